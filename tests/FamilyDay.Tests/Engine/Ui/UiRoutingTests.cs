/*
 * Checks how pointer and submit input finds its widget, and how widgets react to press, drag and
 * release. The tests place overlapping widgets through the fixture, play input over real frames,
 * and read the shared click list, slider values or button states. Layer order decides first, then
 * hierarchy within a layer, and widgets that can't take a press are passed over.
 */
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Ui;

public sealed class UiRoutingTests : IDisposable
{
    readonly UiFixture _f = new();
    readonly List<string> _clicks = [];
    public void Dispose() => _f.Dispose();

    [Fact]
    public void Overlapping_buttons_give_the_click_to_the_topmost_by_layer_then_hierarchy()
    {
        // Made before the lower layer, so that creation order can't be what puts Top in front.
        var high = _f.Layer("Popup", sortOrder: 10);
        var low = _f.Layer("Hud", sortOrder: 0);
        _f.CountingButton(low, "First", 0, 0, 200, 100, _clicks);
        _f.CountingButton(low, "Later", 50, 0, 200, 100, _clicks);
        _f.CountingButton(high, "Top", 150, 0, 200, 100, _clicks);

        // The spans are 0 to 200, 50 to 250 and 150 to 350, so x = 25 hits one button, 100 hits
        // two and 175 hits three.
        _f.Click(25, 50);
        _f.Click(100, 50);
        _f.Click(175, 50);
        Assert.Equal(["First", "Later", "Top"], _clicks);
    }

    [Fact]
    public void Blocking_panel_stops_clicks_beneath_but_not_on_its_own_buttons()
    {
        var screen = _f.Layer("Screen");
        _f.CountingButton(screen, "Below", 0, 0, 400, 400, _clicks);
        var modal = _f.Layer("Modal", sortOrder: 5);
        _f.Add<Image>(modal, "Shade", 0, 0, 1280, 720).BlocksPointer = true;
        _f.CountingButton(modal, "Close", 300, 300, 100, 100, _clicks);
        // Drawn over Close but not blocking, so it must not swallow the click meant for the
        // button.
        _f.Add<Image>(modal, "Decoration", 0, 0, 1280, 720);

        _f.Click(50, 50);
        _f.Click(350, 350);
        Assert.Equal(["Close"], _clicks);
        // The pointer still rests on Close at (350, 350).
        Assert.True(_f.World.System<UiSystem>().PointerOverUi);
    }

    [Fact]
    public void Button_clicks_on_release_and_only_over_the_button_that_was_pressed()
    {
        var layer = _f.Layer("Hud");
        _f.CountingButton(layer, "A", 0, 0, 100, 100, _clicks);
        _f.CountingButton(layer, "B", 200, 0, 100, 100, _clicks);

        _f.Press(50, 50);
        Assert.Empty(_clicks);
        // Pressed on A and released on B: neither may click, as both ends must fall on the same
        // button. Moving within B, as below, does no harm.
        _f.MoveTo(250, 50);
        _f.Release();
        Assert.Empty(_clicks);

        _f.Press(250, 50);
        _f.MoveTo(260, 60);
        _f.Release();
        Assert.Equal(["B"], _clicks);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("disabled widget")]
    [InlineData("inactive object")]
    public void Top_button_that_cannot_be_pressed_lets_the_click_through_to_the_one_below(string how)
    {
        var layer = _f.Layer("Hud");
        _f.CountingButton(layer, "Below", 0, 0, 100, 100, _clicks);
        var top = _f.CountingButton(layer, "Top", 0, 0, 100, 100, _clicks);
        switch (how)
        {
            case "not interactable": top.Interactable = false; break;
            case "disabled widget": top.Enabled = false; break;
            default: top.SceneObject.SetActive(false); break;
        }

        _f.Click(50, 50);
        Assert.Equal(["Below"], _clicks);
    }

    [Fact]
    public void Disabled_layer_neither_draws_nor_takes_input_while_its_object_stays_active()
    {
        var layer = _f.Layer("Hud");
        _f.CountingButton(layer, "Go", 0, 0, 100, 100, _clicks);
        layer.Enabled = false;

        _f.Click(50, 50);
        // Both effects come from the layer's own switch; its object stays active throughout.
        Assert.Empty(_clicks);
        Assert.Empty(_f.DrawList());

        layer.Enabled = true;
        _f.Click(50, 50);
        Assert.Equal(["Go"], _clicks);
    }

