/*
 * Checks which buttons the automatic player presses at a shop counter. OpenShop builds the pop-up
 * with real buttons on the gameplay scene, Play runs the player for a number of frames, and the
 * tests read the shop, the stored pet and the order of presses. Levels 3 and 8 sell food and level
 * 9 offers pets. Handlers call the shop's own methods, so a press has its full effect on the game.
 */
using FamilyDay.Autoplay;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using FamilyDay.Play;
using FamilyDay.Prefs;
using FamilyDay.Tests.Game.Play;

namespace FamilyDay.Tests.Game.Autoplay;

public sealed class ShopChoiceTests : IDisposable
{
    readonly PlayWorld _p = new(new PlaySceneSource());
    KoProductPurched _shop = null!;
    readonly List<string> _pressed = [];
    public void Dispose() => _p.Dispose();

    /// <summary>The level opened at the shop counter: the mission panel closed, the pop-up up with every button laid out apart.</summary>
    void OpenShop(int level, bool pet2Unlocked = false)
    {
        // Stored before the level starts, because the pet test expects the button for pet 2 to be
        // showing as soon as OpenShop returns.
        if (pet2Unlocked) PrefStore.SetInt(KoPrefKeys.Pet2Unlock, 1);
        _p.Start(level, beforeSetUp: game =>
        {
            var w = _p.World;
            // These objects start inactive, so a cashier checkpoint found active later was
            // switched on by the purchases.
            foreach (var field in new[] { nameof(game.KoL3CashierCheckPoint), nameof(game.KoL3BasketOnTable), nameof(game.KoL8CashCheckPoint), nameof(game.KoL8BasketOnTable) })
                typeof(KoGameManager).GetField(field)!.SetValue(game, w.CreateObject(field, active: false));
            var canvas = w.CreateObject("ShopCanvas");
            canvas.AddComponent<UiLayer>().SortOrder = 8;
            var popup = w.CreateObject("ProductPopup", canvas);
            popup.AddComponent<Image>().BlocksPointer = true;
            _shop = canvas.AddComponent<KoProductPurched>();
            _shop.productPopup = popup;
            _shop.FoodData = w.CreateObject("FoodData", popup);
            _shop.PetData = w.CreateObject("PetData", popup);
            _shop.KoL3Product = w.CreateObject("Breakfast", _shop.FoodData);
            _shop.KoL8Product = w.CreateObject("Lunch", _shop.FoodData);
            string[] items = ["Milk", "Egg", "Bread", "Cake", "Donut", "Icecream"];
            for (int i = 0; i < 6; i++)
            {
                // The first three items go to level 3's list and the rest to level 8's. Item index
                // 4, Donut, gets KoTick05 and KoButton05 and lies at x = 300, the same place as
                // Egg in the other list.
                var list = i < 3 ? _shop.KoL3Product : _shop.KoL8Product;
                typeof(KoProductPurched).GetField($"KoTick0{i + 1}")!.SetValue(_shop, w.CreateObject($"Tick{i + 1}", list, active: false));
                // A copy for each pass of the loop; a handler that captured i would see 6 after
                // the loop and index past the end of the array.
                string item = items[i];
                var buy = Button(list, item, 100 + 200 * (i % 3), 200);
                buy.OnClick.Add(() => _shop.KoPurchaseProduct(item));
                typeof(KoProductPurched).GetField($"KoButton0{i + 1}")!.SetValue(_shop, buy);
            }
            Button(_shop.PetData, "ChooseFree", 100, 400, () => _shop.KoSelectDog(0));
            // The video and choose buttons of a pet sit at different heights, so whichever is
            // showing can be pressed without covering the other.
            _shop.WatchVideoPet2Button = Button(_shop.PetData, "Video2", 400, 400, () => _shop.WatchVideo(1)).SceneObject;
            _shop.GetPet2Button = Button(_shop.PetData, "Choose2", 400, 500, () => _shop.KoSelectDog(1)).SceneObject;
            _shop.WatchVideoPet3Button = Button(_shop.PetData, "Video3", 700, 400, () => _shop.WatchVideo(2)).SceneObject;
            _shop.GetPet3Button = Button(_shop.PetData, "Choose3", 700, 500, () => _shop.KoSelectDog(2)).SceneObject;
        });
        // The mission panel is closed here so that the player's first decisions concern the shop.
        _p.Game.KoInstructionPanel!.SetActive(false);
    }

    /// <summary>
    /// Adds a button that notes its name before the given action runs, so the press is on record
    /// even if the action closes the pop-up. Food buttons pass no action and get their purchase
    /// handler from the caller.
    /// </summary>
    Button Button(SceneObject parent, string name, float x, float y, Action? onClick = null)
    {
        var button = parent.World.CreateObject(name, parent).AddComponent<Button>();
        button.Rect = [x, y, 160, 64];
        button.OnClick.Add(() => _pressed.Add(name));
        if (onClick is not null) button.OnClick.Add(onClick);
        return button;
    }

    void Play(AutoPlayer player, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            player.Play(_p.World);
            _p.Frames(1);
        }
    }

    [Theory]
    [InlineData(3, "123")]
    [InlineData(8, "456")]
    public void In_a_food_shop_the_player_buys_the_levels_three_items_and_the_shop_sends_him_to_the_cashier(int level, string bought)
    {
        OpenShop(level);
        Play(new AutoPlayer(level, goOn: false), 60);

        // A bought item's button is no longer interactable, so joining the numbers of such buttons
        // gives the purchases: 1, 2 and 3 read as "123".
        Assert.Equal(bought, string.Concat(Enumerable.Range(1, 6).Where(i => !((Button)typeof(KoProductPurched).GetField($"KoButton0{i}")!.GetValue(_shop)!).Interactable)));
        // Three presses for three items means that no button was pressed twice and nothing else
        // was tried.
        Assert.Equal(3, _pressed.Count);
        Assert.False(_shop.productPopup!.ActiveSelf);
        Assert.True((level == 3 ? _p.Game.KoL3CashierCheckPoint : _p.Game.KoL8CashCheckPoint)!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_pet_shop_the_player_takes_the_free_pet_even_with_another_one_unlocked(bool pet2Unlocked)
    {
        OpenShop(9, pet2Unlocked);
        // Confirms the starting point: the choose button for pet 2 shows only when that pet was
        // unlocked beforehand, so the second row really offers a rival choice.
        Assert.Equal(pet2Unlocked, _shop.GetPet2Button!.ActiveSelf);
        Play(new AutoPlayer(9, goOn: false), 30);

        Assert.False(_shop.productPopup!.ActiveSelf);
        Assert.Equal(0, PrefStore.GetInt(KoPrefKeys.CurrentDog));
        Assert.True(_p.Game.KoLoadingPanel!.ActiveSelf);
        // The full list is compared, so a video button or another pet pressed along the way would
        // fail the test even if the free pet was chosen in the end.
        Assert.Equal(["ChooseFree"], _pressed);
    }
}
