using FamilyDay.Actors;
using FamilyDay.Ads.House;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;
using FamilyDay.Frontend;
using FamilyDay.Play;

namespace FamilyDay.Autoplay;

/// <summary>
/// The built-in player. Before each frame it fills the world's input as a person at the controls would, from what the
/// screen shows: it closes a full-screen ad once it can, presses the mission's OK, the dialogue's next, the shop's
/// items and the refuel button, reads the results, and otherwise walks or drives to the mission goal. It never calls
/// the game or moves anything itself. It plays the first level it is given (the host opens it), and when going on
/// each next level up to the last, through the results' next button; started from the menu, it goes home after each
/// win and through the menu's panels to the next level, buying fathers on the way.
/// </summary>
public sealed class AutoPlayer(int firstLevel, bool goOn, bool fromMenu = false)
{
    const int LastLevel = 10;
    /// <summary>Frames without a level before the player gives up (the gameplay scene never came).</summary>
    const int PatienceFrames = 60 * 60;
    /// <summary>Game seconds beyond a level's clock limit before the player calls it stuck (openings, results, ads).</summary>
    const float SlackSeconds = 120;
    /// <summary>Game seconds after a win before the player gives up on the next level opening.</summary>
    const float NextLevelPatience = 60;

    readonly List<LevelOutcome> _outcomes = [];
    readonly UiView _view = new();
    readonly PointerHand _hand = new();
    readonly Travel _travel = new();
    KoGameManager? _game;
    LevelRun? _run;
    int _framesWithoutLevel;

    /// <summary>The levels played so far, in order, each once it ended.</summary>
    public IReadOnlyList<LevelOutcome> Outcomes => _outcomes;

    /// <summary>How far the father or the car was from the mission goal this frame (metres), or null while nobody travels.</summary>
    public float? GoalDistance { get; private set; }

    /// <summary>True once the player has nothing more to play: the last asked level won, or one lost.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Fills the input for the coming frame.</summary>
    public void Play(World world)
    {
        var input = world.Input;
        input.Move = default;
        input.Throttle = input.Brake = input.Steer = 0;
        input.Back = input.Submit = false;
        GoalDistance = null;
        if (!IsDone) Decide(world, input);
        _hand.Apply(input);
    }

    /// <summary>Ends the run early (the host stopped): the level in play counts as not completed.</summary>
    public void Abandon(string why)
    {
        if (IsDone) return;
        IsDone = true;
        if (_run is { Outcome: null } run) End(run, false, _game, why);
        else
        {
            // Between two levels, or before the first: the level that did not come counts as not completed.
            int level = _run is null ? firstLevel : _run.Level + 1;
            _outcomes.Add(new LevelOutcome(level, false, 0, LevelSetUpTable.For(level)?.TimeLimit ?? 0, why));
        }
    }

    void Decide(World world, InputState input)
    {
        _view.Look(world);
        if (CloseAd(world)) return;
        var game = KoGameManager.Instance;
        // The manager sets its level up in its first frame.
        if (game is null || game.Kolevel < 1)
        {
            if (++_framesWithoutLevel > PatienceFrames) Abandon("no level opened");
            else if (fromMenu && MenuRoute.Next(_view, NextLevel, out var button)) PressButton(button);
            return;
        }
        _framesWithoutLevel = 0;
        if (game != _game) StartLevel(game, world.Clock.Time);
        var run = _run!;
        double seconds = world.Clock.Time - run.StartedAt;
        if (run.Outcome is not null)
        {
            if (!run.NextPressed) run.NextPressed = PressButton(ButtonFinder.ByCaption(game.KoLevelComplete, fromMenu ? "HOME" : "NEXT"));
            if (seconds - run.EndedAfter > NextLevelPatience) Abandon("the next level did not open");
            return;
        }
        if (ReadResults(game, run))
        {
            run.EndedAfter = seconds;
            return;
        }
        if (seconds > run.TimeLimit + SlackSeconds)
        {
            End(run, false, game, "stuck");
            return;
        }
        if (_view.Shows(game.KoInstructionPanel))
        {
            run.OkPressed |= PressButton(game.KoOkButton);
            return;
        }
        if (PressButton(KoDialougeBoxManager.Instance?.nextBtn)) return;
        if (Shop(game)) return;
        if (Refuel(game)) return;
        _travel.Step(world, game, input);
        // Behind the fade cover there is nothing to see of the goal.
        GoalDistance = _view.Shows(game.KoFadeScreen) ? null : _travel.GoalDistance;
    }

