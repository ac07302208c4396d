using FamilyDay.Ads;
using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Frontend;

/// <summary>
/// The shop pop-up of the gameplay scene: three breakfast items in level 3, three lunch items in level 8, and in
/// level 9 one of three pets, the second and third unlocked by a rewarded video. The third food item sends the
/// father to the cashier; choosing a pet saves it and completes the level.
/// </summary>
public class KoProductPurched : Behaviour
{
    const string PayAtCashier = "Pay your bill to cashier";
    const int ItemsToBuy = 3;

    static KoProductPurched? _instance;

    /// <summary>The loaded gameplay scene's shop (set at its creation), else null; the ad manager unlocks pets through it.</summary>
    public static KoProductPurched? Instance => _instance.IsAlive() ? _instance : null;

    [Required] public SceneObject? productPopup;
    [Required] public SceneObject? FoodData;
    [Required] public SceneObject? PetData;
    [Required] public SceneObject? KoL3Product;
    [Required] public SceneObject? KoL8Product;
    [Required] public SceneObject? KoTick01;
    [Required] public SceneObject? KoTick02;
    [Required] public SceneObject? KoTick03;
    [Required] public Button? KoButton01;
    [Required] public Button? KoButton02;
    [Required] public Button? KoButton03;
    [Required] public SceneObject? KoTick04;
    [Required] public SceneObject? KoTick05;
    [Required] public SceneObject? KoTick06;
    [Required] public Button? KoButton04;
    [Required] public Button? KoButton05;
    [Required] public Button? KoButton06;
    [Required] public SceneObject? WatchVideoPet2Button;
    [Required] public SceneObject? WatchVideoPet3Button;
    [Required] public SceneObject? GetPet2Button;
    [Required] public SceneObject? GetPet3Button;
    public int KoLevel;
    public int Kocounter;
    /// <summary>The pet of the last watch-a-video request: 1 for pet 2, 2 for pet 3; 0 when none.</summary>
    public int DogVal;

    protected override void Awake()
    {
        _instance = this;
        Kocounter = 0;
    }

    protected override void Start()
    {
        DogVal = 0;
        KoLevel = PrefStore.GetInt(KoPrefKeys.CurrentLevel);
        ShowPet(PrefStore.GetInt(KoPrefKeys.Pet2Unlock) != 0, GetPet2Button, WatchVideoPet2Button);
        ShowPet(PrefStore.GetInt(KoPrefKeys.Pet3Unlock) != 0, GetPet3Button, WatchVideoPet3Button);
        switch (KoLevel)
        {
            case 3:
                KoL3Product!.SetActive(true);
                KoL8Product!.SetActive(false);
                ShowPage(food: true);
                break;
            case 8:
                KoL3Product!.SetActive(false);
                KoL8Product!.SetActive(true);
                ShowPage(food: true);
                break;
            case 9:
                ShowPage(food: false);
                break;
        }
    }

    /// <summary>A food item's buy button; only the items of the level played count, each once.</summary>
    public void KoPurchaseProduct(string productname)
    {
        KoSoundManager.Instance?.ClickSound();
        if (ItemOf(productname) is not { } item) return;
        item.Tick!.SetActive(true);
        item.Button!.Interactable = false;
        KoCommon();
    }

    (SceneObject? Tick, Button? Button)? ItemOf(string productname) => (KoLevel, productname) switch
    {
        (3, "Milk") => (KoTick01, KoButton01),
        (3, "Egg") => (KoTick02, KoButton02),
        (3, "Bread") => (KoTick03, KoButton03),
        (8, "Cake") => (KoTick04, KoButton04),
        (8, "Donut") => (KoTick05, KoButton05),
        (8, "Icecream") => (KoTick06, KoButton06),
        _ => null,
    };

    /// <summary>Counts a bought item; the third closes the shop and sends the father to the cashier with his basket.</summary>
    public void KoCommon()
    {
        if (KoLevel is not (3 or 8)) return;
        if (++Kocounter != ItemsToBuy) return;
        productPopup!.SetActive(false);
        if (KoGameManager.Instance is not { } game) return;
        game.KoshowMiniInstruction(PayAtCashier);
        if (KoLevel == 3)
        {
            game.KoL3CashierCheckPoint!.SetActive(true);
            game.KoL3BasketOnTable!.SetActive(true);
        }
        else
        {
            game.KoL8CashCheckPoint!.SetActive(true);
            game.KoL8BasketOnTable!.SetActive(true);
        }
    }

    /// <summary>
    /// A pet's choose button. The pet saved is the one of the last video asked for, whichever button is pressed, so
    /// choosing without a video saves the free pet.
    /// </summary>
    public void KoSelectDog(int val)
    {
        KoSoundManager.Instance?.ClickSound();
        PrefStore.SetInt(KoPrefKeys.CurrentDog, DogVal);
        productPopup!.SetActive(false);
        KoGameManager.Instance?.KoLevelCompleted();
    }

    /// <summary>A watch-a-video button: 1 for pet 2, 2 for pet 3. The reward comes back as <see cref="UnLockDog"/>.</summary>
    public void WatchVideo(int val)
    {
        DogVal = val;
        var ads = AdsManager.Instance;
        ads.adsVal = RewardCode.Pet;
        ads.ShowRewardedVideoAd();
    }

    /// <summary>Paid by a watched video: the pet asked for can be chosen in this visit. Nothing is saved.</summary>
    public void UnLockDog()
    {
        if (DogVal == 2) ShowPet(unlocked: true, GetPet3Button, WatchVideoPet3Button);
        else if (DogVal == 1) ShowPet(unlocked: true, GetPet2Button, WatchVideoPet2Button);
    }

    public void showFoodData()
    {
        KoSoundManager.Instance?.ClickSound();
        ShowPage(food: true);
    }

    public void showPetData()
    {
        KoSoundManager.Instance?.ClickSound();
        ShowPage(food: false);
    }

    void ShowPage(bool food)
    {
        FoodData!.SetActive(food);
        PetData!.SetActive(!food);
    }

    static void ShowPet(bool unlocked, SceneObject? choose, SceneObject? watchVideo)
    {
        choose!.SetActive(unlocked);
        watchVideo!.SetActive(!unlocked);
    }
}
