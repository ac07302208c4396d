/*
 * Plays short strings of input, one letter a frame, against an OnScreenControls that watches a
 * walking stick, a throttle button and one panel. Scene builds these with the panel closed, and
 * the test then compares both the controls' own flags and the draw list with the expected outcome.
 */
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using FamilyDay.Tests.Engine.Ui;

namespace FamilyDay.Tests.Game.Play;

public sealed class OnScreenControlsTests : IDisposable
{
    readonly UiFixture _f = new();
    public void Dispose() => _f.Dispose();

    // Each letter one frame: P a pointer press, W walking keys, D the throttle, E Enter, X Esc, O a panel opens, C it closes, - nothing.
    [Theory]
    [InlineData("-", false)]
    [InlineData("P", true)]
    [InlineData("P--", true)]
    [InlineData("PW", false)]
    [InlineData("PD", false)]
    [InlineData("PE", false)]
    [InlineData("PX", false)]
    [InlineData("PWP", true)]
    [InlineData("PO", false)]
    [InlineData("OP", false)]
    [InlineData("POC", true)]
    [InlineData("OPC", true)]
    public void The_stick_and_pedals_show_after_the_pointer_hide_after_keys_or_a_pad_and_never_over_a_panel(string frames, bool shown)
    {
        var (rules, panel) = Scene();
        var input = _f.World.Input;
        foreach (char frame in frames)
        {
            switch (frame)
            {
                case 'P': input.PointerPressed = true; break;
                case 'W': input.Move = new(0, 1); break;
                case 'D': input.Throttle = 1; break;
                case 'E': input.Submit = true; break;
                case 'X': input.Back = true; break;
                // A panel only covers the controls: POC and OPC both end shown, so a pointer press
                // made before or during the panel still counts once it closes.
                case 'O': panel.SetActive(true); break;
                case 'C': panel.SetActive(false); break;
            }
            // Move and Throttle are held values, so they are cleared after the step; left set, the
            // W in PWP would still be walking in the frame of the second press.
            _f.T.Step();
            (input.Move, input.Throttle) = (default, 0);
        }

        Assert.Equal(shown, rules.Controls.All(c => c.ShownOnScreen));
        // For a hidden outcome this needs each drawn stick and button to be hidden, while the
        // check above only needs one control not to be shown.
        Assert.Equal(!shown, _f.DrawList().Where(e => e.Element is Joystick or HoldButton).All(e => e.Hidden));
    }

    (OnScreenControls Rules, SceneObject Panel) Scene()
    {
        var foot = _f.Layer("FootControls");
        var walk = foot.SceneObject.AddComponent<ControlInput>();
        walk.Stick = _f.Add<Joystick>(foot, "Stick", 60, 450, 210, 210);
        var driving = _f.Layer("DrivingControls");
        var drive = driving.SceneObject.AddComponent<ControlInput>();
        drive.Throttle = _f.Add<HoldButton>(driving, "Throttle", 1090, 510, 140, 160);
        var hud = _f.Layer("Hud", 5);
        var panel = _f.Add<Image>(hud, "Mission", 190, 210, 900, 300).SceneObject;
        panel.SetActive(false);
        var rules = hud.SceneObject.AddComponent<OnScreenControls>();
        rules.Controls = [walk, drive];
        rules.Panels = [panel];
        return (rules, panel);
    }
}
