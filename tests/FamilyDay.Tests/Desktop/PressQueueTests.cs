using System.Numerics;
using FamilyDay.Desktop;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Ui;
using FamilyDay.Tests.Engine.Ui;
using FamilyDay.Tests.Support;

namespace FamilyDay.Tests.Desktop;

public sealed class PressQueueTests
{
    /// <summary>
    /// Runs the queue over frames written as presses-since-the-last-frame and the state now ("1u": pressed once, up
    /// again), and writes what the game sees in each: P pressed, R released, d held, u up.
    /// </summary>
    static string Run(string frames)
    {
        var queue = new PressQueue();
        var seen = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            queue.Frame(frame[0] - '0', frame[1] == 'd');
            seen.Add(queue.Pressed ? "P" : queue.Released ? "R" : queue.Down ? "d" : "u");
        }
        return string.Join(' ', seen);
    }

    [Theory]
    [InlineData("1d 0d 0u 0u", "P d R u")]                   // a held press changes in the frames it happened
    [InlineData("1u 0u 0u", "P R u")]                        // press and release inside one frame: a press, then the release
    [InlineData("2u 0u 0u 0u 0u", "P R P R u")]              // two clicks inside one frame are two clicks
    [InlineData("1d 1d 0u 0u 0u", "P R P R u")]              // let go and pressed again between two frames
    [InlineData("0d 0u", "P R")]                             // a press the event list missed still shows
    [InlineData("9u 0u 0u 0u 0u 0u 0u 0u 0u", "P R P R P R P R u")] // a long burst keeps its last four clicks
    public void Every_press_and_release_shows_one_change_per_frame(string frames, string seen) =>
        Assert.Equal(seen, Run(frames));

    /// <summary>One frame of a mouse whose button was pressed and let go again between frames, as the game gets it.</summary>
    static void Feed(PressQueue mouse, int presses, Vector2 at, InputState input)
    {
        mouse.Frame(presses, downNow: false);
        new DeviceInput { Mouse = at, MouseDown = mouse.Down, MousePressed = mouse.Pressed, MouseReleased = mouse.Released }.ApplyTo(input, 1);
    }

    [Fact]
    public void A_click_inside_one_frame_clicks_the_button_it_fell_on_and_two_quick_clicks_click_twice()
    {
        using var ui = new UiFixture();
        var clicks = new List<string>();
        ui.CountingButton(ui.Layer("Menu"), "Play", 100, 100, 200, 80, clicks);
        var mouse = new PressQueue();
        void Frame(int presses)
        {
            Feed(mouse, presses, new(150, 140), ui.World.Input);
            ui.T.Step();
        }

        Frame(1);
        Assert.Empty(clicks);
        Frame(0);
        Assert.Equal(["Play"], clicks);
        Frame(2);
        for (int i = 0; i < 3; i++) Frame(0);
        Assert.Equal(["Play", "Play", "Play"], clicks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]    // opens with a cut-scene
    public void A_quick_click_on_the_missions_OK_in_the_frame_it_shows_starts_the_level(int level)
    {
        using var play = new PlayWorld();
        var game = play.Start(level);
        while (!game.KoOkButton!.ActiveInHierarchy) play.Frames(1);
        var list = new UiDrawList();
        list.Build(play.World, play.World.System<UiSystem>().ReferenceSize);
        var ok = list.Entries.Single(e => e.Element.SceneObject == game.KoOkButton).Rect.Center;
        var mouse = new PressQueue();

        foreach (int presses in new[] { 1, 0 })
        {
            Feed(mouse, presses, ok, play.World.Input);
            play.Frames(1);
        }

        Assert.False(game.KoInstructionPanel!.ActiveSelf);
        Assert.False(game.KoTimeStop);
    }
}
