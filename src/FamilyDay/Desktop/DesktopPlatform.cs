using System.Diagnostics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Hosting;

namespace FamilyDay.Desktop;

/// <summary>The desktop machine: web links open in the system browser, quitting ends the window loop.</summary>
sealed class DesktopPlatform(string appIdentifier) : IPlatform
{
    public string AppIdentifier { get; } = appIdentifier;
    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string address)
    {
        if (!UrlRules.IsWebAddress(address)) return false;
        // The address is one argument to the opener, never a command line.
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warn($"could not open a browser ({opener}): {e.Message}");
            return false;
        }
    }

    public void Quit() => QuitRequested = true;
}
