using System.Numerics;
using TownBuilder;
using static TownBuilder.Shapes;

// Writes the gameplay scene, its prefabs and the shared assets from code, the same bytes on every run:
//   dotnet run --project tools/TownBuilder -- [assets folder, default ./assets]
string assetsRoot = args.Length > 0 ? args[0] : "assets";
if (!Directory.Exists(Path.Combine(assetsRoot, "scenes")))
{
    Console.Error.WriteLine($"no scenes folder under {Path.GetFullPath(assetsRoot)}; run from the repository root or pass the assets folder");
    return 2;
}

var assets = new Assets();
var palette = new Palette(assets);
string shirt = assets.Texture("FatherShirt", "shirt", "#4f86c6", "#f4f4f4");
string suit = assets.Texture("FatherSuit", "suit", "#2b2f3a", "#b0302a");
assets.TexturedWith("FatherBody", shirt);

var prefabs = new Dictionary<string, Node>();
for (int i = 0; i < Figures.Fathers.Length; i++)
{
    var father = Figures.Person("Father", Figures.Fathers[i], assets);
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
var levelNodes = levels.Build().ToList();

var managers = new Node("Managers");
var hud = new Hud();
var layers = hud.Build(managers, managers).ToList();

var fatherCameras = new Node("FatherCameras");
var fathers = new Node("Fathers");
var fatherNodes = new Node[Figures.Fathers.Length];
var cameraNodes = new Node[Figures.Fathers.Length];
for (int i = 0; i < fatherNodes.Length; i++)
{
    var start = Levels.FatherStarts[0];
    cameraNodes[i] = fatherCameras.Add(new Node($"FatherCamera{i}") { Position = start.Position + V(0, 6, -4) }.Off());
    fatherNodes[i] = fathers.Add(new Node($"Father{i}") { Prefab = $"Father{i}", Position = start.Position }.Off());
    fatherNodes[i]
        .With(new Comp("CharacterController").Set("Speed", 4.5f).Set("View", cameraNodes[i]).Set("Controls", hud.FootControls))
        .With(new Comp("Body"))
        .With(new Comp("WalkingPose"));
    cameraNodes[i]
        .With(new Comp("Camera").Set("Priority", 1).Set("FieldOfView", 55f))
        .With(new Comp("FollowCamera").Set("Target", fatherNodes[i]).Set("Distance", 4f).Set("Height", 6f).Set("LookHeight", 1f));
}

var carStart = Levels.CarStarts[0];
var car = new Node("Car") { Prefab = "FamilyCar", Position = carStart.Position, Rotation = V(0, carStart.Yaw, 0) }
    .With(new Comp("VehicleController").Set("MaxSpeed", 16f).Set("Controls", hud.DrivingControls))
    .With(new Comp("Body").Set("IsKinematic", true));
var carCamera = new Node("CarCamera") { Position = carStart.Position + V(0, 4, -9) }.Off()
    .With(new Comp("Camera").Set("Priority", 1).Set("FieldOfView", 60f))
    .With(new Comp("FollowCamera").Set("Target", car).Set("Distance", 9f).Set("Height", 4f).Set("LookHeight", 1f)
        .Set("FollowHeading", true).Set("Sharpness", 4f));

var sun = new Node("Sun") { Rotation = V(50, -35, 0) }
    .With(new Comp("SunLight").Set("Color", "#fff4e0").Set("Ambient", "#8a90a0").Set("Fog", "#bcd6ee").Set("FogDistance", 220f));
// Seen only when no other camera is on: a high view over the town.
var overview = new Node("Overview") { Position = V(0, 90, -70), Rotation = Levels.Look(V(0, 90, -70), V(0, 0, 25)) }
    .With(new Comp("Camera").Set("Priority", -10).Set("FieldOfView", 60f).Set("Far", 600f));

var arrow = new Node("Guidance").With(new Comp("KoGuidanceArrow").Set("KoEdgeMarker", hud.EdgeMarker));
var arrowModel = arrow.Add(new Node("Arrow").Off());
arrowModel.Add(Piece("Head", "Cone", V(0, 0, 0.45f), V(0.7f, 0.6f, 0.7f), palette.Arrow, pitch: 90));
arrowModel.Add(Piece("Shaft", "Box", V(0, 0, -0.15f), V(0.25f, 0.15f, 0.7f), palette.Arrow));
arrow.Components[0].Set("KoArrow", arrowModel);

// Every shared object the level-play behaviours reach, by their field names.
var game = new Comp("KoGameManager")
    .Set("KoGameMap", map)
    .Set("KoVehicle", car)
    .Set("KoVehicleCamera", carCamera)
    .Set("KoVehicleCanvas", hud.DrivingControls)
    .Set("KoFather", fatherNodes)
    .Set("KoFatherCamera", cameraNodes)
    .Set("KoFatherCanvas", hud.FootControls)
    .Set("KoL3BasketInHand", fatherNodes.Select(f => new Ref(f.Path + "/Model/RightArm/Basket")).ToArray())
    .Set("KoFatherTextureOld", shirt)
    .Set("KoFatherTextureNew", suit)
    .Set("m_Renderer", "FatherBody")
    .Set("KoFadeScreen", hud.FadeScreen)
    .Set("KoLoadingPanel", hud.Loading)
    .Set("KoLevelComplete", hud.Complete)
    .Set("KoLevelFail", hud.Fail)
    .Set("KoInstructionPanel", hud.InstructionPanel)
    .Set("KoWatchVideoPopUp", hud.WatchVideo)
    .Set("KoLCTotalCoinsText", hud.CoinTotal)
    .Set("KoLCScoreText", hud.ScoreText)
    .Set("KoLFTotalCoinsText", hud.FailCoins)
    .Set("KoOkButton", hud.OkButton)
    .Set("KoInstructionText", hud.InstructionText)
    .Set("KoMiniInstruction", hud.MiniStrip)
    .Set("KoMiniInstructionText", hud.MiniText)
    .Set("KoLevelTimeText", hud.Clock.Child("KoLevelTimeText"))
    .Set("dialougeBox", hud.DialogueBox);
foreach (var (name, value) in levels.Fields.OrderBy(f => f.Key, StringComparer.Ordinal)) game.Set(name, value);
managers.With(game).With(new Comp("KoPlayUI").Set("KoPausePanel", hud.Pause));

hud.DialogueBox.With(new Comp("KoDialougeBoxManager")
    .Set("nextBtn", hud.NextButton).Set("okBtn", hud.DialogueOk)
    .Set("KoLevel1SleepBoy", levels.SleepBoy).Set("KoLevel1SleepGirl", levels.SleepGirl)
    .Set("KoLevel1AwakeBoy", levels.AwakeBoy).Set("KoLevel1AwakeGirl", levels.AwakeGirl)
    .Set("KoDialougeText", hud.DialogueText));

List<Node> roots = [managers, sun, overview, map, .. levelNodes, fathers, fatherCameras, car, carCamera, arrow, .. layers];
foreach (var root in roots) Link(root, null);

Directory.CreateDirectory(Path.Combine(assetsRoot, "prefabs"));
var empty = new Assets();
foreach (var (name, root) in prefabs.OrderBy(p => p.Key, StringComparer.Ordinal))
    Write(Path.Combine(assetsRoot, "prefabs", name + ".json"), JsonOut.Prefab(empty, root));
Write(Path.Combine(assetsRoot, "scenes", "KoGamePlay.json"), JsonOut.Scene("KoGamePlay", empty, roots));
Write(Path.Combine(assetsRoot, "assets.json"), assets.SharedFile());
int prefabObjects = prefabs.Values.Sum(p => p.Count());
Console.WriteLine($"KoGamePlay: {roots.Sum(r => r.Count())} objects written in the scene file, {prefabs.Count} prefabs ({prefabObjects} objects)");
return 0;

static void Link(Node node, Node? parent)
{
    node.Parent = parent;
    foreach (var child in node.Children) Link(child, node);
}

static void Write(string path, string text) => File.WriteAllText(path, text.Replace("\r\n", "\n"));
