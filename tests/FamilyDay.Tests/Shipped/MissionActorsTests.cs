/*
 * Checks the moving parts of the shipped missions: references bound in the scene, the refuel
 * button, doors, and the children who walk to the car at school. Each test starts a level through
 * PlayWorld and sets the situation up directly, by placing a body on a trigger volume, activating
 * an object or filling in the input state. It then runs a set time and reads the resulting state,
 * so the frame counts and seconds are part of what is checked.
 */
using System.Numerics;
using FamilyDay.Actors;
using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using FamilyDay.Play;

namespace FamilyDay.Tests.Shipped;

// The doors and the walking children of the shipped scene, moved by the father's and the car's rules.
public sealed class MissionActorsTests : IDisposable
{
    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    KoGameManager Game => _p.Game;

    [Fact]
    public void Every_figure_the_car_the_children_the_shop_and_the_shown_pets_have_every_reference_of_their_rules_bound()
    {
        _p.Start(1);
        var w = _p.World;
        // These are the rule components found on the scene's objects; a new one with references of
        // its own has to be added here to be covered.
        Behaviour[] rules =
        [
            .. Game.KoFather.Select(f => f.GetComponent<KoFather>()!),
            Game.KoVehicle!.GetComponent<KoVehicle>()!,
            Game.KoL10kid01!.GetComponent<KoKidsWalk>()!, Game.KoL10kid02!.GetComponent<KoKidsWalk>()!,
            KoProductPurched.Instance!,
            w.Find("Panels/KoPurchasePopUp")!.GetComponent<FootControlsOffWhileUp>()!,
            w.Find("Level9/Pet")!.GetComponent<KoShowSelectedPet>()!, w.Find("Level10/KoL10CutScene02/Pet")!.GetComponent<KoShowSelectedPet>()!,
        ];

        // The unbound references of all the rules are joined into one list, so a failure can show
        // several of them at once.
        Assert.Empty(rules.SelectMany(GamePlaySceneTests.Unbound));
        Assert.All(Game.KoFather, f => Assert.Same(KoProductPurched.Instance!.productPopup, f.GetComponent<KoFather>()!.KoPurchasePopUp));
        Assert.All(rules.OfType<KoKidsWalk>(), walk => Assert.Equal(2, walk.path.Length));
        // The walks start disabled, so the children stand still until the mission switches them
        // on.
        Assert.All(rules.OfType<KoKidsWalk>(), walk => Assert.False(walk.Enabled));
        var refuel = w.Find("DrivingControls/KoFeulBtn")!.GetComponent<HoldButton>()!;
        Assert.Equal((1, 1), (refuel.OnPress.Count, refuel.OnRelease.Count));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]  // Space or a pad's X, for players without a pointer
    public void Holding_the_refuel_button_fills_the_tank_and_letting_go_pauses_it(bool byKey)
    {
        _p.Start(6);
        var car = Game.KoVehicle!.GetComponent<KoVehicle>()!;
        var button = _p.World.Find("DrivingControls/KoFeulBtn")!;
        // The button is shown by hand, which skips the drive to the fuel goal; the frame after it
        // passes before the press.
        button.SetActive(true);
        _p.Frames(1);
        var input = _p.World.Input;
        if (byKey) input.HoldKey = true;
        else
        {
            input.Pointer = UiDriver.CentreOf(_p.World, "DrivingControls/KoFeulBtn");
            input.PointerDown = input.PointerPressed = true;
        }
        // PointerPressed is set once, while PointerDown or HoldKey stays set, so the filling over
        // these 100 frames comes from the hold.
        _p.Frames(100);
        input.HoldKey = input.PointerDown = false;
        input.PointerReleased = !byKey;
        // These 30 frames would carry the counter to about 130 if filling went on after the
        // release.
        _p.Frames(30);

        // The counter rises by about one a frame, so 100 frames give about 100, with one frame of
        // leeway on either side.
        Assert.InRange(car.RefillCounter, 99, 101);
        Assert.False(car.KoStartRefill);
        // The bar is full at 250, so a counter of 100 shows as 0.4.
        Assert.Equal(car.RefillCounter / 250, Game.KoVehicle.GetComponent<KoVehicle>()!.KoRefillImage!.GetComponent<Image>()!.FillAmount);
    }

