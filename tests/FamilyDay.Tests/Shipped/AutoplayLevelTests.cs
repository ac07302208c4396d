using FamilyDay.Autoplay;

namespace FamilyDay.Tests.Shipped;

/// <summary>The built-in player plays each level of the shipped scene headless, from its start to the results.</summary>
public sealed class AutoplayLevelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_built_in_player_completes_the_level_well_inside_its_clock(int level)
    {
        using var play = new PlayWorld();
        play.Start(level);
        var player = new AutoPlayer(level, goOn: false);
        // The clock and the results behind the loading panel and an ad's wait, with room to spare.
        for (int frame = 0; frame < 300 * 60 && !player.IsDone; frame++)
        {
            player.Play(play.World);
            play.Frames(1);
        }

        var outcome = Assert.Single(player.Outcomes);
        Assert.True(outcome.Completed, outcome.ToString());
        Assert.Equal(level, outcome.Level);
        Assert.InRange(outcome.SecondsUsed, 1, outcome.TimeLimit / 2);
        Assert.True(play.Game.KoLevelComplete!.ActiveSelf);
    }

    [Fact]
    public void Going_on_from_level_1_the_player_wins_all_ten_levels_through_the_results_next_button()
    {
        using var play = new PlayWorld();
        play.Start(1);
        var player = new AutoPlayer(1, goOn: true);
        for (int frame = 0; frame < 10 * 300 * 60 && !player.IsDone; frame++)
        {
            player.Play(play.World);
            play.Frames(1);
        }

        Assert.Equal(Enumerable.Range(1, 10), player.Outcomes.Select(o => o.Level));
        Assert.All(player.Outcomes, o => Assert.True(o.Completed, o.ToString()));
        Assert.Equal(10, play.Game.Kolevel);
    }
}
