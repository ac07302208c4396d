using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;

namespace FamilyDay.Tests.Engine.Data;

/// <summary>
/// Scenes that would build without end: prefabs fanning out into prefabs, objects or prefabs nested too deep. The
/// planner stops where the limit is crossed, before anything is built, and names that file and object.
/// </summary>
public sealed class SceneSizeLimitTests : IDisposable
{
    readonly SceneFiles _files = new();
    public void Dispose() => _files.Dispose();

    [Fact]
    public void A_prefab_fan_out_stops_at_the_object_limit_and_builds_nothing()
    {
        // Fan0 holds two Fan1, each two Fan2, ... 24 prefabs deep: 2^24 objects if nothing stopped it.
        for (int i = 0; i < 24; i++)
            _files.Prefab($"Fan{i}", i == 23 ? "{ 'object': { 'name': 'Leaf' } }"
                : $"{{ 'object': {{ 'name': 'Node', 'children': [ {{ 'name': 'L', 'prefab': 'Fan{i + 1}' }}, {{ 'name': 'R', 'prefab': 'Fan{i + 1}' }} ] }} }}");
        _files.Scene("Fan", "{ 'objects': [ { 'name': 'Top', 'prefab': 'Fan0' } ] }");
        using var t = new TestWorld(new JsonSceneSource(_files.Root));

        var e = Assert.Throws<SceneDataException>(() => t.World.LoadSceneNow("Fan"));

        Assert.Matches(@"^prefabs/Fan\d+\.json: Top(/[LR])+: the scene builds more than 100000 objects$", e.Message);
        Assert.Single(SceneValidator.Validate(_files.Root, "Fan"));
        Assert.Empty(t.World.Roots);
    }

    [Theory]
    // Each prefab nests its objects the given levels deep, the innermost instancing the next prefab.
    [InlineData(3, 21, null)]
    [InlineData(4, 16, @"^prefabs/Deep3\.json: Top(/N){63}/End: objects nested more than 64 deep$")]
    // Each prefab only the next one under another name: a chain that adds no depth to the tree.
    [InlineData(64, 0, null)]
    [InlineData(65, 0, @"^prefabs/Deep63\.json: Top: prefabs nested more than 64 deep$")]
    public void Nesting_past_64_deep_is_refused_where_it_crosses(int prefabs, int levels, string? error)
    {
        for (int i = 0; i < prefabs; i++)
        {
            string inner = i + 1 < prefabs ? $"{{ 'name': 'N', 'prefab': 'Deep{i + 1}' }}" : "{ 'name': 'End' }";
            for (int level = 0; level < levels; level++) inner = $"{{ 'name': 'N', 'children': [ {inner} ] }}";
            _files.Prefab($"Deep{i}", $"{{ 'object': {inner} }}");
        }
        _files.Scene("Deep", "{ 'objects': [ { 'name': 'Top', 'prefab': 'Deep0' } ] }");

        var errors = SceneValidator.Validate(_files.Root, "Deep");

        if (error is null) Assert.Empty(errors);
        else Assert.Matches(error, Assert.Single(errors));
    }
}
