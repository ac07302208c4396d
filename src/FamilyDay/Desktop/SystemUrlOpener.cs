using System.ComponentModel;
using System.Diagnostics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;

namespace FamilyDay.Desktop;

/// <summary>
/// The desktop platform: opens web addresses with the system's opener (xdg-open, open, explorer), passing the address
/// as one argument and never through a shell. Anything but an absolute http or https address is refused.
/// </summary>
public sealed class SystemUrlOpener : IPlatform
{
    readonly Action _quit;
    readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener(string appIdentifier, Action quit) : this(appIdentifier, quit, StartProcess) { }

    internal SystemUrlOpener(string appIdentifier, Action quit, Func<ProcessStartInfo, bool> start)
    {
        AppIdentifier = appIdentifier;
        _quit = quit;
        _start = start;
    }

    public string AppIdentifier { get; }

    public void Quit() => _quit();

    public bool OpenUrl(string address)
    {
        if (!UrlRules.IsWebAddress(address))
        {
            Log.Warn($"Refused to open \"{address}\": only http and https addresses are opened");
            return false;
        }
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            if (_start(start)) return true;
            Log.Warn($"Could not open {address}: {start.FileName} did not start");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"Could not open {address}: {start.FileName}: {e.Message}");
        }
        return false;
    }

    static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    static bool StartProcess(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process is not null;
    }
}
