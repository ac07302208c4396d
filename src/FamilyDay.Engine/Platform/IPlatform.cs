namespace FamilyDay.Engine.Platform;

/// <summary>What the game asks of the machine it runs on.</summary>
public interface IPlatform
{
    /// <summary>Store identifier of the running app ("com.example.game").</summary>
    string AppIdentifier { get; }

    /// <summary>Opens an http or https address in the system's browser; anything else is refused (false).</summary>
    bool OpenUrl(string address);

    /// <summary>Asks the host to end the run after this frame.</summary>
    void Quit();
}
