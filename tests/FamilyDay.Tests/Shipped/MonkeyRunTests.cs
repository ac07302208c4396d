using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using FamilyDay.Play;

namespace FamilyDay.Tests.Shipped;

/// <summary>
/// A seeded random player on the shipped game from the menu: pointer presses at random places and on shown buttons,
/// Back, Submit, walking and driving. Any fault the engine meets, or any error it logs, fails the run.
/// </summary>
public sealed class MonkeyRunTests : IDisposable
{
    readonly PlayWorld _play = new();
    readonly List<string> _errors = [];
    readonly Action<LogLevel, string> _previousSink = Log.Sink;

    public MonkeyRunTests()
    {
        Log.Sink = (level, text) => { if (level == LogLevel.Error) _errors.Add(text); };
        KoMainMenu.isKoShowGameAd = false;
        _play.World.LoadSceneNow("KoMainMenu");
    }

    public void Dispose()
    {
        Log.Sink = _previousSink;
        _play.Dispose();
    }

    World World => _play.World;

    [Theory]
    [InlineData(1, 25_000)]
    [InlineData(2, 25_000)]
    [InlineData(3, 25_000)]
    [InlineData(4, 25_000)]
    public void A_random_player_meets_no_fault_in_the_menu_and_the_levels(int seed, int frames)
    {
        var random = new Random(seed);
        var input = World.Input;
        int levelFrames = 0, quits = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            if (KoGameManager.Instance is { Kolevel: > 0, IsActiveAndEnabled: true }) levelFrames++;
            if (GamePlatform.Current is RecordingPlatform { QuitRequested: true })
            {
                // The player quit: start the game again, as the next launch would.
                quits++;
                GamePlatform.Current = new RecordingPlatform("app.familyday.test");
                World.LoadSceneNow("KoMainMenu");
            }
            Fill(input, random);
            try { _play.Frames(1); }
            catch (Exception e) { Assert.Fail($"seed {seed}, frame {frame}: {e}"); }
            Assert.True(_errors.Count == 0, $"seed {seed}, frame {frame}: {string.Join("\n", _errors)}");
        }
        // The run must have got past the menu; the quits count only says how often it came back round.
        Assert.True(levelFrames > 0, $"seed {seed}: no level played in {frames} frames ({quits} quits)");
    }

    /// <summary>One frame of a restless player: the pointer held or pressed, and the keys and sticks at random.</summary>
    void Fill(InputState input, Random random)
    {
        var size = World.System<UiSystem>().ReferenceSize;
        input.PointerReleased = input.PointerDown && random.Next(8) == 0;
        if (input.PointerReleased) input.PointerDown = false;
        if (!input.PointerDown && random.Next(6) == 0)
        {
            // Half the presses land on a shown button, so the run gets past the menu into the levels.
            var buttons = World.Active<Button>();
            input.Pointer = buttons.Count > 0 && random.Next(2) == 0
                ? UiLayout.RectOf(buttons[random.Next(buttons.Count)], size).Center
                : new Vector2(random.NextSingle() * size.X, random.NextSingle() * size.Y);
            input.PointerDown = input.PointerPressed = true;
        }
        else if (input.PointerDown) input.Pointer += new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 40;
        input.Back = random.Next(2000) == 0;
        input.Submit = random.Next(300) == 0;
        if (random.Next(30) == 0)
        {
            input.Move = new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            input.Throttle = random.NextSingle();
            input.Brake = random.Next(4) == 0 ? random.NextSingle() : 0;
            input.Steer = random.NextSingle() * 2 - 1;
        }
    }
}
