namespace FamilyDay.Desktop;

/// <summary>What the window settings read and change of the open window.</summary>
interface IWindowMode
{
    /// <summary>Full screen (a borderless window over the whole monitor) rather than a window.</summary>
    bool FullScreen { get; }

    int Width { get; }
    int Height { get; }

    void ToggleFullScreen();
}
