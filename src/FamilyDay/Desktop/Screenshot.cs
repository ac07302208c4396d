using FamilyDay.Engine.Core;
using static Raylib_cs.Raylib;

namespace FamilyDay.Desktop;

static class Screenshot
{
    /// <summary>Writes what has been drawn this frame as a PNG; call before EndDrawing.</summary>
    public static void Write(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } folder && !FolderMaker.TryCreate(folder)) return;
        // Draw what is still queued, so the picture holds the whole frame.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        bool written = ExportImage(image, full);
        UnloadImage(image);
        if (written) Log.Info($"screenshot {full}");
        else Log.Error($"could not write the screenshot {full}");
    }

    /// <summary>A new file name in the folder, by date and time.</summary>
    public static string NextPath(string folder) =>
        Path.Combine(folder, $"FamilyDay-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
}
