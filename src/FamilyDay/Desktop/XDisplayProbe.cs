using System.Runtime.InteropServices;

namespace FamilyDay.Desktop;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before raylib tries: raylib's window library goes on into
/// OpenGL after a failed connection and the process dies there. The window is an X11 one, so a Wayland session without
/// an X server (no DISPLAY, or none answering) cannot open it either.
/// </summary>
static partial class XDisplayProbe
{
    /// <summary>True when an X display answers; also true where the probe cannot run (no libX11), leaving it to raylib.</summary>
    public static bool Answers()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return false;
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
