using System.Globalization;
using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Prefs;

namespace FamilyDay.Frontend;

/// <summary>
/// The father selection panel of the menu: one father figure at a time, stepped through with next and back (no
/// wrap at either end), bought with coins when not yet owned, and chosen with select, which leads on to the level
/// selection. The father shown is saved as "CurrentFather" at every step; the panel opens on the saved one.
/// </summary>
public class KoFatherSelection : Behaviour
{
    /// <summary>How long the not-enough-coins notice stays up after a refused purchase.</summary>
    public const float LessCashSeconds = 2f;

    static KoFatherSelection? _instance;

    /// <summary>The loaded menu scene's father selection (set at its creation), else null.</summary>
    public static KoFatherSelection? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Price in coins of each father, by index; entry 0 is never asked (the first father is free).</summary>
    public int[] KoFatherPrice = [];

    /// <summary>The father figures, by index, at most eight (one per ownership key); exactly one is active.</summary>
    public SceneObject[] KoFather = [];

    public SceneObject? KoNextBtn;
    public SceneObject? KoBackBtn;

    /// <summary>Shown for an owned father: leads on to the level selection.</summary>
    public SceneObject? KoSelectBtn;

    /// <summary>Shown for a father not owned, with the price bar (whose label shows the price).</summary>
    public SceneObject? KoBuyFatherBtn;
    public SceneObject? KoPriceBarText;

    public SceneObject? KoCurrentPanel;
    public SceneObject? KoPreviousPanel;
    public SceneObject? KoNextPanel;

    /// <summary>The not-enough-coins notice.</summary>
    public SceneObject? KolessCash;

    /// <summary>Says which father is shown ("Father 3 of 8"), rewritten at every step.</summary>
    public Label? KoFatherNameText;

    /// <summary>Index of the father shown, 0 to the number of fathers - 1.</summary>
    public int KoFatherCounter;

    /// <summary>Price of the father last shown or bought while not owned.</summary>
    public int KoCashVal;

    /// <summary>The ownership key of each father, by index.</summary>
    public IReadOnlyList<string> KoFatherData => KoPrefKeys.KoFatherData;

