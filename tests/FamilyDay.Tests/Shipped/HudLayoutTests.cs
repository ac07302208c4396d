/*
 * Plays the shipped level scene through PlayWorld and checks when the on-screen controls are
 * hidden and where the top row lies. The visibility tests run frames until the instruction panel's
 * OK button shows, click it, and read the Hidden flag from a freshly built UiDrawList. The layout
 * tests hand their own screen size to UiLayout.RectOf, so the width under test comes from the test
 * data and not from a window. xUnit makes a new instance for each case, so no state in _p carries
 * over between them.
 */
using System.Numerics;
using FamilyDay.Ads;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Shipped;

// The shipped HUD: the on-screen controls as a mouse and a keyboard player meet them, and the top row at every screen shape.
public sealed class HudLayoutTests : IDisposable
{
    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    UiSystem Ui => _p.World.System<UiSystem>();

    /// <summary>
    /// Builds a new draw list on every call, so the answer is the state at that moment. Single
    /// throws unless exactly one Joystick entry is listed, which means a hidden stick must stay in
    /// the list with its flag set.
    /// </summary>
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
        // Waits at most 600 frames, ten seconds at 60 a second. Running out does not fail here;
        // the click further down needs the button.
        for (int i = 0; i < 10 * 60 && !game.KoOkButton!.ActiveInHierarchy; i++) _p.Frames(1);
        Assert.True(StickHidden());

        UiDriver.Click(_p.World, "Hud/KoInstructionPanel/KoOkButton");
        Assert.False(game.KoInstructionPanel!.ActiveSelf);
        Assert.False(StickHidden());

        // One frame of key movement is enough to hide the stick, and it must stay hidden after the
        // movement is back at zero.
        _p.World.Input.Move = new Vector2(0, 1);
        _p.Frames(1);
        _p.World.Input.Move = default;
        Assert.True(StickHidden());

        // A press on the hidden stick walks at once and brings it back.
        var controls = game.KoFatherCanvas!.GetComponent<ControlInput>()!;
        var centre = UiDriver.CentreOf(_p.World, "FootControls/Stick");
        var input = _p.World.Input;
        (input.Pointer, input.PointerDown, input.PointerPressed) = (centre, true, true);
        // The press gets a frame of its own at the centre, so the move that follows is a drag away
        // from it.
        _p.Frames(1);
        // Screen Y grows downwards, so taking 80 off drags the stick up, which Walk must report as
        // a positive Y.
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
        // The paths are listed from left to right; the ordering check below compares each
        // rectangle with the next one.
        var row = new[] { "Hud/Clock", "Hud/KoMiniInstruction", "Hud/PauseButton" }
            .Select(path => UiLayout.RectOf(_p.World.Find(path)!.GetComponent<UiElement>()!, screen)).ToArray();

        Assert.All(row, r => Assert.True(r.Y >= 0 && r.Y + r.Height <= 60, $"{r} leaves the top edge"));
        Assert.True(row[0].X >= 0 && row[0].X + row[0].Width <= row[1].X && row[1].X + row[1].Width <= row[2].X && row[2].X + row[2].Width <= width);
        // Room for the longest instruction, "Enter in the super market to purchase lunch items", on one line.
        Assert.True(row[1].Width >= 560, $"instruction bar {row[1].Width} wide");
    }

    // The house banner's size, and a narrower one as other networks serve.
    [Theory]
    [InlineData(960, 360, 56)]
    [InlineData(1280, 360, 56)]
    [InlineData(1280, 320, 50)]
    public void A_banner_in_the_top_right_corner_covers_neither_pause_nor_the_instruction_bar_and_the_row_comes_back_without_it(float width, float bannerWidth, float bannerHeight)
    {
        _p.Mediation.BannerSize = new Vector2(bannerWidth, bannerHeight);
        _p.Start(1);
        var screen = new Vector2(width, UiLayout.ReferenceHeight);
        UiRect Rect(string path) => UiLayout.RectOf(_p.World.Find(path)!.GetComponent<UiElement>()!, screen);
        // Measured before any banner is shown, as the layout that must come back exactly once the
        // banner is hidden.
        var withoutBanner = (Pause: Rect("Hud/PauseButton"), Strip: Rect("Hud/KoMiniInstruction"));

        AdsManager.Instance.ShowBanner();
        _p.Frames(1);
        // The expected banner area is worked out here: at width 960 a 360 by 56 banner covers X
        // 600 to 960 and Y 0 to 56.
        var banner = new UiRect(width - bannerWidth, 0, bannerWidth, bannerHeight);
        var (pause, strip) = (Rect("Hud/PauseButton"), Rect("Hud/KoMiniInstruction"));
        Assert.False(Overlaps(pause, banner), $"pause {pause} under the banner {banner}");
        Assert.False(Overlaps(strip, banner), $"instruction bar {strip} under the banner {banner}");
        // The pause button may drop below the banner, but its lower edge has to stay within 130 of
        // the top and its right edge on the screen.
        Assert.True(pause.X + pause.Width <= width && pause.Y + pause.Height <= 130, $"pause {pause} left its corner");

        AdsManager.Instance.HideBanner();
        _p.Frames(1);
        Assert.Equal(withoutBanner, (Rect("Hud/PauseButton"), Rect("Hud/KoMiniInstruction")));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: a bar ending at X
    /// 600 is clear of a banner starting at 600.
    /// </summary>
    static bool Overlaps(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    [Fact]
    public void The_instruction_bar_is_not_drawn_until_its_first_instruction_types_out()
    {
        _p.AdsOff();
        var game = _p.Start(1);
        bool StripHidden()
        {
            var list = new UiDrawList();
            list.Build(_p.World, Ui.ReferenceSize);
            // An entry may have no element, hence the null-conditional lookup; Single again
            // demands that the bar is listed even while hidden.
            return list.Entries.Single(e => e.Element?.SceneObject.Name == "KoMiniInstruction").Hidden;
        }
        for (int i = 0; i < 10 * 60 && !game.KoOkButton!.ActiveInHierarchy; i++) _p.Frames(1);
        Assert.True(StripHidden());

        UiDriver.Click(_p.World, "Hud/KoInstructionPanel/KoOkButton");
        // Half a second of frames gives the first instruction time to start typing, which is what
        // makes the bar appear.
        _p.Frames(30);
        Assert.False(StripHidden());
    }
}
