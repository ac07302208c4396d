using System.Numerics;
using FamilyDay.Engine.Animation;
using FamilyDay.Actors;
using FamilyDay.Engine.Rendering;
using FamilyDay.Frontend;
using FamilyDay.Play;
using static TownBuilder.Shapes;
using G = FamilyDay.Play.KoGameManager;

namespace TownBuilder;

/// <summary>
/// The ten level roots with what each mission needs: placement markers, the chain of trigger volumes (later ones
/// inactive until the mission reveals them), pick-ups and the cut-scenes. Level roots and their groups stay at the
/// origin so a marker's parent-relative pose is its world pose, as the father's placement expects.
/// </summary>
public sealed class Levels(Palette p, Assets a)
{
    /// <summary>KoGameManager fields by name: a Node, a Node[] or a Ref.</summary>
    public readonly Dictionary<string, object> Fields = [];
    public readonly Node[] Roots = new Node[10];
    public readonly Node[] FatherMarkers = new Node[10];
    public readonly Node[] CarMarkers = new Node[9];
    public Node SleepBoy = null!, SleepGirl = null!, AwakeBoy = null!, AwakeGirl = null!;

    public static readonly (Vector3 Position, float Yaw)[] FatherStarts =
    [
        (House.At(-2, -4.4f), 0), (House.At(-1, 5), -90), (V(-46, 0, 11), 0), (House.At(1, 5.5f), 90), (House.At(-2, 1), 90),
        (V(6, 0, 14), 90), (V(58, 0, -11.5f), 90), (V(60, 0, 12), 90), (V(-46, 0, 70.5f), 90), (V(6, 0, 70.5f), 90),
    ];

    // Entry 3 is never used by any level; it stands in the garage with the others.
    public static readonly (Vector3 Position, float Yaw)[] CarStarts =
    [
        (House.At(15.5f, 1), 0), (V(-42, 0, 10.5f), 180), (House.At(15.5f, 1), 0), (House.At(15.5f, 1), 0), (V(6, 0, 11), 90),
        (V(66, 0, -10), 90), (V(66, 0, 11), 270), (V(-40, 0, 70), 180), (V(15, 0, 70), 90),
    ];

    public IEnumerable<Node> Build()
    {
        for (int i = 0; i < 10; i++) Roots[i] = new Node($"Level{i + 1}");
        var markers = new Node("Markers");
        for (int i = 0; i < 10; i++) FatherMarkers[i] = markers.Add(Marker($"FatherStart{i + 1}", FatherStarts[i].Position, FatherStarts[i].Yaw));
        for (int i = 0; i < 9; i++) CarMarkers[i] = markers.Add(Marker($"CarStart{i}", CarStarts[i].Position, CarStarts[i].Yaw));
        Fields[nameof(G.KoFatherPosition)] = FatherMarkers;
        Fields[nameof(G.KoVehiclePosition)] = CarMarkers;
        Fields[nameof(G.KoLevels)] = Roots;
        Level1(Roots[0]);
        Level2(Roots[1]);
        Level3(Roots[2]);
        Level4(Roots[3]);
        Level5(Roots[4]);
        Level6(Roots[5]);
        Level7(Roots[6]);
        Level8(Roots[7]);
        Level9(Roots[8]);
        Level10(Roots[9]);
        return [markers, .. Roots];
    }

    void Level1(Node l)
    {
        l.Add(Checkpoint("KoL1KidsRoomCall", "Action", House.At(-8, -4.3f), 0.9f));
        Field(nameof(G.KoL1FatherPos02), l.Add(Marker("KoL1FatherPos02", House.At(-8, -4.6f), 180)));
        SleepBoy = l.Add(Asleep("KoLevel1SleepBoy", "Boy", 0.68f, House.At(-10.4f, -6.9f), p.Blanket));
        SleepGirl = l.Add(Asleep("KoLevel1SleepGirl", "Girl", 0.64f, House.At(-5.6f, -6.9f), p.BlanketPink));
        AwakeBoy = l.Add(new Node("KoLevel1AwakeBoy") { Prefab = "Boy", Position = House.At(-9.6f, -4.9f), Rotation = V(0, 40, 0) }.Off());
        AwakeGirl = l.Add(new Node("KoLevel1AwakeGirl") { Prefab = "Girl", Position = House.At(-6.4f, -4.9f), Rotation = V(0, -40, 0) }.Off());
    }

