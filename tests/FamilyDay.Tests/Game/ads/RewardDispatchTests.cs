/*
 * Checks what a finished rewarded video pays and what becomes of the reward code. A test starts
 * the stage, puts a code in adsVal, raises an SDK event and then reads the level time, the stored
 * coins, the third pet and the code itself. The code is read when the reward arrives, not when the
 * video is asked for, so the order of setting it and raising the event decides the outcome.
 */
using FamilyDay.Ads;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Play;
using FamilyDay.Prefs;
using FamilyDay.Tests.Game.Frontend;

namespace FamilyDay.Tests.Game.Ads;

// Rewards reach the dispatch as the scripted SDKs' events; the stage is the code-built gameplay scene with the pet
// shop, in level 9, loaded under the scene name a test gives.
public sealed class RewardDispatchTests : IDisposable
{
    readonly ShopStage _s = new();
    public void Dispose() => _s.Dispose();

    static AdsManager Ads => AdsManager.Instance;

    int Coins => PrefStore.GetInt(KoPrefKeys.TotalCash);
    bool GotExtraTime => _s.Game.KoLevelTime == 90;
    /// <summary>
    /// Pets are indexed from zero here, so index 2 is pet 3.
    /// </summary>
    bool GotPet3 => _s.Unlocked(2);

    /// <summary>The shop has asked for pet 3's video, and the clock has run out, so every reward would show.</summary>
    void ReadyForAnyReward(int code)
    {
        _s.Shop.DogVal = 2;
        _s.Game.KoWatchVideoPopUp!.SetActive(true);
        Ads.adsVal = code;
    }

    public static TheoryData<string, Action<ShopStage>> Rewards => new()
    {
        { "network", s => s.P.Network.Video.RaiseRewarded() },
        { "mediation", s => s.P.Mediation.RaiseRewardedAdReceivedReward("rewarded_unit") },
    };

    /// <summary>
    /// Codes 1, 2 and 3 each pay exactly one thing: time, coins or the pet. Codes 0, 4 and -1 pay
    /// nothing, yet the code still ends at 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0, false)]
    [InlineData(1, true, 0, false)]
    [InlineData(2, false, 500, false)]
    [InlineData(3, false, 0, true)]
    [InlineData(4, false, 0, false)]
    [InlineData(-1, false, 0, false)]
    public void In_the_gameplay_scene_a_reward_pays_by_its_code_and_clears_the_code(int code, bool extraTime, int coins, bool pet3)
    {
        _s.Start(9);
        ReadyForAnyReward(code);

        _s.P.Network.Video.RaiseRewarded();

        Assert.Equal((extraTime, coins, pet3, 0), (GotExtraTime, Coins, GotPet3, Ads.adsVal));
        // Only the extra-time reward closes the video pop-up; after the other codes it stays up.
        Assert.Equal(!extraTime, _s.Game.KoWatchVideoPopUp!.ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Either_sdks_reward_pays_500_coins_once_and_a_second_reward_without_a_new_ask_pays_nothing(string sdk, Action<ShopStage> reward)
    {
        _s.Start(9);
        Ads.adsVal = RewardCode.Coins;

        reward(_s);
        Assert.Equal((500, 0), (Coins, Ads.adsVal));
        // The first reward set the code to 0, which pays nothing, so the coins stay at 500 instead
        // of reaching 1000.
        reward(_s);
        // The SDK name is passed as the message so that a failure tells which row broke.
        Assert.True(Coins == 500, sdk);
    }

    [Fact]
    public void A_second_video_button_pressed_while_a_video_is_under_way_decides_what_the_reward_pays()
    {
        _s.Start(9);
        ReadyForAnyReward(RewardCode.ExtraTime);
        _s.P.Network.Video.Loaded = true;
        Ads.ShowRewardedVideoAd();
        // One second carries the flow to the point where the loaded video is shown; the coin
        // button is pressed only after that and replaces the extra-time code.
        _s.P.Seconds(1);
        _s.Game.KoWatchVideoFor500Coins();

        _s.P.Network.Video.RaiseRewarded();

        Assert.Equal((false, 500, false), (GotExtraTime, Coins, GotPet3));
    }

    [Fact]
    public void A_result_without_reward_only_lets_the_next_ask_start_a_video()
    {
        _s.Start(9);
        // The ask comes first because it clears isCanShowAds; without it the check below would
        // hold before any result was given.
        Ads.ShowRewardedVideoAd();
        ReadyForAnyReward(RewardCode.Coins);

        Ads.RewardedVideoAdResult(false);

        Assert.True(Ads.isCanShowAds);
        Assert.Equal((RewardCode.Coins, 0), (Ads.adsVal, Coins));
    }

    [Theory]
    [InlineData("close")]
    [InlineData("mediation close")]
    [InlineData("mediation display failure")]
    public void A_video_that_ends_without_its_reward_pays_nothing(string end)
    {
        _s.Start(9);
        ReadyForAnyReward(RewardCode.Coins);
        Action raise = end switch
        {
            "close" => _s.P.Network.Video.RaiseClosed,
            "mediation close" => () => _s.P.Mediation.RaiseRewardedAdHidden("rewarded_unit"),
            _ => () => _s.P.Mediation.RaiseRewardedAdDisplayFailed("rewarded_unit"),
        };

        raise();

        // The code outlives a video that ended unpaid, and only the payment is withheld.
        Assert.Equal((RewardCode.Coins, 0), (Ads.adsVal, Coins));
    }

    // The same objects under another name: only the scene's name keeps the game manager and the shop from paying.
    // A menu without a coin wallet has no one to pay.
    [Theory]
    [InlineData(GameScenes.Menu, RewardCode.Coins)]
    [InlineData(GameScenes.Menu, RewardCode.ExtraTime)]
    [InlineData(GameScenes.Services, RewardCode.Pet)]
    [InlineData("Elsewhere", RewardCode.Coins)]
    public void Outside_the_gameplay_scene_a_reward_pays_nothing_and_keeps_its_code(string scene, int code)
    {
        _s.Start(9, scene);
        ReadyForAnyReward(code);
        // This ask clears isCanShowAds, so the last check proves that the reward event frees the
        // flow even where nobody pays.
        Ads.ShowRewardedVideoAd();

        _s.P.Network.Video.RaiseRewarded();

        Assert.Equal((false, 0, false), (GotExtraTime, Coins, GotPet3));
        Assert.Equal(code, Ads.adsVal);
        Assert.True(Ads.isCanShowAds);
    }

    [Fact]
    public void A_payer_missing_a_scene_object_is_logged_once_by_its_path_and_keeps_the_code()
    {
        _s.Start(9);
        Ads.adsVal = RewardCode.ExtraTime;
        // Paying extra time touches this pop-up, so a null here makes the payer throw partway
        // through.
        _s.Game.KoWatchVideoPopUp = null;
        // In this mode the exception goes to the log instead of ending the test, which lets the
        // second reward be raised.
        _s.P.World.FaultMode = FaultMode.LogAndContinue;
        using var log = new LogCapture();

        _s.P.Network.Video.RaiseRewarded();
        // The same fault is raised twice because a single log line must cover both.
        _s.P.Network.Video.RaiseRewarded();

        Assert.StartsWith("Managers:KoGameManager reward: NullReferenceException", Assert.Single(log.Lines));
        Assert.Equal(RewardCode.ExtraTime, Ads.adsVal);
        Assert.True(Ads.isCanShowAds);
    }
}
