using System.Numerics;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;

namespace FamilyDay.Tests.Game.Play;

public sealed class MarkerClearanceTests
{
    static readonly UiRect Screen = new(0, 0, 1280, 720);

    // The top row (clock, instruction bar, pause), the stick at the bottom left and a box in the bottom-left corner.
    static readonly UiRect[] Hud =
        [new(14, 14, 116, 44), new(140, 14, 1056, 44), new(1206, 14, 60, 44), new(60, 450, 210, 210), new(0, 680, 40, 40)];

    // A 44 by 44 marker: its centre keeps 22 from every box and from the screen's edges.
    [Theory]
    [InlineData(640, 360, 640, 360)]
    [InlineData(640, 43, 640, 80)]
    [InlineData(60, 43, 60, 80)]
    [InlineData(1240, 43, 1240, 80)]
    [InlineData(100, 500, 38, 500)]
    [InlineData(160, 470, 160, 428)]
    [InlineData(280, 640, 292, 640)]
    [InlineData(30, 700, 62, 698)]
    [InlineData(1300, 360, 1258, 360)]
    public void The_marker_moves_to_the_nearest_place_clear_of_the_hud_on_screen(float x, float y, float clearX, float clearY) =>
        Assert.Equal(new Vector2(clearX, clearY), MarkerClearance.Clear(new(x, y), new(22, 22), Screen, Hud));

    [Fact]
    public void A_way_out_of_one_box_that_leads_into_another_goes_on_out_of_that_one()
    {
        UiRect[] stacked = [new(100, 100, 100, 100), new(100, 200, 100, 100)];
        var clear = MarkerClearance.Clear(new(150, 190), new(10, 10), Screen, stacked);
        Assert.DoesNotContain(stacked, box => clear.X > box.X - 10 && clear.X < box.X + box.Width + 10 && clear.Y > box.Y - 10 && clear.Y < box.Y + box.Height + 10);
    }
}
