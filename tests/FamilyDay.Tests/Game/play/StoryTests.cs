/*
 * Plays two timed story sequences through a PlayWorld, which builds a level and steps its clock by
 * frames or seconds. The tests first trigger a sequence, then step to the frame just before a
 * change and one frame past it, so that a change coming early or late fails. Sixty frames make one
 * second here. The steps add up within a test, so changing one count moves the checks after it.
 */
namespace FamilyDay.Tests.Game.Play;

public sealed class StoryTests : IDisposable
{
    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    [Fact]
    public void Level_one_dialogue_types_three_lines_wakes_the_children_and_completes_the_level()
    {
        var game = _p.Start(1);
        game.dialougeBox!.SetActive(true);
        var box = _p.Dialogue;
        _p.Frames(1);
        Assert.False(box.nextBtn!.ActiveSelf || box.okBtn!.ActiveSelf);

        box.showDialougeText("Hello kids lets Wake Up");
        // The first character shows at once and another follows every 6 frames: 131 frames give 1
        // + 21 = 22 characters, and frame 132 gives the 23rd and last. The button waits 6 frames
        // more.
        _p.Frames(131);
        Assert.Equal(22, box.KoDialougeText!.Text.Length);
        _p.Frames(1);
        Assert.Equal("Hello kids lets Wake Up", box.KoDialougeText.Text);
        _p.Frames(5);
        Assert.False(box.nextBtn.ActiveSelf);
        _p.Frames(1);
        Assert.True(box.nextBtn.ActiveSelf);

        box.PressNextButton();
        Assert.False(box.nextBtn.ActiveSelf);
        Assert.True(game.KoFadeScreen!.ActiveSelf);
        _p.Seconds(1);
        Assert.False(box.KoLevel1SleepBoy!.ActiveSelf || box.KoLevel1SleepGirl!.ActiveSelf);
        Assert.True(box.KoLevel1AwakeBoy!.ActiveSelf && box.KoLevel1AwakeGirl!.ActiveSelf);
        // With the second above this makes 119 frames since the press. The children have already
        // been swapped behind the fade, but the next line starts only at frame 120.
        _p.Frames(59);
        Assert.Equal("Hello kids lets Wake Up", box.KoDialougeText.Text);
        Assert.Equal(0, _p.Plays("line2"));
        _p.Frames(1);
        Assert.False(game.KoFadeScreen.ActiveSelf);
        Assert.Equal("Y", box.KoDialougeText.Text);
        Assert.Equal(1, _p.Plays("line2"));

        // 29 characters at 6 frames each are 174 frames, or 2.9 s, which includes the 6-frame wait
        // for the button.
        _p.Seconds(2.9);
        Assert.Equal("You are getting too much late", box.KoDialougeText.Text);
        Assert.True(box.nextBtn.ActiveSelf);

        box.PressNextButton();
        Assert.Equal(1, _p.Plays("line3"));
        Assert.Equal("H", box.KoDialougeText.Text);
        // The 46th character comes after 45 * 6 = 270 frames, or 4.5 s. The last line then opens
        // the loading panel 0.1 s later instead of offering the button.
        _p.Seconds(4.5);
        Assert.Equal("Hurry Up.. Wash your face and brush your teeth", box.KoDialougeText.Text);
        Assert.False(game.KoLoadingPanel!.ActiveSelf);
        _p.Seconds(0.1);
        Assert.True(game.KoLoadingPanel.ActiveSelf);
        Assert.False(box.nextBtn.ActiveSelf);
    }

    [Fact]
    public void Level_four_completes_seven_game_seconds_after_the_serving_scene_starts_not_counting_a_pause()
    {
        var game = _p.Start(4);
        _p.Seconds(10);
        Assert.False(game.KoLoadingPanel!.ActiveSelf);

        game.KoL4FatherServeScene!.SetActive(true);
        // One frame lets the newly active scene start its timer before the seven seconds are
        // counted.
        _p.Frames(1);
        _p.Seconds(3);
        _p.Pause();
        _p.Seconds(5);
        _p.Resume();
        // 3 s before the pause and 239 frames after it are one frame short of 7 s. The 5 paused
        // seconds would have completed the level here if they counted.
        _p.Frames(4 * 60 - 1);
        Assert.False(game.KoLoadingPanel.ActiveSelf);
        _p.Frames(1);
        Assert.True(game.KoLoadingPanel.ActiveSelf);
    }
}
