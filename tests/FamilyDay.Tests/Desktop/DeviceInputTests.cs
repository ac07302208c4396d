using System.Numerics;
using FamilyDay.Desktop;
using FamilyDay.Engine.Platform;

namespace FamilyDay.Tests.Desktop;

public sealed class DeviceInputTests
{
    static InputState Apply(DeviceInput devices, float toReference = 1)
    {
        var input = new InputState();
        devices.ApplyTo(input, toReference);
        return input;
    }

    static readonly DeviceInput Idle = new() { LeftTrigger = -1, RightTrigger = -1 };

    [Theory]
    // left, right, up, down, stick x, stick y (pad: up is negative), expected move x, y
    [InlineData(false, false, true, false, 0, 0, 0, 1)]
    [InlineData(false, false, false, true, 0, 0, 0, -1)]
    [InlineData(true, false, false, false, 0, 0, -1, 0)]
    [InlineData(true, true, false, false, 0, 0, 0, 0)]           // both sides cancel
    [InlineData(false, false, false, false, 0, -1, 0, 1)]        // stick pushed up walks forward
    [InlineData(false, false, false, false, 0.1f, 0.1f, 0, 0)]   // resting stick drift is ignored
    [InlineData(false, true, true, false, 0, 0, 0.70710677f, 0.70710677f)] // diagonals are no faster
    [InlineData(false, false, true, false, 0, -1, 0, 1)]         // keys and stick together stay within one
    public void Keys_and_the_left_stick_walk(bool left, bool right, bool up, bool down, float sx, float sy, float mx, float my)
    {
        var input = Apply(Idle with { Left = left, Right = right, Up = up, Down = down, Stick = new Vector2(sx, sy) });
        Assert.Equal(mx, input.Move.X, 4);
        Assert.Equal(my, input.Move.Y, 4);
    }

    [Theory]
    // up key, down key, right trigger, left trigger, stick x, expected throttle, brake, steer
    [InlineData(false, false, -1, -1, 0, 0, 0, 0)]                  // triggers at rest
    [InlineData(true, false, -1, -1, 0, 1, 0, 0)]
    [InlineData(false, true, -1, -1, 0, 0, 1, 0)]
    [InlineData(false, false, 0, 1, 0, 0.5f, 1, 0)]                 // half and fully pulled
    [InlineData(false, false, -0.95f, -1, 0, 0, 0, 0)]              // a barely touched trigger does nothing
    [InlineData(false, false, -1, -1, -0.8f, 0, 0, -0.8f)]
    public void Keys_triggers_and_stick_drive(bool up, bool down, float right, float left, float sx, float throttle, float brake, float steer)
    {
        var input = Apply(Idle with { Up = up, Down = down, RightTrigger = right, LeftTrigger = left, Stick = new Vector2(sx, 0) });
        Assert.Equal(throttle, input.Throttle, 3);
        Assert.Equal(brake, input.Brake, 3);
        Assert.Equal(steer, input.Steer, 3);
    }

    [Fact]
    public void The_pointer_arrives_in_reference_units_with_its_button_edges()
    {
        var input = Apply(Idle with { Mouse = new Vector2(1920, 1080), MouseDown = true, MousePressed = true }, 720f / 1080f);
        Assert.Equal(new Vector2(1280, 720), input.Pointer);
        Assert.True(input.PointerDown && input.PointerPressed && !input.PointerReleased);
    }

    [Theory]
    [InlineData(true, false, false, false, true, false)]   // Esc
    [InlineData(false, false, true, false, true, false)]   // pad B or Start
    [InlineData(false, true, false, false, false, true)]   // Enter
    [InlineData(false, true, false, true, false, false)]   // Alt+Enter is the full-screen key, not Submit
    public void Esc_and_B_go_back_while_Enter_and_A_submit(bool esc, bool enter, bool padBack, bool alt, bool back, bool submit)
    {
        var input = Apply(Idle with { EscapePressed = esc, EnterPressed = enter, PadBackPressed = padBack, AltDown = alt });
        Assert.Equal(back, input.Back);
        Assert.Equal(submit, input.Submit);
        Assert.True(Apply(Idle with { PadSubmitPressed = true }).Submit);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]    // Space
    [InlineData(false, true, true)]    // pad X
    public void Space_or_X_held_is_the_hold_key_and_it_lets_go_with_them(bool space, bool padX, bool held)
    {
        var input = new InputState { HoldKey = true };
        (Idle with { SpaceDown = space, PadHoldDown = padX }).ApplyTo(input, 1);
        Assert.Equal(held, input.HoldKey);
    }
}
