using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Shipped;

/// <summary>
/// Each level of the shipped scene played through its mission chain: the father or the car is put on each goal once
/// the mission reveals it and hands over to whoever must reach it, and the shop's and the dialogue's buttons are
/// clicked, until the results panel says the level is complete.
/// </summary>
public sealed class LevelPlaythroughTests : IDisposable
{
    const double Patience = 45;

    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    KoGameManager Game => _p.Game;

    // Steps: "father <volume>" and "car <volume>" put the body on the volume, "click <button>" presses a button,
    // "hold <button>" keeps one held until it goes away.
    public static TheoryData<int, string[]> Chains => new()
    {
        { 1, ["father Level1/KoL1KidsRoomCall", "click Hud/DialogueBox/NextButton", "click Hud/DialogueBox/NextButton"] },
        { 2, ["father Level2/KoWalletOnTable/WalletPickUp", "father Level2/KoMoblieOnTable/KoMobileCheckPoint",
              "father Level2/KoKeyOnTableOnTable/KoKeyCheckPoint", "father Level2/KoCarSitCheckPoint", "car Level2/KoCarDropCheckPoint"] },
        { 3, ["father Level3/KoL3ShopShelf", $"click {Food}/KoL3Product/Egg/KoButton02", $"click {Food}/KoL3Product/Milk/KoButton01",
              $"click {Food}/KoL3Product/Bread/KoButton03", "father Level3/KoL3CashierCheckPoint", "father Level3/KoL3CarCheckPoint",
              "car Level3/KoL3FianalCheckPoint"] },
        { 4, ["father Level4/KoL4ShelfCheckPoint", "father Level4/KoL4CookCheckPoint"] },
        { 5, ["father Level5/KoL5WashroomCheckPoint", "father Level5/KoL5CarSitCheckPoint", "car Level5/KoL5SchoolCheckpoint"] },
        { 6, ["car Level6/KoL6FuelCheckPoint", "hold DrivingControls/KoFeulBtn", "car Level6/KoL6officeCheckPoint"] },
        { 7, ["father Level7/KoL7CarSitCheckPoint", "car Level7/KoL7HospitalCheckPoint", "father Level7/KoL7PharmacyCheckPoint"] },
        { 8, ["father Level8/KoL8CarSitCheckPoint", "car Level8/KoL8SuperMarketCheckPoint", "father Level8/KoL8PurchaseCheckPoint",
              $"click {Food}/KoL8Product/Cake/KoButton04", $"click {Food}/KoL8Product/Donut/KoButton05",
              $"click {Food}/KoL8Product/Icecream/KoButton06", "father Level8/KoL8CashCheckPoint"] },
        { 9, ["father Level9/KoL9CarSitCheckPoint", "car Level9/KoL9PetShopCheckPoint", "father Level9/KoL9PetShopInnerCheckPoint",
              $"click {Pets}/Dog/Choose"] },
        { 10, ["father Level10/KoL10CarSitCheckPoint", "car Level10/KoL10KidsSchoolCheckPoint", "car Level10/KoL10HouseCheckPoint"] },
    };

    const string Food = "Panels/KoPurchasePopUp/Box/FoodData";
    const string Pets = "Panels/KoPurchasePopUp/Box/PetData";

    [Theory]
    [MemberData(nameof(Chains))]
    public void Each_level_completes_when_its_chain_of_goals_is_met(int level, string[] chain)
    {
        const int father = 2;
        _p.Start(level, father);
        Click("Hud/KoInstructionPanel/KoOkButton");
        foreach (var step in chain)
        {
            var (what, path) = (step[..step.IndexOf(' ')], step[(step.IndexOf(' ') + 1)..]);
            switch (what)
            {
                case "father": Reach(Game.KoFather[father], path, _p.FootControls); break;
                case "car": Reach(Game.KoVehicle!, path, _p.DrivingControls); break;
                case "click": Click(path); break;
                default: Hold(path); break;
            }
        }
        Until(() => Game.KoLevelComplete!.ActiveSelf, "the results panel");
        Assert.False(Game.KoLevelFail!.ActiveSelf);
        Assert.Equal(500, PrefStore.GetInt(KoPrefKeys.TotalCash));
    }

    /// <summary>Waits until the goal is shown and the body is played (its controls live, no fade), then puts it there.</summary>
    void Reach(SceneObject body, string goal, UiLayer controls)
    {
        var volume = _p.World.Find(goal) ?? throw new InvalidOperationException("no " + goal);
        Until(() => volume.ActiveInHierarchy && body.ActiveInHierarchy && controls.Enabled && !Game.KoFadeScreen!.ActiveSelf, goal);
        body.Place(volume);
        _p.Frames(2);
        Assert.True(!volume.IsLive || volume.Tag is "Action", $"{goal} was not met");
    }

    void Click(string button)
    {
        var target = _p.World.Find(button) ?? throw new InvalidOperationException("no " + button);
        Until(() => target.ActiveInHierarchy && target.GetComponent<Button>()!.Interactable && !Game.KoFadeScreen!.ActiveSelf, button);
        UiDriver.Click(_p.World, button);
    }

    void Hold(string button)
    {
        var target = _p.World.Find(button)!;
        Until(() => target.ActiveInHierarchy && !Game.KoFadeScreen!.ActiveSelf, button);
        var input = _p.World.Input;
        input.Pointer = UiDriver.CentreOf(_p.World, button);
        input.PointerDown = input.PointerPressed = true;
        Until(() => !target.ActiveInHierarchy, "the end of " + button);
        input.PointerDown = false;
        input.PointerReleased = true;
        _p.Frames(1);
    }

    void Until(Func<bool> done, string what)
    {
        for (int frame = 0; !done(); frame++)
        {
            Assert.True(frame < Patience * 60, $"{what} did not come in {Patience} s");
            _p.Frames(1);
        }
    }
}
