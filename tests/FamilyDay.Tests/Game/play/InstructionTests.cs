/*
 * Tests the typing of the level instruction, the mini instructions and the dialogue line. The
 * first character appears at once and another follows every 0.05 seconds, which is 3 frames, so
 * the frame counts here are 3 times the characters still to come. A mini instruction keeps its
 * count and text in the game object while it types and clears them when done. What a new one does
 * depends on that count: it starts afresh at zero, goes on from it when longer, and is dropped
 * otherwise.
 */
namespace FamilyDay.Tests.Game.Play;

public sealed class InstructionTests : IDisposable
{
    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    [Fact]
    public void Level_one_instruction_is_complete_at_2_45_s_and_ok_follows_at_3_5_s()
    {
        var game = _p.Start(1);
        Assert.Equal("I", game.KoInstructionText!.Text);

        // The text has 50 characters and the first is already shown, so 49 steps of 3 frames are
        // left: 147 frames, or 2.45 seconds. One frame earlier a single character is missing.
        _p.Frames(146);
        Assert.Equal(game.KoLevelStr![..49], game.KoInstructionText.Text);
        _p.Frames(1);
        Assert.Equal(game.KoLevelStr, game.KoInstructionText.Text);

        // 147 + 62 + 1 makes 210 frames, which is 3.5 seconds.
        _p.Frames(62);
        Assert.False(game.KoOkButton!.ActiveSelf);
        _p.Frames(1);
        Assert.True(game.KoOkButton.ActiveSelf);
    }

    [Fact]
    public void Pause_freezes_typing_and_resume_continues_it()
    {
        var game = _p.Start(2);
        _p.Frames(30);
        string typed = game.KoInstructionText!.Text;

        _p.Pause();
        _p.Seconds(5);
        Assert.Equal(typed, game.KoInstructionText.Text);
        Assert.False(game.KoOkButton!.ActiveSelf);

        _p.Resume();
        _p.Frames(3);
        Assert.Equal(typed.Length + 1, game.KoInstructionText.Text.Length);
    }

    [Fact]
    public void Ok_starts_the_clock_and_types_the_first_mini_instruction_on_the_next_frame()
    {
        var game = _p.Start(1);
        _p.Ui.KoPressOkButton();
        Assert.False(game.KoInstructionPanel!.ActiveSelf);
        Assert.False(game.KoTimeStop);

        _p.Frames(1);
        Assert.False(game.isPressOk);
        Assert.True(game.KoMiniInstruction!.ActiveSelf);
        Assert.Equal("G", game.KoMiniInstructionText!.Text);

        // 31 characters: the last at 30 steps, then one more step clears the state and keeps the label.
        _p.Frames(30 * 3);
        Assert.Equal("Go to kids room following arrow", game.KoMiniInstructionText.Text);
        Assert.Equal(31, game.KoMiniStringLength);
        _p.Frames(3);
        Assert.Equal((0, ""), (game.KoMiniStringLength, game.KoMiniLevelStr));
        Assert.Equal("Go to kids room following arrow", game.KoMiniInstructionText.Text);
    }

    [Fact]
    public void A_later_mini_instruction_after_the_first_finished_types_from_its_first_character()
    {
        var game = _p.Start(7);
        _p.Ui.KoPressOkButton();
        // Enough for the level's own mini instruction of 16 characters to finish and clear its
        // count; otherwise the next one would not begin at its first character.
        _p.Seconds(2);

        game.KoshowMiniInstruction("Drive to hospital");
        Assert.Equal("D", game.KoMiniInstructionText!.Text);
        _p.Frames(3 * 16);
        Assert.Equal("Drive to hospital", game.KoMiniInstructionText.Text);
    }

    [Fact]
    public void A_longer_mini_instruction_arriving_mid_typing_goes_on_from_the_count_at_double_speed()
    {
        var game = _p.Start(1);
        _p.Ui.KoPressOkButton();
        // One frame shows the first character and four steps add four more, which makes "Go to".
        _p.Frames(1 + 3 * 4);
        Assert.Equal("Go to", game.KoMiniInstructionText!.Text);

        const string next = "Wake the children up in their room now";
        game.KoshowMiniInstruction(next);
        // The call itself types one character on from the old count of 5, so the new line begins
        // with 6 characters already shown.
        Assert.Equal(next[..6], game.KoMiniInstructionText.Text);

        // Two pending steps advance the count; 32 characters remain, so about 16 steps of 0.05 s.
        _p.Frames(3 * 16);
        Assert.Equal(next, game.KoMiniInstructionText.Text);
    }

    [Fact]
    public void A_mini_instruction_not_longer_than_the_typed_count_is_not_shown()
    {
        var game = _p.Start(1);
        _p.Ui.KoPressOkButton();
        // One frame and nine steps give 10 characters, one more than "Too short" has.
        _p.Frames(1 + 3 * 9);
        string typed = game.KoMiniInstructionText!.Text;
        Assert.Equal(10, typed.Length);

        game.KoshowMiniInstruction("Too short");
        Assert.Equal(typed, game.KoMiniInstructionText.Text);
        // The call clears the state of the old line as well, so that line stops where it was and
        // is not finished later.
        Assert.Equal((0, ""), (game.KoMiniStringLength, game.KoMiniLevelStr));
        _p.Seconds(2);
        Assert.Equal(typed, game.KoMiniInstructionText.Text);
    }

    [Fact]
    public void Typed_lines_are_laid_out_whole_while_they_type()
    {
        var game = _p.Start(1);
        _p.Frames(30);
        // FullText holds the whole line from the start and Text only the part typed so far, so the
        // layout can be made for the full length and the words do not shift while typing.
        Assert.Equal((game.KoLevelStr, game.KoLevelStr![..game.KoInstructionText!.Text.Length]), (game.KoInstructionText.FullText, game.KoInstructionText.Text));

        _p.Ui.KoPressOkButton();
        _p.Frames(1 + 3 * 4);
        Assert.Equal(("Go to kids room following arrow", "Go to"), (game.KoMiniInstructionText!.FullText, game.KoMiniInstructionText.Text));

        game.dialougeBox!.SetActive(true);
        _p.Dialogue.showDialougeText("Hello kids lets Wake Up");
        Assert.Equal(("Hello kids lets Wake Up", "H"), (_p.Dialogue.KoDialougeText!.FullText, _p.Dialogue.KoDialougeText.Text));
    }
}