    /// <summary>
    /// A child asleep in a kids' bed (centred at <paramref name="bed"/>, headboard to -z): on the back with the head
    /// on the pillow, tucked under a duvet up to the shoulders, which goes with the child on waking.
    /// </summary>
    static Node Asleep(string name, string prefab, float height, Vector3 bed, string blanket)
    {
        const float incline = 5f, mattressTop = 0.63f;
        float sin = MathF.Sin(incline * MathF.PI / 180), cos = MathF.Cos(incline * MathF.PI / 180);
        // The body's axis rises gently from the feet to the head, whose centre (1.7 model heights along it) rests on
        // the pillow: 0.65 m in from the bed's head end, its top 0.75 m up.
        float head = 1.7f * height;
        var feet = bed + V(0, 0.8f - head * sin, -0.65f + head * cos);
        var sleeper = new Node(name);
        // Flattened front to back, as a body lying under a duvet is; the figure's limbs hang straight, so nothing shears.
        sleeper.Add(new Node(prefab) { Prefab = prefab, Position = feet, Rotation = V(-90 + incline, 0, 0), Scale = V(1, 1, 0.6f) });
        // Down to the foot of the bed, over the bed's own blanket, and up to the shoulders.
        float foot = bed.Z + 0.98f, shoulders = feet.Z - 1.38f * height, top = 0.85f;
        sleeper.Add(Piece("Duvet", Primitive.Box, V(bed.X, (mattressTop + top) / 2, (foot + shoulders) / 2), V(1.06f, top - mattressTop, foot - shoulders), blanket));
        return sleeper;
    }

    void Level2(Node l)
    {
        var wallet = Field(nameof(G.KoWalletOnTable), l.Add(new Node("KoWalletOnTable") { Position = House.At(-7, 3, 0.82f) }));
        wallet.Add(Piece("Leather", Primitive.Box, V(0, 0.02f, 0), V(0.2f, 0.04f, 0.12f), p.Leather));
        wallet.Add(Checkpoint("WalletPickUp", "Action", V(-0.8f, -0.82f, 0), 0.7f));
        Field(nameof(G.KoL2FatherPos02), l.Add(Marker("KoL2FatherPos02", House.At(-7.8f, 3), 90)));

        var tablet = Field(nameof(G.KoMoblieOnTable), l.Add(new Node("KoMoblieOnTable") { Position = House.At(0.2f, -7.4f, 0.61f) }));
        tablet.Add(Piece("Screen", Primitive.Box, V(0, 0.01f, 0), V(0.24f, 0.02f, 0.17f), p.Tablet));
        Field(nameof(G.KoMobileCheckPoint), tablet.Add(Checkpoint("KoMobileCheckPoint", "Action", V(0.2f, -0.61f, 1.1f), 0.7f).Off()));
        Field(nameof(G.KoL2FatherPos03), l.Add(Marker("KoL2FatherPos03", House.At(0.4f, -6.3f), 180)));

        var key = Field(nameof(G.KoKeyOnTableOnTable), l.Add(new Node("KoKeyOnTableOnTable") { Position = House.At(-5, 2.8f, 0.82f) }));
        key.Add(Piece("Key", Primitive.Box, V(0, 0.01f, 0), V(0.12f, 0.02f, 0.04f), p.Gold));
        key.Add(Piece("Fob", Primitive.Sphere, V(0.07f, 0.02f, 0), V(0.05f, 0.04f, 0.05f), "CarPaint"));
        Field(nameof(G.KoKeyCheckPoint), key.Add(Checkpoint("KoKeyCheckPoint", "Action", V(0.8f, -0.82f, 0.2f), 0.7f).Off()));
        Field(nameof(G.KoL2FatherPos04), l.Add(Marker("KoL2FatherPos04", House.At(-4.2f, 3), -90)));

        Field(nameof(G.KoCarSitCheckPoint), l.Add(Checkpoint("KoCarSitCheckPoint", "Checkpoint", DriverSide(0), 0.6f).Off()));
        Field(nameof(G.KoCarDropCheckPoint), l.Add(Checkpoint("KoCarDropCheckPoint", "Checkpoint", V(-44, 0, 10), 2f).Off()));
        Field(nameof(G.KoBakkeyCheckPoint), l.Add(new Node("KoBakkeyCheckPoint") { Position = House.At(13.2f, 4) }.Off()));
        Field(nameof(G.KoL2FatherPos05), l.Add(Marker("KoL2FatherPos05", DriverSide(0), 0)));
    }