    /// <summary>The level to choose in the menu: the first one, then the one after the last played.</summary>
    int NextLevel => _run is null ? firstLevel : _run.Level + 1;

    void StartLevel(KoGameManager game, double now)
    {
        _game = game;
        _run = new LevelRun(game.Kolevel, LevelSetUpTable.For(game.Kolevel)?.TimeLimit ?? game.KoLevelTime, now);
        _travel.Reset();
    }

    /// <summary>A house ad covers the screen: its close button once it works, else wait.</summary>
    bool CloseAd(World world)
    {
        foreach (var ad in world.Active<HouseInterstitialOverlay>())
        {
            if (_view.CanPress(ad.CloseButton, out var at)) _hand.Tap(at);
            return true;
        }
        foreach (var ad in world.Active<HouseRewardedOverlay>())
        {
            if (_view.CanPress(ad.CloseButton, out var at)) _hand.Tap(at);
            return true;
        }
        return false;
    }

    /// <summary>The end of the level as the screen tells it: the complete or fail panel, or the time-out pop-up.</summary>
    bool ReadResults(KoGameManager game, LevelRun run)
    {
        // The level is over for the player the moment the loading panel covers it.
        if (run.OkPressed && run.SecondsAtEnd is null && _view.Shows(game.KoLoadingPanel)) run.SecondsAtEnd = run.TimeLimit - game.KoLevelTime;
        if (_view.Shows(game.KoLevelComplete))
        {
            float used = run.SecondsAtEnd ?? run.TimeLimit - game.KoLevelTime;
            End(run, used <= run.TimeLimit, game, "over the clock");
        }
        else if (_view.Shows(game.KoLevelFail)) End(run, false, game, "the level failed");
        else if (_view.Shows(game.KoWatchVideoPopUp)) End(run, false, game, "out of time");
        return run.Outcome is not null;
    }

    void End(LevelRun run, bool completed, KoGameManager? game, string failure)
    {
        float used = run.SecondsAtEnd ?? (game is null ? 0 : run.TimeLimit - game.KoLevelTime);
        if (!run.OkPressed) used = 0;
        run.Outcome = new LevelOutcome(run.Level, completed, used, run.TimeLimit, completed ? null : failure);
        _outcomes.Add(run.Outcome);
        if (!completed || !goOn || run.Level >= LastLevel) IsDone = true;
    }

    /// <summary>While the shop pop-up is up: its next item, or the free pet.</summary>
    bool Shop(KoGameManager game)
    {
        if (KoProductPurched.Instance is not { } shop || !_view.Shows(shop.productPopup)) return false;
        if (ShopChoice.Next(shop, game.Kolevel, _view, out var at)) _hand.Tap(at);
        return true;
    }

    /// <summary>Holds the refuel button down until the fuel gauge goes away (the car fills while it is held).</summary>
    bool Refuel(KoGameManager game)
    {
        if (game.KoVehicle?.GetComponent<KoVehicle>() is not { } car || !_view.Shows(car.KoFeulBar)) return false;
        if (_view.CanPress(car.KoFeulBtn, out var at)) _hand.Hold(at);
        return true;
    }

    /// <summary>Taps the button when a press would reach it now; true when the tap started.</summary>
    bool PressButton(SceneObject? button) => _view.CanPress(button, out var at) && _hand.Tap(at);

    /// <summary>One level as the player goes through it.</summary>
    sealed class LevelRun(int level, float timeLimit, double startedAt)
    {
        public readonly int Level = level;
        public readonly float TimeLimit = timeLimit;
        /// <summary>Game time when the player first saw the level.</summary>
        public readonly double StartedAt = startedAt;
        /// <summary>Game seconds from then until the player read the result.</summary>
        public double EndedAfter;
        public bool OkPressed;
        public bool NextPressed;
        public float? SecondsAtEnd;
        public LevelOutcome? Outcome;
    }
}
