/*
 * Feeds systematically damaged JSON to the scene loader and checks that it answers with a
 * SceneDataException blaming the damaged file. Variants picks a JsonMutations generator by kind,
 * the main test writes each variant over one of two valid files, and Outcome loads the scene and
 * turns the result into null or a fault text. One world serves all variants of a test, so it must
 * also stay usable after a refused load. Further tests check that the undamaged files load and
 * that oversized numbers are refused by field.
 */
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;

namespace FamilyDay.Tests.Engine.Data;

/// <summary>Broken scene and prefab files, generated from small valid ones: each fails the load naming its file.</summary>
public sealed class SceneFileMutationTests : IDisposable
{
    /// <summary>
    /// Object B instances the Cart prefab, so loading this one scene reads both files and a fault
    /// in either shows.
    /// </summary>
    const string Scene = """
        {"scene":"Test","assets":{"materials":{"Paint":{"Color":"#102030"}}},"objects":[
          {"name":"A","tag":"Player","position":[1,2,3],"rotation":[0,90,0],"scale":[2,2,2],"active":true,
           "components":[{"type":"BindProbe","enabled":true,"Count":7,"Speed":2.5,"Flag":true,
             "Text":"hi","Mood":"Busy","Tint":"#ff8000","Size":[4,5],"Offset":[1,0,-1],"Paint":"Paint",
             "Other":"B","Steps":[3,1]}],
           "children":[{"name":"C"}]},
          {"name":"B","prefab":"Cart","position":[0,1,0]}]}
        """;

    const string Prefab = """
        {"object":{"name":"CartRoot","position":[9,9,9],
          "components":[{"type":"BindProbe","Other":"./Wheel","Speed":1.5}],"children":[{"name":"Wheel"}]}}
        """;

    readonly SceneFiles _files = new();
    readonly TestWorld _t;

    public SceneFileMutationTests()
    {
        _t = new TestWorld(new JsonSceneSource(_files.Root));
        // Woken is static and would otherwise carry entries over from earlier tests.
        BindProbe.Woken.Clear();
    }

    public void Dispose()
    {
        _t.Dispose();
        _files.Dispose();
    }

    public static TheoryData<string> Kinds => ["truncated", "wrong types", "huge numbers", "deep nesting", "byte-order marks", "duplicated keys"];

    /// <summary>
    /// A kind added to Kinds needs its own arm here, because any name not listed falls through to
    /// the duplicated keys.
    /// </summary>
    static IEnumerable<JsonMutations.Variant> Variants(string kind, string json) => kind switch
    {
        "truncated" => JsonMutations.Truncations(json),
        "wrong types" => JsonMutations.WrongTypes(json),
        "huge numbers" => JsonMutations.HugeNumbers(json),
        "deep nesting" => JsonMutations.DeepNesting(json),
        "byte-order marks" => JsonMutations.BadBoms(json),
        _ => JsonMutations.DuplicatedKeys(json),
    };

    // A wrong kind may still be one the field takes (null for a nullable field); every other variant, a key written
    // twice included, must be refused.
    static bool MayLoad(string kind) => kind is "wrong types" or "deep nesting";

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_broken_scene_or_prefab_file_fails_with_a_scene_data_error_naming_it(string kind)
    {
        // Faults are collected rather than asserted one by one, so a single run lists every
        // variant that went wrong.
        var faults = new List<string>();
        foreach (var (file, json) in new[] { ("scenes/Test.json", Scene), ("prefabs/Cart.json", Prefab) })
            foreach (var variant in Variants(kind, json))
            {
                // Both files are restored before each variant, so only the one under test is
                // damaged.
                WriteValidFiles();
                File.WriteAllBytes(Path.Combine(_files.Root, file), variant.Bytes);
                if (Outcome(file, MayLoad(kind)) is { } fault) faults.Add($"{file} {variant}: {fault}");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Proves the starting files are good; without that, the refusals in the mutation test could
    /// have another cause.
    /// </summary>
    [Fact]
    public void The_valid_files_load_with_or_without_a_byte_order_mark()
    {
        WriteValidFiles();
        Assert.Null(Outcome("scenes/Test.json", mayLoad: true, mustLoad: true));
        foreach (var (file, json) in new[] { ("scenes/Test.json", Scene), ("prefabs/Cart.json", Prefab) })
        {
            WriteValidFiles();
            File.WriteAllBytes(Path.Combine(_files.Root, file), JsonMutations.LeadingBom(json).Bytes);
            Assert.Null(Outcome(file, mayLoad: true, mustLoad: true));
        }
    }

    /// <summary>
    /// 1e400 is beyond double's limit of about 1.8e308, and 1e39 beyond float's of about 3.4e38.
    /// Inside a vector the message describes the whole array, not the element.
    /// </summary>
    [Theory]
    [InlineData("'Precise': 1e400", "BindProbe.Precise: expected a number, got 1e400")]
    [InlineData("'Speed': -1e39", "BindProbe.Speed: expected a number, got -1e39")]
    [InlineData("'Offset': [0, 1e39, 0]", "BindProbe.Offset: expected 3 numbers, got an array")]
    public void A_number_too_large_for_its_field_is_refused_with_file_object_and_field(string field, string message)
    {
        _files.Scene("Test", $"{{ 'scene': 'Test', 'objects': [ {{ 'name': 'A', 'components': [ {{ 'type': 'BindProbe', {field} }} ] }} ] }}");
        var e = Assert.Throws<SceneDataException>(() => _t.World.LoadSceneNow("Test"));
        Assert.Equal("scenes/Test.json: A: " + message, e.Message);
    }

    void WriteValidFiles()
    {
        _files.Scene("Test", Scene);
        _files.Prefab("Cart", Prefab);
    }

    /// <summary>Null when the load ended as it should; otherwise what went wrong.</summary>
    string? Outcome(string file, bool mayLoad, bool mustLoad = false)
    {
        try
        {
            _t.World.LoadSceneNow("Test");
            // Loading is a fault only for the kinds where every variant has to be refused.
            return mayLoad ? null : "loaded";
        }
        catch (SceneDataException e)
        {
            // With mustLoad any refusal is a fault, whichever file it names.
            if (mustLoad) return "refused: " + e.Message;
            // The colon is part of the prefix, so the message has to open with exactly the damaged
            // file's path.
            return e.Message.StartsWith(file + ":", StringComparison.Ordinal) ? null : "names another file: " + e.Message;
        }
        catch (Exception e)
        {
            // Any other exception type is a fault too: callers are to see SceneDataException, not
            // whatever a parser or binder threw underneath.
            return $"{e.GetType().Name}: {e.Message}";
        }
    }
}
