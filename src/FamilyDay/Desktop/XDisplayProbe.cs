using System.Runtime.InteropServices;

namespace FamilyDay.Desktop;

/// <summary>
/// Asks the X server named by DISPLAY whether it answers, before raylib tries: raylib's window library goes on into
/// OpenGL after a failed connection and the process dies there. The window is an X11 one, so a Wayland session without
/// an X server (no DISPLAY, or none answering) cannot open it either. The connection is held until disposed, once
/// raylib's window is up: an X server whose last client leaves resets, and refuses whoever connects meanwhile.
/// </summary>
sealed partial class XDisplayProbe : IDisposable
{
    public XDisplayProbe()
    {
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return;
        try
        {
            Display = XOpenDisplay(name);
            Answers = Display != IntPtr.Zero;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Answers = true;
        }
    }

    /// <summary>True when an X display answers; also true where the probe cannot run (no libX11), leaving it to raylib.</summary>
    public bool Answers { get; }

    /// <summary>The open connection; zero when none answered or the probe could not run.</summary>
    public IntPtr Display { get; private set; }

    public void Dispose()
    {
        if (Display == IntPtr.Zero) return;
        XCloseDisplay(Display);
        Display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