    static float Openness(SceneObject leaf) => leaf.GetComponentInChildren<DoorAnimator>()!.Openness;

    [Theory]
    [InlineData(2, false, "Map/House/Doors/KitchenDoor", "Map/House/Doors/KitchenDoor/Hinge", null)]
    [InlineData(3, false, "Map/Mall/MarketDoor", "Map/Mall/KoMarketMainLeftDoorFrame/KoMarketMainLeftDoor", "Map/Mall/KoMarketMainLeftDoorFrame/KoMarketRightLeftDoor")]
    [InlineData(3, true, "Map/House/Garden/HouseMainDoor", "Map/House/Garden/KoHosueMainLeftDoorFrame/KoHosueMainLeftDoor", "Map/House/Garden/KoHosueMainLeftDoorFrame/KoHosueMainRightDoor")]
    public void A_door_swings_open_in_front_of_the_father_or_the_car(int level, bool byCar, string volume, string leaf, string? otherLeaf)
    {
        _p.Start(level, 4);
        var body = byCar ? Game.KoVehicle! : Game.KoFather[4];
        // OfType drops the null of a door with a single leaf, so the kitchen door gives a list of
        // one.
        var leaves = new[] { leaf, otherLeaf }.OfType<string>().Select(p => _p.World.Find(p)!).ToList();
        // The doors must start fully shut, so that the open state seen later is caused by the body
        // placed below.
        Assert.All(leaves, l => Assert.Equal(0f, Openness(l)));

        body.Place(_p.World.Find(volume)!);
        _p.Seconds(1);

        Assert.All(leaves, l => Assert.Equal(1f, Openness(l)));
    }

    [Fact]
    public void At_school_the_children_walk_to_the_car_before_the_fade_and_stop_stepping_when_they_get_there()
    {
        _p.Start(10, 1);
        _p.Seconds(6);
        // Hands control to the car directly in place of playing the father's way to it; the wait
        // that follows lets the change finish before the car is moved.
        Game.KoChangeFatherToVehicleControl();
        _p.Seconds(2.5);
        var school = _p.World.Find("Level10/KoL10KidsSchoolCheckPoint")!;
        // The goal is activated by hand because the mission steps that lead up to it were skipped.
        school.SetActive(true);
        Game.KoVehicle!.Place(school);
        _p.Frames(2);

        var kids = new[] { Game.KoL10kid01!, Game.KoL10kid02! };
        // Each end point stands at the same index as its child in the array above, which the loop
        // at the end relies on.
        var ends = new[] { "Level10/Kid01Path/Point1", "Level10/Kid02Path/Point1" }.Select(p => _p.World.Find(p)!.Transform.Position).ToArray();
        Assert.All(kids, kid => Assert.True(kid.ActiveInHierarchy));
        // One second in, both must be stepping; the same parameter must be false once they have
        // arrived.
        _p.Seconds(1);
        Assert.All(kids, kid => Assert.True(kid.GetComponent<Animator>()!.GetBool(WalkAnimator.Parameter)));

        _p.Seconds(2.8);
        // About 3.8 seconds after the car arrived the fade must not be up yet, so the children
        // have that long to reach it in view.
        Assert.False(Game.KoFadeScreen!.ActiveSelf);
        for (int i = 0; i < kids.Length; i++)
        {
            // A child may stop a little short of the end point, but by less than 0.55 units.
            Assert.True(Vector3.Distance(ends[i], kids[i].Transform.Position) < 0.55f, $"{kids[i].Name} at {kids[i].Transform.Position}");
            Assert.False(kids[i].GetComponent<Animator>()!.GetBool(WalkAnimator.Parameter), $"{kids[i].Name} still steps");
        }
    }
}
