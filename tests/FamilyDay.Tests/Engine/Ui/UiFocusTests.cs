/*
 * Checks keyboard and pad focus: which button has it, how direction input moves it, and where it
 * goes as panels open and close. Submit and Move feed one frame of input at a time, and the
 * results are read from the shared click list or from the system's focused button. Positions
 * matter here, because steps go by where the buttons lie, and a widget with buttons of its own
 * counts as a separate panel.
 */
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Ui;

public sealed class UiFocusTests : IDisposable
{
    readonly UiFixture _f = new();
    readonly List<string> _clicks = [];
    public void Dispose() => _f.Dispose();

    UiSystem Ui => _f.World.System<UiSystem>();

    void Submit()
    {
        _f.World.Input.Submit = true;
        _f.T.Step();
    }

    void Move(int y) => Move(0, y);

    void Move(int x, int y)
    {
        _f.World.Input.Move = new(x, y);
        _f.T.Step();
        // The neutral frame ends the push, so that the next Move counts as a new step and not as a
        // held direction. Positive y goes up the screen.
        _f.World.Input.Move = default;
        _f.T.Step();
    }

    /// <summary>A HUD with a pause button in its top corner, above a mission box in the same layer.</summary>
    (UiLayer Hud, Image Mission) Hud()
    {
        var hud = _f.Layer("Hud", sortOrder: 5);
        _f.CountingButton(hud, "Pause", 1196, 14, 70, 56, _clicks);
        var mission = _f.Add<Image>(hud, "Mission", 50, 210, 1180, 300);
        _f.CountingButton(mission, "Ok", 510, 210, 160, 64, _clicks);
        return (hud, mission);
    }

    [Fact]
    public void Panel_drawn_over_the_screen_takes_the_focus_to_its_own_button()
    {
        Hud();
        // One frame has to both place the focus and press. Pause comes first in the layer, yet Ok
        // wins because its panel is drawn over it.
        Submit();
        Assert.Equal(["Ok"], _clicks);
    }

    [Fact]
    public void Closed_panel_gives_the_focus_back_to_the_button_that_had_it()
    {
        var hud = _f.Layer("Hud");
        _f.CountingButton(hud, "Play", 100, 100, 200, 50, _clicks);
        _f.CountingButton(hud, "Settings", 100, 200, 200, 50, _clicks);
        var popup = _f.Add<Image>(hud, "Popup", 400, 100, 400, 300);
        _f.CountingButton(popup, "Close", 100, 200, 200, 50, _clicks);
        // Starts closed, so that the focus settles on Play and the step down gives Settings as the
        // button to return to.
        popup.SceneObject.SetActive(false);
        _f.T.Step();
        Move(-1);
        Assert.Equal("Settings", Ui.Focused?.SceneObject.Name);

        popup.SceneObject.SetActive(true);
        _f.T.Step();
        Assert.Equal("Close", Ui.Focused?.SceneObject.Name);
        popup.SceneObject.SetActive(false);
        _f.T.Step();
        Submit();
        Assert.Equal(["Settings"], _clicks);
    }

    [Fact]
    public void Left_and_right_step_along_a_row_and_stop_at_its_ends()
    {
        // A yes/no dialogue above a row of three: the row's buttons are one panel, the dialogue's another.
        var hud = _f.Layer("Hud");
        _f.CountingButton(hud, "Low", 100, 300, 120, 60, _clicks);
        _f.CountingButton(hud, "Medium", 240, 300, 120, 60, _clicks);
        _f.CountingButton(hud, "High", 380, 300, 120, 60, _clicks);
        _f.CountingButton(hud, "Close", 240, 500, 120, 60, _clicks);
        _f.T.Step();
        Move(1, 0);
        Move(1, 0);
        // Low to High takes two steps, so this third one must stay at the end and neither wrap
        // round nor drop to Close.
        Move(1, 0);
        Submit();
        Move(-1, 0);
        Submit();
        Assert.Equal(["High", "Medium"], _clicks);
    }

    [Fact]
    public void Up_and_down_stay_inside_the_panel_on_top()
    {
        var (_, mission) = Hud();
        _f.CountingButton(mission, "Skip", 510, 120, 160, 64, _clicks);
        Move(1);
        // Skip lies above Ok, so one step up reaches it. The second would leave the panel for
        // Pause if focus could cross its edge; the two steps down test the other end in the same
        // way.
        Move(1);
        Submit();
        Assert.Equal(["Skip"], _clicks);
        Move(-1);
        Move(-1);
        Submit();
        Assert.Equal(["Skip", "Ok"], _clicks);
    }

    [Fact]
    public void Pop_up_layers_stack_and_each_hands_the_focus_back_as_it_closes()
    {
        var (_, mission) = Hud();
        _f.T.Step();
        var pause = _f.Layer("Pause", sortOrder: 10);
        _f.Add<Image>(pause, "Shade", 0, 0, 1280, 720).BlocksPointer = true;
        var box = _f.Add<Image>(pause, "Box", 260, 100, 760, 520);
        _f.CountingButton(box, "Resume", 230, 90, 300, 64, _clicks);
        _f.T.Step();
        Assert.Equal("Resume", Ui.Focused?.SceneObject.Name);

        pause.SceneObject.SetActive(false);
        _f.T.Step();
        Assert.Equal("Ok", Ui.Focused?.SceneObject.Name);
        mission.SceneObject.SetActive(false);
        _f.T.Step();
        // This is the HUD's button, not the pop-up layer of the same name. Focus has unwound from
        // Resume to Ok to Pause as each cover closed.
        Assert.Equal("Pause", Ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void The_walking_keys_do_not_light_a_lone_button_but_do_light_one_of_several()
    {
        var (_, mission) = Hud();
        // Enter presses the mission's OK and the box closes: the focus falls to pause, unlit.
        _f.T.Step();
        Submit();
        mission.SceneObject.SetActive(false);
        _f.T.Step();
        var pause = (Button)Ui.Focused!;
        Assert.Equal(ButtonState.Normal, Ui.StateOf(pause));
        // With a single button there is nowhere to step, so these keys are left to walking and
        // must not highlight it.
        Move(1);
        Move(0, -1);
        Assert.Equal(ButtonState.Normal, Ui.StateOf(pause));

        mission.SceneObject.SetActive(true);
        _f.T.Step();
        // Back lies to the left of Ok, so the next push has a target and the focus shows, reported
        // as Hover.
        _f.CountingButton(mission, "Back", 300, 210, 160, 64, _clicks);
        Move(-1, 0);
        Assert.Equal(ButtonState.Hover, Ui.StateOf((Button)Ui.Focused!));
    }

    [Fact]
    public void A_button_marked_to_take_the_focus_first_has_it_when_its_panel_comes_up()
    {
        var menu = _f.Layer("Menu");
        _f.CountingButton(menu, "Coins", 20, 80, 280, 52, _clicks);
        // Coins comes first in the menu and would otherwise be the natural start. It is also the
        // next button up from Play, though it lies far to the left, which the later step relies
        // on.
        _f.CountingButton(menu, "Play", 470, 296, 340, 58, _clicks).FocusFirst = true;
        _f.CountingButton(menu, "Quit", 470, 576, 340, 58, _clicks);
        _f.T.Step();
        Submit();
        Move(1);
        Submit();

        Assert.Equal(["Play", "Coins"], _clicks);
    }
}
