using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace FamilyDay.Desktop;

/// <summary>
/// Hears the left mouse button from the window library inside raylib, ahead of raylib: raylib keeps only where the
/// button stands after each event read, so a click whose press and release arrive together (a synthetic click, a
/// touchpad tap, a click during a long frame) leaves no trace there. The library exports none of its own functions;
/// on Linux they are found in its symbol table. Elsewhere, or when they cannot be found, the hook stays off and the
/// game reads raylib's state as before.
/// </summary>
static unsafe partial class MouseButtonHook
{
    const string ExportedAnchor = "GetWindowHandle";
    const string SetCallback = "glfwSetMouseButtonCallback";
    const string CurrentWindow = "glfwGetCurrentContext";
    const int LeftButton = 0;
    const int Press = 1;

    static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> s_raylibCallback;
    static int s_presses;
    static bool s_down;

    /// <summary>
    /// Puts the hook in front of raylib's own mouse-button handler of the window just opened, which it then calls for
    /// every event; true when it listens.
    /// </summary>
    public static bool TryInstall()
    {
        if (!OperatingSystem.IsLinux()) return false;
        s_presses = 0;
        s_down = false;
        try
        {
            if (Locate() is not { } functions) return false;
            var currentWindow = (delegate* unmanaged[Cdecl]<IntPtr>)functions.CurrentWindow;
            var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>, delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>>)functions.SetCallback;
            var window = currentWindow();
            if (window == IntPtr.Zero) return false;
            var previous = setCallback(window, &OnButton);
            // Hooking the same window twice must not make the hook call itself.
            delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> self = &OnButton;
            if ((nint)previous != (nint)self) s_raylibCallback = previous;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Left-button presses since the last call, and whether the button is down now.</summary>
    public static (int Presses, bool Down) Take()
    {
        var heard = (s_presses, s_down);
        s_presses = 0;
        return heard;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton)
        {
            if (action == Press) s_presses++;
            s_down = action == Press;
        }
        if (s_raylibCallback != null) s_raylibCallback(window, button, action, mods);
    }

    /// <summary>The addresses of the window library's functions inside the loaded raylib, or null where the file does not tell them.</summary>
    static (IntPtr SetCallback, IntPtr CurrentWindow)? Locate()
    {
        var raylib = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
        var anchor = NativeLibrary.GetExport(raylib, ExportedAnchor);
        if (LoadedFrom(anchor, out var loadedAt) is not { } path) return null;
        var offsets = ElfSymbols.Find(File.ReadAllBytes(path), [ExportedAnchor, SetCallback, CurrentWindow]);
        if (offsets.Count != 3) return null;
        // The file must be the one in memory: its exported function sits where its own table puts it.
        if (loadedAt + (nint)offsets[ExportedAnchor] != anchor) return null;
        return (loadedAt + (nint)offsets[SetCallback], loadedAt + (nint)offsets[CurrentWindow]);
    }

    static string? LoadedFrom(IntPtr address, out IntPtr loadedAt)
    {
        loadedAt = IntPtr.Zero;
        if (DlAddr(address, out var info) == 0 || info.FileName == IntPtr.Zero) return null;
        loadedAt = info.LoadedAt;
        return Marshal.PtrToStringUTF8(info.FileName);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct SharedObjectInfo
    {
        public IntPtr FileName;
        public IntPtr LoadedAt;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [LibraryImport("libdl.so.2", EntryPoint = "dladdr")]
    private static partial int DlAddr(IntPtr address, out SharedObjectInfo info);
}
