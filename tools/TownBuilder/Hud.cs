using System.Numerics;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using UiButton = FamilyDay.Engine.Ui.Button;

namespace TownBuilder;

/// <summary>
/// The UI layers of the gameplay scene: on-foot and driving controls, the HUD (clock, pause, mini instruction,
/// instruction panel, dialogue box), the shop, the results and pause panels, the loading panel, the fade cover, and the pause
/// panel's own layer on top.
/// Rects are [x, y, width, height] below and right of the anchor point (anchors count y up: (0,1) is top-left).
/// </summary>
public sealed partial class Hud(Assets a)
{
    public Node FootControls = null!, DrivingControls = null!, Layer = null!, Panels = null!, Fade = null!;
    public Node Clock = null!, MiniStrip = null!, MiniText = null!, InstructionPanel = null!, InstructionText = null!, OkButton = null!;
    public Node DialogueBox = null!, DialogueText = null!, NextButton = null!, DialogueOk = null!, EdgeMarker = null!;
    public Node WatchVideo = null!, Complete = null!, Fail = null!, Pause = null!, Loading = null!, FadeScreen = null!;
    public Node ScoreText = null!, CoinTotal = null!, FailCoins = null!;
    public Node FuelBar = null!, FuelFill = null!, FuelButton = null!;
    /// <summary>What the off-screen goal marker keeps clear of: the top row and the controls at the bottom.</summary>
    public Node[] HudBoxes = [];

    const float Edge = 14, TopRow = 44, ClockWidth = 116, PauseWidth = 60, Gap = 10;
    const string Panel = "#1d2b3aee", Dim = "#000000a0", Ink = "#ffffff", Yellow = "#ffd34d", Green = "#2e9e4f", Blue = "#2f80ed", Red = "#d64545", Grey = "#6b7785";

