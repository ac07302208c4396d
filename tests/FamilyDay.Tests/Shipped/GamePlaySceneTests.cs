using System.Collections;
using System.Numerics;
using System.Reflection;
using FamilyDay.Actors;
using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;

namespace FamilyDay.Tests.Shipped;

public sealed class GamePlaySceneTests : IDisposable
{
    readonly GamePlayScene _s = new();
    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_scene_is_valid_and_binds_every_shared_object_of_the_level_play_behaviours()
    {
        Assert.Empty(SceneValidator.Validate(SceneFiles.RepositoryAssets(), "KoGamePlay"));
        var game = _s.Start(1);
        var dialogue = game.dialougeBox!.GetComponent<KoDialougeBoxManager>()!;
        var serving = game.KoL4FatherServeScene!.GetComponent<Level04EndCutScene>()!;
        var menu = game.SceneObject.GetComponent<KoPlayUI>()!;
        var guidance = _s.World.Active<KoGuidanceArrow>()[0];

        var unbound = new object[] { game, dialogue, serving, menu, guidance }.SelectMany(Unbound).ToList();
        Assert.Empty(unbound);
        Assert.Equal(10, game.KoLevels.Length);
        Assert.Equal(10, game.KoFatherPosition.Length);
        Assert.Equal(9, game.KoVehiclePosition.Length);
        Assert.All(new[] { game.KoFather.Length, game.KoFatherCamera.Length, game.KoL3BasketInHand.Length }, n => Assert.Equal(8, n));
        Assert.Equal(8, game.KoFather.Distinct().Count());
    }

    // Reference fields (objects, components, assets and arrays of them) left empty by the scene, as "Type.field".
    internal static IEnumerable<string> Unbound(object behaviour)
    {
        foreach (var field in behaviour.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var type = field.FieldType.IsArray ? field.FieldType.GetElementType()! : field.FieldType;
            if (type != typeof(SceneObject) && !typeof(Component).IsAssignableFrom(type) && !typeof(Asset).IsAssignableFrom(type)) continue;
            var value = field.GetValue(behaviour);
            if (value is null || value is IList list && (list.Count == 0 || list.Cast<object?>().Any(e => e is null)))
                yield return $"{behaviour.GetType().Name}.{field.Name}";
        }
    }

    // What the mission rules expect of each volume: its tag, and whether it waits hidden for the mission to reveal it.
    [Theory]
    [InlineData("Level1/KoL1KidsRoomCall", "Action", true)]
    [InlineData("Level2/KoWalletOnTable/WalletPickUp", "Action", true)]
    [InlineData("Level2/KoMoblieOnTable/KoMobileCheckPoint", "Action", false)]
    [InlineData("Level2/KoKeyOnTableOnTable/KoKeyCheckPoint", "Action", false)]
    [InlineData("Level2/KoCarSitCheckPoint", "Checkpoint", false)]
    [InlineData("Level2/KoCarDropCheckPoint", "Checkpoint", false)]
    [InlineData("Level3/KoL3ShopShelf", "Purchase", true)]
    [InlineData("Level3/KoL3CashierCheckPoint", "Checkpoint", false)]
    [InlineData("Level3/KoL3CarCheckPoint", "Checkpoint", false)]
    [InlineData("Level3/KoL3FianalCheckPoint", "Finish", false)]
    [InlineData("Level4/KoL4ShelfCheckPoint", "Checkpoint", true)]
    [InlineData("Level4/KoL4CookCheckPoint", "Action", false)]
    [InlineData("Level5/KoL5WashroomCheckPoint", "Checkpoint", true)]
    [InlineData("Level5/KoL5CarSitCheckPoint", "Checkpoint", false)]
    [InlineData("Level5/KoL5SchoolCheckpoint", "Finish", false)]
    [InlineData("Level6/KoL6FuelCheckPoint", "Checkpoint", true)]
    [InlineData("Level6/KoL6officeCheckPoint", "Finish", false)]
    [InlineData("Level7/KoL7CarSitCheckPoint", "Checkpoint", true)]
    [InlineData("Level7/KoL7HospitalCheckPoint", "Checkpoint", false)]
    [InlineData("Level7/KoL7PharmacyCheckPoint", "Action", false)]
    [InlineData("Level8/KoL8CarSitCheckPoint", "Checkpoint", true)]
    [InlineData("Level8/KoL8SuperMarketCheckPoint", "Checkpoint", false)]
    [InlineData("Level8/KoL8PurchaseCheckPoint", "Purchase", false)]
    [InlineData("Level8/KoL8CashCheckPoint", "Checkpoint", false)]
    [InlineData("Level9/KoL9CarSitCheckPoint", "Checkpoint", true)]
    [InlineData("Level9/KoL9PetShopCheckPoint", "Checkpoint", false)]
    [InlineData("Level9/KoL9PetShopInnerCheckPoint", "Purchase", false)]
    [InlineData("Level10/KoL10CarSitCheckPoint", "Checkpoint", true)]
    [InlineData("Level10/KoL10KidsSchoolCheckPoint", "Checkpoint", false)]
    [InlineData("Level10/KoL10HouseCheckPoint", "Checkpoint", false)]
    [InlineData("Map/Ground/SeaWater", "Water", true)]
    public void Mission_volumes_carry_the_tag_their_rule_needs_and_wait_hidden_until_revealed(string path, string tag, bool activeInFile)
    {
        _s.Start(1);
        var volume = _s.Find(path);
        Assert.Equal(tag, volume.Tag);
        Assert.Equal(activeInFile, volume.ActiveSelf);
        Assert.True(volume.GetComponent<BoxCollider>() is { IsTrigger: true });
    }

