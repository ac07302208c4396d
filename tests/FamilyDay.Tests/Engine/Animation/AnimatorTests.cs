/*
 * Checks the animators that move scene objects by code: a door leaf, a walking figure's limbs and
 * clips that pass through timed keys. Each test builds objects in a TestWorld, advances its clock
 * with RunSeconds and reads the local transform. DoorAnimator and WalkAnimator are driven by bool
 * parameters on an Animator, and WalkingPose sets the walk parameter from the figure's movement.
 */
using System.Numerics;
using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Core;

namespace FamilyDay.Tests.Engine.Animation;

public sealed class AnimatorTests : IDisposable
{
    readonly TestWorld _t = new();
    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Holds for a turn about Y alone, where Y is the sine and W the cosine of half the angle. At
    /// 90 degrees both are 0.7071, Atan2 gives 45 and doubling gives 90.
    /// </summary>
    static float YawDegrees(Transform t) =>
        2 * MathF.Atan2(t.LocalRotation.Y, t.LocalRotation.W) * 180 / MathF.PI;

    [Fact]
    public void Door_leaf_swings_open_in_half_a_second_following_its_doors_parameter_and_back_shut()
    {
        var door = _t.World.CreateObject("KitchenDoor");
        var animator = door.AddComponent<Animator>();
        // The leaf has no Animator of its own; it follows the parameter on its parent door.
        var leaf = _t.World.CreateObject("Leaf", door);
        var swing = leaf.AddComponent<DoorAnimator>();
        swing.OpenAngle = -80;

        animator.SetBool("isDoorOpen", true);
        _t.RunSeconds(0.25);
        // Half of the half-second swing: -80 * 0.25 / 0.5 = -40, compared in whole degrees.
        Assert.Equal(-40, YawDegrees(leaf.Transform), 0);
        _t.RunSeconds(0.25);
        Assert.Equal(-80, YawDegrees(leaf.Transform), 1);
        _t.RunSeconds(1);
        Assert.Equal(-80, YawDegrees(leaf.Transform), 1);

        animator.SetBool("isDoorOpen", false);
        _t.RunSeconds(0.5);
        Assert.Equal(0, YawDegrees(leaf.Transform), 1);
    }

    [Fact]
    public void Walking_figure_swings_alternate_limbs_and_comes_back_to_rest()
    {
        var kid = _t.World.CreateObject("Kid");
        var animator = kid.AddComponent<Animator>();
        var arm = _t.World.CreateObject("LeftArm", kid);
        var leg = _t.World.CreateObject("LeftLeg", kid);
        kid.AddComponent<WalkAnimator>();

        animator.SetBool("is_walk", true);
        _t.RunSeconds(0.4);
        var armTurn = arm.Transform.LocalRotation;
        var legTurn = leg.Transform.LocalRotation;
        Assert.True(MathF.Abs(armTurn.X) > 0.1f);
        // Arm and leg of the same side turn by equal amounts in opposite directions.
        Assert.Equal(-armTurn.X, legTurn.X, 4);

        animator.SetBool("is_walk", false);
        _t.RunSeconds(0.5);
        // The comparison is exact, so the limb must end on the identity rotation itself and not
        // just near it.
        Assert.Equal(Quaternion.Identity, arm.Transform.LocalRotation);
    }

    [Fact]
    public void A_figure_moved_by_a_cut_scene_clip_walks_while_it_moves_and_stands_once_it_arrives()
    {
        // The figure stays inactive until its clip has its keys, because activation is what starts
        // the clip.
        var kid = _t.World.CreateObject("Kid", active: false);
        var animator = kid.AddComponent<Animator>();
        kid.AddComponent<WalkingPose>();
        // It waits a second at its first key (far from where it was made), then walks three metres in two seconds.
        var walk = kid.AddComponent<KeyframeClip>();
        walk.Times = [0, 1, 3];
        walk.Positions = [new(20, 0, 0), new(20, 0, 0), new(20, 0, 3)];
        kid.SetActive(true);

        _t.RunSeconds(0.5);
        Assert.False(animator.GetBool(WalkAnimator.Parameter), "the jump to the first key is no step");
        // By 2.0 seconds the clip is halfway between its keys at 1 and 3; the next run ends at
        // 3.5, after the last key.
        _t.RunSeconds(1.5);
        Assert.True(animator.GetBool(WalkAnimator.Parameter));
        _t.RunSeconds(1.5);
        Assert.False(animator.GetBool(WalkAnimator.Parameter));
    }

    /// <summary>
    /// The keys are unevenly spaced: one second to move 10 along X while turning 90 degrees, then
    /// two seconds to move 20 along Z.
    /// </summary>
    KeyframeClip Clip(SceneObject obj, bool loop = false)
    {
        var clip = obj.AddComponent<KeyframeClip>();
        clip.Times = [0, 1, 3];
        clip.Positions = [Vector3.Zero, new(10, 0, 0), new(10, 0, 20)];
        clip.Rotations = [Vector3.Zero, new(0, 90, 0), new(0, 90, 0)];
        clip.Loop = loop;
        return clip;
    }

    /// <summary>
    /// At 2.0 seconds the clip is halfway through its second stretch, so Z is 10. At 5.0 it is past
    /// the last key and stays there.
    /// </summary>
    [Theory]
    [InlineData(0.5, 5, 0, 45)]
    [InlineData(1.0, 10, 0, 90)]
    [InlineData(2.0, 10, 10, 90)]
    [InlineData(5.0, 10, 20, 90)]
    public void Clip_passes_through_its_keys_and_holds_the_last(double seconds, float x, float z, float yaw)
    {
        var camera = _t.World.CreateObject("CutSceneCamera", active: false);
        Clip(camera);
        camera.SetActive(true);
        _t.RunSeconds(seconds);

        Assert.Equal(x, camera.Transform.LocalPosition.X, 2);
        Assert.Equal(z, camera.Transform.LocalPosition.Z, 2);
        Assert.Equal(yaw, YawDegrees(camera.Transform), 1);
    }

    [Fact]
    public void Clip_starts_over_when_its_object_is_activated_again_and_loops_when_asked()
    {
        var figure = _t.World.CreateObject("Figure");
        Clip(figure);
        _t.RunSeconds(2);
        figure.SetActive(false);
        _t.RunSeconds(1);
        figure.SetActive(true);
        // No time passes between activation and this check, so SetActive itself has to put the
        // object back on the first key.
        Assert.Equal(Vector3.Zero, figure.Transform.LocalPosition);
        _t.RunSeconds(0.5);
        Assert.Equal(5, figure.Transform.LocalPosition.X, 2);

        var looping = _t.World.CreateObject("Looping");
        Clip(looping, loop: true);
        _t.RunSeconds(3.5);
        // The clip lasts 3 seconds, so 3.5 is 0.5 into the second round, where X is 5.
        Assert.Equal(5, looping.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Clip_with_a_key_list_of_the_wrong_length_is_reported()
    {
        var obj = _t.World.CreateObject("Broken", active: false);
        var clip = obj.AddComponent<KeyframeClip>();
        // Two times but one position; the mismatch is reported on activation, not when the lists
        // are set.
        clip.Times = [0, 1];
        clip.Positions = [Vector3.Zero];
        Assert.Throws<EngineFaultException>(() => obj.SetActive(true));
    }
}
