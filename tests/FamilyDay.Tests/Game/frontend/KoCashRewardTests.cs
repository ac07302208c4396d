/*
 * Checks the menu's coin wallet: the total it shows and stores, and the 500 coins paid for a
 * rewarded video. Open writes the stored total first, then loads the menu and runs one frame,
 * because the wallet must find the value when it starts. Tests then call the wallet's button
 * methods and compare the store with the labels. Video results are raised by hand on the stage's
 * test bed, so a reward or an early close arrives exactly where the test places it.
 */
using FamilyDay.Ads;
using FamilyDay.Engine.Prefs;
using FamilyDay.Frontend;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Game.Frontend;

public sealed class KoCashRewardTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the test without labels swaps in another stage; Dispose then releases
    /// the replacement.
    /// </summary>
    MenuStage _m = new();
    public void Dispose() => _m.Dispose();

    int Coins => PrefStore.GetInt(KoPrefKeys.TotalCash);

    KoCashReward Open(int? stored = null)
    {
        // With null the key stays unwritten, which covers a player who has no stored total at all.
        if (stored is { } total) PrefStore.SetInt(KoPrefKeys.TotalCash, total);
        _m.Load().Frames(1);
        return _m.Wallet;
    }

    [Theory]
    [InlineData(null, "0")]
    [InlineData(1250, "1250")]
    [InlineData(int.MaxValue, "2147483647")]
    public void Every_coin_label_shows_the_stored_total_from_the_start(int? stored, string shown)
    {
        Open(stored);
        Assert.Equal([shown, shown], _m.CoinTexts);
    }

    /// <summary>
    /// The new total is held within 0 and int.MaxValue: 100 - 300 gives 0, and int.MaxValue - 100 +
    /// 500 stops at int.MaxValue instead of wrapping round to a negative number.
    /// </summary>
    [Theory]
    [InlineData(1000, -300, 700)]
    [InlineData(1000, 0, 1000)]
    [InlineData(0, 500, 500)]
    [InlineData(300, -300, 0)]
    [InlineData(100, -300, 0)]
    [InlineData(int.MaxValue - 100, 500, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(50, int.MinValue, 0)]
    public void A_coin_change_shows_and_stores_the_new_total_within_the_integer_and_never_below_zero(int stored, int amount, int total)
    {
        var wallet = Open(stored);

        wallet.KoCoinRefresh(amount);

        Assert.Equal(total, Coins);
        Assert.All(_m.CoinTexts, text => Assert.Equal(total.ToString(), text));
    }

    [Fact]
    public void Without_coin_labels_a_change_is_still_stored()
    {
        // The store and the wallet instance are reached statically, so the first stage is torn
        // down before the second is built.
        _m.Dispose();
        _m = new MenuStage(coinLabels: 0);
        var wallet = Open(1000);

        wallet.KoCoinRefresh(-300);

        Assert.Equal(700, Coins);
    }

    [Fact]
    public void A_negative_stored_total_counts_as_none_and_is_reported_once()
    {
        using var log = new LogCapture();
        var wallet = Open(-40);
        Assert.Equal(["0", "0"], _m.CoinTexts);
        // Showing the total does not repair the store, so -40 is still there. The later 500 is
        // added to 0, giving 500 and not 460.
        Assert.Equal(-40, Coins);

        wallet.KoCoinRefresh();
        wallet.KoCoinRefresh(500);

        Assert.Equal(500, Coins);
        Assert.Equal("Canvas: TotalCash -40 is below 0; counting it as 0", Assert.Single(log.Lines));
    }

    [Fact]
    public void The_video_pop_up_opens_and_skips_with_a_click_each()
    {
        var wallet = Open();
        wallet.KoShowVideoPopUp();
        Assert.True(wallet.KoRewardedVideoPanel!.ActiveSelf);
        wallet.KoSkipVideo();
        Assert.Equal((false, 2), (wallet.KoRewardedVideoPanel!.ActiveSelf, _m.Clicks));
    }

    [Fact]
    public void Watching_with_no_video_available_leaves_the_pop_up_open_and_the_coins_unchanged()
    {
        var wallet = Open(200);
        wallet.KoShowVideoPopUp();

        wallet.KoWatchVideo();
        // Long enough for both readiness queries counted below; a third one would fail the test.
        _m.Seconds(3);

        Assert.Equal((true, 200, 2), (wallet.KoRewardedVideoPanel!.ActiveSelf, Coins, _m.Clicks));
        Assert.Equal(2, _m.Bed.Calls.Count(c => c == "IsRewardedAdReady(rewarded_unit)"));
    }

    public static TheoryData<string, Action<MenuStage>> Rewards => new()
    {
        { "network", m => m.Bed.Network.Video.RaiseRewarded() },
        { "mediation", m => m.Bed.Mediation.RaiseRewardedAdReceivedReward("rewarded_unit") },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_video_watched_to_the_end_in_the_menu_pays_500_coins_once_and_keeps_the_reward_code(string sdk, Action<MenuStage> reward)
    {
        var wallet = Open(120);
        // Set beforehand so that the last checks can tell that the menu payout, 120 + 500 = 620,
        // left it alone.
        _m.Ads.adsVal = RewardCode.ExtraTime;
        _m.Bed.Network.Video.Loaded = true;
        wallet.KoShowVideoPopUp();
        wallet.KoWatchVideo();
        _m.Seconds(1);
        Assert.Contains("Video.Show", _m.Bed.Calls);

        reward(_m);

        // The SDK name serves only as the failure message, telling which row did not pay.
        Assert.True(Coins == 620, sdk);
        Assert.All(_m.CoinTexts, text => Assert.Equal("620", text));
        Assert.Equal((RewardCode.ExtraTime, true), (_m.Ads.adsVal, _m.Ads.isCanShowAds));
        Assert.True(wallet.KoRewardedVideoPanel!.ActiveSelf);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing()
    {
        var wallet = Open(120);
        wallet.KoWatchVideo();

        _m.Bed.Network.Video.RaiseClosed();

        Assert.Equal(120, Coins);
    }

    [Fact]
    public void A_wallet_left_behind_with_its_scene_is_not_paid()
    {
        Open(120);
        _m.World.LoadSceneNow(GameScenes.Gameplay);
        // The frame lets the scene change settle, so the reward arrives when no wallet is left to
        // take it.
        _m.Frames(1);

        _m.Bed.Network.Video.RaiseRewarded();

        Assert.Null(KoCashReward.Instance);
        Assert.Equal(120, Coins);
    }
}
