/*
 * Checks how a scene's references to shared clips and materials are resolved from clips.json and
 * assets.json, and which file an error names. The tests write the two files and a scene into a
 * SceneFiles tree, then load the scene in a TestWorld or validate it.
 */
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Data;

namespace FamilyDay.Tests.Engine.Data;

/// <summary>Shared assets come from two files: the generated assets.json and the hand-written clips.json.</summary>
public sealed class SharedAssetFilesTests : IDisposable
{
    /// <summary>
    /// Needs something from both files: the clip Beep and the material Paint.
    /// </summary>
    const string SceneWithBeep = """
        { 'objects': [ { 'name': 'A', 'components': [ { 'type': 'AudioSource', 'Clip': 'Beep' }, { 'type': 'BindProbe', 'Paint': 'Paint' } ] } ] }
        """;

    readonly SceneFiles _files = new();

    public void Dispose() => _files.Dispose();

    [Fact]
    public void A_scene_finds_clips_in_the_clips_file_and_materials_in_the_assets_file()
    {
        _files.SharedAssets("{ 'materials': { 'Paint': { 'Color': '#ff0000' } } }")
            .Write("clips.json", "{ 'clips': { 'Beep': { 'Recipe': 'click' } } }")
            .Scene("Test", SceneWithBeep);

        using var t = new TestWorld(new JsonSceneSource(_files.Root));
        t.World.LoadSceneNow("Test");

        var a = t.World.Find("A")!;
        // The name comes from the key in the file, the recipe from the entry's body.
        Assert.Equal(("Beep", "click"), (a.GetComponent<AudioSource>()!.Clip!.Name, a.GetComponent<AudioSource>()!.Clip!.Recipe));
        Assert.Equal("Paint", a.GetComponent<BindProbe>()!.Paint!.Name);
    }

    /// <summary>
    /// One misspelt field inside an entry and one unknown section beside a good one; the path in
    /// the message goes as deep as the problem lies.
    /// </summary>
    [Theory]
    [InlineData("{ 'clips': { 'Beep': { 'Recpie': 'click' } } }", "clips.json: assets/clips/Beep: AudioClip.Recpie: unknown field")]
    [InlineData("{ 'clips': { 'Beep': { 'Recipe': 'click' } }, 'sounds': {} }", "clips.json: assets: unknown section \"sounds\" (textures, materials, clips)")]
    public void A_problem_in_the_clips_file_names_that_file(string clips, string error)
    {
        _files.SharedAssets("{ 'materials': { 'Paint': { 'Color': '#ff0000' } } }")
            .Write("clips.json", clips)
            .Scene("Test", SceneWithBeep);

        // The exact one-line list also shows that the scene using Beep adds no error of its own.
        Assert.Equal([error], SceneValidator.Validate(_files.Root, "Test"));
    }

    [Fact]
    public void Without_the_assets_file_a_scene_naming_shared_assets_says_so_once_and_one_naming_none_loads()
    {
        File.Delete(Path.Combine(_files.Root, "assets.json"));
        _files.Scene("Test", SceneWithBeep).Scene("Plain", "{ 'objects': [ { 'name': 'A' } ] }");

        // The scene refers to two shared assets, yet the missing file is reported once, not once
        // per reference.
        Assert.Equal(["assets.json: missing"], SceneValidator.Validate(_files.Root, "Test"));
        Assert.Empty(SceneValidator.Validate(_files.Root, "Plain"));
    }
}
