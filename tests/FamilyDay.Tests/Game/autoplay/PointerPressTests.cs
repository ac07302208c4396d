/*
 * Checks the two halves of the automatic player's input: UiView, which tells what can be pressed
 * and where, and PointerHand, which turns a tap or hold into pointer states over several frames.
 * Both work on a real UI world, and clicks are collected in a list. Frame joins them in the order
 * that a test depends on.
 */
using FamilyDay.Autoplay;
using FamilyDay.Engine.Ui;
using FamilyDay.Tests.Engine.Ui;

namespace FamilyDay.Tests.Game.Autoplay;

public sealed class PointerPressTests : IDisposable
{
    readonly UiFixture _f = new();
    readonly UiView _view = new();
    readonly PointerHand _hand = new();
    readonly List<string> _clicks = [];
    public void Dispose() => _f.Dispose();

    /// <summary>One frame as the built-in player runs it: look, decide, write the pointer, step the world.</summary>
    void Frame(Action<UiView, PointerHand>? decide = null)
    {
        // Look comes first because decisions rest on what it saw, and Apply comes before the step
        // so that the UI handles the new pointer in the same frame.
        _view.Look(_f.World);
        decide?.Invoke(_view, _hand);
        _hand.Apply(_f.World.Input);
        _f.T.Step();
    }

    [Fact]
    public void A_tap_moves_over_the_buttons_centre_presses_holds_and_clicks_on_release()
    {
        var hud = _f.Layer("Hud");
        var ok = _f.CountingButton(hud, "Ok", 600, 500, 160, 64, _clicks);
        Frame((view, hand) => Assert.True(view.CanPress(ok, out var at) && hand.Tap(at)));
        // The button starts at 600, 500 and measures 160 by 64, so its centre is 600 + 80 and 500
        // + 32.
        Assert.Equal(new System.Numerics.Vector2(680, 532), _f.World.Input.Pointer);

        // After the moving frame the pointer stays down for TapFrames frames without a click; the
        // frame after them releases it, and that makes the click.
        for (int i = 0; i < PointerHand.TapFrames; i++)
        {
            Frame();
            Assert.True(_f.World.Input.PointerDown);
            Assert.Empty(_clicks);
        }
        Frame();
        Assert.Equal(["Ok"], _clicks);
        Assert.False(_hand.IsBusy);
    }

    [Fact]
    public void A_button_under_a_blocking_panel_hidden_or_locked_is_not_pressable()
    {
        var hud = _f.Layer("Hud");
        var under = _f.CountingButton(hud, "Under", 0, 0, 200, 100, _clicks);
        var locked = _f.CountingButton(hud, "Locked", 300, 0, 200, 100, _clicks);
        locked.Interactable = false;
        var gone = _f.CountingButton(hud, "Gone", 600, 0, 200, 100, _clicks);
        gone.SceneObject.SetActive(false);
        var free = _f.CountingButton(hud, "Free", 900, 0, 200, 100, _clicks);
        var modal = _f.Layer("Modal", sortOrder: 5);
        // The shade spans x 0 to 250 on a higher layer and covers only Under, which ends at 200.
        // Locked, Gone and Free start at 300 or beyond, so each is judged by its own state alone.
        _f.Add<Image>(modal, "Shade", 0, 0, 250, 720).BlocksPointer = true;

        _view.Look(_f.World);
        Assert.False(_view.CanPress(under, out _));
        Assert.False(_view.CanPress(locked, out _));
        Assert.False(_view.CanPress(gone, out _));
        Assert.False(_view.Shows(gone.SceneObject));
        Assert.True(_view.CanPress(free, out _));
        Assert.True(_view.Shows(modal.SceneObject));
    }

    [Fact]
    public void A_hold_keeps_a_hold_button_down_while_asked_and_lets_go_the_frame_after()
    {
        var hud = _f.Layer("Hud");
        var pump = _f.Add<HoldButton>(hud, "Pump", 500, 600, 260, 70);
        int held = 0;
        for (int i = 0; i < 10; i++)
        {
            Frame((view, hand) =>
            {
                Assert.True(view.CanPress(pump, out var at));
                // A hold must be asked for again in each frame, unlike a tap, which runs on by
                // itself once begun.
                hand.Hold(at);
            });
            if (pump.IsHeld) held++;
        }
        // The first frame only moves over the button.
        Assert.Equal(9, held);

        // This frame asks for nothing, and that alone lifts the pointer.
        Frame();
        Assert.False(pump.IsHeld);
        Assert.False(_f.World.Input.PointerDown);
        Assert.False(_hand.IsBusy);
    }
}
