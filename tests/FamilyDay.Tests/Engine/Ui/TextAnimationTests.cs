/*
 * Checks the text animation that fills a label with placeholder digits and settles it on a target.
 * Game time is advanced through the fixture, and the label's text is then compared with a pattern
 * or with the target. Some tests keep the animation that the first call returned, others look it
 * up on the label.
 */
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Ui;

public sealed class TextAnimationTests : IDisposable
{
    readonly UiFixture _f = new();
    public void Dispose() => _f.Dispose();

    Label Score() => _f.Add<Label>(_f.Layer("Results"), "Score", 0, 0, 200, 50);

    [Fact]
    public void Unsettled_characters_are_digits_and_settle_left_to_right_to_the_target()
    {
        var label = Score();
        label.Text = "0";
        TextAnimation.Animate(label, "ab 1234", 3f);
        Assert.Matches(@"^\d\d \d\d\d\d$", label.Text);

        // Half of seven characters is 3.5, so "ab " must be final by now, while a settled "1"
        // still matches as a digit.
        _f.T.RunSeconds(1.5);
        Assert.Matches(@"^ab \d\d\d\d$", label.Text);

        _f.T.RunSeconds(1.5);
        Assert.Equal("ab 1234", label.Text);
        Assert.False(label.GetComponent<TextAnimation>()!.IsRunning);
    }

    [Fact]
    public void Runs_on_game_time_and_restarts_on_a_new_target()
    {
        var label = Score();
        var anim = TextAnimation.Animate(label, "500", 1f);
        // Frames go on running at scale 0, so an animation on real time would finish here.
        _f.World.Clock.TimeScale = 0;
        _f.T.RunSeconds(2);
        Assert.True(anim.IsRunning);
        Assert.NotEqual("500", label.Text);

        _f.World.Clock.TimeScale = 1;
        TextAnimation.Animate(label, "1000", 1f);
        _f.T.RunSeconds(0.5);
        // The handle from the first call must also report the second run.
        Assert.True(anim.IsRunning);
        _f.T.RunSeconds(0.5);
        Assert.Equal("1000", label.Text);
    }

    [Fact]
    public void Placeholder_digits_repeat_from_run_to_run()
    {
        string Run()
        {
            using var f = new UiFixture();
            var label = f.Add<Label>(f.Layer("Results"), "Score", 0, 0, 200, 50);
            TextAnimation.Animate(label, "987654", 1f);
            f.T.Step(10);
            return label.Text;
        }
        Assert.Equal(Run(), Run());
    }
}
