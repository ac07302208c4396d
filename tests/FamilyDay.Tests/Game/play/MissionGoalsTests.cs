/*
 * Checks which object MissionGoals names as Current while volumes light and go dark. Each test
 * places its volumes inside the beforeSetUp callback of PlayWorld.Start, so they exist before the
 * level is set up, then changes them and runs a frame before reading Current again. The level
 * roots are counted from zero, so level 2 looks under KoLevels[1].
 */
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Play;

namespace FamilyDay.Tests.Game.Play;

public sealed class MissionGoalsTests : IDisposable
{
    readonly PlayWorld _p = new(new PlaySceneSource());
    public void Dispose() => _p.Dispose();

    SceneObject? Current => _p.World.System<MissionGoals>().Current;

    /// <summary>
    /// The defaults make a lit trigger volume; the tag and the two flags let a test build near
    /// misses that differ from a goal in one respect.
    /// </summary>
    SceneObject Volume(SceneObject parent, string name, string tag, bool active = true, bool trigger = true)
    {
        var obj = _p.World.CreateObject(name, parent, active);
        obj.Tag = tag;
        obj.AddComponent<BoxCollider>().IsTrigger = trigger;
        return obj;
    }

    [Fact]
    public void The_goal_is_the_running_levels_lit_goal_volume_that_lit_up_last()
    {
        SceneObject first = null!, second = null!, hidden = null!;
        _p.Start(2, beforeSetUp: game =>
        {
            var root = game.KoLevels[1];
            first = Volume(root, "Wallet", "Action");
            second = Volume(root, "Checkpoint", "Checkpoint");
            hidden = Volume(root, "Shop", "Purchase", active: false);
            // These four must be passed over although they come later than second: a tag that
            // marks no goal, a collider that is no trigger, a volume under level 3's root, and one
            // under no level root.
            Volume(root, "Sea", "Water");
            Volume(root, "Wall", "Checkpoint", trigger: false);
            Volume(game.KoLevels[2], "OtherLevel", "Finish");
            Volume(_p.World.CreateObject("Town"), "NoLevel", "Checkpoint");
        });
        // Lit from the start: file order decides.
        Assert.Same(second, Current);

        hidden.SetActive(true);
        _p.Frames(1);
        Assert.Same(hidden, Current);

        hidden.SetActive(false);
        _p.Frames(1);
        Assert.Same(second, Current);

        // A checkpoint reached this frame is gone for the goal at once.
        second.Destroy();
        // Current holds the result of the last scan, so it still returns the destroyed object
        // until a frame has run.
        Assert.Same(second, Current);
        _p.Frames(1);
        Assert.Same(first, Current);

        hidden.SetActive(true);
        _p.Frames(1);
        // A frame runs while first is dark, so the scan sees it go out. Lighting it again then
        // makes it newer than hidden, which beats its earlier place in the scene.
        first.SetActive(false);
        _p.Frames(1);
        first.SetActive(true);
        _p.Frames(1);
        Assert.Same(first, Current);
    }

    [Fact]
    public void A_goal_lights_when_its_hidden_parent_shows_and_each_step_names_the_next()
    {
        SceneObject wallet = null!, tablet = null!, tabletGoal = null!, walletGoal = null!;
        _p.Start(2, beforeSetUp: game =>
        {
            var root = game.KoLevels[1];
            wallet = _p.World.CreateObject("Wallet", root);
            walletGoal = Volume(wallet, "PickUp", "Action");
            tablet = _p.World.CreateObject("Tablet", root, active: false);
            // The tablet and its volume both start inactive, so showing the tablet alone gives no
            // goal; the volume's own flag has to be set as well.
            tabletGoal = Volume(tablet, "PickUp", "Action", active: false);
        });
        Assert.Same(walletGoal, Current);

        // The wallet is taken (its volume goes with it), and a second later the tablet's volume lights.
        wallet.SetActive(false);
        tablet.SetActive(true);
        _p.Frames(1);
        Assert.Null(Current);
        tabletGoal.SetActive(true);
        _p.Frames(1);
        Assert.Same(tabletGoal, Current);
    }

    [Fact]
    public void Nothing_is_the_goal_before_the_level_is_set_up_and_a_new_level_brings_its_own_goals()
    {
        SceneObject two = null!, seven = null!;
        _p.Start(2, beforeSetUp: game =>
        {
            two = Volume(game.KoLevels[1], "Two", "Checkpoint");
            Assert.Null(_p.World.System<MissionGoals>().Current);
        });
        Assert.Same(two, Current);

        // Starting again builds a new scene, so the goal must come from level 7's root,
        // KoLevels[6], and not from the volume of the earlier run.
        _p.Start(7, beforeSetUp: game => seven = Volume(game.KoLevels[6], "Seven", "Finish"));
        Assert.Same(seven, Current);
    }

    [Fact]
    public void Scanning_the_goals_every_frame_allocates_nothing()
    {
        SceneObject a = null!, b = null!;
        _p.Start(2, beforeSetUp: game =>
        {
            a = Volume(game.KoLevels[1], "A", "Checkpoint");
            b = Volume(game.KoLevels[1], "B", "Action");
        });
        var volume = b.GetComponent<BoxCollider>()!;
        // The results go into an array made beforehand and are asserted after the measurement,
        // because anything allocated inside the loop would count.
        var seen = new SceneObject?[30];
        _ = Current;
        // Past the typing of the instruction, which makes its texts as it goes.
        _p.Seconds(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < seen.Length; i++)
        {
            // Even frames light b, which becomes the newest goal; odd frames switch its collider
            // off and leave a.
            volume.Enabled = i % 2 == 0;
            _p.Frames(1);
            seen[i] = Current;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        for (int i = 0; i < seen.Length; i++) Assert.Same(i % 2 == 0 ? b : a, seen[i]);
    }
}
