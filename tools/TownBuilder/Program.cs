/*
 * Builds every object in memory as a Node tree and writes JSON only at the end. The builders share
 * one Assets and one Palette, so whatever they register collects in a single place and goes out as
 * assets.json once the menu, the last of them, is built. Components refer to other objects by
 * Node, and such a reference becomes a path only when the text is made, so objects can point at
 * each other and be completed in later steps. Link settles the parents just before writing,
 * because those paths are read from them.
 */
using System.Numerics;
using FamilyDay.Actors;
using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using TownBuilder;
using static TownBuilder.Shapes;
using G = FamilyDay.Play.KoGameManager;

// Writes the gameplay and menu scenes, the prefabs and the shared assets from code, the same bytes on every run:
//   dotnet run --project tools/TownBuilder -- [output folder, default ./assets]
// A folder named on the command line is made if missing (CI writes into a fresh one and compares it with assets/);
// without one the tool must be run from the repository root.
string assetsRoot = args.Length > 0 ? args[0] : "assets";
// Only the default folder is checked, so a run from the wrong directory stops with exit code 2
// before anything is written. A folder given as an argument skips this and is created further
// down.
if (args.Length == 0 && !Directory.Exists(Path.Combine(assetsRoot, "scenes")))
{
    Console.Error.WriteLine($"no scenes folder under {Path.GetFullPath(assetsRoot)}; run from the repository root or pass the output folder");
    return 2;
}

// Pass this same instance to each builder: a material registered on another one would be missing
// from assets.json.
var assets = new Assets();
var palette = new Palette(assets);
// The father's body material starts with the shirt. The game manager receives both textures and
// the name "FatherBody", so that name has to stay the same in both places.
string shirt = assets.Texture("FatherShirt", "shirt", "#4f86c6", "#f4f4f4");
string suit = assets.Texture("FatherSuit", "suit", "#2b2f3a", "#b0302a");
assets.TexturedWith("FatherBody", shirt);

// The key is both the file name and the name a scene object gives in Prefab: "Father0" is written
// to prefabs/Father0.json and placed by the node whose Prefab is "Father0".
var prefabs = new Dictionary<string, Node>();
for (int i = 0; i < Figures.Fathers.Length; i++)
{
    var father = Figures.Person("Father", Figures.Fathers[i], assets);
    // Add and Off both return the basket, so the position set here is the basket's, not the arm's.
    // It starts hidden. The game manager reaches it by the text path "/Model/RightArm/Basket",
    // which nothing checks here, so a rename must be made there too.
    father.Child("Model/RightArm").Add(Props.Basket(assets, "Basket")).Off().Position = V(0, -0.72f, 0.12f);
    prefabs[$"Father{i}"] = father;
}
prefabs["Boy"] = Figures.Person("Boy", Figures.Boy(assets), assets);
prefabs["Girl"] = Figures.Person("Girl", Figures.Girl(assets), assets);
prefabs["Wife"] = Figures.Person("Wife", Figures.Wife(assets), assets);
foreach (var pet in new[] { "Dog", "Cat", "Rabbit" }) prefabs[pet] = Figures.Pet(pet, pet, assets);
prefabs["Tree"] = Props.Tree(assets);
prefabs["StreetLamp"] = Props.Lamp(assets);
prefabs["FamilyCar"] = Props.Car(assets);

var map = Town.Build(palette, assets, out var leaves);
var levels = new Levels(palette, assets);
// ToList runs the build to its end here, so the levels' objects are made once and before
// levels.Fields and the sleeping and awake children are read below.
var levelNodes = levels.Build().ToList();

// Handed to the HUD while still without components; the game manager and the play UI are added to
// this same node later.
var managers = new Node("Managers");
var hud = new Hud(assets);
var layers = hud.Build(managers, managers).ToList();

