/*
 * Gives each instance its own GUID-named folder under the system temp path, so tests running side
 * by side do not share files.
 */
namespace FamilyDay.Tests.Support;

/// <summary>A throw-away folder for save files.</summary>
public sealed class TempFolder : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "familyday-prefs-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Root);

    /// <summary>
    /// Only builds the path; the file itself is not created.
    /// </summary>
    public string File(string relative) => Path.Combine(Root, relative);

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
