/*
 * Assembles the menu scene as a tree of nodes and sets component fields on it; the behaviour
 * itself belongs to the FamilyDay.Frontend components named in those fields. Build makes the
 * camera, the sun and the street, then passes the street to Canvas, which creates the panels and
 * hands their nodes to the components that need them. Buttons carry a Call naming a node, a method
 * and a component type, so that component has to end up on that node. FatherPanel and
 * SettingsPanel therefore give their component back through an out parameter: the first is already
 * attached and gets one more field, the second still has to be attached by Canvas. Sibling order
 * matters among the panels, because later ones cover earlier ones.
 */
using System.Numerics;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using static TownBuilder.Hud;
using static TownBuilder.Shapes;

namespace TownBuilder;

/// <summary>
/// The menu scene: the services, a street with three houses and the family car seen from the pavement, and the
/// front end's panels (loading, main menu, father selection with the fathers on a turning stand, level selection,
/// settings, the coins pop-up and the quit dialogue). Every panel keeps inside a 960 × 720 reference, the narrowest a
/// 4:3 window lays out, so nothing overlaps from 800 × 600 up to 4K.
/// Rects are [x, y, width, height] below and right of the anchor point (anchors count y up: (0,1) is top-left).
/// </summary>
public sealed class Menu(Assets a, Palette p)
{
    /// <summary>What each father costs, by index: the second after two or three won levels (a win pays 500), the last after most of the game.</summary>
    public static readonly int[] FatherPrices = [0, 1000, 1500, 2000, 2500, 3000, 4000, 5000];

    /// <summary>
    /// Sizes the level grid. The lock and button arrays hold one entry fewer, because level 1 has
    /// no lock.
    /// </summary>
    const int LevelCount = 10;
    /// <summary>
    /// Six digits give a solid colour; the two extra digits in Panel, Clear and Strip are the
    /// opacity, from 00 (invisible) to ff.
    /// </summary>
    const string Panel = "#1d2b3aee", Ink = "#ffffff", Yellow = "#ffd34d", Green = "#2e9e4f", Blue = "#2f80ed", Red = "#d64545", Grey = "#6b7785";
    const string Clear = "#00000000", Strip = "#00000088";

    /// <summary>
    /// Returns the scene's root nodes. The street has to exist before the canvas, since Canvas
    /// stores it in KoMainMenu.KoMap.
    /// </summary>
    public IEnumerable<Node> Build()
    {
        // A positive pitch looks down: from 2.6 m up at 9 degrees the centre of the view meets the
        // ground about 16.4 m ahead, near z = 5.4, just short of the houses. The father stand at z
        // = -6 is placed for this pose, 5 m in front, so moving the camera means moving the stand
        // too.
        var camera = new Node("MenuCamera") { Position = V(0, 2.6f, -11), Rotation = V(9, 0, 0) }
            .With(Comp.Of<Camera>().Set(nameof(Camera.Priority), 1).Set(nameof(Camera.FieldOfView), 55f));
        var sun = new Node("Sun") { Rotation = V(42, 35, 0) }
            .With(Comp.Of<SunLight>().Set(nameof(SunLight.Color), "#fff1d6").Set(nameof(SunLight.Ambient), "#6a7488")
                .Set(nameof(SunLight.Fog), "#b9d3ec").Set(nameof(SunLight.FogDistance), 140f));
        var map = Street();
        var canvas = Canvas(map);
        return [Service("KoSoundManager"), Service("KoURLManager"), Service("AdsManager"), camera, sun, map, canvas];
    }

    static Node Service(string prefab) => new(prefab) { Prefab = prefab };

