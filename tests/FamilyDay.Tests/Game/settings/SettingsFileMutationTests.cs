/*
 * Feeds SettingsFile.Load many damaged copies of the shipped settings file, grouped into kinds
 * that each run as one theory case. Variants picks the JsonMutations generator for a kind, and the
 * test writes each variant over the same temporary file and loads it. A last test keeps the
 * opposite rule: one leading byte-order mark is accepted.
 */
using System.Text;
using FamilyDay.Engine.Core;
using FamilyDay.Settings;

namespace FamilyDay.Tests.Game.Settings;

/// <summary>Broken settings files, generated from the shipped one: each stops the start with an error naming the file.</summary>
public sealed class SettingsFileMutationTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("settings-mutations").FullName;
    readonly string _shipped = File.ReadAllText(SettingsFile.DefaultPath);

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// These names must match the arms of the switch in Variants. A name without an arm falls to
    /// the default and runs the duplicated keys again.
    /// </summary>
    public static TheoryData<string> Kinds => ["truncated", "wrong types", "huge numbers", "deep nesting", "byte-order marks", "duplicated keys"];

    /// <summary>
    /// Trailing white space is trimmed before truncating, because a cut that removes nothing else
    /// would leave a valid file.
    /// </summary>
    IEnumerable<JsonMutations.Variant> Variants(string kind) => kind switch
    {
        "truncated" => JsonMutations.Truncations(_shipped.TrimEnd()),
        "wrong types" => JsonMutations.WrongTypes(_shipped),
        "huge numbers" => JsonMutations.HugeNumbers(_shipped),
        "deep nesting" => JsonMutations.DeepNesting(_shipped),
        "byte-order marks" => JsonMutations.BadBoms(_shipped),
        _ => JsonMutations.DuplicatedKeys(_shipped),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_broken_settings_file_stops_the_start_with_an_error_naming_it(string kind)
    {
        string path = Path.Combine(_dir, "settings.json");
        // Failures are gathered rather than asserted one by one, so a single run lists all the
        // variants of the kind that went wrong.
        var faults = new List<string>();
        foreach (var variant in Variants(kind))
        {
            // Written as bytes, so that a variant's byte-order marks reach the file exactly as
            // generated.
            File.WriteAllBytes(path, variant.Bytes);
            try
            {
                // A variant passes only by throwing SceneDataException with the path in front.
                // Loading without an error is a fault, and so is another exception type or a
                // message that does not start with the path.
                SettingsFile.Load(path);
                faults.Add($"{variant}: loaded");
            }
            catch (SceneDataException e) when (e.Message.StartsWith(path + ": ", StringComparison.Ordinal)) { }
            catch (Exception e)
            {
                faults.Add($"{variant}: {e.GetType().Name}: {e.Message}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_shipped_file_with_a_byte_order_mark_loads()
    {
        string path = Path.Combine(_dir, "settings.json");
        File.WriteAllBytes(path, JsonMutations.LeadingBom(_shipped).Bytes);
        Assert.Equal("app.familyday", SettingsFile.Load(path).App.Identifier);
    }
}