    /// <summary>Fathers that can be shown: one per figure, and no more than there are ownership keys.</summary>
    int Count => Math.Min(KoFather.Length, KoFatherData.Count);

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        if (KoFather.Length > KoFatherData.Count)
            Log.Warn($"{SceneObject.Path}: {KoFather.Length} father figures, but only {KoFatherData.Count} can be owned; the rest are never shown");
        if (KoFatherPrice.Length < Count)
            Log.Warn($"{SceneObject.Path}: {Count} fathers but {KoFatherPrice.Length} prices; a father without a price cannot be bought");
        PrefStore.SetInt(KoFatherData[0], 1);
        KoCashVal = 0;
        KolessCash?.SetActive(false);
        KoFatherCounter = SavedFather();
        Show();
    }

    // Esc (or the gamepad's back) goes back to the main menu as the back button does; the main menu does not hear the
    // same press, so it does not ask to quit straight away.
    protected override void Update()
    {
        var ui = World.FindSystem<UiSystem>();
        bool back = ui is not null ? ui.BackPressed : World.Input.Back;
        if (!back || KoCurrentPanel is not { ActiveSelf: true }) return;
        ui?.UseBack();
        KoShowPreviousPanel();
    }

    public void KoShowNextFather()
    {
        Click();
        if (KoFatherCounter < Count - 1) KoFatherCounter++;
        Show();
    }

    public void KoShowPreviosFather()
    {
        Click();
        if (KoFatherCounter > 0) KoFatherCounter--;
        Show();
    }

    /// <summary>Buys the father shown when the coins reach his price; too few coins show the notice instead.</summary>
    public void KoPurchaseFather()
    {
        Click();
        if (Count == 0 || Owned(KoFatherCounter) || Price(KoFatherCounter) is not { } price) return;
        KoCashVal = price;
        if (PrefStore.GetInt(KoPrefKeys.TotalCash) < price)
        {
            KolessCash?.SetActive(true);
            // Each refusal keeps the notice up for the full time from that press.
            CancelSchedule(nameof(RemoveLessCoinImage));
            Schedule(nameof(RemoveLessCoinImage), LessCashSeconds);
            return;
        }
        KoPurchaseFather(price);
        PrefStore.SetInt(KoFatherData[KoFatherCounter], 1);
    }

    /// <summary>Pays for the father shown and offers select in place of buy; the caller checked the coins.</summary>
    public void KoPurchaseFather(int reducePrice)
    {
        KoPriceBarText?.SetActive(false);
        KoBuyFatherBtn?.SetActive(false);
        KoSelectBtn?.SetActive(true);
        PayCoins(reducePrice);
    }

    public void RemoveLessCoinImage() => KolessCash?.SetActive(false);

    /// <summary>Select: the father shown, if owned, becomes the chosen one and the level selection opens.</summary>
    public void KoShowNextPannel()
    {
        Click();
        if (Count > 0)
        {
            if (!Owned(KoFatherCounter)) return;
            PrefStore.SetInt(KoPrefKeys.CurrentFather, KoFatherCounter);
        }
        KoNextPanel?.SetActive(true);
        KoCurrentPanel?.SetActive(false);
    }

    public void KoShowPreviousPanel()
    {
        Click();
        KoPreviousPanel?.SetActive(true);
        KoCurrentPanel?.SetActive(false);
    }

    static void Click() => KoSoundManager.Instance?.ClickSound();

    bool Owned(int father) => PrefStore.GetInt(KoFatherData[father]) != 0;

    int? Price(int father) => father < KoFatherPrice.Length ? Math.Max(0, KoFatherPrice[father]) : null;

    // The wallet takes the coins and shows the new total on every coin label; a menu without one pays in the store.
    static void PayCoins(int price)
    {
        if (KoCashReward.Instance is { } wallet) wallet.KoCoinRefresh(-price);
        else PrefStore.SetInt(KoPrefKeys.TotalCash, PrefStore.GetInt(KoPrefKeys.TotalCash) - price);
    }

    /// <summary>
    /// The saved father; one past the figures (a save edited by hand, or from a build with more fathers) is put right
    /// to the nearest figure, with one warning, and saved so when it is shown.
    /// </summary>
    int SavedFather()
    {
        int saved = PrefStore.GetInt(KoPrefKeys.CurrentFather);
        if (Count == 0) return 0;
        int nearest = Math.Clamp(saved, 0, Count - 1);
        if (nearest != saved) Log.Warn($"{SceneObject.Path}: the saved father {saved} is not one of the {Count} figures; showing father {nearest}");
        return nearest;
    }

    /// <summary>
    /// Shows the father of the counter and saves him as "CurrentFather", owned or not: select for an owned father, the
    /// price and buy for one not owned; next and back only where there is a father to step to.
    /// </summary>
    void Show()
    {
        KoNextBtn?.SetActive(KoFatherCounter < Count - 1);
        KoBackBtn?.SetActive(KoFatherCounter > 0);
        if (Count == 0) return;
        for (int i = 0; i < KoFather.Length; i++) KoFather[i].SetActive(i == KoFatherCounter);
        if (KoFatherNameText is not null) KoFatherNameText.Text = string.Create(CultureInfo.InvariantCulture, $"Father {KoFatherCounter + 1} of {Count}");
        PrefStore.SetInt(KoPrefKeys.CurrentFather, KoFatherCounter);
        bool owned = Owned(KoFatherCounter);
        var price = Price(KoFatherCounter);
        bool forSale = !owned && price is not null;
        if (forSale)
        {
            KoCashVal = price!.Value;
            if (KoPriceBarText?.GetComponentInChildren<Label>() is { } label) label.Text = KoCashVal.ToString(CultureInfo.InvariantCulture);
        }
        KoSelectBtn?.SetActive(owned);
        KoBuyFatherBtn?.SetActive(forSale);
        KoPriceBarText?.SetActive(forSale);
    }
}
