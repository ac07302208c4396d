using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;
using FamilyDay.Play;
using FamilyDay.Prefs;
using FamilyDay.Tests.Game.Play;

namespace FamilyDay.Tests.Game.Frontend;

/// <summary>
/// The small code-built gameplay scene with the shop on it, opened as the father leaves it at the counter: every
/// field of <see cref="KoProductPurched"/> bound inside its pop-up, the ticks and pet pages off, the food lists and
/// pages on (so what the shop leaves unchanged shows), and stand-ins for the cashier checkpoints and baskets.
/// </summary>
public sealed class ShopStage : IDisposable
{
    public readonly PlayWorld P = new(new GameplayUnderAnyName());

    public KoGameManager Game => P.Game;
    public KoProductPurched Shop { get; private set; } = null!;

    /// <summary>Plays a level in the scene loaded by this name: the gameplay scene, or the same objects under another name.</summary>
    public ShopStage Start(int level, string scene = GameScenes.Gameplay)
    {
        PrefStore.SetInt(KoPrefKeys.CurrentLevel, level);
        PrefStore.SetInt(KoPrefKeys.CurrentFather, 0);
        P.World.LoadSceneNow(scene);
        Wire(P.Game);
        P.Frames(1);
        return this;
    }

    void Wire(KoGameManager game)
    {
        var w = P.World;
        game.KoL3CashierCheckPoint = w.CreateObject("L3Cashier", active: false);
        game.KoL3BasketOnTable = w.CreateObject("L3Basket", active: false);
        game.KoL8CashCheckPoint = w.CreateObject("L8Cashier", active: false);
        game.KoL8BasketOnTable = w.CreateObject("L8Basket", active: false);

        var canvas = w.CreateObject("ShopCanvas");
        canvas.AddComponent<UiLayer>();
        var popup = w.CreateObject("ProductPopup", canvas);
        Shop = canvas.AddComponent<KoProductPurched>();
        foreach (var field in typeof(KoProductPurched).GetFields())
        {
            bool startsOn = field.Name is nameof(KoProductPurched.FoodData) or nameof(KoProductPurched.PetData)
                or nameof(KoProductPurched.KoL3Product) or nameof(KoProductPurched.KoL8Product);
            if (field.FieldType == typeof(SceneObject)) field.SetValue(Shop, w.CreateObject(field.Name, popup, active: startsOn));
            else if (field.FieldType == typeof(Button)) field.SetValue(Shop, w.CreateObject(field.Name, popup).AddComponent<Button>());
        }
        Shop.productPopup = popup;
    }

    public SceneObject Tick(int item) => (SceneObject)typeof(KoProductPurched).GetField($"KoTick0{item}")!.GetValue(Shop)!;

    public Button BuyButton(int item) => (Button)typeof(KoProductPurched).GetField($"KoButton0{item}")!.GetValue(Shop)!;

    /// <summary>Which of the six items' ticks are on, as "1" to "6" in order.</summary>
    public string TicksOn => string.Concat(Enumerable.Range(1, 6).Where(i => Tick(i).ActiveSelf));

    /// <summary>Which of the six items' buy buttons can no longer be pressed.</summary>
    public string ButtonsSpent => string.Concat(Enumerable.Range(1, 6).Where(i => !BuyButton(i).Interactable));

    /// <summary>The choose button of pet 2 (<paramref name="pet"/> 1) or pet 3 (2) is shown and its watch-a-video button hidden.</summary>
    public bool Unlocked(int pet) => pet == 1
        ? Shop.GetPet2Button!.ActiveSelf && !Shop.WatchVideoPet2Button!.ActiveSelf
        : Shop.GetPet3Button!.ActiveSelf && !Shop.WatchVideoPet3Button!.ActiveSelf;

    public int Clicks => P.Plays("click");

    /// <summary>The level-complete sequence has begun (no level of the shop opens it with a cut-scene).</summary>
    public bool Completed => Game.KoLoadingPanel!.ActiveSelf;

    public void Dispose() => P.Dispose();

    /// <summary>The code-built gameplay scene, built under whatever name it is loaded by.</summary>
    sealed class GameplayUnderAnyName : ISceneSource
    {
        readonly PlaySceneSource _gameplay = new();

        public void Build(string sceneName, World world) => _gameplay.Build(GameScenes.Gameplay, world);
    }
}
