/*
 * Tests which goal the guidance picks, where its arrow hovers and points, and when the marker at
 * the screen's edge stands in for a goal out of view. Most cases run in a bare play scene: Volume
 * puts goals under the level's root in the beforeSetUp callback, a frame is run, and the arrow,
 * target or marker is read back. One theory runs the shipped town instead, to tie the rules to its
 * real goals. The last two theories call ScreenPoint directly, which turns a world point into a
 * screen anchor.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;

namespace FamilyDay.Tests.Game.Play;

public sealed class GuidanceTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so goals and camera
    /// moves do not carry over from one test to the next.
    /// </summary>
    readonly PlayWorld _p = new(new PlaySceneSource());
    public void Dispose() => _p.Dispose();

    KoGuidanceArrow Guidance => _p.World.Active<KoGuidanceArrow>()[0];

    // Goals belong to the running level: they are made under its root before its first frame.
    SceneObject Volume(SceneObject level, string tag, Vector3 at, bool active = true, bool trigger = true)
    {
        // The name is built from the tag, which lets a test recognise the chosen goal by name, as
        // with "FinishVolume".
        var obj = _p.World.CreateObject($"{tag}Volume", level, active);
        obj.Tag = tag;
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().IsTrigger = trigger;
        return obj;
    }

    [Fact]
    public void Arrow_hovers_over_the_father_and_turns_to_the_mission_goal()
    {
        SceneObject near = null!;
        var game = _p.Start(7, beforeSetUp: game =>
        {
            var level = game.KoLevels[6];
            var father = game.KoFatherPosition[6].Transform.Position;
            // These first three stand nearer than the right goal at 8, and each fails one
            // condition: the wrong tag, not active, not a trigger. The finish at 30 meets them all
            // and is what remains once the checkpoint is gone.
            Volume(level, "Water", father + new Vector3(1, 0, 0));
            Volume(level, "Checkpoint", father + new Vector3(2, 0, 0), active: false);
            Volume(level, "Checkpoint", father + new Vector3(0, 0, 3), trigger: false);
            Volume(level, "Finish", father + new Vector3(0, 0, 30));
            // Lit at the start like the finish, but later in the level's file: the step at hand.
            near = Volume(level, "Checkpoint", father + new Vector3(-8, 0, 0));
        });
        var father = game.KoFather[0].Transform.Position;
        _p.Frames(1);

        Assert.Same(near, Guidance.Target);
        var arrow = Guidance.KoArrow!;
        Assert.True(arrow.ActiveSelf);
        Assert.Equal(father + new Vector3(0, Guidance.KoArrowHeight, 0), arrow.Transform.Position);
        var pointing = arrow.Transform.Forward;
        // The checkpoint lies at -8 on X from the father, so the unit forward vector is (-1, 0,
        // 0).
        Assert.Equal(-1f, pointing.X, 4);
        Assert.Equal(0f, pointing.Z, 4);

        near.Destroy();
        // The nearer volumes that were passed over before are still there, so falling back to the
        // finish shows that they are ruled out and not merely outranked.
        _p.Frames(2);
        Assert.Equal("FinishVolume", Guidance.Target!.Name);
    }

    [Fact]
    public void Arrow_follows_the_car_while_driving_and_hides_when_nobody_is_played_or_nothing_is_lit()
    {
        SceneObject goal = null!;
        // In level 6 the car is the played figure from the start. The only goal is made inactive,
        // so at first there is nothing to point to.
        var game = _p.Start(6, beforeSetUp: game => goal = Volume(game.KoLevels[5], "Checkpoint", new Vector3(500, 0, 0), active: false));
        _p.Frames(1);
        Assert.False(Guidance.KoArrow!.ActiveSelf);

        goal.SetActive(true);
        _p.Frames(1);
        Assert.Equal(game.KoVehicle!.Transform.Position.X, Guidance.KoArrow.Transform.Position.X);

        // The goal stays lit, so the arrow can only have gone because no camera of a played figure
        // is active.
        game.KoVehicleCamera!.SetActive(false);
        _p.Frames(1);
        Assert.False(Guidance.KoArrow.ActiveSelf);
        Assert.False(Guidance.KoEdgeMarker!.ActiveSelf);
    }

    [Fact]
    public void Edge_marker_shows_only_while_the_checkpoint_is_off_screen()
    {
        SceneObject checkpoint = null!;
        var game = _p.Start(6, beforeSetUp: game => checkpoint = Volume(game.KoLevels[5], "Checkpoint", new Vector3(0, 0, 20)));
        var camera = game.KoVehicleCamera!.Transform;
        camera.Position = Vector3.Zero;
        camera.Rotation = Quaternion.Identity;
        var rect = Guidance.KoEdgeMarker!.GetComponent<UiElement>()!;
        // Read before the marker is first placed; the last check uses it to show that the marker
        // moves by its anchor alone, keeping its size and staying centred on that anchor.
        var size = rect.OffsetMax - rect.OffsetMin;
        _p.Frames(1);
        Assert.False(Guidance.KoEdgeMarker!.ActiveSelf);

        // Exactly behind the camera there is no left or right to prefer, and the marker goes to
        // the middle of the bottom edge.
        checkpoint.Transform.Position = new Vector3(0, 0, -20);
        _p.Frames(1);
        Assert.True(Guidance.KoEdgeMarker.ActiveSelf);
        Assert.Equal(0.5f, rect.AnchorMin.X, 3);
        Assert.True(rect.AnchorMin.Y < 0.1f);
        Assert.Equal((-size / 2, size / 2), (rect.OffsetMin, rect.OffsetMax));
    }

    [Fact]
    public void Edge_marker_keeps_clear_of_the_hud_boxes_on_screen()
    {
        var game = _p.Start(6, beforeSetUp: game => Volume(game.KoLevels[5], "Checkpoint", new Vector3(0, 0, -20)));
        var camera = game.KoVehicleCamera!.Transform;
        camera.Position = Vector3.Zero;
        camera.Rotation = Quaternion.Identity;
        // A bar along the bottom edge, where a goal behind the camera puts the marker: its top 100 above the bottom.
        var bar = _p.World.CreateObject("FuelBar", Guidance.KoEdgeMarker!.Parent).AddComponent<Image>();
        bar.RectAnchor = new Vector2(0.5f, 0);
        // The numbers are x, y, width and height from the anchor, with y growing downward: from
        // 100 above the bottom edge down to the edge itself.
        bar.Rect = [-200, -100, 400, 100];
        Guidance.KoHudBoxes = [bar.SceneObject];
        var marker = Guidance.KoEdgeMarker.GetComponent<UiElement>()!;
        // Anchors count up from the bottom and offsets count down, so the anchor is turned over
        // before the offset is added. The result is the marker's lower edge in reference units
        // from the top of the screen.
        float MarkerBottom() => (1 - marker.AnchorMin.Y) * UiLayout.ReferenceHeight + marker.OffsetMax.Y;

        _p.Frames(1);
        Assert.Equal(0.5f, marker.AnchorMin.X, 3);
        // The lower edge rests exactly on the bar's top: the marker is pushed up just far enough
        // to clear it.
        Assert.Equal(UiLayout.ReferenceHeight - 100, MarkerBottom(), 2);

        // The bar stays in KoHudBoxes and its object stays active; hiding the element is enough
        // for the marker to drop back into its place.
        bar.Hidden = true;
        _p.Frames(1);
        Assert.True(MarkerBottom() > UiLayout.ReferenceHeight - 100);
    }

    // In the shipped town, once the opening is over, the arrow shows each level's first goal over the played figure.
    [Theory]
    [InlineData(1, "KoL1KidsRoomCall")]
    [InlineData(2, "WalletPickUp")]
    [InlineData(3, "KoL3ShopShelf")]
    [InlineData(4, "KoL4ShelfCheckPoint")]
    [InlineData(5, "KoL5WashroomCheckPoint")]
    [InlineData(6, "KoL6FuelCheckPoint")]
    [InlineData(7, "KoL7CarSitCheckPoint")]
    [InlineData(10, "KoL10CarSitCheckPoint")]
    public void In_the_shipped_town_the_arrow_points_to_the_first_goal_of_each_level(int level, string goal)
    {
        using var town = new PlayWorld();
        var game = town.Start(level);
        // Longer than the longest opening wait, 5 seconds in levels 5 and 10, so the father is
        // already under control.
        town.Seconds(5.1);
        var guidance = town.World.Active<KoGuidanceArrow>()[0];
        Assert.Equal(goal, guidance.Target?.Name);
        var played = level == 6 ? game.KoVehicle! : game.KoFather[0];
        PlayWorld.AssertAt(played.Transform.Position + new Vector3(0, guidance.KoArrowHeight, 0), guidance.KoArrow!);
    }

    /// <summary>
    /// Each row gives a world point, whether it is in view, and the expected anchor, with y counted
    /// up from the bottom. Points out of view are held at 0.05 or 0.95. The last row lies behind
    /// the camera and slightly to the left, and keeps to the left edge instead of being mirrored.
    /// </summary>
    public static TheoryData<float, float, float, bool, float, float> Points => new()
    {
        { 0, 0, 10, true, 0.5f, 0.5f },
        { 0, 0, -10, false, 0.5f, 0.05f },
        { -100, 0, 10, false, 0.05f, 0.5f },
        { 100, 0, 10, false, 0.95f, 0.5f },
        { 0, 100, 10, false, 0.5f, 0.95f },
        { -2, 0, -10, false, 0.05f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Screen_point_of_a_camera_looking_along_z(float x, float y, float z, bool onScreen, float ax, float ay)
    {
        var camera = _p.World.CreateObject("Camera").AddComponent<Camera>();
        // An inset of 0.1 leaves half of that, 0.05, free at each edge, which is where the limits
        // in the rows come from.
        Assert.Equal(onScreen, ScreenPoint.IsOnScreen(camera, new Vector3(x, y, z), 1280f / 720f, out var anchor, inset: 0.1f));
        Assert.Equal(ax, anchor.X, 3);
        Assert.Equal(ay, anchor.Y, 3);
    }

    // A wider window shows more to the sides: the same point can be in view on one screen and off the edge of another.
    [Theory]
    [InlineData(-12, 21f / 9f, true)]
    [InlineData(-12, 16f / 9f, false)]
    [InlineData(-8, 16f / 9f, true)]
    [InlineData(-8, 4f / 3f, false)]
    public void Screen_point_follows_the_width_of_the_screen(float x, float aspect, bool onScreen)
    {
        var camera = _p.World.CreateObject("Camera").AddComponent<Camera>();
        // The visible height is fixed and the width is height times aspect. At depth 10 the four
        // rows agree only if half the visible height lies between 12 / (21 / 9), about 5.1, and 8
        // / (4 / 3) = 6.
        Assert.Equal(onScreen, ScreenPoint.IsOnScreen(camera, new Vector3(x, 0, 10), aspect, out _));
    }
}
