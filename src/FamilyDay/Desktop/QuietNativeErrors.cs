using System.Runtime.InteropServices;

namespace FamilyDay.Desktop;

/// <summary>
/// Sends the process's stderr to /dev/null while native code probes for devices (ALSA prints dozens of lines when
/// there is no sound card), and gives it back when disposed. Does nothing outside Linux.
/// </summary>
sealed partial class QuietNativeErrors : IDisposable
{
    const int StdErr = 2;
    readonly int _saved = -1;

    public QuietNativeErrors()
    {
        if (!OperatingSystem.IsLinux()) return;
        int devNull = Open("/dev/null", 1);
        if (devNull < 0) return;
        _saved = Dup(StdErr);
        Dup2(devNull, StdErr);
        Close(devNull);
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        Dup2(_saved, StdErr);
        Close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
