using System.Globalization;
using FamilyDay.Ads;
using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Prefs;

namespace FamilyDay.Frontend;

/// <summary>
/// The menu's coin wallet: shows "TotalCash" on every coin label of the menu, applies the menu's coin changes (a
/// father bought, a video watched) and runs the pop-up that offers 500 coins for a rewarded video.
/// </summary>
public class KoCashReward : Behaviour
{
    static KoCashReward? _instance;

    /// <summary>The loaded menu scene's wallet (set at its creation), else null; the ad manager pays menu videos through it.</summary>
    public static KoCashReward? Instance => _instance.IsAlive() ? _instance : null;

    int i_cash;

    /// <summary>Every label that shows the coin total.</summary>
    public Label[] BGtotalCoin = [];
    [Required] public SceneObject? KoRewardedVideoPanel;

    bool _warnedNegative;

    protected override void Awake()
    {
        KoCoinRefresh();
        _instance = this;
    }

    /// <summary>Shows the stored total on every coin label.</summary>
    public void KoCoinRefresh()
    {
        i_cash = StoredTotal();
        ShowCoins();
    }

    /// <summary>
    /// Adds <paramref name="amount"/> (a purchase passes minus its price) to the stored total, shows the sum and stores
    /// it. The wallet never holds fewer than 0 coins nor more than the integer allows.
    /// </summary>
    public void KoCoinRefresh(int amount)
    {
        i_cash = (int)Math.Clamp((long)StoredTotal() + amount, 0, int.MaxValue);
        ShowCoins();
        PrefStore.SetInt(KoPrefKeys.TotalCash, i_cash);
    }

    // A negative total comes only from a save edited by hand: it counts as none, and is reported once per wallet.
    int StoredTotal()
    {
        int stored = PrefStore.GetInt(KoPrefKeys.TotalCash);
        if (stored >= 0) return stored;
        if (!_warnedNegative)
        {
            _warnedNegative = true;
            Log.Warn($"{SceneObject.Path}: {KoPrefKeys.TotalCash} {stored} is below 0; counting it as 0");
        }
        return 0;
    }

    void ShowCoins()
    {
        string text = i_cash.ToString(CultureInfo.InvariantCulture);
        foreach (var label in BGtotalCoin)
            if (label is not null) label.Text = text;
    }

    public void KoShowVideoPopUp()
    {
        KoSoundManager.Instance?.ClickSound();
        KoRewardedVideoPanel!.SetActive(true);
    }

    public void KoSkipVideo()
    {
        KoSoundManager.Instance?.ClickSound();
        KoRewardedVideoPanel!.SetActive(false);
    }

    /// <summary>Asks for a video with the pop-up left open; a video watched to the end pays 500 coins here.</summary>
    public void KoWatchVideo()
    {
        KoSoundManager.Instance?.ClickSound();
        AdsManager.Instance.ShowRewardedVideoAd();
    }
}