    void Level3(Node l)
    {
        l.Add(Checkpoint("KoL3ShopShelf", "Purchase", V(-50, 0, 31.2f), 1.2f));
        Field(nameof(G.KoL3CashierCheckPoint), l.Add(Checkpoint("KoL3CashierCheckPoint", "Checkpoint", V(-56, 0, 18.6f), 0.7f).Off()));
        Field(nameof(G.KoL3BasketOnTable), l.Add(Props.Basket(a, "KoL3BasketOnTable")).Off()).Position = V(-55.2f, 1, 20);
        Field(nameof(G.KoL3CarCheckPoint), l.Add(Checkpoint("KoL3CarCheckPoint", "Checkpoint", DriverSide(1), 0.6f).Off()));
        Field(nameof(G.KoL3FianalCheckPoint), l.Add(Checkpoint("KoL3FianalCheckPoint", "Finish", House.At(15.5f, 15), 2f).Off()));
    }

    void Level4(Node l)
    {
        l.Add(Checkpoint("KoL4ShelfCheckPoint", "Checkpoint", House.At(9, 6.3f), 0.7f));
        Field(nameof(G.KoL4BasketOnShelf), l.Add(Props.Basket(a, "KoL4BasketOnShelf")).Off()).Position = House.At(9, 7.45f, 1.19f);
        Field(nameof(G.KoL4CookCheckPoint), l.Add(Checkpoint("KoL4CookCheckPoint", "Action", House.At(10.3f, 0.5f), 0.7f).Off()));
        Field(nameof(G.KoL4FatherPos01), l.Add(Marker("KoL4FatherPos01", House.At(10.6f, 0.5f), 90)));
        Field(nameof(G.KoL4ServeCheckPoint), l.Add(new Node("KoL4ServeCheckPoint") { Position = House.At(-6, 1.2f) }.Off()));

        // Opening: the family waits at the table while the view sweeps from the kitchen to the hall.
        var opening = Field(nameof(G.KoL4CutScene), l.Add(new Node("KoL4CutScene").Off()));
        opening.Add(CutCamera("Camera", 4, (House.At(4, 6, 2.6f), House.At(-6, 3, 1)), (House.At(-2, 7.5f, 2.2f), House.At(-6, 3, 1))));
        AtTable(opening, withFather: false);

        // Serving: the father brings the breakfast; the level ends seven seconds after this begins.
        var serve = Field(nameof(G.KoL4FatherServeScene), l.Add(new Node("KoL4FatherServeScene").Off()));
        var camera = serve.Add(CutCamera("Camera", 7, (House.At(-2, 6.5f, 2.4f), House.At(-6, 3, 1)), (House.At(-9.5f, 6.5f, 2.4f), House.At(-6, 3, 1))));
        serve.With(Comp.Of<Level04EndCutScene>().Set(nameof(Level04EndCutScene.KoSceneCamera), camera)
            .Set(nameof(Level04EndCutScene.KoFatherCamera), new Ref("FatherCameras/FatherCamera0")));
        AtTable(serve, withFather: true);
        for (int i = 0; i < 4; i++)
        {
            var at = House.At(-6.7f + (i % 2) * 1.4f, i < 2 ? 3.3f : 2.7f, 0.82f);
            serve.Add(Piece("Plate" + i, Primitive.Cylinder, at, V(0.3f, 0.02f, 0.3f), p.Plate));
            serve.Add(Piece("Toast" + i, Primitive.Box, at + V(0, 0.03f, 0), V(0.14f, 0.03f, 0.12f), "Bread"));
        }
        serve.Add(Props.Basket(a, "Basket")).Position = House.At(-6, 3, 0.81f);
    }

    static void AtTable(Node scene, bool withFather)
    {
        scene.Add(new Node("Wife") { Prefab = "Wife", Position = House.At(-7.8f, 3), Rotation = V(0, 90, 0) });
        scene.Add(new Node("Boy") { Prefab = "Boy", Position = House.At(-6.6f, 1.5f), Rotation = V(0, 0, 0) });
        scene.Add(new Node("Girl") { Prefab = "Girl", Position = House.At(-5.4f, 1.5f), Rotation = V(0, 0, 0) });
        if (withFather) scene.Add(ChosenFather(i => new Node($"Father{i}") { Prefab = $"Father{i}", Position = House.At(-4.3f, 3), Rotation = V(0, -90, 0) }));
    }