    // The street the menu opens on: the road, its pavements and dashes, three houses, trees, lamps and the car.
    Node Street()
    {
        // Everything outdoors hangs from this one node, so the main menu needs only a single
        // reference to reach the whole street.
        var map = new Node("KoMap");
        map.Add(Piece("Ground", Primitive.Plane, V(0, 0, 20), V(160, 1, 120), p.Grass));
        var street = map.Add(new Node("Street"));
        // The road lies 1 cm above the grass and the dashes 1 cm above the road; at equal heights
        // the surfaces would flicker through each other.
        street.Add(Piece("Road", Primitive.Plane, V(0, 0.01f, 0), V(120, 1, 7), p.Road));
        // Centred at 4.4 and 1.8 wide, each pavement runs from 3.5 to 5.3 m off the middle, so it
        // starts exactly at the edge of the 7 m road. Its height is centred at 0.08 to rest on the
        // ground with its top at 0.16.
        street.Add(Piece("PavementNear", Primitive.Box, V(0, 0.08f, -4.4f), V(120, 0.16f, 1.8f), p.Pavement));
        street.Add(Piece("PavementFar", Primitive.Box, V(0, 0.08f, 4.4f), V(120, 0.16f, 1.8f), p.Pavement));
        // Thirteen dashes 6 m apart run from x = -36 to x = 36, symmetrical about the camera;
        // changing the count or the spacing also means changing the start.
        for (int i = 0; i < 13; i++) street.Add(Piece("Line" + i, Primitive.Plane, V(-36 + 6 * i, 0.02f, 0), V(2.6f, 1, 0.18f), p.RoadLine));
        map.Add(House("House", V(0, 0, 11), p.HouseWall, a.Solid("RedDoor", "#9b2d24")));
        map.Add(House("NeighbourLeft", V(-11, 0, 12), p.Brick, a.Solid("BlueDoor", "#2f5d8a")));
        map.Add(House("NeighbourRight", V(11.5f, 0, 12.5f), a.Solid("YellowPlaster", "#f0d68c"), a.Solid("GreenDoor", "#3d6b3a")));
        // Runs from z = 5 to z = 8, the front wall of the middle house. Its first 0.3 m passes
        // beneath the far pavement, whose top is 6 cm higher, so no gap shows between them.
        map.Add(Piece("Path", Primitive.Box, V(0, 0.05f, 6.5f), V(1.6f, 0.1f, 3), p.Pavement));
        (string Name, Vector3 At, float Size)[] trees =
        [
            ("TreeA", V(-5.2f, 0, 8), 1f), ("TreeB", V(5.6f, 0, 7.2f), 0.85f), ("TreeC", V(-17, 0, 8.5f), 1.1f), ("TreeD", V(17, 0, 9), 0.9f),
            ("TreeE", V(-8, 0, 26), 1.3f), ("TreeF", V(6, 0, 27), 1.2f), ("TreeG", V(22, 0, 22), 1.4f), ("TreeH", V(-24, 0, 20), 1.3f),
        ];
        foreach (var (name, at, size) in trees) map.Add(new Node(name) { Prefab = "Tree", Position = at, Scale = V(size, size, size) });
        map.Add(new Node("LampA") { Prefab = "StreetLamp", Position = V(-7, 0, -4.4f) });
        map.Add(new Node("LampB") { Prefab = "StreetLamp", Position = V(7, 0, -4.4f) });
        map.Add(new Node("Car") { Prefab = "FamilyCar", Position = V(8.5f, 0, 1.8f), Rotation = V(0, 90, 0) });
        return map;
    }

