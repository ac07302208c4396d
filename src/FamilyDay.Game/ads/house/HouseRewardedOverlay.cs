/*
 * Plays a pretend video: a coloured screen, a status line and a bar that fills with unscaled time.
 * Show builds the layer and wires the callbacks, then Update advances _elapsed and lets
 * ShowProgress redraw everything from it. Update reads the bar's fill back to decide that the
 * video has ended, so the drawing step is also part of the reward logic. Completion and closing
 * are separate: the overlay stays up after the reward until Close runs.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Ads.House;

/// <summary>
/// A full-screen house video that plays for a few real seconds with a progress bar. The reward is earned only when
/// it plays to the end; the close button works throughout, and closing early forfeits the reward.
/// </summary>
public sealed class HouseRewardedOverlay : Behaviour
{
    double _duration;
    double _elapsed;
    Image _screen = null!;
    Image _progress = null!;
    Label _status = null!;
    Action _onCompleted = () => { };
    Action _onClosed = () => { };
    bool _completed;
    bool _closed;

    public string Game { get; private set; } = "";
    public Button CloseButton { get; private set; } = null!;
    public float Progress => _progress.FillAmount;

    public static HouseRewardedOverlay Show(World world, string game, double seconds, Action onCompleted, Action onClosed)
    {
        var root = HouseAdUi.FullScreenLayer(world, "HouseRewardedVideo");
        HouseAdUi.Backdrop(root, Color.Black);
        var overlay = root.AddComponent<HouseRewardedOverlay>();
        overlay.Game = game;
        overlay._duration = seconds;
        overlay._onCompleted = onCompleted;
        overlay._onClosed = onClosed;
        overlay._screen = HouseAdUi.At<Image>(root, "Screen", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(960, 500));
        overlay._screen.Color = HouseAdUi.ColorOf(game);
        HouseAdUi.Text(overlay._screen.SceneObject, "Game", game, 80, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(900, 100));
        overlay._status = HouseAdUi.Text(overlay._screen.SceneObject, "Status", "", 32, Color.White, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(900, 44));
        var track = HouseAdUi.At<Image>(root, "ProgressTrack", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(960, 16));
        track.Color = new Color(0x40, 0x40, 0x40);
        overlay._progress = HouseAdUi.Fill<Image>(track.SceneObject, "ProgressFill");
        overlay._progress.Color = new Color(0xff, 0xd1, 0x66);
        overlay.CloseButton = HouseAdUi.CloseButton(root, overlay.Close);
        // Draws the starting state, so the status line is not blank before the first Update.
        overlay.ShowProgress();
        return overlay;
    }

    protected override void Update()
    {
        if (_completed) return;
        _elapsed += GameTime.UnscaledDeltaTime;
        ShowProgress();
        if (_progress.FillAmount < 1f) return;
        // Set before the callback, and checked at the top of Update, so the reward is reported
        // once however long the finished overlay stays open.
        _completed = true;
        _onCompleted();
    }

    void ShowProgress()
    {
        // Testing for the end first also keeps a zero duration away from the division below. At 2
        // of 5 seconds the fill is 0.4 and the status says 3 s; at the end the fill is exactly 1,
        // the value Update waits for.
        bool done = _elapsed + 1e-6 >= _duration;
        _progress.FillAmount = done ? 1f : (float)(_elapsed / _duration);
        // A slow pulse of the screen stands in for the video's pictures.
        byte pulse = (byte)(200 + 55 * Math.Sin(_elapsed * 3));
        // The alpha swings between 145 and 255, which just fits a byte; a larger swing around 200
        // would overflow the cast.
        _screen.Color = _screen.Color with { A = pulse };
        _status.Text = done ? "Reward earned!" : $"Reward in {Math.Ceiling(_duration - _elapsed - 1e-6)} s";
    }

    void Close()
    {
        // Keeps onClosed to one call. Closing before the end never calls onCompleted, which is how
        // the reward is forfeited.
        if (_closed) return;
        _closed = true;
        SceneObject.Destroy();
        _onClosed();
    }
}
