using System.Runtime.InteropServices;

namespace FamilyDay.Engine.Core;

/// <summary>
/// Tells a plain file from a FIFO, a device, a socket, a folder or a link to nothing before the game opens it:
/// opening a FIFO for reading waits for a writer, so a stray one would hang the start. Links are followed.
/// </summary>
public static class RegularFile
{
    /// <summary>Null when <paramref name="path"/> is a regular file (through links) or nothing is there; else what it is.</summary>
    public static string? WhatElse(string path)
    {
        if (OperatingSystem.IsWindows()) return Directory.Exists(path) ? "a folder" : null;
        if (!UnixStat.TryMode(path, out int mode))
            // Nothing there, unless the name is a link whose target is gone.
            return new FileInfo(path).LinkTarget is { } target ? $"a link to {target}, which does not exist" : null;
        return (mode & UnixStat.TypeMask) switch
        {
            UnixStat.Regular => null,
            UnixStat.Folder => "a folder",
            UnixStat.Fifo => "a FIFO",
            UnixStat.CharDevice => "a character device",
            UnixStat.BlockDevice => "a block device",
            UnixStat.Socket => "a socket",
            _ => "not a regular file",
        };
    }

    /// <summary>The file a link ends at, or the path itself when it is not a link.</summary>
    public static string Resolved(string path)
    {
        try { return File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName ?? path; }
        catch (IOException) { return path; }
    }

    /// <summary>Flushes a folder's entries to disk, so a rename in it survives a power cut; false where it cannot.</summary>
    public static bool FlushFolder(string folder) => !OperatingSystem.IsWindows() && UnixStat.FlushFolder(folder);

    /// <summary>
    /// The runtime's own native shim (shipped with every .NET on Unix) has a stat and an fsync that work the same on
    /// every platform; the managed file API hides the file type and refuses to open folders.
    /// </summary>
    static class UnixStat
    {
        public const int TypeMask = 0xF000, Fifo = 0x1000, CharDevice = 0x2000, Folder = 0x4000, BlockDevice = 0x6000,
            Regular = 0x8000, Socket = 0xC000;
        const string Shim = "libSystem.Native";

        // Only the leading fields are read; the room behind them takes the rest of the shim's record.
        [StructLayout(LayoutKind.Sequential, Size = 512)]
        struct Status
        {
            public int Flags;
            public int Mode;
        }

        [DllImport(Shim, EntryPoint = "SystemNative_Stat", SetLastError = true)]
        static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out Status status);

        [DllImport(Shim, EntryPoint = "SystemNative_Open", SetLastError = true)]
        static extern IntPtr Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

        [DllImport(Shim, EntryPoint = "SystemNative_FSync", SetLastError = true)]
        static extern int FSync(IntPtr fd);

        [DllImport(Shim, EntryPoint = "SystemNative_Close", SetLastError = true)]
        static extern int Close(IntPtr fd);

        public static bool TryMode(string path, out int mode)
        {
            mode = Regular;
            try
            {
                if (Stat(path, out var status) != 0) return false;
                mode = status.Mode;
                return true;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Without the shim the type cannot be told; a file that is there counts as regular.
                return File.Exists(path) || Directory.Exists(path);
            }
        }

        public static bool FlushFolder(string folder)
        {
            try
            {
                const int readOnlyCloseOnExec = 0x0010;
                IntPtr fd = Open(folder, readOnlyCloseOnExec, 0);
                if (fd.ToInt64() < 0) return false;
                bool flushed = FSync(fd) == 0;
                Close(fd);
                return flushed;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                return false;
            }
        }
    }
}
