/*
 * Checks how a scene load and SceneValidator treat component fields marked Required. Every test
 * writes JSON into a temporary SceneFiles tree, then either loads it through a TestWorld or
 * validates it, and compares the exact error text. That text runs file, object path, component and
 * field, then the problem. NeedsProbe is the component under test, and the Scene helper places it
 * on Holder/Probe beside a Goal object to refer to.
 */
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;

namespace FamilyDay.Tests.Engine.Data;

public sealed class RequiredFieldTests : IDisposable
{
    readonly SceneFiles _files = new();
    public void Dispose() => _files.Dispose();

    public sealed class NeedsProbe : Behaviour
    {
        [Required] public SceneObject? Target;
        /// <summary>
        /// An array counts as set once it holds at least one entry and no null among them.
        /// </summary>
        [Required] public SceneObject[] Stops = [];
        public SceneObject? Spare;
    }

    const string Bound = "'Target': 'Goal', 'Stops': ['Goal']";

    /// <summary>
    /// Key absent, value null, empty array and array with a null element all come out as the same
    /// "missing".
    /// </summary>
    [Theory]
    [InlineData("'Stops': ['Goal']", "Target")]
    [InlineData("'Target': null, 'Stops': ['Goal']", "Target")]
    [InlineData("'Target': 'Goal', 'Stops': []", "Stops")]
    [InlineData("'Target': 'Goal', 'Stops': ['Goal', null]", "Stops")]
    public void A_required_field_left_unset_fails_the_load_naming_file_object_and_field(string fields, string missing)
    {
        _files.Scene("Broken", Scene(fields));
        using var t = new TestWorld(new JsonSceneSource(_files.Root));

        var e = Assert.Throws<SceneDataException>(() => t.World.LoadSceneNow("Broken"));

        Assert.Equal($"scenes/Broken.json: Holder/Probe: NeedsProbe.{missing}: missing", e.Message);
        Assert.Empty(t.World.Roots);
    }

    [Fact]
    public void Fields_that_are_not_required_may_stay_unset_and_a_bad_value_is_reported_once_where_it_is_written()
    {
        // The 3 leaves Target unbound as well, yet the expected list has no second line calling it
        // missing.
        _files.Scene("Fine", Scene(Bound)).Scene("Wrong", Scene("'Target': 3, 'Stops': ['Goal']"));

        Assert.Empty(SceneValidator.Validate(_files.Root, "Fine"));
        Assert.Equal(["scenes/Wrong.json: Holder/Probe: NeedsProbe.Target: expected an object path, got 3"], SceneValidator.Validate(_files.Root, "Wrong"));
    }

    [Fact]
    public void A_prefab_is_checked_where_its_component_is_written()
    {
        // './' binds Target to the component's own object, so Stops is left as the one fault. The
        // error takes its file from the prefab but its object name, One, from the scene.
        _files.Prefab("Needy", "{ 'object': { 'name': 'Needy', 'components': [ { 'type': 'NeedsProbe', 'Target': './' } ] } }")
            .Scene("Uses", "{ 'objects': [ { 'name': 'One', 'prefab': 'Needy' } ] }");

        Assert.Equal(["prefabs/Needy.json: One: NeedsProbe.Stops: missing"], SceneValidator.Validate(_files.Root, "Uses"));
    }

    static string Scene(string fields) => $$"""
        { 'objects': [
            { 'name': 'Goal' },
            { 'name': 'Holder', 'children': [ { 'name': 'Probe', 'components': [ { 'type': 'NeedsProbe', {{fields}} } ] } ] } ] }
        """;
}