    [Fact]
    public void Driver_clicks_through_the_pointer_path_so_covered_or_locked_buttons_stay_quiet()
    {
        var screen = _f.Layer("Screen");
        _f.CountingButton(screen, "Ok", 500, 500, 100, 50, _clicks);
        _f.CountingButton(screen, "Locked", 700, 500, 100, 50, _clicks).Interactable = false;

        UiDriver.Click(_f.World, "Screen/Ok");
        // A locked button is found but doesn't react, and the driver raises no error. An unknown
        // path, further down, does throw, so a mistyped name can't pass as a quiet button.
        UiDriver.Click(_f.World, "Screen/Locked");
        Assert.Equal(["Ok"], _clicks);

        var modal = _f.Layer("Ad", sortOrder: 50);
        _f.Add<Image>(modal, "Cover", 0, 0, 1280, 720).BlocksPointer = true;
        UiDriver.Click(_f.World, "Screen/Ok");
        Assert.Equal(["Ok"], _clicks);
        Assert.Throws<InvalidOperationException>(() => UiDriver.Click(_f.World, "Screen/Missing"));
    }

    [Fact]
    public void Slider_follows_the_drag_from_its_left_edge_and_reports_changes()
    {
        var layer = _f.Layer("Settings");
        var slider = _f.Add<Slider>(layer, "Volume", 100, 100, 400, 40);
        var seen = new List<float>();
        slider.OnValueChanged.Add(() => seen.Add(slider.Value));

        _f.Press(200, 120);
        // Below the slider's 100 to 140 band, yet the drag holds on and x still counts: (400 -
        // 100) / 400 = 0.75.
        _f.MoveTo(400, 300);
        // Past the right edge the value is capped at 1 instead of reaching 2.
        _f.MoveTo(900, 120);
        _f.Release();
        // With the pointer let go, this must not report a 0.
        _f.MoveTo(100, 120);

        Assert.Equal([0.25f, 0.75f, 1f], seen);
    }

    [Fact]
    public void Button_look_follows_hover_press_and_interactable()
    {
        var layer = _f.Layer("Hud");
        var a = _f.Add<Button>(layer, "A", 0, 0, 100, 100);
        var locked = _f.Add<Button>(layer, "Locked", 200, 0, 100, 100);
        locked.Interactable = false;
        // Rebuilds the draw list on each call, so it gives the look after the latest frame.
        ButtonState StateOfA() => _f.DrawList().Single(e => e.Element == a).State;

        // Clear of both buttons, to start from no hover.
        _f.MoveTo(600, 600);
        Assert.Equal(ButtonState.Normal, StateOfA());
        _f.MoveTo(50, 50);
        Assert.Equal(ButtonState.Hover, StateOfA());
        _f.Press(50, 50);
        Assert.Equal(ButtonState.Pressed, StateOfA());
        Assert.Equal(ButtonState.Disabled, _f.DrawList().Single(e => e.Element == locked).State);
    }

    [Fact]
    public void Submit_presses_the_focused_button_and_up_down_move_the_focus_within_the_top_layer()
    {
        var menu = _f.Layer("Menu");
        _f.CountingButton(menu, "Play", 100, 100, 200, 50, _clicks);
        var settings = _f.CountingButton(menu, "Settings", 100, 200, 200, 50, _clicks);
        var input = _f.World.Input;

        input.Submit = true;
        _f.T.Step();
        input.Move = new(0, -1);
        // The direction is held over three frames, and the focus must still end on Settings.
        _f.T.Step(3);
        input.Move = default;
        Assert.Equal(ButtonState.Hover, _f.DrawList().Single(e => e.Element == settings).State);
        input.Submit = true;
        _f.T.Step();
        Assert.Equal(["Play", "Settings"], _clicks);

        var popup = _f.Layer("Popup", sortOrder: 10);
        _f.CountingButton(popup, "Close", 500, 500, 100, 50, _clicks);
        // Settings had the focus, but the higher layer takes it in the same frame as the submit.
        input.Submit = true;
        _f.T.Step();
        Assert.Equal("Close", _clicks[^1]);

        // This layer covers the screen and has no button, so submit must find nothing instead of
        // falling through to Close.
        _f.Add<Image>(_f.Layer("Ad", sortOrder: 50), "Cover", 0, 0, 1280, 720).BlocksPointer = true;
        _clicks.Clear();
        input.Submit = true;
        _f.T.Step();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Slider_lets_go_when_its_layer_is_switched_off_mid_drag()
    {
        var layer = _f.Layer("Settings");
        var slider = _f.Add<Slider>(layer, "Volume", 100, 100, 400, 40);
        // Sets the value to (300 - 100) / 400 = 0.5 and starts the drag.
        _f.Press(300, 120);
        layer.Enabled = false;
        _f.MoveTo(150, 120);
        layer.Enabled = true;
        // The pointer was never released, so a drag that survived the switch-off would give 0.875
        // here, and 0.125 at the move before.
        _f.MoveTo(450, 120);

        Assert.Equal(0.5f, slider.Value);
    }
}
