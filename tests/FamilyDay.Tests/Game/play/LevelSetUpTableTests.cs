/*
 * Checks that the table has exactly one row for each level from 1 to 10, in any order, and that a
 * lookup just outside gives null.
 */
using FamilyDay.Play;

namespace FamilyDay.Tests.Game.Play;

public sealed class LevelSetUpTableTests
{
    [Fact]
    public void Every_level_from_1_to_10_has_one_row_and_no_other_level_has_any()
    {
        Assert.Equal(Enumerable.Range(1, 10), LevelSetUpTable.Rows.Select(row => row.Level).Order());
        Assert.All(Enumerable.Range(1, 10), level => Assert.Equal(level, LevelSetUpTable.For(level)!.Level));
        Assert.Null(LevelSetUpTable.For(0));
        Assert.Null(LevelSetUpTable.For(11));
    }
}