    /// <summary>Builds the layers; <paramref name="game"/> and <paramref name="menu"/> are the objects holding KoGameManager and KoPlayUI.</summary>
    public IEnumerable<Node> Build(Node game, Node menu)
    {
        Call Game(string op) => new(game, op, typeof(KoGameManager));
        Call Menu(string op) => new(menu, op, typeof(KoPlayUI));
        Call Dialogue(string op) => new(DialogueBox, op, typeof(KoDialougeBoxManager));

        FootControls = LayerNode("FootControls", 1);
        var stick = FootControls.Add(Widget("Stick", Comp.Of<Joystick>(), 0, 0, 60, -270, 210, 210));
        FootControls.With(Comp.Of<ControlInput>().Set(nameof(ControlInput.Stick), stick));

        DrivingControls = LayerNode("DrivingControls", 1);
        DrivingControls.Components[0].Disabled();
        var left = DrivingControls.Add(Hold("Left", "<", 0, 0, 50, -190, 130, 130));
        var right = DrivingControls.Add(Hold("Right", ">", 0, 0, 200, -190, 130, 130));
        var brake = DrivingControls.Add(Hold("Brake", "BRAKE", 1, 0, -340, -170, 130, 110));
        var gas = DrivingControls.Add(Hold("Throttle", "GO", 1, 0, -190, -210, 140, 160));
        DrivingControls.With(Comp.Of<ControlInput>().Set(nameof(ControlInput.Throttle), gas).Set(nameof(ControlInput.Brake), brake)
            .Set(nameof(ControlInput.Left), left).Set(nameof(ControlInput.Right), right));
        // The refuelling gauge and button of the fuel stop, hidden until the car reaches the pump.
        FuelBar = DrivingControls.Add(Widget("KoFeulBar", Img("#00000099"), 0.5f, 0, -200, -300, 400, 40)).Off();
        FuelFill = FuelBar.Add(Widget("KoRefillImage", Img("#f2b233").Set(nameof(Image.FillAmount), 0f), 0, 1, 4, 4, 392, 32));
        FuelBar.Add(Text("Caption", "FUEL", 22, Ink, 0, 1, 0, -30, 400, 28));
        // Space or a gamepad's X holds it too: keyboard and pad players have no pointer to hold it with.
        FuelButton = DrivingControls.Add(Widget("KoFeulBtn", Comp.Of<HoldButton>().Set(nameof(HoldButton.Color), Green)
            .Set(nameof(HoldButton.HeldByKey), true), 0.5f, 0, -130, -254, 260, 84)).Off();
        FuelButton.Add(Text("Caption", "HOLD TO REFUEL", 28, Ink, 0, 1, 0, 8, 260, 40));
        FuelButton.Add(Text("KeyHint", "or hold SPACE / pad X", 18, Ink, 0, 1, 0, 50, 260, 26));

        // One thin row along the top edge: the clock in the left corner, pause in the right, the instruction between.
        Layer = LayerNode("Hud", 5);
        Clock = Layer.Add(Widget("Clock", Img(Panel), 0, 1, Edge, Edge, ClockWidth, TopRow));
        var clockText = Clock.Add(Text("KoLevelTimeText", "--:--", 30, Yellow));
        var pause = Layer.Add(Button("PauseButton", "II", Grey, Menu(nameof(KoPlayUI.KoPauseGame)), 1, 1, -Edge - PauseWidth, Edge, PauseWidth, TopRow));
        MiniStrip = Layer.Add(new Node("KoMiniInstruction").With(Img("#000000aa")
            .Set(nameof(UiElement.AnchorMin), new Vector2(0, 1)).Set(nameof(UiElement.AnchorMax), new Vector2(1, 1))
            .Set(nameof(UiElement.OffsetMin), new Vector2(Edge + ClockWidth + Gap, -Edge - TopRow))
            .Set(nameof(UiElement.OffsetMax), new Vector2(-Edge - PauseWidth - Gap, -Edge))));
        MiniText = MiniStrip.Add(Text("Text", "", 24, Ink));
        MiniStrip.With(Comp.Of<BlankStripHidden>().Set(nameof(BlankStripHidden.Strip), MiniStrip).Set(nameof(BlankStripHidden.Text), MiniText));
        InstructionPanel = Layer.Add(Widget("KoInstructionPanel", Img(Panel), 0.5f, 0.5f, -450, -150, 900, 300));
        InstructionPanel.Add(Text("Title", "MISSION", 34, Yellow, 0, 1, 0, 20, 900, 44));
        InstructionText = InstructionPanel.Add(Text("Text", "", 26, Ink, 0, 1, 30, 76, 840, 124));
        OkButton = InstructionPanel.Add(Button("KoOkButton", "OK", Green, Menu(nameof(KoPlayUI.KoPressOkButton)), 0.5f, 0, -80, -90, 160, 64));

        DialogueBox = Layer.Add(Widget("DialogueBox", Img(Panel), 0.5f, 0, -460, -210, 920, 180)).Off();
        DialogueBox.Add(Text("Speaker", "Dad", 26, Yellow, 0, 1, 24, 14, 300, 34)).Components[0].Set(nameof(Label.Align), TextAlign.Left);
        DialogueText = DialogueBox.Add(Text("Text", "", 30, Ink, 0, 1, 24, 44, 872, 62));
        DialogueText.Components[0].Set(nameof(Label.Align), TextAlign.Left);
        NextButton = DialogueBox.Add(Button("NextButton", "NEXT", Blue, Dialogue(nameof(KoDialougeBoxManager.PressNextButton)), 1, 0, -180, -74, 156, 56));
        DialogueOk = DialogueBox.Add(Button("OkButton", "OK", Green, Dialogue(nameof(KoDialougeBoxManager.PressNextButton)), 1, 0, -350, -74, 156, 56));
        EdgeMarker = Layer.Add(Widget("EdgeMarker", Img("#30d158"), 0.5f, 0.5f, -22, -22, 44, 44)).Off();
        HudBoxes = [Clock, pause, MiniStrip, stick, left, right, brake, gas, FuelBar, FuelButton];
        // The ad banner sits in the top-right corner when it shows: the top row makes way for it.
        Layer.With(Comp.Of<BannerClearance>().Set(nameof(BannerClearance.PauseButton), pause)
            .Set(nameof(BannerClearance.InstructionStrip), MiniStrip));

        Panels = LayerNode("Panels", 10);
        // First on its layer, so the time-up pop-up and the results draw over an open shop.
        Shop(Panels);
        WatchVideo = Panels.Add(Modal("KoWatchVideoPopUp", 720, 330, "TIME UP!", out var box));
        box.Add(Text("Offer", "Watch a video to get 90 more seconds", 28, Ink, 0, 1, 0, 90, 720, 40));
        box.Add(Button("WatchVideo", "WATCH VIDEO", Green, Game(nameof(KoGameManager.KoWatchVideoForExtraTime)), 0.5f, 0, -300, -110, 280, 70));
        box.Add(Button("Skip", "SKIP", Red, Game(nameof(KoGameManager.SkipPopUp)), 0.5f, 0, 20, -110, 280, 70));

        Complete = Panels.Add(Modal("KoLevelComplete", 760, 470, "LEVEL COMPLETE", out box));
        box.Add(Text("ScoreCaption", "SCORE", 28, Ink, 0, 1, 80, 100, 260, 44)).Components[0].Set(nameof(Label.Align), TextAlign.Left);
        ScoreText = box.Add(Text("KoLCScoreText", "0", 40, Yellow, 0, 1, 380, 96, 300, 50));
        box.Add(Text("CoinsCaption", "TOTAL COINS", 28, Ink, 0, 1, 80, 164, 260, 44)).Components[0].Set(nameof(Label.Align), TextAlign.Left);
        box.Add(Button("CoinVideo", "x2 COINS (VIDEO)", Blue, Game(nameof(KoGameManager.KoWatchVideoFor500Coins)), 0.5f, 0, -200, -190, 400, 64));
        box.Add(Button("Next", "NEXT", Green, Menu(nameof(KoPlayUI.NextButtonPress)), 0.5f, 0, 130, -100, 220, 64));
        box.Add(Button("Restart", "RESTART", Grey, Menu(nameof(KoPlayUI.KoLoadCurrentScene)), 0.5f, 0, -110, -100, 220, 64));
        box.Add(Button("Home", "HOME", Grey, Menu(nameof(KoPlayUI.KoLoadMainMenuScene)), 0.5f, 0, -350, -100, 220, 64));

        Fail = Panels.Add(Modal("KoLevelFail", 760, 400, "LEVEL FAILED", out box));
        FailCoins = box.Add(Text("KoLFTotalCoinsText", "TOTAL COINS", 28, Ink, 0, 1, 80, 129, 260, 44));
        FailCoins.Components[0].Set(nameof(Label.Align), TextAlign.Left);
        box.Add(Text("Hint", "Try again: the arrow shows the way", 26, Ink, 0, 1, 0, 200, 760, 40));
        box.Add(Button("Restart", "RESTART", Green, Menu(nameof(KoPlayUI.KoLoadCurrentScene)), 0.5f, 0, -250, -100, 230, 64));
        box.Add(Button("Home", "HOME", Grey, Menu(nameof(KoPlayUI.KoLoadMainMenuScene)), 0.5f, 0, 20, -100, 230, 64));
        // One coin total for both results panels: both sequences write the same label, drawn over whichever panel is up.
        CoinTotal = Panels.Add(Text("KoLCTotalCoinsText", "", 40, Yellow, 0.5f, 0.5f, 0, -71, 300, 50));

        // The pause panel is a layer of its own above the fade cover: a pause while the screen is faded out (a
        // hand-over, the wake-up) freezes the cover, and the panel must still be seen and clicked.
        Pause = Panels.Add(Modal("KoPausePanel", 760, 520, "PAUSED", out box).With(Comp.Of<UiLayer>().Set(nameof(UiLayer.SortOrder), 30)));
        box.Add(Button("Resume", "RESUME", Green, Menu(nameof(KoPlayUI.KoResumeGame)), 0.5f, 1, -150, 90, 300, 64));
        box.Add(Button("Restart", "RESTART", Grey, Menu(nameof(KoPlayUI.KoLoadCurrentScene)), 0.5f, 1, -150, 166, 300, 64));
        box.Add(Button("Home", "HOME", Grey, Menu(nameof(KoPlayUI.KoLoadMainMenuScene)), 0.5f, 1, -150, 242, 300, 64));
        box.Add(Button("Rate", "RATE US", Blue, Menu(nameof(KoPlayUI.KoPressRateUSButton)), 0.5f, 1, -150, 318, 300, 64));
        box.Add(Button("GameA", "GAME A", "#8e44ad", Menu(nameof(KoPlayUI.KoPromoAGame)), 0.5f, 0, -345, -96, 210, 60));
        box.Add(Button("GameB", "GAME B", "#16a085", Menu(nameof(KoPlayUI.KoPromoBGame)), 0.5f, 0, -105, -96, 210, 60));
        box.Add(Button("GameC", "GAME C", "#d35400", Menu(nameof(KoPlayUI.KoPromoCGame)), 0.5f, 0, 135, -96, 210, 60));

        Loading = Panels.Add(new Node("KoLoadingPanel").With(Img("#14202c").Set(nameof(Image.BlocksPointer), true)).Off());
        Loading.Add(Text("Text", "Loading...", 44, Ink, 0.5f, 0.5f, -300, -40, 600, 60));
        Loading.Add(Widget("Bar", Img("#ffd34d"), 0.5f, 0.5f, -200, 40, 400, 14));

        Fade = LayerNode("Fade", 20);
        FadeScreen = Fade.Add(new Node("KoFadeScreen").With(Img("#000000").Set(nameof(Image.BlocksPointer), true)).Off());
        // The stick and pedals show to a pointer player, never over a panel.
        Layer.With(Comp.Of<OnScreenControls>().Set(nameof(OnScreenControls.Controls), new[] { FootControls, DrivingControls })
            .Set(nameof(OnScreenControls.Panels), new[] { InstructionPanel, DialogueBox, ShopPopUp, WatchVideo, Complete, Fail, Pause, Loading }));
        return [FootControls, DrivingControls, Layer, Panels, Fade];
    }

