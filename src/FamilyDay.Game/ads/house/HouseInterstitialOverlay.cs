/*
 * Builds a full-screen layer with a coloured game card, a countdown label and a close button, then
 * runs itself from the frame loop. Show creates the objects and hands the finished overlay back,
 * Update counts down, and ShowCountdown derives both the label and the button state from
 * _remaining. A press on the button ends in Close, which removes the layer and tells the caller
 * through onClosed.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Ads.House;

/// <summary>
/// A full-screen house interstitial promoting one game: the close button works once the countdown, in real time
/// so it runs while the game is paused, has run out.
/// </summary>
public sealed class HouseInterstitialOverlay : Behaviour
{
    double _remaining;
    Label _countdown = null!;
    Button _close = null!;
    Action _onClosed = () => { };
    bool _closed;

    public string Game { get; private set; } = "";
    public Button CloseButton => _close;

    public static HouseInterstitialOverlay Show(World world, string game, double countdownSeconds, Action onClosed)
    {
        var root = HouseAdUi.FullScreenLayer(world, "HouseInterstitial");
        HouseAdUi.Backdrop(root, new Color(0x10, 0x18, 0x28, 0xf0));
        var card = HouseAdUi.At<Image>(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 420));
        card.Color = HouseAdUi.ColorOf(game);
        var white = Color.White;
        HouseAdUi.Text(card.SceneObject, "Presents", "From the makers of FamilyDay", 30, white, new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(700, 40));
        HouseAdUi.Text(card.SceneObject, "Game", game, 72, white, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700, 90));
        HouseAdUi.Text(card.SceneObject, "Pitch", "Free on the store", 30, white, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(700, 40));

        var overlay = root.AddComponent<HouseInterstitialOverlay>();
        overlay.Game = game;
        overlay._remaining = countdownSeconds;
        overlay._onClosed = onClosed;
        overlay._countdown = HouseAdUi.Text(root, "Countdown", "", 28, white, new Vector2(1, 1), new Vector2(-200, -56), new Vector2(200, 40));
        overlay._close = HouseAdUi.CloseButton(root, overlay.Close);
        // Sets the button before the first frame. With a countdown of zero Update returns at once,
        // so this call alone makes the button pressable.
        overlay.ShowCountdown();
        return overlay;
    }

    protected override void Update()
    {
        if (_remaining <= 0) return;
        _remaining -= GameTime.UnscaledDeltaTime;
        ShowCountdown();
    }

    void ShowCountdown()
    {
        // The 1e-6 margin absorbs rounding left by repeated subtraction: 4.0000005 seconds shows 4
        // rather than 5, and 0.0000005 already counts as finished.
        bool counting = _remaining > 1e-6;
        _countdown.Text = counting ? $"Close in {Math.Ceiling(_remaining - 1e-6)}" : "";
        _close.Interactable = !counting;
    }

    void Close()
    {
        // A second press must not report the closing twice, so onClosed runs at most once per
        // overlay.
        if (_closed) return;
        _closed = true;
        SceneObject.Destroy();
        _onClosed();
    }
}