    /// <summary>The father of a cut-scene: one figure per selectable father waits hidden, and the chosen one comes on with the scene.</summary>
    static Node ChosenFather(Func<int, Node> figure)
    {
        var group = new Node("Father");
        var figures = Enumerable.Range(0, Figures.Fathers.Length).Select(i => group.Add(figure(i).Off())).ToArray();
        return group.With(Comp.Of<KoChosenFatherOnly>().Set(nameof(KoChosenFatherOnly.KoFathers), figures));
    }

    void Level5(Node l)
    {
        l.Add(Checkpoint("KoL5WashroomCheckPoint", "Checkpoint", House.At(5, -5), 0.7f));
        Field(nameof(G.KoL5CarSitCheckPoint), l.Add(Checkpoint("KoL5CarSitCheckPoint", "Checkpoint", DriverSide(2), 0.6f).Off()));
        Field(nameof(G.KoL5SchoolCheckpoint), l.Add(Checkpoint("KoL5SchoolCheckpoint", "Finish", V(13, 0, 11), 2f).Off()));
        // Ready for school by the front door, ahead of the father as he sets off, so his view shows them upright.
        Field(nameof(G.KoL5kid01), l.Add(WithBag(new Node("KoL5kid01") { Prefab = "Boy", Position = House.At(1.2f, 5.4f), Rotation = V(0, 210, 0) })));
        Field(nameof(G.KoL5kid02), l.Add(WithBag(new Node("KoL5kid02") { Prefab = "Girl", Position = House.At(2.5f, 5.4f), Rotation = V(0, 200, 0) })));

        var opening = Field(nameof(G.KoL5CutScene), l.Add(new Node("KoL5CutScene")));
        opening.Add(CutCamera("Camera", 5, (House.At(-1.8f, 1.2f, 1.9f), House.At(1, 5.3f, 0.9f)), (House.At(-0.8f, 2.4f, 1.4f), House.At(1, 5.3f, 0.9f))));
        opening.Add(new Node("Wife") { Prefab = "Wife", Position = House.At(-0.4f, 4.8f), Rotation = V(0, 110, 0) });

        // Closing: the children walk from the car into school.
        var closing = Field(nameof(G.KoL5EndCutScene), l.Add(new Node("KoL5EndCutScene").Off()));
        closing.Add(CutCamera("Camera", 4, (V(20, 3, 6), V(13, 1, 14)), (V(18, 2.5f, 8), V(13, 1, 16))));
        closing.Add(Walking("Boy", "Boy", V(12.2f, 0, 11.5f), V(12.2f, 0, 17.2f), 4));
        closing.Add(Walking("Girl", "Girl", V(13.8f, 0, 11), V(13.8f, 0, 17), 4));
    }

    Node WithBag(Node kid)
    {
        kid.Add(Piece("SchoolBag", Primitive.Box, V(0, 0.85f, -0.16f), V(0.3f, 0.36f, 0.14f), a.Solid("SchoolBag", "#2f80ed")));
        return kid;
    }

    void Level6(Node l)
    {
        l.Add(Checkpoint("KoL6FuelCheckPoint", "Checkpoint", V(12, 0, -9.5f), 2f));
        // Alongside the east pump, facing the way out onto main street.
        Field(nameof(G.KoL6carPosition02), l.Add(Marker("KoL6carPosition02", V(16, 0, -15), 90)));
        Field(nameof(G.KoL6officeCheckPoint), l.Add(Checkpoint("KoL6officeCheckPoint", "Finish", V(62, 0, -10), 2f).Off()));
        var closing = Field(nameof(G.KoL6EndCutScene), l.Add(new Node("KoL6EndCutScene").Off()));
        closing.Add(CutCamera("Camera", 4, (V(54, 3, -4), V(62, 1.5f, -12)), (V(57, 2.5f, -6), V(62, 1.5f, -13))));
        closing.Add(ChosenFather(i => Walking($"Father{i}", $"Father{i}", V(60, 0, -8), V(62, 0, -13.6f), 4)));
    }

    void Level7(Node l)
    {
        l.Add(Checkpoint("KoL7CarSitCheckPoint", "Checkpoint", DriverSide(5), 0.6f));
        Field(nameof(G.KoL7HospitalCheckPoint), l.Add(Checkpoint("KoL7HospitalCheckPoint", "Checkpoint", V(66, 0, 11), 2f).Off()));
        Field(nameof(G.KoL7FatherPosition02), l.Add(Marker("KoL7FatherPosition02", V(56, 0, 13.5f), 0)));
        Field(nameof(G.KoL7PharmacyCheckPoint), l.Add(Checkpoint("KoL7PharmacyCheckPoint", "Action", V(56, 0, 22.3f), 0.8f).Off()));
    }