    // Single doors: the volume is the door and carries its controller; two-leaf doors: each leaf swings on its own controller.
    [Theory]
    [InlineData("Map/House/Doors/MainDoor", "Hinge", null)]
    [InlineData("Map/House/Doors/BedRoomDoor", "Hinge", null)]
    [InlineData("Map/House/Doors/KitchenDoor", "Hinge", null)]
    [InlineData("Map/House/Doors/WashroomDoor", "Hinge", null)]
    [InlineData("Map/House/Doors/SideDoor", "Hinge", null)]
    [InlineData("Map/House/Doors/KidsRoomDoor", "Hinge", null)]
    [InlineData("Map/House/Doors/TopRoomDoor", "Hinge", null)]
    [InlineData("Map/House/Doors/TerrisDoor", "Hinge", null)]
    [InlineData("Map/House/Garden/HouseMainDoor", "../KoHosueMainLeftDoorFrame/KoHosueMainLeftDoor", "../KoHosueMainLeftDoorFrame/KoHosueMainRightDoor")]
    [InlineData("Map/Mall/MarketDoor", "../KoMarketMainLeftDoorFrame/KoMarketMainLeftDoor", "../KoMarketMainLeftDoorFrame/KoMarketRightLeftDoor")]
    [InlineData("Map/Mall/CashFence", "../KoCashLeftLeftDoorFrame/KoCashLeftLeftDoor", "../KoCashLeftLeftDoorFrame/KoCashRightLeftDoor")]
    public void Door_volumes_are_named_for_their_routine_and_swing_their_leaves(string path, string leaf, string? secondLeaf)
    {
        _s.Start(1);
        var volume = _s.Find(path);
        Assert.True(volume.GetComponent<BoxCollider>() is { IsTrigger: true });
        foreach (var relative in new[] { leaf, secondLeaf }.OfType<string>())
        {
            var hinge = relative.StartsWith("../", StringComparison.Ordinal) ? volume.Parent!.Find(relative[3..])! : volume.Find(relative)!;
            var controller = hinge.GetComponentInParent<Animator>();
            Assert.NotNull(hinge.GetComponent<DoorAnimator>());
            Assert.Same(secondLeaf is null ? volume : hinge, controller?.SceneObject);
            controller!.SetBool(DoorAnimator.Parameter, true);
            _s.T.RunSeconds(0.6);
            Assert.Equal(1f, hinge.GetComponent<DoorAnimator>()!.Openness);
        }
    }

    // The level opens on the father, the car or its opening cut-scene, and no mission volume starts under the player
    // (the level would move on by itself).
    [Theory]
    [InlineData(1, "Father")]
    [InlineData(2, "Father")]
    [InlineData(3, "Father")]
    [InlineData(4, "Cut")]
    [InlineData(5, "Cut")]
    [InlineData(6, "Car")]
    [InlineData(7, "Father")]
    [InlineData(8, "Father")]
    [InlineData(9, "Father")]
    [InlineData(10, "Cut")]
    public void Each_level_opens_on_its_view_with_no_volume_under_the_father_or_the_car(int level, string view)
    {
        const int father = 3;
        var game = _s.Start(level, father);
        var camera = _s.ActiveCamera()!.SceneObject;
        var expected = view switch
        {
            "Father" => game.KoFatherCamera[father],
            "Car" => game.KoVehicleCamera!,
            _ => camera,
        };
        Assert.Same(expected, camera);
        if (view == "Cut") Assert.True(camera.Path.StartsWith($"Level{level}/", StringComparison.Ordinal), camera.Path);

        // The father's capsule, and the car's footprint as points along its length with its half width.
        var standing = new List<(Vector3 Point, float Reach)> { (game.KoFatherPosition[level - 1].Transform.Position, 0.5f) };
        var car = game.KoVehicle!.Transform;
        if (game.KoVehicle.ActiveInHierarchy)
            for (float along = -1.2f; along <= 1.2f; along += 0.3f) standing.Add((car.Position + car.Forward * along, 1.1f));
        foreach (var volume in _s.World.Active<BoxCollider>())
        {
            if (!volume.IsTrigger || volume.SceneObject.Tag is "Untagged") continue;
            foreach (var (point, reach) in standing)
                Assert.False(Near(volume, point, reach), $"{volume.SceneObject.Path} is under the player at {point}");
        }
    }

