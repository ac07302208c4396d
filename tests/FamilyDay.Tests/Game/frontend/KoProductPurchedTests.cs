/*
 * Checks the shop that opens in certain levels: levels 3 and 8 sell three food items each, level 9
 * offers pets, and level 5 serves as a level with neither. ShopStage.Start opens the shop for a
 * level. Food purchases raise Kocounter, and the third closes the pop-up and sends the player on
 * to the cashier. For pets, WatchVideo notes the pet asked for, the reward shows its choose
 * button, and KoSelectDog saves that pet and completes the level.
 */
using FamilyDay.Ads;
using FamilyDay.Engine.Prefs;
using FamilyDay.Frontend;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Game.Frontend;

public sealed class KoProductPurchedTests : IDisposable
{
    readonly ShopStage _s = new();
    public void Dispose() => _s.Dispose();

    KoProductPurched Shop => _s.Shop;

    // The food lists and pages start on in the stage, so a level that leaves them alone shows them on.
    [Theory]
    [InlineData(3, true, false, true, false)]
    [InlineData(8, false, true, true, false)]
    [InlineData(9, true, true, false, true)]
    [InlineData(5, true, true, true, true)]
    public void The_shop_opens_on_the_page_and_food_list_of_its_level(int level, bool l3Foods, bool l8Foods, bool foodPage, bool petPage)
    {
        _s.Start(level);

        Assert.Equal((level, 0, 0), (Shop.KoLevel, Shop.Kocounter, Shop.DogVal));
        Assert.Equal((l3Foods, l8Foods, foodPage, petPage),
            (Shop.KoL3Product!.ActiveSelf, Shop.KoL8Product!.ActiveSelf, Shop.FoodData!.ActiveSelf, Shop.PetData!.ActiveSelf));
    }

    /// <summary>
    /// Any value other than 0 counts as unlocked, so 7 and -4 do as well as 1, and each pet is
    /// judged by its own key.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, -4)]
    [InlineData(7, 1)]
    public void Pets_unlocked_for_good_show_their_choose_button_the_others_their_video_button(int pet2Unlock, int pet3Unlock)
    {
        PrefStore.SetInt(KoPrefKeys.Pet2Unlock, pet2Unlock);
        PrefStore.SetInt(KoPrefKeys.Pet3Unlock, pet3Unlock);
        _s.Start(9);

        // The numbering is shifted: pet 1 belongs to Pet2Unlock and pet 2 to Pet3Unlock.
        Assert.Equal((pet2Unlock != 0, pet3Unlock != 0), (_s.Unlocked(1), _s.Unlocked(2)));
        Assert.Equal((pet2Unlock == 0, pet3Unlock == 0), (Shop.WatchVideoPet2Button!.ActiveSelf, Shop.WatchVideoPet3Button!.ActiveSelf));
    }

    /// <summary>
    /// Rows run through both levels, 1 to 3 for level 3 and 4 to 6 for level 8. The same single
    /// digit is expected for ticks and spent buttons, so no other row may change.
    /// </summary>
    [Theory]
    [InlineData(3, "Milk", "1")]
    [InlineData(3, "Egg", "2")]
    [InlineData(3, "Bread", "3")]
    [InlineData(8, "Cake", "4")]
    [InlineData(8, "Donut", "5")]
    [InlineData(8, "Icecream", "6")]
    public void Buying_an_item_ticks_it_and_spends_its_button(int level, string item, string row)
    {
        _s.Start(level);
        Shop.KoPurchaseProduct(item);

        Assert.Equal((row, row, 1, 1), (_s.TicksOn, _s.ButtonsSpent, Shop.Kocounter, _s.Clicks));
        Assert.True(Shop.productPopup!.ActiveSelf);
    }

    /// <summary>
    /// Item names are case-sensitive and tied to their level: "milk" is refused in level 3 and
    /// "Milk" in level 8.
    /// </summary>
    [Theory]
    [InlineData(3, "Cake")]
    [InlineData(8, "Milk")]
    [InlineData(3, "milk")]
    [InlineData(9, "Milk")]
    [InlineData(5, "Donut")]
    public void A_name_that_is_not_an_item_of_the_level_only_clicks(int level, string item)
    {
        _s.Start(level);
        Shop.KoPurchaseProduct(item);

        Assert.Equal(("", "", 0, 1), (_s.TicksOn, _s.ButtonsSpent, Shop.Kocounter, _s.Clicks));
        Assert.True(Shop.productPopup!.ActiveSelf);
    }

