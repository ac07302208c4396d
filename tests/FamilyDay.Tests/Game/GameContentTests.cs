/*
 * Checks the game's registered sound and texture recipes against the shipped asset files. One test
 * registers again and compares the name lists; the other walks the scene, prefab and shared asset
 * files and looks up each recipe named there.
 */
using System.Text.Json;
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Tests.Game;

public sealed class GameContentTests
{
    [Fact]
    public void Registering_again_changes_nothing()
    {
        // Copied to arrays, so a live list can't change along with the one it is compared to.
        var clips = ClipSynth.RecipeNames.ToArray();
        var textures = TextureRecipes.Names.ToArray();

        GameContent.Register();

        Assert.Equal(clips, ClipSynth.RecipeNames);
        Assert.Equal(textures, TextureRecipes.Names);
    }

    [Fact]
    public void Every_recipe_the_shipped_asset_files_name_is_known()
    {
        string root = SceneFiles.RepositoryAssets();
        var files = Directory.GetFiles(Path.Combine(root, "scenes"), "*.json")
            .Concat(Directory.GetFiles(Path.Combine(root, "prefabs"), "*.json"))
            .Append(Path.Combine(root, "assets.json"));
        // Gathered over all files, so one failure lists each bad entry.
        var unknown = new List<string>();
        foreach (var file in files)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(file));
            // Scenes and prefabs keep their sections under "assets"; a file without that key has
            // them at its root.
            var assets = json.RootElement.TryGetProperty("assets", out var own) ? own : json.RootElement;
            foreach (var (section, known) in new (string, Func<string, bool>)[] { ("textures", TextureRecipes.IsKnown), ("clips", ClipSynth.Knows) })
            {
                if (!assets.TryGetProperty(section, out var entries)) continue;
                // A null recipe counts as unknown, while a missing Recipe property makes
                // GetProperty throw.
                foreach (var entry in entries.EnumerateObject())
                    if (entry.Value.GetProperty("Recipe").GetString() is not { } recipe || !known(recipe))
                        unknown.Add($"{Path.GetFileName(file)}: {section}.{entry.Name}");
            }
        }
        Assert.Empty(unknown);
    }
}