var fatherCameras = new Node("FatherCameras");
var fathers = new Node("Fathers");
// Index i ties together the prefab, the placed father and his camera, so both arrays take their
// length from Figures.Fathers.
var fatherNodes = new Node[Figures.Fathers.Length];
var cameraNodes = new Node[Figures.Fathers.Length];
for (int i = 0; i < fatherNodes.Length; i++)
{
    // All the fathers share the first start point, and each is switched off along with his camera.
    // The camera's offset of 6 up and 4 back equals the Height and Distance its FollowCamera is
    // given below.
    var start = Levels.FatherStarts[0];
    cameraNodes[i] = fatherCameras.Add(new Node($"FatherCamera{i}") { Position = start.Position + V(0, 6, -4) }.Off());
    fatherNodes[i] = fathers.Add(new Node($"Father{i}") { Prefab = $"Father{i}", Position = start.Position }.Off());
    // Father and camera refer to each other, so both nodes are made first and get their components
    // afterwards.
    fatherNodes[i]
        .With(Comp.Of<CharacterController>().Set(nameof(CharacterController.Speed), 4.5f)
            .Set(nameof(CharacterController.View), cameraNodes[i]).Set(nameof(CharacterController.Controls), hud.FootControls))
        .With(Comp.Of<Body>())
        .With(Comp.Of<WalkingPose>())
        // Every figure carries the father's rules; only the chosen one is ever switched on, so only its rules wake.
        .With(FatherRules(map, leaves, hud.ShopPopUp));
    // High and close, so the view sees into the open rooms past the walls; it looks at a point well above the father,
    // since a view tipped further down makes upright figures near the screen's edges seem to lean over or lie down.
    cameraNodes[i]
        .With(Comp.Of<Camera>().Set(nameof(Camera.Priority), 1).Set(nameof(Camera.FieldOfView), 55f))
        .With(Comp.Of<FollowCamera>().Set(nameof(FollowCamera.Target), fatherNodes[i])
            .Set(nameof(FollowCamera.Distance), 4f).Set(nameof(FollowCamera.Height), 6f).Set(nameof(FollowCamera.LookHeight), 2.5f));
}

var carStart = Levels.CarStarts[0];
var car = new Node("Car") { Prefab = "FamilyCar", Position = carStart.Position, Rotation = V(0, carStart.Yaw, 0) }
    .With(Comp.Of<VehicleController>()
        .Set(nameof(VehicleController.MaxSpeed), 16f).Set(nameof(VehicleController.Controls), hud.DrivingControls))
    .With(Comp.Of<Body>().Set(nameof(Body.IsKinematic), true))
    // Its father field only stands in: the car places the figure whose father rules woke.
    .With(Comp.Of<KoVehicle>()
        .Set(nameof(KoVehicle.KoFather), fatherNodes[0])
        .Set(nameof(KoVehicle.KoFeulBar), hud.FuelBar)
        .Set(nameof(KoVehicle.KoFeulBtn), hud.FuelButton)
        .Set(nameof(KoVehicle.KoRefillImage), hud.FuelFill)
        .Set(nameof(KoVehicle.KoHosueMainLeftDoor), leaves.GateLeft)
        .Set(nameof(KoVehicle.KoHosueMainRightDoor), leaves.GateRight));
// Holding the refuel button fills the tank; letting go pauses it.
hud.FuelButton.Components[0]
    .Set(nameof(HoldButton.OnPress), new[] { new Call(car, nameof(KoVehicle.KoStartRefeul), typeof(KoVehicle)) })
    .Set(nameof(HoldButton.OnRelease), new[] { new Call(car, nameof(KoVehicle.KoEndRefeul), typeof(KoVehicle)) });
// Starts switched off. The offset of 4 up and 9 back repeats the follow camera's Height and
// Distance.
var carCamera = new Node("CarCamera") { Position = carStart.Position + V(0, 4, -9) }.Off()
    .With(Comp.Of<Camera>().Set(nameof(Camera.Priority), 1).Set(nameof(Camera.FieldOfView), 60f))
    .With(Comp.Of<FollowCamera>().Set(nameof(FollowCamera.Target), car)
        .Set(nameof(FollowCamera.Distance), 9f).Set(nameof(FollowCamera.Height), 4f).Set(nameof(FollowCamera.LookHeight), 1f)
        .Set(nameof(FollowCamera.FollowHeading), true).Set(nameof(FollowCamera.Sharpness), 4f));

var sun = new Node("Sun") { Rotation = V(50, -35, 0) }
    .With(Comp.Of<SunLight>().Set(nameof(SunLight.Color), "#fff4e0").Set(nameof(SunLight.Ambient), "#8a90a0")
        .Set(nameof(SunLight.Fog), "#bcd6ee").Set(nameof(SunLight.FogDistance), 220f));
// Seen only when no other camera is on: a high view over the town.
var overview = new Node("Overview") { Position = V(0, 90, -70), Rotation = Levels.Look(V(0, 90, -70), V(0, 0, 25)) }
    .With(Comp.Of<Camera>().Set(nameof(Camera.Priority), -10).Set(nameof(Camera.FieldOfView), 60f).Set(nameof(Camera.Far), 600f));

