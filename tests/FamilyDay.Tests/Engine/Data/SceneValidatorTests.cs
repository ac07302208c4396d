/*
 * Runs SceneValidator over whole asset folders: once over the repository's own scenes, which must
 * give no errors, and otherwise over small broken ones built with SceneFiles, whose error lines
 * are compared as text.
 */
using System.Reflection;
using FamilyDay.Engine.Data;

namespace FamilyDay.Tests.Engine.Data;

public sealed class SceneValidatorTests
{
    [Fact]
    public void Every_shipped_scene_is_valid()
    {
        // The game's assembly has to be loaded before validating, so that component types defined
        // there can be found by name.
        Assembly.Load("FamilyDay.Game");
        var assets = SceneFiles.RepositoryAssets();
        // Without any scene files the validation below would pass while checking nothing.
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(assets, "scenes"), "*.json"));

        Assert.Empty(SceneValidator.ValidateAll(assets));
    }

    [Fact]
    public void The_validator_lists_every_problem_of_a_scene_and_its_prefabs()
    {
        using var files = new SceneFiles()
            .Prefab("Box", "{ 'object': { 'name': 'Box', 'components': [ { 'type': 'BindProbe', 'Speed': 'fast' } ] } }")
            .Scene("Broken", """
                { 'objects': [
                    { 'name': 'A', 'components': [ { 'type': 'BindProbe', 'Partner': 'Z' }, { 'type': 'Nope' } ] },
                    { 'name': 'B', 'prefab': 'Box' } ] }
                """);

        // The order is part of the check: the unknown object "Z" comes last although A is written
        // first, after the faults found in B's prefab.
        Assert.Equal(
            [
                "scenes/Broken.json: A: Nope: unknown component type \"Nope\"",
                "prefabs/Box.json: B: BindProbe.Speed: expected a number, got \"fast\"",
                "scenes/Broken.json: A: BindProbe.Partner: unknown object \"Z\"",
            ],
            SceneValidator.ValidateAll(files.Root));
    }

    [Theory]
    [InlineData("../scenes/Other")]
    [InlineData("sub/Box")]
    [InlineData("Box.json")]
    [InlineData("/etc/passwd")]
    public void A_prefab_named_with_a_path_is_refused_before_any_file_is_opened(string prefab)
    {
        // Other exists, so '../scenes/Other' leads to a real file and its refusal rests on the
        // form of the name.
        using var files = new SceneFiles()
            .Prefab("Box", "{ 'object': { 'name': 'Box' } }")
            .Scene("Other", "{ 'objects': [] }")
            .Scene("Broken", $"{{ 'objects': [ {{ 'name': 'B', 'prefab': '{prefab}' }} ] }}");

        Assert.Contains("scenes/Broken.json: B: prefab: expected a prefab name (letters, digits, _ or -)", SceneValidator.ValidateAll(files.Root));
    }
}
