/*
 * Checks the level clock: when it starts, how it is shown, and how time-out, extra time and pause
 * affect it. A level begins with the clock standing, so each test presses OK before expecting time
 * to run.
 */
namespace FamilyDay.Tests.Game.Play;

public sealed class ClockTests : IDisposable
{
    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    [Theory]
    [InlineData(1, "04:59")]
    [InlineData(2, "03:59")]
    [InlineData(6, "03:59")]
    [InlineData(10, "03:59")]
    public void Clock_stands_until_ok_and_shows_minutes_and_seconds_after_the_first_running_frame(int level, string first)
    {
        var game = _p.Start(level);
        string shown = game.KoLevelTimeText!.Text;
        _p.Seconds(8);
        Assert.Equal(shown, game.KoLevelTimeText.Text);
        float before = game.KoLevelTime;

        _p.Ui.KoPressOkButton();
        // The press itself takes no time off; the next frame does, and the text then drops to the
        // second below, such as 04:59.
        Assert.Equal(before, game.KoLevelTime);
        _p.Frames(1);
        Assert.Equal(first, game.KoLevelTimeText.Text);
        _p.Seconds(60);
        // Builds the expected text by lowering the minutes' last digit by one: "04:59" becomes
        // "03:59" after 60 s. This works only while that digit is not 0.
        Assert.Equal(first[..1] + (char)(first[1] - 1) + first[2..], game.KoLevelTimeText.Text);
    }

    [Fact]
    public void Time_out_shows_zero_then_raises_the_pop_up_on_the_next_frame_and_stops_the_clock()
    {
        var game = _p.Start(2);
        _p.Ui.KoPressOkButton();
        _p.Frames(1);
        // Little enough to run out within two frames. The time then goes below zero while the text
        // holds at 00:00, and the pop-up follows on the third frame.
        game.KoLevelTime = 0.02f;

        _p.Frames(2);
        Assert.True(game.KoLevelTime < 0);
        Assert.Equal("00:00", game.KoLevelTimeText!.Text);
        Assert.False(game.KoWatchVideoPopUp!.ActiveSelf);

        _p.Frames(1);
        Assert.True(game.KoWatchVideoPopUp.ActiveSelf);
        Assert.True(game.KoTimeStop);
        float stood = game.KoLevelTime;
        _p.Seconds(1);
        Assert.Equal(stood, game.KoLevelTime);
        // The clock is held by KoTimeStop alone; game time keeps running behind the pop-up.
        Assert.Equal(1f, _p.World.Clock.TimeScale);
    }

    [Fact]
    public void Extra_time_runs_the_clock_again_from_90_s()
    {
        var game = _p.Start(3);
        _p.Ui.KoPressOkButton();
        game.KoLevelTime = 0.01f;
        _p.Frames(3);
        Assert.True(game.KoWatchVideoPopUp!.ActiveSelf);

        game.GetExtraTime();
        Assert.False(game.KoWatchVideoPopUp.ActiveSelf);
        // One frame off 90 s already shows 01:29, and 30 s more gives 00:59.
        _p.Frames(1);
        Assert.Equal("01:29", game.KoLevelTimeText!.Text);
        _p.Seconds(30);
        Assert.Equal("00:59", game.KoLevelTimeText.Text);
    }

    [Fact]
    public void Pause_freezes_the_clock_and_resume_continues_it()
    {
        var game = _p.Start(1);
        _p.Ui.KoPressOkButton();
        _p.Seconds(1.5);
        float left = game.KoLevelTime;

        _p.Pause();
        _p.Seconds(10);
        Assert.Equal(left, game.KoLevelTime);
        _p.Resume();
        _p.Seconds(1);
        // Compared to two decimals because the second is made up of many small frame steps; the
        // paused value above must match exactly.
        Assert.Equal(left - 1, game.KoLevelTime, 2);
    }
}
