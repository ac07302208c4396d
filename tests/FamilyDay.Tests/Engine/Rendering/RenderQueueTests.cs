/*
 * Checks what gets drawn and how: the frustum test of CameraView, the grouping and counting done
 * by RenderQueue, the choice of the active camera and the quality presets. The queue tests add
 * renderers to a test world, call Collect with a fixed view and read the batches and counters it
 * leaves behind. Collect may be called repeatedly on one queue, and several tests compare a second
 * call with the first. Quality.Level is static, so the test that changes it restores it.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Tests.Engine.Rendering;

public sealed class RenderQueueTests : IDisposable
{
    readonly TestWorld _t = new();
    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The eye is at the origin and looks along positive Z. The 60 degrees are vertical; the
    /// horizontal half angle follows from atan(tan 30° × 16 / 9), about 45.7 degrees. Near and far
    /// planes are at 0.1 and 100.
    /// </summary>
    static readonly CameraView LookingDownZ = new(Vector3.Zero, Quaternion.Identity, 60f, 16f / 9f, 0.1f, 100f);

    /// <summary>
    /// A null material is left on the renderer as it is, which lets a test see how the queue groups
    /// a renderer without one.
    /// </summary>
    MeshRenderer Add(string name, Vector3 position, Primitive shape = Primitive.Box, Material? material = null, float scale = 1)
    {
        var obj = _t.World.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = new Vector3(scale);
        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// A sphere is out once its centre lies farther outside a plane than its radius. At x = 10.4
    /// the centre is about 0.1 outside the side plane, at 11.5 about 0.86, against a radius of 0.5.
    /// At y = 8 it is about 1.93 outside the top plane, so radius 0.5 is hidden and radius 3 is
    /// seen.
    /// </summary>
    [Theory]
    // centre, radius, seen
    [InlineData(0, 0, 10, 0.5f, true)]
    [InlineData(0, 0, -10, 0.5f, false)]     // behind the eye
    [InlineData(0, 0, 0.01f, 0.5f, true)]    // around the eye
    [InlineData(0, 0, 150, 0.5f, false)]     // past the far plane
    [InlineData(0, 0, 100.3f, 0.5f, true)]   // reaching back over it
    [InlineData(30, 0, 10, 0.5f, false)]     // far off to the side
    [InlineData(10.4f, 0, 10, 0.5f, true)]   // at the edge of the wide horizontal half angle (about 46 degrees)
    [InlineData(11.5f, 0, 10, 0.5f, false)]  // just past it
    [InlineData(0, 8, 10, 0.5f, false)]      // above the narrower vertical half angle of 30 degrees
    [InlineData(0, 8, 10, 3f, true)]         // a big sphere pokes in
    public void Frustum_keeps_what_may_show(float x, float y, float z, float radius, bool seen) =>
        Assert.Equal(seen, LookingDownZ.Sees(new Vector3(x, y, z), radius));

    [Fact]
    public void The_frustum_turns_with_the_camera()
    {
        // A quarter turn about Y carries the forward direction from positive Z to positive X, so
        // the two probe points swap their results.
        var turned = LookingDownZ with { Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2) };
        Assert.True(turned.Sees(new Vector3(10, 0, 0), 0.5f));
        Assert.False(turned.Sees(new Vector3(0, 0, 10), 0.5f));
    }

    [Fact]
    public void Collect_groups_visible_renderers_by_shape_and_material_and_skips_hidden_ones()
    {
        var wall = new Material { Name = "Wall" };
        var roof = new Material { Name = "Roof" };
        Add("A", new(0, 0, 10), Primitive.Box, wall);
        Add("B", new(1, 0, 12), Primitive.Box, wall);
        Add("C", new(2, 0, 10), Primitive.Box, roof);
        Add("D", new(0, 0, 10), Primitive.Sphere, wall);
        Add("E", new(0, 0, 10));
        Add("Behind", new(0, 0, -10), Primitive.Box, wall);
        Add("Off", new(0, 0, 10), Primitive.Box, wall).SceneObject.SetActive(false);
        Add("Disabled", new(0, 0, 10), Primitive.Box, wall).Enabled = false;

        var queue = _t.World.System<RenderQueue>();
        queue.Collect(LookingDownZ);

        // A to E are drawn and only Behind counts as culled. Off and Disabled appear in neither
        // number, because they are left out before the frustum matters.
        Assert.Equal(5, queue.Drawn);
        Assert.Equal(1, queue.Culled);
        // ToDictionary throws on a repeated key, so this also proves that there is just one batch
        // for each pair of shape and material. E, which has no material, is expected under the
        // name Default.
        var groups = queue.Batches.ToDictionary(b => (b.Shape, b.Material.Name), b => b.Transforms.Count);
        Assert.Equal(new Dictionary<(Primitive, string), int>
        {
            [(Primitive.Box, "Wall")] = 2, [(Primitive.Box, "Roof")] = 1, [(Primitive.Sphere, "Wall")] = 1,
            [(Primitive.Box, "Default")] = 1,
        }, groups);
    }

    [Fact]
    public void The_first_collect_counts_every_renderer_of_the_scene_shown_or_not_and_makes_its_groups_big_enough()
    {
        var wall = new Material { Name = "Wall" };
        // Every box is behind the eye and every second one is also inactive, so none is drawn, yet
        // all 70 must be counted.
        for (int i = 0; i < 70; i++) Add($"Hidden{i}", new(0, 0, -10), Primitive.Box, wall).SceneObject.SetActive(i % 2 == 0);
        Add("Ball", new(0, 0, 10), Primitive.Sphere, wall);

        var queue = _t.World.System<RenderQueue>();
        queue.Collect(LookingDownZ);

        var kinds = queue.Kinds.ToDictionary(b => (b.Shape, b.Material.Name), b => b.SceneCount);
        Assert.Equal(new Dictionary<(Primitive, string), int> { [(Primitive.Box, "Wall")] = 70, [(Primitive.Sphere, "Wall")] = 1 }, kinds);
        // Room for the whole scene is reserved up front, so the list need not grow when boxes come
        // into view later.
        Assert.True(queue.Kinds.Single(b => b.Shape == Primitive.Box).Transforms.Capacity >= 70);
        Assert.Equal(1, queue.KindsCounted);
        queue.Collect(LookingDownZ);
        // The count of the scene is done once; a second Collect on the same scene must not repeat
        // it.
        Assert.Equal(1, queue.KindsCounted);
    }

    [Fact]
    public void Children_draw_at_their_world_place_and_scale_counts_for_culling()
    {
        // The parent's scale of 2 doubles the child's offset of 1, so the child is drawn at (2, 0,
        // 20).
        var parent = Add("Parent", new(0, 0, 20), scale: 2);
        var child = _t.World.CreateObject("Child", parent.SceneObject);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.AddComponent<MeshRenderer>();
        // The centre is 20 behind the eye, but at a scale of 50 the box reaches past it. Culling
        // by an unscaled radius would drop it and leave Drawn at 2.
        Add("Huge", new(0, 0, -20), scale: 50);

        var queue = _t.World.System<RenderQueue>();
        queue.Collect(LookingDownZ);

        var all = queue.Batches.SelectMany(b => b.Transforms).Select(m => m.Translation).ToList();
        Assert.Contains(new Vector3(2, 0, 20), all);
        Assert.Equal(3, queue.Drawn);
    }

    [Fact]
    public void A_frame_after_a_scene_change_holds_only_what_is_there_now()
    {
        var r = Add("A", new(0, 0, 10), material: new Material());
        var queue = _t.World.System<RenderQueue>();
        queue.Collect(LookingDownZ);
        r.SceneObject.Destroy();
        // The step between destroying and collecting gives the world a frame to carry out the
        // change. Afterwards even the emptied group must be gone from Batches.
        _t.Step();
        queue.Collect(LookingDownZ);
        Assert.Empty(queue.Batches);
        Assert.Equal(0, queue.Drawn);
    }

    [Fact]
    public void Collecting_again_once_the_groups_exist_allocates_nothing()
    {
        var wall = new Material { Name = "Wall" };
        for (int i = 0; i < 6; i++) Add($"Box{i}", new(i, 0, 10 + i), Primitive.Box, wall);
        for (int i = 0; i < 3; i++) Add($"Ball{i}", new(-i, 0, 12 - i), Primitive.Sphere, wall);
        var queue = _t.World.System<RenderQueue>();
        // This first call may allocate, since it builds the groups; the measurement starts only
        // after it.
        queue.Collect(LookingDownZ);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The moved eye makes the queue work from a different view while all nine objects stay
        // visible. The counter covers this thread alone, so tests running elsewhere do not disturb
        // it.
        queue.Collect(LookingDownZ with { Position = new Vector3(0.5f, 0, 1) });

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(9, queue.Drawn);
    }

    [Fact]
    public void The_active_camera_is_the_highest_priority_active_one()
    {
        Camera Cam(string name, int priority)
        {
            var c = _t.World.CreateObject(name).AddComponent<Camera>();
            c.Priority = priority;
            return c;
        }
        Assert.Null(CameraView.Active(_t.World));
        // The highest priority is neither the first nor the last camera created, so picking by
        // creation order would fail. Taking the object out and disabling the component are then
        // tried as two separate ways to lose the role.
        var low = Cam("Low", 0);
        var high = Cam("High", 5);
        var mid = Cam("Mid", 3);
        Assert.Same(high, CameraView.Active(_t.World));
        high.SceneObject.SetActive(false);
        Assert.Same(mid, CameraView.Active(_t.World));
        mid.Enabled = false;
        Assert.Same(low, CameraView.Active(_t.World));
    }

    /// <summary>
    /// The level is stored as given, and only the preset lookup is clamped to 0 to 2: level 7 reads
    /// back as 7 but draws with preset 2. Assert.Same needs PresetFor to hand out the same instance
    /// each time.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(7, 2)]
    public void Quality_levels_keep_their_value_and_draw_with_the_nearest_preset(int level, int drawnAs)
    {
        int before = Quality.Level;
        try
        {
            Quality.Level = level;
            Assert.Equal(level, Quality.Level);
            Assert.Same(Quality.PresetFor(drawnAs), Quality.Preset);
        }
        finally { Quality.Level = before; }
    }

    [Fact]
    public void Higher_quality_levels_draw_farther_and_add_effects()
    {
        var (low, mid, high) = (Quality.PresetFor(0), Quality.PresetFor(1), Quality.PresetFor(2));
        Assert.True(low.DrawDistance < mid.DrawDistance && mid.DrawDistance < high.DrawDistance);
        Assert.True(low.RenderScale == 1 && mid.RenderScale == 1 && high.RenderScale == 1);
        Assert.True(low.FullLighting && low.Fog);
        Assert.False(low.Shadows || low.Highlights || low.AntiAlias);
        Assert.True(mid.FullLighting && mid.Fog && !mid.Shadows && !mid.Highlights);
        Assert.True(high.Shadows && high.Highlights && high.ShadowMapSize > 0);
        Assert.False(low.Textures);
        // Every level keeps the fine detail of round shapes near the eye: the coarse one shows its facets up close.
        Assert.True(low.NearDetail && mid.Textures && mid.NearDetail && high.Textures && high.NearDetail);
    }
}
