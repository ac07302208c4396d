using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Platform;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using FamilyDay.Play;

namespace FamilyDay.RenderBench;

/// <summary>Brings each view the bench knows to its moment: the bench town, the menu, a level's start or journey.</summary>
static class Views
{
    const int MaxWaitFrames = 90 * 60;
    // The level sheet's moment: the mini instruction typed, the clock running.
    const int StartViewFrames = 210;
    const int JourneyLead = 10;
    const int JourneyFrames = 90;
    const int JourneyTail = 5;
    const int JourneyPause = 20;

    static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Where a level view keeps its save file, never the player's; removed when the bench ends.</summary>
    public static readonly string PrefsFolder = Path.Combine(Path.GetTempPath(), "familyday-renderbench-" + Guid.NewGuid().ToString("N"));

    public static BenchView Open(BenchOptions options) => options.Kind switch
    {
        BenchOptions.ViewKind.Level => options.Moving ? LevelJourney(options.Level) : LevelStart(options.Level),
        BenchOptions.ViewKind.Menu => Menu(fathers: false),
        BenchOptions.ViewKind.MenuFathers => Menu(fathers: true),
        _ => Town(options.Blocks),
    };

    static BenchView Town(int blocks)
    {
        var world = new World();
        BenchTown.Build(world, blocks);
        world.Step(World.FixedStep);
        var view = new BenchView(world);
        view.MarkStill();
        return view;
    }

    /// <summary>The menu past its loading, as a player first sees it; with the fathers, play pressed and the stand turning.</summary>
    static BenchView Menu(bool fathers)
    {
        GameContent.Register();
        var world = new World(new JsonSceneSource(AssetsRoot));
        SizeUi(world);
        world.LoadSceneNow(GameScenes.Menu);
        Steps(world, () => KoMainMenu.Instance is { KoMainMenuPanel.ActiveSelf: true, KoLoadingPanel.ActiveSelf: false }, "the menu's loading to end");
        var view = new BenchView(world);
        if (fathers) KoMainMenu.Instance!.KoPlayButtonPress();
        world.Step(World.FixedStep);
        view.MarkStill();
        if (fathers) view.StepEachFrame();
        return view;
    }

    /// <summary>The level a few seconds after the built-in player pressed OK, the player standing still, held there.</summary>
    static BenchView LevelStart(int level)
    {
        var boot = Boot(level);
        var world = boot.World;
        PressOk(boot);
        var view = new BenchView(world, boot);
        view.MarkStill();
        var input = world.Input;
        (input.Move, input.Throttle, input.Brake, input.Steer) = (System.Numerics.Vector2.Zero, 0, 0, 0);
        for (int i = 0; i < StartViewFrames; i++) world.Step(World.FixedStep);
        return view;
    }

    /// <summary>
    /// The built-in player's first journey in the level (on foot, or at the wheel where the level starts there):
    /// a second and a half from a sixth of a second into it, replayed.
    /// </summary>
    static BenchView LevelJourney(int level)
    {
        var boot = Boot(level);
        var world = boot.World;
        PressOk(boot);
        var view = new BenchView(world, boot);
        view.MarkStill();
        // Recorded while the journey lasts, started again whenever it stops, so the frames kept lie inside one
        // stretch of travel with more of it after them: the screen then still shows the journey, not what ends it.
        var journey = new PoseRecording(world);
        int idle = 0;
        Steps(world, () =>
        {
            idle = Travelling(world) ? 0 : idle + 1;
            // The player lets go of the keys for a moment at a turn; a longer stop ends the stretch.
            if (idle > JourneyPause) journey.Clear();
            else if (idle == 0 || journey.Recorded > 0) journey.Record();
            return idle == 0 && journey.Recorded >= JourneyLead + JourneyFrames + JourneyTail;
        }, "the built-in player to travel for a while", boot.BeforeFrame);
        journey.Finish(JourneyLead, JourneyFrames);
        view.Replay(journey);
        Console.WriteLine($"journey: {journey.Count} frames, {journey.MovedCount} objects moving");
        return view;
    }

    /// <summary>Lets the built-in player play until it has pressed OK on the level's instruction, as a player's pointer would.</summary>
    static void PressOk(GameBoot boot)
    {
        Steps(boot.World, () => KoGameManager.Instance is { KoTimeStop: false }, "the built-in player to press OK (the clock starts)", boot.BeforeFrame);
    }

    static GameBoot Boot(int level)
    {
        string prefs = Path.Combine(PrefsFolder, "prefs.json");
        var options = new HostOptions { Headless = true, Level = level, Autoplay = true, PrefsPath = prefs, AssetsRoot = AssetsRoot };
        // The built-in player's lines would land in the middle of the figures.
        var output = Console.Out;
        Console.SetOut(TextWriter.Null);
        try
        {
            var boot = GameBoot.Start(options, new RecordingPlatform(GameBoot.LoadSettings(options).AppIdentifier));
            SizeUi(boot.World);
            return boot;
        }
        finally
        {
            Console.SetOut(output);
        }
    }

    static void SizeUi(World world) => world.System<UiSystem>().ReferenceSize = UiLayout.ReferenceSize(1280, 720);

    /// <summary>The built-in player holds the walking or driving controls, and no fade to black covers the screen.</summary>
    static bool Travelling(World world) =>
        (world.Input.Move != System.Numerics.Vector2.Zero || world.Input.Throttle > 0)
        && KoGameManager.Instance is { KoFadeScreen.ActiveInHierarchy: false, KoLoadingPanel.ActiveInHierarchy: false };

    static void Steps(World world, Func<bool> until, string what, Action? beforeEach = null)
    {
        for (int frame = 0; !until(); frame++)
        {
            if (frame == MaxWaitFrames) throw new InvalidOperationException($"waited {MaxWaitFrames / 60} s of game time for {what}");
            beforeEach?.Invoke();
            world.Step(World.FixedStep);
        }
    }
}