// This component must stay the first on the node, since Components[0] is used below to give it the
// arrow model.
var arrow = new Node("Guidance").With(Comp.Of<KoGuidanceArrow>().Set(nameof(KoGuidanceArrow.KoEdgeMarker), hud.EdgeMarker)
    .Set(nameof(KoGuidanceArrow.KoHudBoxes), hud.HudBoxes));
// Only the model is off; its parent stays active, and the guidance component sits on that parent.
var arrowModel = arrow.Add(new Node("Arrow").Off());
// Pitch 90 lays the cone along Z, in line with the shaft's long side. The head lies at z 0.45 and
// the shaft at -0.15, so the arrow points towards +Z.
arrowModel.Add(Piece("Head", Primitive.Cone, V(0, 0, 0.45f), V(0.7f, 0.6f, 0.7f), palette.Arrow, pitch: 90));
arrowModel.Add(Piece("Shaft", Primitive.Box, V(0, 0, -0.15f), V(0.25f, 0.15f, 0.7f), palette.Arrow));
arrow.Components[0].Set(nameof(KoGuidanceArrow.KoArrow), arrowModel);

// Every shared object the level-play behaviours reach, by their field names.
var game = Comp.Of<KoGameManager>()
    .Set(nameof(G.KoGameMap), map)
    .Set(nameof(G.KoVehicle), car)
    .Set(nameof(G.KoVehicleCamera), carCamera)
    .Set(nameof(G.KoVehicleCanvas), hud.DrivingControls)
    .Set(nameof(G.KoFather), fatherNodes)
    .Set(nameof(G.KoFatherCamera), cameraNodes)
    .Set(nameof(G.KoFatherCanvas), hud.FootControls)
    .Set(nameof(G.KoL3BasketInHand), fatherNodes.Select(f => new Ref(f.Path + "/Model/RightArm/Basket")).ToArray())
    .Set(nameof(G.KoFatherTextureOld), shirt)
    .Set(nameof(G.KoFatherTextureNew), suit)
    .Set(nameof(G.m_Renderer), "FatherBody")
    .Set(nameof(G.KoFadeScreen), hud.FadeScreen)
    .Set(nameof(G.KoLoadingPanel), hud.Loading)
    .Set(nameof(G.KoLevelComplete), hud.Complete)
    .Set(nameof(G.KoLevelFail), hud.Fail)
    .Set(nameof(G.KoInstructionPanel), hud.InstructionPanel)
    .Set(nameof(G.KoWatchVideoPopUp), hud.WatchVideo)
    .Set(nameof(G.KoLCTotalCoinsText), hud.CoinTotal)
    .Set(nameof(G.KoLCScoreText), hud.ScoreText)
    .Set(nameof(G.KoLFTotalCoinsText), hud.FailCoins)
    .Set(nameof(G.KoOkButton), hud.OkButton)
    .Set(nameof(G.KoInstructionText), hud.InstructionText)
    .Set(nameof(G.KoMiniInstruction), hud.MiniStrip)
    .Set(nameof(G.KoMiniInstructionText), hud.MiniText)
    .Set(nameof(G.KoLevelTimeText), hud.Clock.Child("KoLevelTimeText"))
    .Set(nameof(G.dialougeBox), hud.DialogueBox);
// Ordinal sorting keeps the field order the same on every run and under every culture. A key
// already set above keeps its place but takes the level's value, because Set replaces.
foreach (var (name, value) in levels.Fields.OrderBy(f => f.Key, StringComparer.Ordinal)) game.Set(name, value);
managers.With(game).With(Comp.Of<KoPlayUI>().Set(nameof(KoPlayUI.KoPausePanel), hud.Pause));

hud.DialogueBox.With(Comp.Of<KoDialougeBoxManager>()
    .Set(nameof(KoDialougeBoxManager.nextBtn), hud.NextButton)
    .Set(nameof(KoDialougeBoxManager.okBtn), hud.DialogueOk)
    .Set(nameof(KoDialougeBoxManager.KoLevel1SleepBoy), levels.SleepBoy)
    .Set(nameof(KoDialougeBoxManager.KoLevel1SleepGirl), levels.SleepGirl)
    .Set(nameof(KoDialougeBoxManager.KoLevel1AwakeBoy), levels.AwakeBoy)
    .Set(nameof(KoDialougeBoxManager.KoLevel1AwakeGirl), levels.AwakeGirl)
    .Set(nameof(KoDialougeBoxManager.KoDialougeText), hud.DialogueText));

