using FamilyDay.Engine.Core;

namespace FamilyDay.Desktop;

/// <summary>Makes the folders pictures are written into; one that cannot be made is warned about and the game goes on.</summary>
static class FolderMaker
{
    /// <summary>Makes the folder with any missing parents; false, with a warning, where it cannot be made.</summary>
    public static bool TryCreate(string folder)
    {
        var full = Path.GetFullPath(folder);
        try
        {
            Directory.CreateDirectory(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"could not make the folder {full} ({e.Message}); nothing is written there");
            return false;
        }
    }
}
