using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FamilyDay.Desktop;

/// <summary>
/// The picture of a goal being reached, for an autoplayed run asked for a screenshot: the screen is kept while the
/// built-in player is close to its goal. The player judges nearness before the frame's update, and the update that
/// meets the goal already draws what follows (a fade, the results), so the picture is the kept frame before the last.
/// </summary>
sealed class GoalShot : IDisposable
{
    /// <summary>Metres from the goal within which frames are kept.</summary>
    public const float Near = 6f;

    Image? _kept;
    Image? _before;

    public bool HasPicture => _before is not null;

    /// <summary>Keeps what has been drawn this frame; call before EndDrawing.</summary>
    public void Keep()
    {
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        if (_before is { } old) UnloadImage(old);
        _before = _kept;
        _kept = image;
    }

    public void Save(string path)
    {
        if (_before is not { } image) return;
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { } folder && !FolderMaker.TryCreate(folder)) return;
        if (ExportImage(image, full)) FamilyDay.Engine.Core.Log.Info($"screenshot {full}");
        else FamilyDay.Engine.Core.Log.Error($"could not write the screenshot {full}");
    }

    public void Dispose()
    {
        if (_kept is { } kept) UnloadImage(kept);
        if (_before is { } before) UnloadImage(before);
        _kept = _before = null;
    }
}