    [Theory]
    [InlineData(4, 4.0)]
    [InlineData(5, 5.0)]
    [InlineData(10, 5.0)]
    public void After_the_opening_cut_scene_the_father_camera_takes_over(int level, double wait)
    {
        var game = _s.Start(level, 5);
        _s.T.RunSeconds(wait + 0.1);
        Assert.Same(game.KoFatherCamera[5], _s.ActiveCamera()!.SceneObject);
        Assert.True(game.KoFather[5].ActiveInHierarchy);
    }

    // A volume's floor rectangle, widened by the reach of a body standing at the point.
    static bool Near(BoxCollider volume, Vector3 point, float reach)
    {
        var half = volume.Size * volume.Transform.LossyScale / 2;
        var center = volume.Transform.Position + volume.Center;
        return MathF.Abs(point.X - center.X) < half.X + reach && MathF.Abs(point.Z - center.Z) < half.Z + reach;
    }

    // Routes start on the level's start marker, or on the marker named first (where a drive leaves the father).
    public static TheoryData<int, string?, Vector2[], string> Walks => new()
    {
        // Level 1: out of the bedroom, along the hall, into the kids' room to the wake-up spot.
        { 1, null, [new(-60.5f, -33.6f), new(-60.5f, -30.8f), new(-68, -30.8f), new(-68, -33.6f), new(-68, -34.3f)], "Level1/KoL1KidsRoomCall" },
        // Level 2: hall to the bedroom's tablet, then through the kitchen and the side door to the car in the garage.
        { 2, null, [new(-60.5f, -30.8f), new(-60.5f, -33.6f), new(-59.6f, -36.3f), new(-60.5f, -33.6f), new(-60.5f, -30.8f), new(-55.5f, -27),
              new(-52.5f, -27), new(-49.5f, -27), new(-46.7f, -27), new(-46.9f, -29)], "Level2/KoCarSitCheckPoint" },
        // Level 3: into the mall and the aisle, back through the cash-desk gate to the cashier, and out round the car's
        // front to its driver's side.
        { 3, null, [new(-50, 13.5f), new(-50, 18.5f), new(-44, 22), new(-44, 26.5f), new(-42, 31.2f), new(-50, 31.2f), new(-42, 31.2f),
              new(-44, 26.5f), new(-44, 22), new(-52, 18.6f), new(-56, 18.6f), new(-50, 17.5f), new(-50, 13), new(-44, 13.5f),
              new(-39.6f, 13.5f), new(-39.6f, 10.5f)], "Level3/KoL3CarCheckPoint" },
        // Level 4: from the main door through the kitchen door to the shelf, then to the stove.
        { 4, null, [new(-56, -27), new(-53, -27), new(-51, -23.7f), new(-51, -27), new(-49.7f, -29.5f)], "Level4/KoL4CookCheckPoint" },
        // Level 5: from the hall into the washroom.
        { 5, null, [new(-55, -30.5f), new(-55, -33.5f), new(-55, -35)], "Level5/KoL5WashroomCheckPoint" },
        // Level 7: the pharmacy counter through the hospital entrance.
        { 7, "Level7/KoL7FatherPosition02", [new(56, 16), new(56, 22.3f)], "Level7/KoL7PharmacyCheckPoint" },
        // Level 8: into the supermarket, round the shelves into the aisle, then to the cash desk.
        { 8, "Level8/KoL8FatherPosition02", [new(-50, 76), new(-42, 80), new(-42, 85.25f), new(-50, 85.25f), new(-42, 85.25f), new(-42, 80),
              new(-58, 77.6f)], "Level8/KoL8CashCheckPoint" },
        // Level 9: into the pet shop to the pets.
        { 9, "Level9/KoL9FatherPosition02", [new(10, 75), new(10, 82)], "Level9/KoL9PetShopInnerCheckPoint" },
        // Level 2: round the dining chairs to the wallet at the table's end, then back round to the key at its other end.
        { 2, null, [new(-64, -24.8f), new(-68.3f, -24.8f), new(-67.8f, -27), new(-68.3f, -24.8f), new(-64, -24.8f), new(-64.2f, -27)],
            "Level2/KoKeyOnTableOnTable/KoKeyCheckPoint" },
        // Levels 7 to 10: from the start round the parked car to its driver's door.
        { 7, null, [new(62, -7.6f), new(66, -7.6f)], "Level7/KoL7CarSitCheckPoint" },
        { 8, null, [new(63, 8.6f), new(66, 8.6f)], "Level8/KoL8CarSitCheckPoint" },
        { 9, null, [new(-42, 73), new(-37.6f, 73), new(-37.6f, 70)], "Level9/KoL9CarSitCheckPoint" },
        { 10, null, [new(10, 72.4f), new(15, 72.4f)], "Level10/KoL10CarSitCheckPoint" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void The_father_walks_where_the_mission_goes(int level, string? from, Vector2[] route, string goal)
    {
        var game = _s.Start(level, 1);
        var father = game.KoFather[1];
        // The way only: the father's rules would take each checkpoint away and move the mission on under him.
        father.GetComponent<KoFather>()!.Enabled = false;
        if (from is not null) father.Place(_s.Find(from));
        Assert.True(_s.Walk(father, game.KoFatherCamera[1], route, 60), $"stuck at {father.Transform.Position}");
        var volume = _s.Find(goal);
        if (!volume.ActiveSelf) volume.SetActive(true);
        Assert.True(Near(volume.GetComponent<BoxCollider>()!, father.Transform.Position, 0), $"{father.Transform.Position} is not in {goal}");
    }

    public static TheoryData<int, Vector2[], string> Drives => new()
    {
        // Level 6: from the school bay to the fuel station, then along main street to the office.
        { 6, [new(14, 8), new(14, 2), new(12, -4), new(12, -9.5f), new(20, -2), new(50, -1), new(62, -6), new(62, -10)], "Level6/KoL6officeCheckPoint" },
        // Level 3: out of the mall lot, along main street and through the garden gate up the driveway.
        { 3, [new(-42, 4), new(-38, 0), new(-44.5f, -4), new(-44.5f, -10), new(-44.5f, -15)], "Level3/KoL3FianalCheckPoint" },
        // Level 2: out of the garage, through the garden gate and across main street into the mall lot.
        { 2, [new(-44.5f, -18), new(-44.5f, -8), new(-44.5f, 0), new(-44, 10)], "Level2/KoCarDropCheckPoint" },
        // Level 5: out of the garage and east along main street to the school bay.
        { 5, [new(-44.5f, -18), new(-44.5f, -8), new(-40, -1), new(0, -1), new(10, 6), new(13, 11)], "Level5/KoL5SchoolCheckpoint" },
        // Level 7: turn out of the office lot and cross main street to the hospital.
        { 7, [new(72, -7), new(76, -1), new(68, 2), new(66, 11)], "Level7/KoL7HospitalCheckPoint" },
        // Level 8: from the hospital up the east street and west along the avenue to the supermarket.
        { 8, [new(48, 10), new(38, 14), new(38, 50), new(30, 60), new(-30, 60), new(-44, 64), new(-44, 69)], "Level8/KoL8SuperMarketCheckPoint" },
        // Level 10: from the pet shop down the east street to the school, then along main street home.
        { 10, [new(26, 64), new(38, 56), new(38, 14), new(26, 10), new(13, 11), new(0, 2), new(-40, -1), new(-44.5f, -5), new(-44.5f, -15)], "Level10/KoL10HouseCheckPoint" },
        // Level 9: from the supermarket along the north avenue to the pet shop.
        { 9, [new(-40, 64), new(-30, 60), new(5, 60), new(14, 64), new(14, 69.5f)], "Level9/KoL9PetShopCheckPoint" },
    };

    [Theory]
    [MemberData(nameof(Drives))]
    public void The_car_drives_where_the_mission_goes(int level, Vector2[] route, string goal)
    {
        var game = _s.Start(level);
        var car = game.KoVehicle!;
        // The way only: the car's rules would stop it at the pump and take each checkpoint away.
        car.GetComponent<KoVehicle>()!.Enabled = false;
        car.GetComponent<Body>()!.IsKinematic = false;
        car.GetComponent<VehicleController>()!.StartEngine();
        game.KoVehicleCanvas!.GetComponent<UiLayer>()!.Enabled = true;
        Assert.True(_s.Drive(car, route, 60), $"stuck at {car.Transform.Position}");
        var volume = _s.Find(goal);
        volume.SetActive(true);
        Assert.True(Near(volume.GetComponent<BoxCollider>()!, car.Transform.Position, 0.5f), $"{car.Transform.Position} is not at {goal}");
    }

    [Fact]
    public void The_driving_controls_keep_the_fuel_gauge_and_the_refuel_button_hidden_until_the_pump()
    {
        _s.Start(6);
        var gauge = _s.Find("DrivingControls/KoFeulBar");
        var refuel = _s.Find("DrivingControls/KoFeulBtn");
        Assert.False(gauge.ActiveSelf);
        Assert.False(refuel.ActiveSelf);
        Assert.Equal(0f, gauge.Find("KoRefillImage")!.GetComponent<Image>()!.FillAmount);
        Assert.NotNull(refuel.GetComponent<HoldButton>());
    }

    [Theory]
    [InlineData(4, "Level4/KoL4FatherServeScene")]
    [InlineData(6, "Level6/KoL6EndCutScene")]
    public void A_cut_scene_with_the_father_shows_the_one_the_player_chose(int level, string scene)
    {
        _s.Start(level, 6);
        var cut = _s.Find(scene);
        cut.SetActive(true);
        _s.T.Step();
        Assert.Equal(["Father6"], cut.Find("Father")!.Children.Where(f => f.ActiveSelf).Select(f => f.Name));
    }

    [Theory]
    [InlineData(5, "Level5/KoL5EndCutScene", "Boy")]
    [InlineData(5, "Level5/KoL5EndCutScene", "Girl")]
    [InlineData(6, "Level6/KoL6EndCutScene", "Father/Father2")]
    public void Figures_that_walk_in_a_cut_scene_step_while_they_go_and_stand_once_there(int level, string scene, string figure)
    {
        _s.Start(level, 2);
        var cut = _s.Find(scene);
        cut.SetActive(true);
        var walker = cut.Find(figure)!.GetComponent<Animator>()!;
        _s.T.RunSeconds(1);
        Assert.True(walker.GetBool(WalkAnimator.Parameter));
        _s.T.RunSeconds(4);
        Assert.False(walker.GetBool(WalkAnimator.Parameter));
    }

    [Fact]
    public void The_father_view_keeps_its_heading_while_the_figure_walks_and_the_limbs_swing_only_while_he_moves()
    {
        var game = _s.Start(2, 4);
        var father = game.KoFather[4];
        var camera = game.KoFatherCamera[4];
        var heading = camera.Transform.Forward;
        var animator = father.GetComponent<Animator>()!;

        // Walking to the right turns the figure a quarter round; the view must not turn with it.
        _s.World.Input.Move = new Vector2(1, 0);
        _s.T.RunSeconds(0.5);
        Assert.True(Vector3.Dot(father.Transform.Forward, camera.Transform.Right) > 0.9f);
        Assert.True(animator.GetBool(WalkAnimator.Parameter));
        _s.World.Input.Move = default;
        _s.T.RunSeconds(2);

        Assert.False(animator.GetBool(WalkAnimator.Parameter));
        Assert.Equal(heading.X, camera.Transform.Forward.X, 3);
        Assert.Equal(heading.Z, camera.Transform.Forward.Z, 3);
        var offset = camera.Transform.Position - father.Transform.Position;
        Assert.Equal(6f, offset.Y, 1);
        Assert.Equal(4f, new Vector2(offset.X, offset.Z).Length(), 1);
        Assert.True(Vector2.Dot(new Vector2(offset.X, offset.Z), new Vector2(heading.X, heading.Z)) < 0, "the view is behind the father");
    }

    [Fact]
    public void The_car_view_swings_round_behind_the_car_as_it_turns()
    {
        var game = _s.Start(6);
        var car = game.KoVehicle!;
        _s.World.Input.Throttle = 1;
        _s.World.Input.Steer = 1;
        _s.T.RunSeconds(2);
        _s.World.Input.Steer = 0;
        _s.World.Input.Throttle = 0;
        _s.World.Input.Brake = 1;
        _s.T.RunSeconds(2);

        var offset = game.KoVehicleCamera!.Transform.Position - car.Transform.Position;
        var behind = -Vector2.Normalize(new Vector2(car.Transform.Forward.X, car.Transform.Forward.Z));
        Assert.True(Vector2.Dot(Vector2.Normalize(new Vector2(offset.X, offset.Z)), behind) > 0.98f, $"view at {offset} from the car");
    }
}