// Only what hangs under these roots reaches the scene file, in this order. An object that is
// referenced but left out would still be written as a path, with nothing at its end.
List<Node> roots = [managers, sun, overview, map, .. levelNodes, fathers, fatherCameras, car, carCamera, arrow, .. layers];
foreach (var root in roots) Link(root, null);
// Built from the same Assets and Palette, so this has to come before assets.json is written.
var menuRoots = new Menu(assets, palette).Build().ToList();
foreach (var root in menuRoots) Link(root, null);

Directory.CreateDirectory(Path.Combine(assetsRoot, "prefabs"));
Directory.CreateDirectory(Path.Combine(assetsRoot, "scenes"));
// Nothing is registered on this one. It fills the "assets" entry of the scene and prefab files,
// while the real definitions go to assets.json.
var empty = new Assets();
foreach (var (name, root) in prefabs.OrderBy(p => p.Key, StringComparer.Ordinal))
    Write(Path.Combine(assetsRoot, "prefabs", name + ".json"), JsonOut.Prefab(empty, root));
Write(Path.Combine(assetsRoot, "scenes", "KoGamePlay.json"), JsonOut.Scene("KoGamePlay", empty, roots));
Write(Path.Combine(assetsRoot, "scenes", "KoMainMenu.json"), JsonOut.Scene("KoMainMenu", empty, menuRoots));
// SharedFile is called after all the builders have run, so that their registrations are included.
Write(Path.Combine(assetsRoot, "assets.json"), assets.SharedFile());
// A placed prefab counts as one object in the scene total: Father0 adds 1 there, and his body
// parts are counted here instead.
int prefabObjects = prefabs.Values.Sum(p => p.Count());
Console.WriteLine($"KoGamePlay: {roots.Sum(r => r.Count())} objects written in the scene file, {prefabs.Count} prefabs ({prefabObjects} objects)");
Console.WriteLine($"KoMainMenu: {menuRoots.Sum(r => r.Count())} objects written in the scene file");
return 0;

// The house doors by the father's field names (scene data only: each door opens from its own volume), and the leaves
// of the two-leaf doors that his door routines swing.
static Comp FatherRules(Node map, Town.Leaves leaves, Node shop)
{
    // Child throws unless exactly one node matches each step, so a renamed or missing door stops
    // the tool instead of leaving a dead path in the scene.
    Node Door(string name) => map.Child("House/Doors/" + name);
    // Each call makes a new component, so the fathers do not share a field list. In the market and
    // cash names the first side word decides: KoMarketRightLeftDoor takes the right leaf and
    // KoCashLeftLeftDoor the left. The gate leaves are the same two nodes the car receives.
    return Comp.Of<KoFather>()
        .Set(nameof(KoFather.KoPurchasePopUp), shop)
        .Set(nameof(KoFather.KoHouseMainDoor), Door("MainDoor"))
        .Set(nameof(KoFather.KoHouseBedRoomDoor), Door("BedRoomDoor"))
        .Set(nameof(KoFather.KoHouseKitchenDoor), Door("KitchenDoor"))
        .Set(nameof(KoFather.KoHouseWashroomDoor), Door("WashroomDoor"))
        .Set(nameof(KoFather.KoHouseSideDoor), Door("SideDoor"))
        .Set(nameof(KoFather.KoHouseKidsDoor), Door("KidsRoomDoor"))
        .Set(nameof(KoFather.KoHouseSideRoomDoor), Door("TopRoomDoor"))
        .Set(nameof(KoFather.KoHouseTerrisDoor), Door("TerrisDoor"))
        .Set(nameof(KoFather.KoMarketMainLeftDoor), leaves.MarketLeft)
        .Set(nameof(KoFather.KoMarketRightLeftDoor), leaves.MarketRight)
        .Set(nameof(KoFather.KoCashRightLeftDoor), leaves.CashRight)
        .Set(nameof(KoFather.KoCashLeftLeftDoor), leaves.CashLeft)
        .Set(nameof(KoFather.KoHosueMainLeftDoor), leaves.GateLeft)
        .Set(nameof(KoFather.KoHosueMainRightDoor), leaves.GateRight);
}

// Sets each parent from the Children lists, which also covers a child put into a list without Add.
// A root gets null, so its path is just its name, "Car", while a father's becomes
// "Fathers/Father0".
static void Link(Node node, Node? parent)
{
    node.Parent = parent;
    foreach (var child in node.Children) Link(child, node);
}

// Replaces an existing file. Line ends are reduced to "\n", so text that picked up Windows line
// ends still gives the same bytes on every system.
static void Write(string path, string text) => File.WriteAllText(path, text.Replace("\r\n", "\n"));