    void Level8(Node l)
    {
        l.Add(Checkpoint("KoL8CarSitCheckPoint", "Checkpoint", DriverSide(6), 0.6f));
        Field(nameof(G.KoL8SuperMarketCheckPoint), l.Add(Checkpoint("KoL8SuperMarketCheckPoint", "Checkpoint", V(-44, 0, 69), 2f).Off()));
        Field(nameof(G.KoL8CarPosition02), l.Add(Marker("KoL8CarPosition02", V(-40, 0, 70), 180)));
        Field(nameof(G.KoL8FatherPosition02), l.Add(Marker("KoL8FatherPosition02", V(-50, 0, 71), 0)));
        Field(nameof(G.KoL8PurchaseCheckPoint), l.Add(Checkpoint("KoL8PurchaseCheckPoint", "Purchase", V(-50, 0, 85.25f), 1.2f).Off()));
        Field(nameof(G.KoL8CashCheckPoint), l.Add(Checkpoint("KoL8CashCheckPoint", "Checkpoint", V(-58, 0, 77.6f), 0.7f).Off()));
        Field(nameof(G.KoL8BasketOnTable), l.Add(Props.Basket(a, "KoL8BasketOnTable", "GoodsGreen")).Off()).Position = V(-57.2f, 1, 79);
    }

    void Level9(Node l)
    {
        l.Add(Checkpoint("KoL9CarSitCheckPoint", "Checkpoint", DriverSide(7), 0.6f));
        Field(nameof(G.KoL9PetShopCheckPoint), l.Add(Checkpoint("KoL9PetShopCheckPoint", "Checkpoint", V(14, 0, 69.5f), 2f).Off()));
        Field(nameof(G.KoL9FatherPosition02), l.Add(Marker("KoL9FatherPosition02", V(10, 0, 71.5f), 0)));
        Field(nameof(G.KoL9PetShopInnerCheckPoint), l.Add(Checkpoint("KoL9PetShopInnerCheckPoint", "Purchase", V(10, 0, 82), 1f).Off()));
        // By the counter, the pet the family chose last (the free one on a first visit).
        l.Add(ShownPet(V(13.2f, 0, 86.6f), 200));
    }

    void Level10(Node l)
    {
        l.Add(Checkpoint("KoL10CarSitCheckPoint", "Checkpoint", DriverSide(8), 0.6f));
        Field(nameof(G.KoL10KidsSchoolCheckPoint), l.Add(Checkpoint("KoL10KidsSchoolCheckPoint", "Checkpoint", V(13, 0, 11), 2f).Off()));
        Field(nameof(G.KoL10HouseCheckPoint), l.Add(Checkpoint("KoL10HouseCheckPoint", "Checkpoint", House.At(15.5f, 15), 2f).Off()));
        // School: shown while the level opens and again when the car arrives. The school shot holds the view and the
        // children waiting at the door; it goes off behind the fade once they have walked to the car, so they are in it.
        var school = Field(nameof(G.KoL10CutScene), l.Add(new Node("KoL10CutScene")));
        var shot = Field(nameof(G.KoL10CutScene01), school.Add(new Node("KoL10CutScene01")));
        shot.Add(CutCamera("Camera", 5, (V(19, 3.2f, 6), V(13, 1, 15)), (V(17, 2.6f, 8), V(13, 1, 15))));
        // Each child's own way from the school door down to the pick-up bay, side by side.
        var path1 = KidsPath(l, "Kid01Path", V(12.4f, 0, 14.2f), V(12, 0, 12.7f));
        var path2 = KidsPath(l, "Kid02Path", V(13.6f, 0, 14.2f), V(14, 0, 12.7f));
        Field(nameof(G.KoL10kid01), shot.Add(WalksToCar(new Node("KoL10kid01") { Prefab = "Boy", Position = V(12.2f, 0, 15.6f), Rotation = V(0, 180, 0) }, path1)));
        Field(nameof(G.KoL10kid02), shot.Add(WalksToCar(new Node("KoL10kid02") { Prefab = "Girl", Position = V(13.8f, 0, 15.6f), Rotation = V(0, 180, 0) }, path2)));
        // Home: the family and the new pet wait in the garden.
        var home = Field(nameof(G.KoL10CutScene02), l.Add(new Node("KoL10CutScene02").Off()));
        home.Add(CutCamera("Camera", 4, (House.At(9, 21, 3), House.At(12, 13, 0.8f)), (House.At(8, 18, 2.4f), House.At(12, 13, 0.8f))));
        home.Add(new Node("Wife") { Prefab = "Wife", Position = House.At(11, 12), Rotation = V(0, 150, 0) });
        home.Add(ShownPet(House.At(12, 13.2f), 200));
        home.Add(new Node("Boy") { Prefab = "Boy", Position = House.At(12.8f, 12.2f), Rotation = V(0, 220, 0) });
        home.Add(new Node("Girl") { Prefab = "Girl", Position = House.At(10.6f, 13.4f), Rotation = V(0, 120, 0) });
    }

