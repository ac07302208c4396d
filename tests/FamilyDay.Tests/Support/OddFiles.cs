using System.Diagnostics;

namespace FamilyDay.Tests.Support;

/// <summary>Puts something other than a regular file at a path: a FIFO, a link to /dev/null, a link to nothing.</summary>
public static class OddFiles
{
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                Assert.True(File.Exists(path), "mkfifo made no FIFO");
                break;
            case "null": File.CreateSymbolicLink(path, "/dev/null"); break;
            case "dangling": File.CreateSymbolicLink(path, path + ".gone"); break;
            case "folder": Directory.CreateDirectory(path); break;
            default: throw new ArgumentException(kind);
        }
    }
}
