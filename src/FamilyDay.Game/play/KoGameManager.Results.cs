/*
 * Closes a level as won or lost and pays its coins. Both endings are coroutines that hold the
 * loading panel up for 2 s, wait out an interstitial if there is one, hold 3 s more and then show
 * their result. SkipPopUp leads from the time-out pop-up to the failed ending, while GetExtraTime
 * sends play back to the clock in Update. All coins go through AddToTotalCash, which saves the new
 * total before it is shown.
 */
using System.Collections;
using FamilyDay.Ads;
using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Prefs;

namespace FamilyDay.Play;

// The end of a level: the complete and fail sequences behind the loading panel and an interstitial, the time-out
// pop-up's choices and the coin video of the results screen.
public partial class KoGameManager
{
    const int ExtraTimeCode = 1;
    const int CoinsCode = 2;
    const int CoinVideoPay = 500;

    public void KoLevelCompleted() => StartRoutine(KoShowLevelComplete());

    public IEnumerator KoShowLevelComplete()
    {
        if (Kolevel is 5 or 6)
        {
            var cutScene = Kolevel == 6 ? KoL6EndCutScene! : KoL5EndCutScene!;
            cutScene.SetActive(true);
            DrivingControls.Enabled = false;
            KoMiniInstruction!.SetActive(false);
            yield return Wait.Seconds(4);
            cutScene.SetActive(false);
        }
        KoSoundManager.Instance?.WinSoundPlay();
        KoLoadingPanel!.SetActive(true);
        yield return Wait.Seconds(2);
        if (AdsManager.Instance.ShowInterstitialAndWait() is { } adBreak) yield return adBreak;
        yield return Wait.Seconds(3);

        KoLoadingPanel.SetActive(false);
        KoLevelComplete!.SetActive(true);
        KoSoundManager.Instance?.PlayCoinTicTicSound();
        TextAnimation.Animate(LabelOf(KoLCScoreText), KoScore.ToString(), 3f);
        LabelOf(KoLCTotalCoinsText).Text = AddToTotalCash(KoScore).ToString();
        // Progress moves only forward and stops at 9: finishing level 3 with 2 stored saves 3,
        // replaying level 2 changes nothing, and level 10 is not recorded.
        int level = PrefStore.GetInt(KoPrefKeys.CurrentLevel);
        if (level <= 9 && level >= PrefStore.GetInt(KoPrefKeys.HighestLevel) + 1)
            PrefStore.SetInt(KoPrefKeys.HighestLevel, level);
        yield return Wait.Seconds(3);
        KoSoundManager.Instance?.StopCoinTicTicSound();
    }

    public void KoWatchVideoForExtraTime()
    {
        var ads = AdsManager.Instance;
        ads.adsVal = ExtraTimeCode;
        ads.ShowRewardedVideoAd();
    }

    public void SkipPopUp()
    {
        KoWatchVideoPopUp!.SetActive(false);
        // KoShowLevelFail waits on game time, so with the scale left at 0 it would hang at its
        // first wait.
        GameTime.TimeScale = 1;
        StartRoutine(KoShowLevelFail());
    }

    /// <summary>Paid by a watched video: the clock runs again from 90 s.</summary>
    public void GetExtraTime()
    {
        KoWatchVideoPopUp!.SetActive(false);
        GameTime.TimeScale = 1;
        // The time-out left this below zero; clearing KoTimeStop without a new value would bring
        // the pop-up straight back.
        KoLevelTime = 90;
        KoTimeStop = false;
    }

    public IEnumerator KoShowLevelFail()
    {
        KoSoundManager.Instance?.LossSoundPlay();
        KoLoadingPanel!.SetActive(true);
        yield return Wait.Seconds(2);
        if (AdsManager.Instance.ShowInterstitialAndWait() is { } adBreak) yield return adBreak;
        yield return Wait.Seconds(3);

        KoLoadingPanel.SetActive(false);
        KoLevelFail!.SetActive(true);
        LabelOf(KoLCTotalCoinsText).Text = PrefStore.GetInt(KoPrefKeys.TotalCash).ToString();
    }

    public void KoWatchVideoFor500Coins()
    {
        KoSoundManager.Instance?.ClickSound();
        var ads = AdsManager.Instance;
        ads.adsVal = CoinsCode;
        ads.ShowRewardedVideoAd();
    }

    // A total near the integer limit stays at the limit rather than wrapping round to a debt.
    static int AddToTotalCash(int coins)
    {
        // The sum is made in long, so 2,147,483,600 + 500 is clamped to 2,147,483,647 before the
        // cast; a negative sum becomes 0.
        int total = (int)Math.Clamp((long)PrefStore.GetInt(KoPrefKeys.TotalCash) + coins, 0, int.MaxValue);
        PrefStore.SetInt(KoPrefKeys.TotalCash, total);
        return total;
    }

    /// <summary>Paid by a watched video on the results screen: 500 coins at once, and the shown score doubles.</summary>
    public void Get500Coins()
    {
        LabelOf(KoLCTotalCoinsText).Text = AddToTotalCash(CoinVideoPay).ToString();
        StartRoutine(ShowScoreAfterAd());
        // Doubles only the displayed score: the starting 500 becomes 1000, matching the 500 paid
        // at level end plus the 500 just added. The total never receives the doubled figure.
        KoScore *= 2;
        TextAnimation.Animate(LabelOf(KoLCScoreText), KoScore.ToString(), 3f);
        KoSoundManager.Instance?.PlayCoinTicTicSound();
    }

    public IEnumerator ShowScoreAfterAd()
    {
        yield return Wait.Seconds(3);
        KoSoundManager.Instance?.StopCoinTicTicSound();
    }

    static Label LabelOf(SceneObject? obj) => obj!.GetComponent<Label>()!;
}