    [Theory]
    [InlineData(3, "Milk", "Egg", "Bread")]
    [InlineData(3, "Bread", "Milk", "Egg")]
    [InlineData(8, "Icecream", "Cake", "Donut")]
    public void The_third_item_in_any_order_closes_the_shop_and_sends_the_father_to_the_cashier(int level, string first, string second, string third)
    {
        _s.Start(level);
        var game = _s.Game;
        var (cashier, basket) = level == 3 ? (game.KoL3CashierCheckPoint!, game.KoL3BasketOnTable!) : (game.KoL8CashCheckPoint!, game.KoL8BasketOnTable!);
        // The other level's cashier point and basket are checked too, since a mix-up of the two
        // levels would switch these on.
        var (otherCashier, otherBasket) = level == 3 ? (game.KoL8CashCheckPoint!, game.KoL8BasketOnTable!) : (game.KoL3CashierCheckPoint!, game.KoL3BasketOnTable!);

        Shop.KoPurchaseProduct(first);
        Shop.KoPurchaseProduct(second);
        Assert.True(Shop.productPopup!.ActiveSelf);
        // Two items are not enough: the pop-up is still up and neither the cashier point nor the
        // basket is shown.
        Assert.False(cashier.ActiveSelf || basket.ActiveSelf);

        Shop.KoPurchaseProduct(third);
        Assert.False(Shop.productPopup.ActiveSelf);
        Assert.Equal("Pay your bill to cashier", game.KoMiniLevelStr);
        Assert.True(cashier.ActiveSelf && basket.ActiveSelf);
        Assert.False(otherCashier.ActiveSelf || otherBasket.ActiveSelf);
        // The game's string changes at once, while the text on screen is given two seconds to show
        // it.
        _s.P.Seconds(2);
        Assert.Equal("Pay your bill to cashier", game.KoMiniInstructionText!.Text);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(5)]
    public void Outside_the_food_levels_counting_does_nothing(int level)
    {
        _s.Start(level);
        // Three calls would close the shop in level 3 or 8, so here they show that the level is
        // checked before anything is counted.
        for (int i = 0; i < 3; i++) Shop.KoCommon();

        Assert.Equal(0, Shop.Kocounter);
        Assert.True(Shop.productPopup!.ActiveSelf);
    }

    // The saved pet is the one of the last video asked for, whichever choose button is pressed.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(2, 2, 2)]
    [InlineData(1, 0, 1)]
    public void Choosing_a_pet_saves_the_pet_of_the_last_video_closes_the_shop_and_completes_the_level(int videoFor, int chosen, int saved)
    {
        _s.Start(9);
        if (videoFor != 0)
        {
            // Loaded before the request, so that WatchVideo finds a video to play; the second run
            // below lets it start before the reward is raised.
            _s.P.Network.Video.Loaded = true;
            Shop.WatchVideo(videoFor);
            Assert.Equal(RewardCode.Pet, AdsManager.Instance.adsVal);
            _s.P.Seconds(1);
            _s.P.Network.Video.RaiseRewarded();
            Assert.True(_s.Unlocked(videoFor));
            // 3 - videoFor is the other pet: 2 for 1, and 1 for 2.
            Assert.False(_s.Unlocked(3 - videoFor));
        }
        // Asking for a video makes no click, so the one counted at the end belongs to the choice.
        Assert.Equal(0, _s.Clicks);

        Shop.KoSelectDog(chosen);

        Assert.Equal(saved, PrefStore.GetInt(KoPrefKeys.CurrentDog));
        Assert.False(Shop.productPopup!.ActiveSelf);
        Assert.True(_s.Completed);
        Assert.Equal(1, _s.Clicks);
    }

    /// <summary>
    /// Only 1 and 2 name a pet that can be unlocked; 0, where no video was asked for, and 3 must
    /// leave both buttons hidden.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(3, false, false)]
    public void An_unlock_by_video_shows_the_choose_button_of_the_pet_asked_for_only(int dogVal, bool pet2, bool pet3)
    {
        _s.Start(9);
        Shop.DogVal = dogVal;
        Shop.UnLockDog();

        Assert.Equal((pet2, pet3), (_s.Unlocked(1), _s.Unlocked(2)));
        // UnLockDog changes only the buttons; both unlock keys are still 0 afterwards.
        Assert.Equal(0, PrefStore.GetInt(KoPrefKeys.Pet2Unlock) + PrefStore.GetInt(KoPrefKeys.Pet3Unlock));
    }

    [Theory]
    [InlineData(nameof(KoProductPurched.showFoodData), true)]
    [InlineData(nameof(KoProductPurched.showPetData), false)]
    public void The_tabs_click_and_show_one_page(string tab, bool food)
    {
        // Level 9 opens on the pet page, so the food row really switches pages, while the pet row
        // shows that pressing the current tab keeps its page and still clicks.
        _s.Start(9);
        typeof(KoProductPurched).GetMethod(tab)!.Invoke(Shop, null);

        Assert.Equal((food, !food, 1), (Shop.FoodData!.ActiveSelf, Shop.PetData!.ActiveSelf, _s.Clicks));
    }

    [Fact]
    public void The_shop_is_the_instance_while_its_scene_is_loaded()
    {
        _s.Start(9);
        Assert.Same(Shop, KoProductPurched.Instance);

        _s.P.World.LoadSceneNow(GameScenes.Menu);
        // The frame lets the old scene go, after which the static Instance must be cleared and not
        // keep pointing at its shop.
        _s.P.Frames(1);
        Assert.Null(KoProductPurched.Instance);
    }
}