    /// <summary>A walking child's waypoints, "Point0", "Point1", ... in walking order; only their positions count.</summary>
    static Node[] KidsPath(Node level, string name, params Vector3[] points)
    {
        var path = level.Add(new Node(name));
        return points.Select((point, i) => path.Add(Marker("Point" + i, point, 0))).ToArray();
    }

    /// <summary>
    /// A child who waits until the car's school contact switches the walk on, then walks the path to the car before
    /// the fade (about 3 m at 0.8 m/s); the legs step while the child actually moves and stop when the walk ends.
    /// </summary>
    static Node WalksToCar(Node kid, Node[] path) => kid
        .With(Comp.Of<WalkingPose>())
        .With(Comp.Of<KoKidsWalk>().Disabled().Set(nameof(KoKidsWalk.path), path).Set(nameof(KoKidsWalk.speed), 0.8f));

    /// <summary>The pet the children chose: one figure per pet waits hidden, and the chosen one comes on where it stands.</summary>
    static Node ShownPet(Vector3 at, float yaw)
    {
        var group = new Node("Pet") { Position = at, Rotation = V(0, yaw, 0) };
        var figures = new[] { "Dog", "Cat", "Rabbit" }.Select(pet => group.Add(new Node(pet) { Prefab = pet }.Off())).ToArray();
        return group.With(Comp.Of<KoShowSelectedPet>().Set(nameof(KoShowSelectedPet.KoPets), figures));
    }

    /// <summary>Beside the driver's door of the car on its start marker, clear of the car's own body.</summary>
    static Vector3 DriverSide(int carMarker)
    {
        var (pos, yaw) = CarStarts[carMarker];
        float r = yaw * MathF.PI / 180;
        var right = V(MathF.Cos(r), 0, -MathF.Sin(r));
        return pos - right * 2.4f;
    }

    /// <summary>A cut-scene camera that glides from one shot to another over the given seconds.</summary>
    static Node CutCamera(string name, float seconds, (Vector3 Eye, Vector3 At) from, (Vector3 Eye, Vector3 At) to) =>
        new Node(name) { Position = from.Eye, Rotation = Look(from.Eye, from.At) }
            .With(Comp.Of<Camera>().Set(nameof(Camera.Priority), 10).Set(nameof(Camera.FieldOfView), 55f))
            .With(Comp.Of<KeyframeClip>().Set(nameof(KeyframeClip.Times), new[] { 0f, seconds })
                .Set(nameof(KeyframeClip.Positions), new[] { from.Eye, to.Eye })
                .Set(nameof(KeyframeClip.Rotations), new[] { Look(from.Eye, from.At), Look(to.Eye, to.At) }));

    /// <summary>A figure that walks from one point to another over the given seconds, facing its way, its legs stepping.</summary>
    static Node Walking(string name, string prefab, Vector3 from, Vector3 to, float seconds)
    {
        var d = to - from;
        float yaw = MathF.Atan2(d.X, d.Z) * 180 / MathF.PI;
        return new Node(name) { Prefab = prefab, Position = from, Rotation = V(0, yaw, 0) }
            .With(Comp.Of<KeyframeClip>().Set(nameof(KeyframeClip.Times), new[] { 0f, seconds })
                .Set(nameof(KeyframeClip.Positions), new[] { from, to }))
            .With(Comp.Of<WalkingPose>());
    }

    /// <summary>Euler degrees (pitch, yaw, 0) that look from one point at another.</summary>
    public static Vector3 Look(Vector3 eye, Vector3 at)
    {
        var d = at - eye;
        float yaw = MathF.Atan2(d.X, d.Z) * 180 / MathF.PI;
        float pitch = MathF.Atan2(-d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180 / MathF.PI;
        return V(pitch, yaw, 0);
    }

    Node Field(string field, Node node)
    {
        Fields[field] = node;
        return node;
    }
}
