/*
 * Checks how a Slider behaves under keyboard focus in UiSystem. Settings builds a column with the
 * slider between two buttons, and Move sends one key press at a time to shift the focus or change
 * the value. Clicks on the buttons are collected in a shared list, which shows whether a key
 * reached a button by mistake.
 */
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Ui;

public sealed class SliderKeysTests : IDisposable
{
    readonly UiFixture _f = new();
    readonly List<string> _clicks = [];
    public void Dispose() => _f.Dispose();

    UiSystem Ui => _f.World.System<UiSystem>();

    /// <summary>
    /// Sets the direction for one step and clears it for the next. Without the neutral step, two
    /// calls in a row would look like one held key and not like two presses.
    /// </summary>
    void Move(int x, int y)
    {
        _f.World.Input.Move = new(x, y);
        _f.T.Step();
        _f.World.Input.Move = default;
        _f.T.Step();
    }

    /// <summary>A settings column: a sound button, the volume slider under it, and a close button last.</summary>
    Slider Settings()
    {
        var hud = _f.Layer("Settings");
        _f.CountingButton(hud, "Sound", 100, 100, 400, 60, _clicks);
        var volume = _f.Add<Slider>(hud, "Volume", 100, 200, 400, 40);
        // The tests count from this value: two steps right give 0.7, and one back gives 0.6.
        volume.Value = 0.5f;
        _f.CountingButton(hud, "Close", 100, 300, 400, 60, _clicks);
        _f.T.Step();
        return volume;
    }

    [Fact]
    public void Slider_takes_the_focus_between_buttons_and_left_and_right_step_it_by_tenths()
    {
        var volume = Settings();
        // One press down reaches the slider, the second element of the column.
        Move(0, -1);
        Assert.Same(volume, Ui.Focused);
        Move(1, 0);
        Move(1, 0);
        Assert.Equal(0.7f, volume.Value, 4);
        Move(-1, 0);
        Assert.Equal(0.6f, volume.Value, 4);
        Assert.Same(volume, Ui.Focused);

        _f.World.Input.Submit = true;
        _f.T.Step();
        // Submit on a focused slider must not click either of the buttons around it.
        Assert.Empty(_clicks);
        Move(0, -1);
        Assert.Equal("Close", Ui.Focused?.SceneObject.Name);
    }

    /// <summary>
    /// From 0.5, a hold of 0.3 s makes one step to 0.6. A hold of 0.55 s makes three, at 0, 0.4 and
    /// 0.5 s, and reaches 0.8.
    /// </summary>
    [Theory]
    [InlineData(0.3, 0.6f)]    // a press, no repeat yet
    [InlineData(0.55, 0.8f)]   // the repeat starts after 0.4 s: at 0.4 and 0.5
    [InlineData(2.0, 1.0f)]    // and stops at the end
    public void Holding_right_on_a_focused_slider_keeps_stepping_it_after_a_pause(double seconds, float value)
    {
        var volume = Settings();
        Move(0, -1);
        _f.World.Input.Move = new(1, 0);
        _f.T.RunSeconds(seconds);
        _f.World.Input.Move = default;
        _f.T.Step();

        Assert.Equal(value, volume.Value, 4);
    }

    [Fact]
    public void Focused_slider_draws_as_hovered_once_the_keys_are_used()
    {
        var volume = Settings();
        Move(0, -1);
        Assert.Equal(ButtonState.Hover, _f.DrawList().Single(e => e.Element == volume).State);
    }

    /// <summary>
    /// A step goes to the next multiple of 0.1 and does not simply add 0.1: 0.35 becomes 0.4 or
    /// 0.3, not 0.45 or 0.25. A value already on a tenth, such as 0.3, must move a whole tenth
    /// despite float rounding.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 1, 0.4f)]
    [InlineData(0.35f, 1, 0.4f)]
    [InlineData(0.35f, -1, 0.3f)]
    [InlineData(0.3f, -1, 0.2f)]
    [InlineData(1f, 1, 1f)]
    [InlineData(0.04f, -1, 0f)]
    public void Step_lands_on_the_next_tenth_that_way_and_keeps_inside_0_to_1(float from, int direction, float expected)
    {
        var volume = Settings();
        volume.Value = from;
        volume.Step(direction);
        Assert.Equal(expected, volume.Value, 4);
    }
}
