/*
 * Checks that "generatedBy" is accepted at the top of a file and reported as an error anywhere
 * else. The first test puts the mark into every kind of data file, then both validates and loads
 * the scene, since each of the two has to ignore the key. The second puts the key, or another
 * unknown one, where it does not belong and expects exactly one error from SceneValidator.
 */
using FamilyDay.Engine.Data;

namespace FamilyDay.Tests.Engine.Data;

/// <summary>A generated file names its generator in a first "generatedBy" key, which only the top of a file may hold.</summary>
public sealed class GeneratorKeyTests : IDisposable
{
    /// <summary>
    /// Ends in a comma and a space, so it can go straight after an opening brace with another key
    /// behind it.
    /// </summary>
    const string Mark = "'generatedBy': 'tools/TownBuilder', ";
    const string PlainScene = "{ 'objects': [ { 'name': 'A' } ] }";

    readonly SceneFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void The_key_at_the_top_of_a_scene_a_prefab_or_a_shared_assets_file_is_ignored()
    {
        // The material named in the prefab comes from the shared assets file, so the scene only
        // loads whole if the mark upset none of these files.
        _files.SharedAssets($"{{ {Mark}'materials': {{ 'Paint': {{ 'Color': '#ff0000' }} }} }}")
            .Write("clips.json", $"{{ {Mark}'clips': {{}} }}")
            .Prefab("Box", $"{{ {Mark}'object': {{ 'name': 'Box', 'components': [ {{ 'type': 'BindProbe', 'Paint': 'Paint' }} ] }} }}")
            .Scene("Test", $"{{ {Mark}'scene': 'Test', 'objects': [ {{ 'name': 'A', 'prefab': 'Box' }} ] }}");

        Assert.Empty(SceneValidator.Validate(_files.Root, "Test"));
        using var t = new TestWorld(new JsonSceneSource(_files.Root));
        t.World.LoadSceneNow("Test");
        // The entry's name "A" replaces the prefab's own root name "Box".
        Assert.Equal(["A"], t.World.Roots.Select(r => r.Name));
        Assert.Equal("Paint", t.World.Find("A")!.GetComponent<BindProbe>()!.Paint!.Name);
    }

    [Theory]
    [InlineData("scenes/Test.json", "{ 'objects': [ { 'generatedBy': 'x', 'name': 'A' } ] }",
        "scenes/Test.json: A: unknown key \"generatedBy\"")]
    [InlineData("scenes/Test.json", "{ 'objects': [ { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'generatedBy': 'x' } ] } ] }",
        "scenes/Test.json: A: BindProbe.generatedBy: unknown field")]
    [InlineData("scenes/Test.json", "{ 'assets': { 'generatedBy': 'x' }, 'objects': [] }",
        "scenes/Test.json: assets: unknown section \"generatedBy\" (textures, materials, clips)")]
    [InlineData("scenes/Test.json", "{ 'madeBy': 'x', 'objects': [] }", "scenes/Test.json: unknown key \"madeBy\"")]
    [InlineData("assets.json", "{ 'madeBy': 'x' }", "assets.json: assets: unknown section \"madeBy\" (textures, materials, clips)")]
    public void Anywhere_else_or_under_another_name_it_is_still_an_error(string file, string json, string error)
    {
        // When the faulty file is assets.json, a valid scene has to stand beside it, or the
        // missing scene would add an error of its own.
        if (file != "scenes/Test.json") _files.Scene("Test", PlainScene);
        _files.Write(file, json);

        // Comparing the whole list also shows that the one mistake does not set off further
        // errors.
        Assert.Equal([error], SceneValidator.Validate(_files.Root, "Test"));
    }
}
