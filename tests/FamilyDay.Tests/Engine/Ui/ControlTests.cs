/*
 * Checks the on-screen controls, Joystick and HoldButton, and ControlInput, which merges them with
 * the keyboard. The fixture places elements at fixed pixel positions, and the tests press, move
 * and release a pointer there or set input values directly. A hold button has two possible
 * sources, the pointer and the hold key, and several tests make sure that changing between them
 * fires its events just once. Key changes are followed by a world step where the button has to
 * notice them.
 */
using System.Numerics;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Ui;

public sealed class ControlTests : IDisposable
{
    readonly UiFixture _f = new();
    public void Dispose() => _f.Dispose();

    // Stick at (100,400) 200×200: centre (200,500), y on screen down means forward is up.
    [Theory]
    [InlineData(200, 500, 0, 0)]
    [InlineData(299, 500, 0.99f, 0)]
    [InlineData(200, 401, 0, 0.99f)]
    [InlineData(150, 550, -0.5f, -0.5f)]
    [InlineData(299, 401, 0.7071f, 0.7071f)]
    public void Joystick_gives_the_drag_from_its_centre_clamped_to_unit_length(float x, float y, float vx, float vy)
    {
        var stick = _f.Add<Joystick>(_f.Layer("Walk"), "Stick", 100, 400, 200, 200);
        _f.Press(200, 500);
        _f.MoveTo(x, y);

        // The drag is divided by half the stick's width, 100, and y is flipped. (299, 500) gives
        // 99 / 100 = 0.99. (299, 401) gives (0.99, 0.99), longer than 1, so it is scaled back to
        // 0.7071 each way. The last argument is the number of decimals compared.
        Assert.Equal(vx, stick.Value.X, 2);
        Assert.Equal(vy, stick.Value.Y, 2);
        _f.Release();
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void Joystick_keeps_the_drag_outside_its_area_once_pressed_inside()
    {
        var stick = _f.Add<Joystick>(_f.Layer("Walk"), "Stick", 100, 400, 200, 200);
        _f.Press(200, 500);
        // This is 400 right of the centre and well outside the stick, so the drag of 4 is cut to 1
        // rather than dropped.
        _f.MoveTo(600, 500);
        Assert.Equal(new Vector2(1, 0), stick.Value);
    }

    [Fact]
    public void Hold_button_is_held_while_pressed_on_it_and_lets_go_on_release_or_sliding_off()
    {
        var layer = _f.Layer("Drive");
        var throttle = _f.Add<HoldButton>(layer, "Throttle", 1000, 500, 100, 100);

        _f.Press(1050, 550);
        Assert.True(throttle.IsHeld);
        // Sliding off lets go, but the press still belongs to the button, so sliding back on holds
        // it again without a new press.
        _f.MoveTo(1050, 300);
        Assert.False(throttle.IsHeld);
        _f.MoveTo(1050, 560);
        Assert.True(throttle.IsHeld);
        _f.Release();
        Assert.False(throttle.IsHeld);
    }

    [Theory]
    [InlineData(true, false, true)]    // the key alone holds a button that takes it
    [InlineData(false, false, false)]  // ... and not one that does not
    [InlineData(true, true, false)]    // ... nor one a pop-up covers
    public void The_hold_key_holds_a_button_that_takes_it_while_nothing_covers_it(bool heldByKey, bool covered, bool held)
    {
        var refuel = _f.Add<HoldButton>(_f.Layer("Drive"), "Refuel", 500, 500, 200, 100);
        refuel.HeldByKey = heldByKey;
        // The backdrop fills the screen on a layer with a higher order and blocks the pointer, so
        // it covers the button for the key as well.
        if (covered) _f.Add<Image>(_f.Layer("Pause", 10), "Backdrop", 0, 0, 1920, 1080).BlocksPointer = true;

        _f.World.Input.HoldKey = true;
        // The button picks up the key during a step, so IsHeld is read only afterwards.
        _f.T.Step();
        Assert.Equal(held, refuel.IsHeld);
        _f.World.Input.HoldKey = false;
        _f.T.Step();
        Assert.False(refuel.IsHeld);
    }

    [Fact]
    public void Letting_go_of_the_pointer_while_the_hold_key_is_down_keeps_the_button_held_without_a_second_press()
    {
        var refuel = _f.Add<HoldButton>(_f.Layer("Drive"), "Refuel", 500, 500, 200, 100);
        refuel.HeldByKey = true;
        var calls = new List<string>();
        refuel.OnPress.Add(() => calls.Add("press"));
        refuel.OnRelease.Add(() => calls.Add("release"));

        _f.Press(600, 550);
        _f.World.Input.HoldKey = true;
        // The key goes down before the pointer slides off, so one source takes over from the other
        // without a gap. A gap would add a release and a second press to the list.
        _f.MoveTo(50, 50);
        _f.Release();
        Assert.True(refuel.IsHeld);
        _f.World.Input.HoldKey = false;
        _f.T.Step();

        Assert.Equal(["press", "release"], calls);
    }

    [Fact]
    public void A_held_button_that_is_hidden_lets_go_once()
    {
        var refuel = _f.Add<HoldButton>(_f.Layer("Drive"), "Refuel", 500, 500, 200, 100);
        var calls = new List<string>();
        refuel.OnPress.Add(() => calls.Add("press"));
        refuel.OnRelease.Add(() => calls.Add("release"));

        _f.Press(600, 550);
        // Hiding the button in the middle of a press has to end the hold. The move and release
        // that follow must not report a second release.
        refuel.SceneObject.SetActive(false);
        _f.MoveTo(610, 550);
        _f.Release();

        Assert.False(refuel.IsHeld);
        Assert.Equal(["press", "release"], calls);
    }

    [Fact]
    public void Controls_off_screen_are_listed_hidden_with_their_captions_and_still_work_under_the_pointer()
    {
        var layer = _f.Layer("Drive");
        var controls = layer.SceneObject.AddComponent<ControlInput>();
        controls.Throttle = _f.Add<HoldButton>(layer, "Throttle", 1000, 500, 100, 100);
        _f.Add<Label>(controls.Throttle, "Caption", 0, 0, 100, 100).Text = "GO";
        controls.Stick = _f.Add<Joystick>(layer, "Stick", 100, 400, 200, 200);
        _f.Add<Image>(layer, "FuelBar", 400, 600, 400, 40);

        controls.ShownOnScreen = false;
        // Hiding reaches the controls assigned to ControlInput and their children, hence the
        // caption. FuelBar sits on the same layer but is not assigned, so it stays visible. Hidden
        // elements remain in the draw list, marked as such.
        Assert.Equal([("Throttle", true), ("Caption", true), ("Stick", true), ("FuelBar", false)],
            _f.DrawList().Select(e => (e.Element.SceneObject.Name, e.Hidden)));
        _f.Press(200, 500);
        _f.MoveTo(299, 500);
        Assert.Equal(0.99f, controls.Walk().X, 2);

        controls.ShownOnScreen = true;
        Assert.DoesNotContain(_f.DrawList(), e => e.Hidden);
    }

    [Fact]
    public void Control_input_combines_keys_with_the_on_screen_controls()
    {
        var layer = _f.Layer("Drive");
        var controls = layer.SceneObject.AddComponent<ControlInput>();
        controls.Throttle = _f.Add<HoldButton>(layer, "Throttle", 1000, 500, 100, 100);
        controls.Left = _f.Add<HoldButton>(layer, "Left", 0, 500, 100, 100);
        controls.Stick = _f.Add<Joystick>(layer, "Stick", 300, 400, 200, 200);
        var input = _f.World.Input;

        input.Move = new Vector2(0, 1);
        input.Steer = 0.5f;
        Assert.Equal(new Vector2(0, 1), controls.Walk());
        // Move feeds only Walk and Steer only Drive, so the forward key does not appear in the
        // driving input.
        Assert.Equal(new DriveInput(0, 0, 0.5f), controls.Drive());

        _f.Press(50, 550);
        // The Left button adds -1 to the key's 0.5, which gives -0.5; the two are summed and
        // neither replaces the other.
        Assert.Equal(new DriveInput(0, 0, -0.5f), controls.Drive());
        _f.Release();

        input.Move = Vector2.Zero;
        input.Brake = 1;
        _f.Press(1050, 550);
        Assert.Equal(new DriveInput(1, 1, 0.5f), controls.Drive());
        _f.Release();

        _f.Press(400, 500);
        _f.MoveTo(499, 500);
        input.Move = new Vector2(0, 1);
        // The stick's (0.99, 0) and the key's (0, 1) add up to a length of about 1.41, which must
        // be cut to 1 so that using both does not walk faster.
        Assert.Equal(1f, controls.Walk().Length(), 3);
    }
}