    /// <summary>
    /// Builds a house around its own origin at ground level, with the door and windows on the -z
    /// side, which faces the road and the camera. The walls span 7 by 6 m, so the front face is at
    /// z = -3 and the details below are placed against it.
    /// </summary>
    Node House(string name, Vector3 at, string walls, string door)
    {
        string roof = a.Solid("RoofTiles", "#b04a32");
        var house = new Node(name) { Position = at };
        house.Add(Piece("Walls", Primitive.Box, V(0, 1.7f, 0), V(7, 3.4f, 6), walls));
        // Each slab is 3.9 m deep and tilted 35 degrees, so it reaches about 1.6 m in z and 1.12 m
        // in height either side of its centre. The two cross slightly at the ridge near 5.57 m,
        // and the eaves overhang the walls by about 0.15 m at 3.33 m, just under the wall top.
        // Depth, pitch and centre have to change together.
        house.Add(Piece("RoofFront", Primitive.Box, V(0, 4.45f, -1.55f), V(7.6f, 0.25f, 3.9f), roof, pitch: -35));
        house.Add(Piece("RoofBack", Primitive.Box, V(0, 4.45f, 1.55f), V(7.6f, 0.25f, 3.9f), roof, pitch: 35));
        // Fills the space between the wall top at 3.4 m and the roof. Its upper edges, at 4.5 m
        // and z = ±1.5, end inside the thickness of the slabs; a taller or deeper box would stick
        // out through the tiles.
        house.Add(Piece("Gable", Primitive.Box, V(0, 3.95f, 0), V(6.9f, 1.1f, 3), walls));
        house.Add(Piece("Chimney", Primitive.Box, V(2.2f, 5.3f, 1), V(0.7f, 1.6f, 0.7f), p.Brick));
        // Straddles the wall face at z = -3, so that its front stands 8 cm proud and no surface
        // coincides with the wall.
        house.Add(Piece("Door", Primitive.Box, V(0, 1.1f, -3.03f), V(1.1f, 2.2f, 0.1f), door));
        house.Add(Piece("Step", Primitive.Box, V(0, 0.08f, -3.45f), V(1.8f, 0.16f, 0.8f), p.Concrete));
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -2.3f : 2.3f;
            house.Add(Piece("WindowFrame" + i, Primitive.Box, V(x, 2, -3.04f), V(1.5f, 1.3f, 0.08f), p.Fence));
            // The pane comes 3 cm further forward than the frame and is 0.3 m smaller both ways,
            // which leaves a 0.15 m rim of frame visible all round.
            house.Add(Piece("Window" + i, Primitive.Box, V(x, 2, -3.08f), V(1.2f, 1, 0.06f), p.Glass));
        }
        return house;
    }

    /// <summary>
    /// Creates the panels first and attaches the components last, because the components' fields
    /// refer to the finished panels.
    /// </summary>
    Node Canvas(Node map)
    {
        var canvas = LayerNode("Canvas", 0);
        // These four helpers aim a click at the canvas node, where the matching components are
        // attached at the end of this method. A component moved to another node needs its helper's
        // target moved as well.
        Call Main(string op) => new(canvas, op, typeof(KoMainMenu));
        Call LevelRules(string op, object? arg = null) => new(canvas, op, typeof(KoLevelSelection), arg);
        Call Wallet(string op) => new(canvas, op, typeof(KoCashReward));
        Call Settings(string op, object? arg = null) => new(canvas, op, typeof(KoSettingManager), arg);

        // The main menu: the title, the coin total with its video offer, and the five buttons in one column.
        var main = canvas.Add(new Node("KoMainMenuPanel").With(Img(Clear)));
        // Added before the title so that it is drawn behind it, 4 units further right and down.
        main.Add(Text("TitleShadow", "Family Day", 96, "#00000066", 0.5f, 1, -396, 134, 800, 110));
        main.Add(Text("Title", "Family Day", 96, Ink, 0.5f, 1, -400, 130, 800, 110));
        main.Add(Text("Subtitle", "one day in the life of a father", 30, "#fff6e0", 0.5f, 1, -400, 236, 800, 40));
        var mainCoins = CoinBox(main, 0, 20);
        main.Add(Button("KoCoinsButton", "+500 COINS", Blue, Wallet(nameof(KoCashReward.KoShowVideoPopUp)), 0, 1, 20, 82, 280, 52));
        (string Name, string Caption, string Colour, Call Click)[] column =
        [
            ("KoPlayButton", "PLAY", Green, Main(nameof(KoMainMenu.KoPlayButtonPress))),
            ("KoSettingButton", "SETTINGS", Grey, Main(nameof(KoMainMenu.KoShowGameSetting))),
            ("KoRateButton", "RATE US", Grey, Main(nameof(KoMainMenu.KoRateGameButtonPress))),
            ("KoPrivacyButton", "PRIVACY POLICY", Grey, Main(nameof(KoMainMenu.KoPrivacyPolicu))),
            ("KoQuitButton", "QUIT", Red, Main(nameof(KoMainMenu.KoQuitGame))),
        ];
        // A step of 70 with a height of 58 leaves 12 between buttons. The fifth starts at 576 and
        // ends at 634, inside the 720 reference height; a seventh would end at 774 and run off it.
        for (int i = 0; i < column.Length; i++)
            main.Add(Button(column[i].Name, column[i].Caption, column[i].Colour, column[i].Click, 0.5f, 1, -170, 296 + 70 * i, 340, 58));
        // Enter at the menu plays, although the coins button sits higher on the screen.
        main.Child("KoPlayButton").Components[0].Set(nameof(FamilyDay.Engine.Ui.Button.FocusFirst), true);

        var fathers = canvas.Add(FatherPanel(main, out var fatherCoins, out var fatherRules));
        var levels = canvas.Add(LevelPanel(LevelRules, out var levelCoins, out var buttons, out var locks));
        // The level panel does not exist yet when FatherPanel runs, so this field is filled in
        // afterwards. It still takes effect because Set changes the component already attached to
        // the father panel.
        fatherRules.Set(nameof(KoFatherSelection.KoNextPanel), levels);
        // The settings component comes back unattached and goes on the canvas below, since that is
        // the node the Settings calls name.
        var settings = canvas.Add(SettingsPanel(Main, Settings, out var settingsRules));

        var video = canvas.Add(Modal("KoRewardedVideoPanel", 640, 300, "FREE COINS", out var box));
        box.Add(Text("Offer", "Watch a video to get 500 coins", 28, Ink, 0, 1, 30, 92, 580, 80));
        // Two 280-wide buttons at -290 and 10 leave 20 between them about the centre and 30 to
        // either edge of the 640 box. Anchored to the bottom, y = -100 with a height of 64 leaves
        // 36 beneath.
        box.Add(Button("Watch", "WATCH VIDEO", Green, Wallet(nameof(KoCashReward.KoWatchVideo)), 0.5f, 0, -290, -100, 280, 64));
        box.Add(Button("Skip", "NO, THANKS", Grey, Wallet(nameof(KoCashReward.KoSkipVideo)), 0.5f, 0, 10, -100, 280, 64));

        // The variable box is reused and now means the quit dialogue's box, so the content of the
        // video pop-up has to be added above this call.
        var exit = canvas.Add(Modal("KoExitGamePanel", 640, 300, "QUIT GAME?", out box));
        box.Add(Text("Question", "Do you really want to leave the family for today?", 28, Ink, 0, 1, 30, 92, 580, 80));
        box.Add(Button("Yes", "YES", Red, Main(nameof(KoMainMenu.KoYesClick)), 0.5f, 0, -290, -100, 280, 64));
        box.Add(Button("No", "NO", Green, Main(nameof(KoMainMenu.KoNoClick)), 0.5f, 0, 10, -100, 280, 64));

        // Last, so it covers everything while the menu or a level loads.
        var loading = canvas.Add(new Node("KoLoadingPanel").With(Img("#14202c").Set(nameof(Image.BlocksPointer), true)));
        loading.Add(Text("Title", "Family Day", 80, Yellow, 0.5f, 0.5f, -400, -150, 800, 100));
        loading.Add(Text("Text", "Loading...", 36, Ink, 0.5f, 0.5f, -300, -20, 600, 50));
        var bar = loading.Add(Widget("BarBack", Img("#00000099"), 0.5f, 0.5f, -304, 50, 608, 30));
        // Inset 4 on each side of the 608 by 30 back, and empty at first. The main menu and the
        // level selection both receive this same bar.
        var fill = bar.Add(Widget("KoLoadingBar", Img(Yellow).Set(nameof(Image.FillAmount), 0f), 0, 1, 4, 4, 600, 22));

        // The labels are passed as paths through the node tree, so read them only here, after all
        // three panels have been added to the canvas.
        var coinLabels = new[] { mainCoins, fatherCoins, levelCoins }.Select(c => new Ref(c.Path)).ToArray();
        // Field names go through nameof, so renaming a component's field breaks the build here
        // instead of leaving a reference unset. The father panel is both the main menu's way
        // forward and the level selection's way back.
        canvas
            .With(Comp.Of<KoMainMenu>()
                .Set(nameof(KoMainMenu.KoMap), map)
                .Set(nameof(KoMainMenu.KoMainMenuPanel), main)
                .Set(nameof(KoMainMenu.KoLoadingPanel), loading)
                .Set(nameof(KoMainMenu.KoExitGamePanel), exit)
                .Set(nameof(KoMainMenu.KoFatherSelectionPanel), fathers)
                .Set(nameof(KoMainMenu.KoSettingPanel), settings)
                .Set(nameof(KoMainMenu.KoLoadingBar), fill))
            .With(Comp.Of<KoLevelSelection>()
                .Set(nameof(KoLevelSelection.KoLevelsButton), buttons)
                .Set(nameof(KoLevelSelection.KoLevelsLock), locks)
                .Set(nameof(KoLevelSelection.KoLoadingPanel), loading)
                .Set(nameof(KoLevelSelection.KoLevelSelectionPanel), levels)
                .Set(nameof(KoLevelSelection.KoPreviosPanel), fathers)
                .Set(nameof(KoLevelSelection.KoLoadingBar), fill))
            .With(Comp.Of<KoCashReward>()
                .Set(nameof(KoCashReward.BGtotalCoin), coinLabels)
                .Set(nameof(KoCashReward.KoRewardedVideoPanel), video))
            .With(settingsRules);
        return canvas;
    }

    /// <summary>The coin total in a strip at the top of a panel (x from the anchor, 0 left or 1 right; the banner takes the top right); returns its label.</summary>
    static Node CoinBox(Node panel, float anchorX, float x)
    {
        var box = panel.Add(Widget("Coins", Img(Panel), anchorX, 1, x, 16, 280, 58));
        // Anchored at mid-height with y = -17, half its own 34, which centres the coin vertically;
        // it ends at x = 48, clear of the number starting at 60.
        box.Add(Widget("Coin", Img(Yellow), 0, 0.5f, 14, -17, 34, 34)).Add(Text("Sign", "C", 24, "#7a5a00"));
        var label = box.Add(Text("KoTotalCoins", "0", 34, Yellow, 0, 0, 60, -58, 200, 58));
        // Left-aligned so the number stays next to the coin however many digits it has. This
        // relies on Text putting the Label first among the node's components.
        label.Components[0].Set(nameof(Label.Align), TextAlign.Left);
        return label;
    }

    /// <summary>
    /// The father selection: the eight fathers on a turning stand in front of the camera (part of the panel, so the
    /// stand shows exactly while the panel does), steps either side, buy or select below, and the father's number
    /// over his price at the bottom right, clear of the stand.
    /// </summary>
    Node FatherPanel(Node main, out Node coins, out Comp rules)
    {
        var panel = new Node("KoFatherSelectionPanel").With(Img(Clear)).Off();
        // Unlike the other panels' clicks, these aim at the panel itself, because
        // KoFatherSelection is attached to it at the end.
        Call Fathers(string op) => new(panel, op, typeof(KoFatherSelection));
        panel.Add(Widget("TitleStrip", Img(Strip), 0.5f, 1, -210, 86, 420, 56)).Add(Text("Title", "CHOOSE A FATHER", 36, Ink));
        coins = CoinBox(panel, 0, 20);
        // The two arrows mirror each other, from -340 to -230 and from 230 to 340, leaving 460 in
        // the middle for the turning figure.
        var back = panel.Add(Button("KoBackBtn", "<", Grey, Fathers(nameof(KoFatherSelection.KoShowPreviosFather)), 0.5f, 0.5f, -340, -55, 110, 110));
        var next = panel.Add(Button("KoNextBtn", ">", Grey, Fathers(nameof(KoFatherSelection.KoShowNextFather)), 0.5f, 0.5f, 230, -55, 110, 110));
        back.Child("Caption").Components[0].Set(nameof(Label.FontSize), 64f);
        next.Child("Caption").Components[0].Set(nameof(Label.FontSize), 64f);
        var price = panel.Add(Widget("KoPriceBarText", Img(Panel), 1, 0, -320, -104, 300, 68)).Off();
        // The price first: the father selection writes the first label under the bar.
        price.Add(Text("Price", "0", 34, Yellow, 0, 0, 60, -68, 224, 68));
        price.Add(Widget("Coin", Img(Yellow), 0, 0.5f, 16, -17, 34, 34)).Add(Text("Sign", "C", 24, "#7a5a00"));
        // Shares its rectangle with the select button, so just one of the two should be visible at
        // a time. The start state, select shown and buy and price hidden, suits father 0, whose
        // price is 0.
        var buy = panel.Add(Button("KoBuyFatherBtn", "BUY", Blue, Fathers(nameof(KoFatherSelection.KoPurchaseFather)), 0.5f, 0, -150, -104, 300, 68)).Off();
        var select = panel.Add(Button("KoSelectBtn", "SELECT", Green, Fathers(nameof(KoFatherSelection.KoShowNextPannel)), 0.5f, 0, -150, -104, 300, 68));
        // Enter goes on with the father shown (or buys him), as it went on from the menu.
        foreach (var first in (Node[])[buy, select]) first.Components[0].Set(nameof(FamilyDay.Engine.Ui.Button.FocusFirst), true);
        panel.Add(Button("KoBackToMenu", "BACK", Grey, Fathers(nameof(KoFatherSelection.KoShowPreviousPanel)), 0, 0, 20, -104, 200, 68));
        // Add returns the child it was given, so name holds the text inside the strip, not the
        // strip; that text is what KoFatherNameText needs.
        var name = panel.Add(Widget("FatherNameStrip", Img(Strip), 1, 0, -320, -164, 300, 48))
            .Add(Text("KoFatherNameText", "Father 1 of 8", 28, Ink));
        var notice = panel.Add(Widget("KolessCash", Img("#b03030ee"), 0.5f, 1, -260, 156, 520, 60)).Off();
        notice.Add(Text("Text", "Not enough coins!", 32, Ink));

        // The stand: a low plinth a few steps in front of the camera, turned so the father faces it at first.
        var stand = panel.Add(new Node("FatherStand") { Position = V(0, 0, -6), Rotation = V(0, 180, 0) }
            .With(Comp.Of<KoTurntable>().Set(nameof(KoTurntable.DegreesPerSecond), 30f)));
        // The plinth fills 0 to 0.6 m and the top disc 0.6 to 0.62 m, which is why the figures
        // stand at 0.62. A change to either height has to carry through to them.
        stand.Add(Piece("Plinth", Primitive.Cylinder, V(0, 0.3f, 0), V(1.8f, 0.6f, 1.8f), p.Concrete));
        stand.Add(Piece("Top", Primitive.Cylinder, V(0, 0.61f, 0), V(1.7f, 0.02f, 1.7f), a.Solid("StandTop", "#c8322c")));
        // The index ties a figure to its price, so FatherPrices needs as many entries as
        // Figures.Fathers. The starting caption "Father 1 of 8" repeats that count as plain text.
        var figures = new Node[Figures.Fathers.Length];
        for (int i = 0; i < figures.Length; i++)
        {
            figures[i] = stand.Add(new Node($"Father{i}") { Prefab = $"Father{i}", Position = V(0, 0.62f, 0) });
            // Only father 0 starts visible; the figures share one spot, so two shown together
            // would overlap.
            if (i > 0) figures[i].Off();
        }

        // KoNextPanel is left out on purpose of order: the caller sets it once the level panel
        // exists.
        rules = Comp.Of<KoFatherSelection>()
            .Set(nameof(KoFatherSelection.KoFatherPrice), FatherPrices)
            .Set(nameof(KoFatherSelection.KoFather), figures)
            .Set(nameof(KoFatherSelection.KoNextBtn), next)
            .Set(nameof(KoFatherSelection.KoBackBtn), back)
            .Set(nameof(KoFatherSelection.KoSelectBtn), select)
            .Set(nameof(KoFatherSelection.KoBuyFatherBtn), buy)
            .Set(nameof(KoFatherSelection.KoPriceBarText), price)
            .Set(nameof(KoFatherSelection.KoCurrentPanel), panel)
            .Set(nameof(KoFatherSelection.KoPreviousPanel), main)
            .Set(nameof(KoFatherSelection.KolessCash), notice)
            .Set(nameof(KoFatherSelection.KoFatherNameText), name);
        panel.With(rules);
        return panel;
    }

    /// <summary>The level selection: ten numbered buttons in two rows, each past the first under a lock until the one before is won.</summary>
    static Node LevelPanel(Func<string, object?, Call> rules, out Node coins, out Node[] buttons, out Node[] locks)
    {
        var panel = new Node("KoLevelSelectionPanel").With(Img(Clear)).Off();
        panel.Add(Widget("TitleStrip", Img(Strip), 0.5f, 1, -210, 86, 420, 56)).Add(Text("Title", "CHOOSE A LEVEL", 36, Ink));
        coins = CoinBox(panel, 0, 20);
        // Entry n belongs to level n + 2, in both arrays alike: entry 0 is level 2 and entry 8 is
        // level 10.
        buttons = new Node[LevelCount - 1];
        locks = new Node[LevelCount - 1];
        for (int i = 0; i < LevelCount; i++)
        {
            int level = i + 1;
            // Five columns of 140 with gaps of 20 span -390 to 390, and the two rows start at -170
            // and -30. Level 7, with i = 6, falls in column 1 of the second row: x = -230, y =
            // -30. The row test allows for two rows only, so more than ten levels would pile up in
            // the second.
            float x = -390 + 160 * (i % 5), y = i < 5 ? -170 : -30;
            var button = panel.Add(Button($"KoLevel{level}", level.ToString(), Blue, rules(nameof(KoLevelSelection.KoLevelSelected), level), 0.5f, 0.5f, x, y, 140, 120));
            button.Child("Caption").Components[0].Set(nameof(Label.FontSize), 52f);
            // Level 1 gets its button but no lock and no array entry, so it stays playable from
            // the start.
            if (i == 0) continue;
            buttons[i - 1] = button;
            // The lock is a child of the button, added after its caption, so it moves with the
            // button and is drawn over the number.
            locks[i - 1] = button.Add(Padlock());
        }
        panel.Add(Text("MoreGames", "MORE GAMES", 24, Ink, 0.5f, 0, -330, -218, 660, 34));
        // The null is written out because rules is a plain Func, which does not carry over the
        // optional argument of the helper behind it. The row ends 124 above the bottom edge, 20
        // above the top of BACK, which it overlaps sideways at the narrowest width.
        panel.Add(Button("KoGameA", "GAME A", "#8e44ad", rules(nameof(KoLevelSelection.KoPromoAGame), null), 0.5f, 0, -330, -184, 200, 60));
        panel.Add(Button("KoGameB", "GAME B", "#16a085", rules(nameof(KoLevelSelection.KoPromoBGame), null), 0.5f, 0, -100, -184, 200, 60));
        panel.Add(Button("KoGameC", "GAME C", "#d35400", rules(nameof(KoLevelSelection.KoPromoCGame), null), 0.5f, 0, 130, -184, 200, 60));
        panel.Add(Button("KoBackButton", "BACK", Grey, rules(nameof(KoLevelSelection.KoBackFromLevelSelection), null), 0, 0, 20, -104, 200, 68));
        return panel;
    }

    /// <summary>A lock over a level button: the button darkened, and a padlock drawn from a body and a shackle.</summary>
    static Node Padlock()
    {
        var cover = new Node("Lock").With(Img("#00000099"));
        // Added before the body so that the body hides its lower 6 units. The darker hole is 16
        // narrower and starts 8 below the top, leaving an arch 8 thick.
        var shackle = cover.Add(Widget("Shackle", Img("#d8d8d8"), 0.5f, 0.5f, -18, -40, 36, 34));
        shackle.Add(Widget("Hole", Img("#3a3a3a"), 0.5f, 0.5f, -10, -9, 20, 26));
        cover.Add(Widget("Body", Img("#f0c040"), 0.5f, 0.5f, -26, -12, 52, 42))
            .Add(Widget("Keyhole", Img("#5a4000"), 0.5f, 0.5f, -4, -10, 8, 18));
        return cover;
    }

    /// <summary>
    /// The settings pop-up: quality with its three markers, the sound switch, the music volume, full screen, and
    /// beside them the list of controls.
    /// </summary>
    Node SettingsPanel(Func<string, Call> main, Func<string, object?, Call> settings, out Comp rules)
    {
        var modal = Modal("KoSettingPanel", 920, 600, "SETTINGS", out var box);
        // Keeps the left column's captions on one edge, x = 30, so each call gives only the
        // height.
        Node Caption(string name, string text, float y)
        {
            var caption = box.Add(Text(name, text, 26, Ink, 0, 1, 30, y, 420, 34));
            caption.Components[0].Set(nameof(Label.Align), TextAlign.Left);
            return caption;
        }
        Caption("QualityCaption", "GRAPHICS QUALITY", 90);
        string[] names = ["LOW", "MEDIUM", "HIGH"];
        var markers = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            // The loop index is also the value given to setQuality: 0 low, 1 medium, 2 high. Three
            // widths of 132 with gaps of 12 end at 450, level with the 420-wide controls below.
            var button = box.Add(Button($"Quality{i}", names[i], Grey, settings(nameof(KoSettingManager.setQuality), i), 0, 1, 30 + 144 * i, 128, 132, 60));
            markers[i] = button.Add(Widget("Marker", Img(Yellow), 0, 0, 10, -10, 112, 6)).Off();
        }
        Caption("SoundCaption", "SOUND", 206);
        // The caption tells the present state and the click does the opposite: the button reading
        // "SOUND: ON" calls KoSoundOffClick. Its twin lies in the same rectangle and starts
        // hidden, so the pair works as one switch.
        var soundOff = box.Add(Button("KoSoundOffBtn", "SOUND: ON", Green, settings(nameof(KoSettingManager.KoSoundOffClick), null), 0, 1, 30, 244, 420, 60));
        var soundOn = box.Add(Button("KoSoundOnBtn", "SOUND: OFF", Red, settings(nameof(KoSettingManager.KoSoundOnClick), null), 0, 1, 30, 244, 420, 60)).Off();
        Caption("MusicCaption", "MUSIC VOLUME", 322);
        var slider = box.Add(Widget("KoSlider", Comp.Of<Slider>().Set(nameof(Slider.Color), Yellow)
            .Set(nameof(Slider.OnValueChanged), new[] { settings(nameof(KoSettingManager.KoChangeGameVol), null) }), 0, 1, 30, 362, 420, 40));
        var full = box.Add(Button("KoFullScreen", "FULL SCREEN", Blue, settings(nameof(KoSettingManager.KoToggleFullScreen), null), 0, 1, 30, 428, 420, 60));
        var mark = full.Add(Widget("KoFullScreenMark", Img(Yellow), 1, 0.5f, -48, -14, 28, 28)).Off();

        // Starts 30 to the right of the left column, which ends at 450, and ends at 890, leaving
        // the same margin of 30 inside the 920-wide box.
        var list = box.Add(Widget("Controls", Img("#26384b"), 0, 1, 480, 90, 410, 400));
        list.Add(Text("Heading", "CONTROLS", 26, Yellow, 0, 1, 0, 10, 410, 34));
        var lines = list.Add(Text("Lines",
            "Keyboard: WASD or arrows walk and drive\n" +
            "Mouse: press the buttons\n" +
            "Enter: press, Esc: back, pause\n" +
            "Space: hold to refuel\n" +
            "F11: full screen\n" +
            "F12: screenshot\n" +
            "Gamepad: stick walks and drives, A presses, X holds, B goes back, Start pauses",
            22, Ink, 0, 1, 16, 52, 378, 332));
        lines.Components[0].Set(nameof(Label.Align), TextAlign.Left).Set(nameof(Label.VerticalAlign), TextVerticalAlign.Top);
        box.Add(Button("Close", "CLOSE", Green, main(nameof(KoMainMenu.KoHideGameSetting)), 0.5f, 0, -150, -96, 300, 66));

        // Markers are handed over in the order of the quality buttons, so btn1 is low and btn3 is
        // high. The component is only returned here; without the caller attaching it to the
        // canvas, the clicks above would find no target.
        rules = Comp.Of<KoSettingManager>()
            .Set(nameof(KoSettingManager.btn1), markers[0])
            .Set(nameof(KoSettingManager.btn2), markers[1])
            .Set(nameof(KoSettingManager.btn3), markers[2])
            .Set(nameof(KoSettingManager.KoSoundOffBtn), soundOff)
            .Set(nameof(KoSettingManager.KoSoundOnBtn), soundOn)
            .Set(nameof(KoSettingManager.KoSlider), slider)
            .Set(nameof(KoSettingManager.KoFullScreenMark), mark);
        return modal;
    }
}
