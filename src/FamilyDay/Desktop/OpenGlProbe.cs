using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace FamilyDay.Desktop;

/// <summary>
/// Asks the X display for an OpenGL 3.3 core context, the one raylib needs, through a throw-away GLX context before
/// raylib tries: when raylib's window library cannot make it, raylib carries on into OpenGL and the process dies there.
/// On a refusal a plain context on a 1x1 off-screen buffer reads the version there is, so the line can name it.
/// </summary>
static unsafe partial class OpenGlProbe
{
    const string Gl = "libGL.so.1", X11 = "libX11.so.6";
    const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxRgbaType = 0x8014, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxPbufferBit = 4;
    const int GlxPbufferWidth = 0x8041, GlxPbufferHeight = 0x8040;
    const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxProfileMask = 0x9126, GlxCoreProfileBit = 1;
    const int GlVersion = 0x1F02;
    static readonly Version Needed = new(3, 3);

    // Xlib's own handler ends the process on any X error, and a refused context is reported as one.
    static bool _xError;

    /// <summary>
    /// Null when the display gives a 3.3 core context, or where the probe cannot run (no connection, no libGL), leaving
    /// it to raylib; otherwise the one line that says what was found. The connection stays open.
    /// </summary>
    public static string? Refusal(IntPtr display)
    {
        if (display == IntPtr.Zero) return null;
        try
        {
            var previous = XSetErrorHandler(&OnXError);
            try
            {
                int screen = XDefaultScreen(display);
                return CoreContextMade(display, screen) ? null : RefusalFor(VersionString(display, screen));
            }
            finally
            {
                XSync(display, 0);
                XSetErrorHandler(previous);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The line for a display that gave no 3.3 core context, from the GL_VERSION text of a plain one (if any).</summary>
    public static string RefusalFor(string? glVersion)
    {
        var match = glVersion is null ? null : Regex.Match(glVersion, @"^(\d+)\.(\d+)");
        var found = match is { Success: true } ? new Version(int.Parse(match.Groups[1].Value), int.Parse(match.Groups[2].Value)) : null;
        string what = found is not null && found < Needed
            ? $"OpenGL {found.Major}.{found.Minor} found, the game needs {Needed}"
            : $"the display gives no OpenGL {Needed} core context";
        return $"could not open a window: {what} (a newer graphics driver may give it; --headless needs none)";
    }

    static bool CoreContextMade(IntPtr display, int screen)
    {
        // The extension string is the truth: a function looked up by name comes back even where nothing stands behind it.
        var extensions = Marshal.PtrToStringUTF8(glXQueryExtensionsString(display, screen)) ?? "";
        if (!extensions.Split(' ').Contains("GLX_ARB_create_context_profile")) return false;
        var config = FirstConfig(display, screen, GlxWindowBit);
        if (config == IntPtr.Zero) return false;
        var create = (delegate* unmanaged<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (create == null) return false;
        int* attributes = stackalloc int[] { GlxContextMajor, Needed.Major, GlxContextMinor, Needed.Minor, GlxProfileMask, GlxCoreProfileBit, 0 };
        _xError = false;
        var context = create(display, config, IntPtr.Zero, 1, attributes);
        XSync(display, 0);
        if (context != IntPtr.Zero) glXDestroyContext(display, context);
        return context != IntPtr.Zero && !_xError;
    }

    /// <summary>GL_VERSION of a plain context made current on a 1x1 off-screen buffer; null where that cannot be made.</summary>
    static string? VersionString(IntPtr display, int screen)
    {
        var config = FirstConfig(display, screen, GlxPbufferBit);
        if (config == IntPtr.Zero) return null;
        int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        _xError = false;
        var buffer = glXCreatePbuffer(display, config, size);
        var context = glXCreateNewContext(display, config, GlxRgbaType, IntPtr.Zero, 1);
        XSync(display, 0);
        string? version = null;
        if (buffer != IntPtr.Zero && context != IntPtr.Zero && !_xError && glXMakeContextCurrent(display, buffer, buffer, context) != 0)
        {
            version = Marshal.PtrToStringUTF8(glGetString(GlVersion));
            glXMakeContextCurrent(display, IntPtr.Zero, IntPtr.Zero, IntPtr.Zero);
        }
        if (context != IntPtr.Zero) glXDestroyContext(display, context);
        if (buffer != IntPtr.Zero) glXDestroyPbuffer(display, buffer);
        return version;
    }

    static IntPtr FirstConfig(IntPtr display, int screen, int drawable)
    {
        int* wanted = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, drawable, 0 };
        var configs = glXChooseFBConfig(display, screen, wanted, out int count);
        if (configs == IntPtr.Zero) return IntPtr.Zero;
        var first = count > 0 ? Marshal.ReadIntPtr(configs) : IntPtr.Zero;
        XFree(configs);
        return first;
    }

    [UnmanagedCallersOnly]
    static int OnXError(IntPtr display, IntPtr error)
    {
        _xError = true;
        return 0;
    }

    [LibraryImport(X11)] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11)] private static partial int XFree(IntPtr data);
    [LibraryImport(X11)] private static partial delegate* unmanaged<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged<IntPtr, IntPtr, int> handler);
    [LibraryImport(Gl)] private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [LibraryImport(Gl)] private static partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, out int count);
    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr glXGetProcAddressARB(string name);
    [LibraryImport(Gl)] private static partial IntPtr glXCreateNewContext(IntPtr display, IntPtr config, int renderType, IntPtr share, int direct);
    [LibraryImport(Gl)] private static partial void glXDestroyContext(IntPtr display, IntPtr context);
    [LibraryImport(Gl)] private static partial IntPtr glXCreatePbuffer(IntPtr display, IntPtr config, int* attributes);
    [LibraryImport(Gl)] private static partial void glXDestroyPbuffer(IntPtr display, IntPtr buffer);
    [LibraryImport(Gl)] private static partial int glXMakeContextCurrent(IntPtr display, IntPtr draw, IntPtr read, IntPtr context);
    [LibraryImport(Gl)] private static partial IntPtr glGetString(int name);
}
