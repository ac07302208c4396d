using System.Numerics;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Shipped;

// The shipped HUD: the on-screen controls as a mouse and a keyboard player meet them, and the top row at every screen shape.
public sealed class HudLayoutTests : IDisposable
{
    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    UiSystem Ui => _p.World.System<UiSystem>();

    bool StickHidden()
    {
        var list = new UiDrawList();
        list.Build(_p.World, Ui.ReferenceSize);
        return list.Entries.Single(e => e.Element is Joystick).Hidden;
    }

    [Fact]
    public void The_stick_stays_off_the_mission_panel_shows_after_a_click_hides_after_keys_and_works_hidden()
    {
        _p.AdsOff();
        var game = _p.Start(1);
        for (int i = 0; i < 10 * 60 && !game.KoOkButton!.ActiveInHierarchy; i++) _p.Frames(1);
        Assert.True(StickHidden());

        UiDriver.Click(_p.World, "Hud/KoInstructionPanel/KoOkButton");
        Assert.False(game.KoInstructionPanel!.ActiveSelf);
        Assert.False(StickHidden());

        _p.World.Input.Move = new Vector2(0, 1);
        _p.Frames(1);
        _p.World.Input.Move = default;
        Assert.True(StickHidden());

        // A press on the hidden stick walks at once and brings it back.
        var controls = game.KoFatherCanvas!.GetComponent<ControlInput>()!;
        var centre = UiDriver.CentreOf(_p.World, "FootControls/Stick");
        var input = _p.World.Input;
        (input.Pointer, input.PointerDown, input.PointerPressed) = (centre, true, true);
        _p.Frames(1);
        input.Pointer = centre - new Vector2(0, 80);
        _p.Frames(1);
        Assert.True(controls.Walk().Y > 0.5f);
        Assert.False(StickHidden());
    }

    // 4:3, 16:10 and 16:9 screens.
    [Theory]
    [InlineData(960)]
    [InlineData(1152)]
    [InlineData(1280)]
    public void The_clock_instruction_bar_and_pause_share_one_thin_row_along_the_top(float width)
    {
        _p.Start(1);
        var screen = new Vector2(width, UiLayout.ReferenceHeight);
        var row = new[] { "Hud/Clock", "Hud/KoMiniInstruction", "Hud/PauseButton" }
            .Select(path => UiLayout.RectOf(_p.World.Find(path)!.GetComponent<UiElement>()!, screen)).ToArray();

        Assert.All(row, r => Assert.True(r.Y >= 0 && r.Y + r.Height <= 60, $"{r} leaves the top edge"));
        Assert.True(row[0].X >= 0 && row[0].X + row[0].Width <= row[1].X && row[1].X + row[1].Width <= row[2].X && row[2].X + row[2].Width <= width);
        // Room for the longest instruction, "Enter in the super market to purchase lunch items", on one line.
        Assert.True(row[1].Width >= 560, $"instruction bar {row[1].Width} wide");
    }
}
