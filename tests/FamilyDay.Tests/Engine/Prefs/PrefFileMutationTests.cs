/*
 * Feeds FilePrefData many damaged versions of one valid save, made by JsonMutations and grouped by
 * kind of damage. For each variant the theory empties the folder and the log, writes the bytes and
 * lets Outcome load them and describe what went wrong, if anything. A separate test covers the one
 * change that must still load, a byte-order mark at the start.
 */
using System.Text;
using FamilyDay.Engine.Prefs;

namespace FamilyDay.Tests.Engine.Prefs;

/// <summary>Broken save files, generated from a small valid one: each is moved aside and the game starts fresh.</summary>
public sealed class PrefFileMutationTests : IDisposable
{
    /// <summary>
    /// Holds a value in each of the three sections, so the mutations have ints, floats and strings
    /// to damage.
    /// </summary>
    const string Save = """{"int":{"CurrentLevel":3,"TotalCash":500},"float":{"Volume":0.5},"string":{"Gdpr":"ShowRelevant"}}""";

    readonly TempFolder _folder = new();
    readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    string PrefsPath => _folder.File("prefs.json");

    /// <summary>
    /// These names must match the arms of Variants: a name without its own arm falls through to
    /// duplicated keys and would test the wrong damage without failing.
    /// </summary>
    public static TheoryData<string> Kinds => ["truncated", "wrong types", "huge numbers", "deep nesting", "byte-order marks", "duplicated keys"];

    static IEnumerable<JsonMutations.Variant> Variants(string kind) => kind switch
    {
        "truncated" => JsonMutations.Truncations(Save),
        "wrong types" => JsonMutations.WrongTypes(Save),
        "huge numbers" => JsonMutations.HugeNumbers(Save),
        "deep nesting" => JsonMutations.DeepNesting(Save),
        "byte-order marks" => JsonMutations.BadBoms(Save),
        _ => JsonMutations.DuplicatedKeys(Save),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_broken_save_is_moved_aside_and_the_game_starts_fresh(string kind)
    {
        // Faults are gathered rather than asserted one by one, so a single run lists every variant
        // that fails.
        var faults = new List<string>();
        foreach (var variant in Variants(kind))
        {
            // Outcome expects exactly one renamed file and one warning, so leftovers from the
            // previous variant would count as faults of this one.
            foreach (var old in Directory.GetFiles(_folder.Root)) File.Delete(old);
            _log.Lines.Clear();
            // Written as raw bytes, because byte-order marks and broken encodings must reach the
            // reader unchanged.
            File.WriteAllBytes(PrefsPath, variant.Bytes);
            if (Outcome(variant.Bytes) is { } fault) faults.Add($"{variant}: {fault}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void A_save_with_a_byte_order_mark_reads_as_written()
    {
        File.WriteAllBytes(PrefsPath, JsonMutations.LeadingBom(Save).Bytes);
        var data = new FilePrefData(PrefsPath);
        Assert.Equal((3, 0.5f, "ShowRelevant"), (data.GetInt("CurrentLevel", 0), data.GetFloat("Volume", 0), data.GetString("Gdpr", "")));
        Assert.Empty(_log.Lines);
    }

    /// <summary>Null when the save was set aside with one warning and nothing of it was kept; otherwise what went wrong.</summary>
    string? Outcome(byte[] bytes)
    {
        FilePrefData data;
        // An exception becomes a fault text like the others, so the loop goes on to the next
        // variant.
        try { data = new FilePrefData(PrefsPath); }
        catch (Exception e) { return $"{e.GetType().Name}: {e.Message}"; }
        if (data.Values.Any()) return "kept " + string.Join(", ", data.Values.Select(v => $"{v.Key}={v.Value}"));
        if (File.Exists(PrefsPath)) return "left in place";
        var aside = Directory.GetFiles(_folder.Root, "prefs.json.corrupt-*");
        // Compares bytes, not text, since decoding could hide a lost or changed byte-order mark.
        if (aside.Length != 1 || !File.ReadAllBytes(aside[0]).SequenceEqual(bytes)) return "not moved aside intact";
        return _log.Lines.Count == 1 ? null : $"{_log.Lines.Count} warnings";
    }
}
