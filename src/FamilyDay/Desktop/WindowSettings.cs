using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Prefs;

namespace FamilyDay.Desktop;

/// <summary>
/// The window's full screen switch and size as the save file keeps them: read when the window opens (--fullscreen
/// and --size win for that run), written when the player switches with F11 / Alt+Enter or resizes the window, and
/// the switch followed when the game's settings screen flips it.
/// </summary>
sealed class WindowSettings
{
    /// <summary>The smallest window, as for --size.</summary>
    public const int MinWidth = 320;
    public const int MinHeight = 200;

    readonly IWindowMode _window;
    bool _savedFullScreen;
    bool _fullScreen;
    (int Width, int Height) _size;

    /// <param name="width">The size the window was opened at, the windowed size it returns to from full screen.</param>
    public WindowSettings(IWindowMode window, int width, int height)
    {
        _window = window;
        _savedFullScreen = SavedFullScreen;
        _fullScreen = window.FullScreen;
        _size = (width, height);
    }

    static bool SavedFullScreen => PrefStore.GetInt(KoPrefKeys.FullScreen) != 0;

    /// <summary>The options the window opens with: the command line's full screen and size, else the saved ones.</summary>
    public static HostOptions AtStart(HostOptions options)
    {
        var (width, height) = options.SizeGiven ? (options.Width, options.Height) : SavedSize() ?? (options.Width, options.Height);
        return options with { Fullscreen = options.Fullscreen || SavedFullScreen, Width = width, Height = height };
    }

    static (int Width, int Height)? SavedSize()
    {
        if (!PrefStore.HasKey(KoPrefKeys.WindowWidth) && !PrefStore.HasKey(KoPrefKeys.WindowHeight)) return null;
        int width = PrefStore.GetInt(KoPrefKeys.WindowWidth), height = PrefStore.GetInt(KoPrefKeys.WindowHeight);
        if (width >= MinWidth && height >= MinHeight) return (width, height);
        Log.Warn($"the saved window size {width}x{height} is below {MinWidth}x{MinHeight}; opening at the default size");
        return null;
    }

    /// <summary>
    /// Once a frame, after the host's own F11 / Alt+Enter: a switch flipped by the game is carried out, a switch made
    /// on the window is saved, and a new windowed size is saved.
    /// </summary>
    public void Follow()
    {
        bool saved = SavedFullScreen;
        if (saved != _savedFullScreen)
        {
            _savedFullScreen = saved;
            if (_window.FullScreen != saved) _window.ToggleFullScreen();
        }
        else if (_window.FullScreen != _fullScreen)
        {
            _savedFullScreen = _window.FullScreen;
            PrefStore.SetInt(KoPrefKeys.FullScreen, _savedFullScreen ? 1 : 0);
        }
        _fullScreen = _window.FullScreen;

        // Full screen takes the monitor's size, which is not the window's.
        if (_fullScreen || (_window.Width, _window.Height) == _size) return;
        _size = (_window.Width, _window.Height);
        PrefStore.SetInt(KoPrefKeys.WindowWidth, _size.Width);
        PrefStore.SetInt(KoPrefKeys.WindowHeight, _size.Height);
    }
}