    internal static Node LayerNode(string name, int order) => new Node(name).With(Comp.Of<UiLayer>().Set(nameof(UiLayer.SortOrder), order));

    internal static Comp Img(string color) => Comp.Of<Image>().Set(nameof(Image.Color), color);

    internal static Node Widget(string name, Comp widget, float ax, float ay, float x, float y, float w, float h) =>
        new Node(name).With(widget.Set(nameof(UiElement.RectAnchor), new Vector2(ax, ay)).Set(nameof(UiElement.Rect), new[] { x, y, w, h }));

    /// <summary>A label filling its parent, or placed by a rect when one is given.</summary>
    internal static Node Text(string name, string text, float size, string color, float ax = -1, float ay = 0, float x = 0, float y = 0, float w = 0, float h = 0)
    {
        var label = Comp.Of<Label>().Set(nameof(Label.Text), text).Set(nameof(Label.FontSize), size).Set(nameof(Label.Color), color);
        return ax < 0 ? new Node(name).With(label) : Widget(name, label, ax, ay, x, y, w, h);
    }

    internal static Node Button(string name, string caption, string color, Call onClick, float ax, float ay, float x, float y, float w, float h)
    {
        var click = Comp.Of<UiButton>().Set(nameof(UiButton.Color), color).Set(nameof(UiButton.OnClick), new[] { onClick });
        var button = Widget(name, click, ax, ay, x, y, w, h);
        button.Add(Text("Caption", caption, 28, Ink));
        return button;
    }

    static Node Hold(string name, string caption, float ax, float ay, float x, float y, float w, float h, string color = "#ffffff66")
    {
        var button = Widget(name, Comp.Of<HoldButton>().Set(nameof(HoldButton.Color), color), ax, ay, x, y, w, h);
        button.Add(Text("Caption", caption, 28, Ink));
        return button;
    }

    /// <summary>A pop-up: a dimmed full-screen backdrop that takes the pointer, with a titled box in the middle.</summary>
    internal static Node Modal(string name, float w, float h, string title, out Node box)
    {
        var modal = new Node(name).With(Img(Dim).Set(nameof(Image.BlocksPointer), true)).Off();
        box = modal.Add(Widget("Box", Img("#1d2b3a"), 0.5f, 0.5f, -w / 2, -h / 2, w, h));
        box.Add(Text("Title", title, 44, Yellow, 0, 1, 0, 22, w, 56));
        return modal;
    }
}
