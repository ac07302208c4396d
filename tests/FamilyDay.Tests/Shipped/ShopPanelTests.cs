/*
 * Opens the shop panel by placing the father in a level's shop volume, then buys with the keys or
 * the pointer and checks what the purchase changes. OpenShop is the common way in: it starts the
 * level, readies the volume and returns the panel. The pet tests follow the choice through the
 * CurrentDog preference, which carries it from the shop in level 9 to the home scene in level 10.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Shipped;

// The shipped shop panel and the pet it sends home, reached the way the father reaches them: by his shop volume.
public sealed class ShopPanelTests : IDisposable
{
    const string Shop = "Panels/KoPurchasePopUp";
    readonly PlayWorld _p = new();
    public void Dispose() => _p.Dispose();

    KoGameManager Game => _p.Game;

    /// <summary>
    /// The volumes of levels 8 and 9 are switched on by hand before the father is placed, which
    /// spares playing the level up to that point; level 3's needs no such step. Two frames then let
    /// the volume notice him and open the panel.
    /// </summary>
    SceneObject OpenShop(int level, string volume)
    {
        _p.Start(level);
        if (level == 9) _p.World.Find("Level9/KoL9PetShopInnerCheckPoint")!.SetActive(true);
        if (level == 8) _p.World.Find("Level8/KoL8PurchaseCheckPoint")!.SetActive(true);
        Game.KoFather[0].Place(_p.World.Find(volume)!);
        _p.Frames(2);
        return _p.World.Find(Shop)!;
    }

    UiSystem Ui => _p.World.System<UiSystem>();

    // Down (the walking keys' back) moves the focus to the next button below.
    void FocusDown()
    {
        _p.World.Input.Move = new Vector2(0, -1);
        _p.Frames(1);
        // Releasing the key for a frame makes the next call a fresh press rather than a held
        // direction.
        _p.World.Input.Move = default;
        _p.Frames(1);
    }

    void Submit()
    {
        _p.World.Input.Submit = true;
        _p.Frames(1);
    }

    [Fact]
    public void The_shop_opens_over_the_foot_controls_with_the_focus_and_the_father_stays_put_while_it_is_chosen_from_with_keys()
    {
        var shop = OpenShop(3, "Level3/KoL3ShopShelf");
        var father = Game.KoFather[0];
        var standing = father.Transform.Position;

        Assert.True(shop.ActiveSelf);
        Assert.False(_p.FootControls.Enabled);
        Assert.StartsWith(Shop + "/", Ui.Focused!.SceneObject.Path, StringComparison.Ordinal);
        // The number completes the object names: Milk with 1 is bought by KoButton01 and marked by
        // KoTick01.
        foreach (var (item, n) in new[] { ("Milk", 1), ("Egg", 2), ("Bread", 3) })
        {
            string row = $"{Shop}/Box/FoodData/KoL3Product/{item}";
            // Moves down until the item's button has the focus, allowing six presses at most; a
            // seventh fails the test with the item's name instead of looping forever.
            for (int presses = 0; Ui.Focused!.SceneObject.Path != $"{row}/KoButton0{n}"; presses++)
            {
                Assert.True(presses < 6, $"the keys never reach {item}");
                FocusDown();
            }
            Submit();
            Assert.True(_p.World.Find($"{row}/KoTick0{n}")!.ActiveSelf);
        }

        // Move is also the walking input, so his unchanged position shows that the open shop kept
        // those presses from him.
        Assert.True(Vector3.Distance(standing, father.Transform.Position) < 0.01f, "the father walked while choosing");
        // Nothing here closes the panel: the third purchase completes the list, which shuts the
        // shop and gives the foot controls back.
        Assert.False(shop.ActiveSelf);
        Assert.True(_p.FootControls.Enabled);
        Assert.True(Game.KoL3CashierCheckPoint!.ActiveSelf);
        Assert.True(Game.KoL3BasketOnTable!.ActiveSelf);
    }

    [Theory]
    [InlineData(3, "Level3/KoL3ShopShelf", "FoodData/KoL3Product")]
    [InlineData(8, "Level8/KoL8PurchaseCheckPoint", "FoodData/KoL8Product")]
    [InlineData(9, "Level9/KoL9PetShopInnerCheckPoint", "PetData")]
    public void Each_shopping_level_opens_its_own_page(int level, string volume, string page)
    {
        var shop = OpenShop(level, volume);
        var box = shop.Find("Box")!;
        var shown = new[] { "FoodData/KoL3Product", "FoodData/KoL8Product", "PetData" }.Where(p => box.Find(p)!.ActiveInHierarchy);
        // Comparing the whole list also fails when a second page is visible beside the right one.
        Assert.Equal([page], shown);
    }

    [Fact]
    public void The_rabbit_unlocked_by_a_video_in_the_pet_shop_is_the_pet_waiting_at_home_in_level_10()
    {
        OpenShop(9, "Level9/KoL9PetShopInnerCheckPoint");
        string rabbit = $"{Shop}/Box/PetData/Rabbit";
        _p.Mediation.RewardedReady = true;
        UiDriver.Click(_p.World, rabbit + "/WatchVideoPet3Button");
        // The reward is reported before the ad is hidden, and only then is the rabbit's Get button
        // clicked.
        _p.Mediation.RaiseRewardedAdReceivedReward("rewarded_unit");
        _p.Mediation.RaiseRewardedAdHidden("rewarded_unit");
        _p.Frames(2);
        UiDriver.Click(_p.World, rabbit + "/GetPet3Button");
        // Index 2 is the rabbit, as in the pet data of the last test: 0 dog, 1 cat, 2 rabbit.
        Assert.Equal(2, PrefStore.GetInt(KoPrefKeys.CurrentDog));

        _p.Start(10);
        var home = Game.KoL10CutScene02!;
        // The cut scene is switched on directly, so level 10 need not be played to reach it.
        home.SetActive(true);
        _p.Frames(1);
        Assert.Equal(["Rabbit"], home.Find("Pet")!.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
    }

    [Theory]
    [InlineData(0, "Dog")]
    [InlineData(1, "Cat")]
    [InlineData(2, "Rabbit")]
    public void The_pet_shop_shows_the_pet_chosen_last_by_its_counter(int chosen, string pet)
    {
        PrefStore.SetInt(KoPrefKeys.CurrentDog, chosen);
        _p.Start(9);
        var shown = _p.World.Find("Level9/Pet")!;
        Assert.Equal([pet], shown.Children.Where(c => c.ActiveSelf).Select(c => c.Name));
        // Counts different objects, so three slots with one pet repeated would give 2 and fail.
        Assert.Equal(3, shown.GetComponent<KoShowSelectedPet>()!.KoPets.Distinct().Count());
    }
}
