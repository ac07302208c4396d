/*
 * Measures that a running frame with widgets, a held stick and animators allocates no managed
 * memory. The scene is built and its input set first, then a batch of frames runs unmeasured, and
 * the thread's allocation counter is read around a second batch.
 */
using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Ui;

public sealed class UiAllocationTests : IDisposable
{
    readonly UiFixture _f = new();
    public void Dispose() => _f.Dispose();

    // The gameplay frame must allocate nothing once running: routing, focus, sticks and animators included.
    [Fact]
    public void Steady_frames_with_a_hud_and_animators_allocate_nothing()
    {
        var hud = _f.Layer("Hud");
        var panel = _f.Add<Image>(hud, "Strip", 0, 0, 1280, 80);
        _f.Add<Label>(panel, "Mini", 10, 10, 800, 60).Text = "Go to the kitchen";
        _f.Add<Button>(hud, "Pause", 1180, 10, 80, 60);
        _f.Add<Button>(hud, "Map", 1080, 10, 80, 60);
        _f.Add<Joystick>(hud, "Stick", 40, 460, 220, 220);
        _f.Add<HoldButton>(hud, "Throttle", 1100, 560, 140, 140);
        var popup = _f.Layer("Popup", 10);
        _f.Add<Image>(popup, "Shade", 0, 0, 1280, 720).BlocksPointer = true;
        // The blocking layer is present but switched off, so the press below can still reach the
        // stick.
        popup.Enabled = false;
        var door = _f.World.CreateObject("Door");
        door.AddComponent<Animator>().SetBool("isDoorOpen", true);
        door.AddComponent<DoorAnimator>();
        var walker = _f.World.CreateObject("Walker");
        walker.AddComponent<Animator>().SetBool("is_walk", true);
        _f.World.CreateObject("LeftArm", walker);
        walker.AddComponent<WalkAnimator>();

        // (150, 570) is the centre of the 220-unit stick at (40, 460), and the move then drags it
        // off centre.
        _f.Press(150, 570);
        _f.MoveTo(200, 520);
        _f.World.Input.Move = new(0, -1);
        // One-time costs such as JIT work and growing buffers belong in these frames, before the
        // counter is read.
        _f.T.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _f.T.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
