/*
 * Drives an ad manager, built on a recording test bed, through mediation failures, closes and load
 * reports, and checks which SDK calls follow. xUnit builds the class anew for each case, so the
 * constructor starts a fresh manager and its start-up calls fall outside what CallsDuring
 * captures. A test raises an event or runs frames inside CallsDuring, then compares the calls made
 * in that window.
 */
using FamilyDay.Ads;

namespace FamilyDay.Tests.Game.Ads;

public sealed class AdFailureHandlingTests : IDisposable
{
    readonly AdsTestBed _bed = new();
    readonly AdsManager _manager;

    public AdFailureHandlingTests() => _manager = _bed.StartManager();

    public void Dispose() => _bed.Dispose();

    public static TheoryData<Action<AdsTestBed>, string> ReloadedAtOnce => new()
    {
        { b => b.Mediation.RaiseInterstitialDisplayFailed("interstitial_unit"), "LoadInterstitial(interstitial_unit)" },
        { b => b.Mediation.RaiseInterstitialHidden("interstitial_unit"), "LoadInterstitial(interstitial_unit)" },
        { b => b.Mediation.RaiseRewardedAdLoadFailed("rewarded_unit"), "LoadRewardedAd(rewarded_unit)" },
        { b => b.Mediation.RaiseRewardedAdDisplayFailed("rewarded_unit"), "LoadRewardedAd(rewarded_unit)" },
        { b => b.Mediation.RaiseRewardedAdHidden("rewarded_unit"), "LoadRewardedAd(rewarded_unit)" },
    };

    [Theory]
    [MemberData(nameof(ReloadedAtOnce))]
    public void Mediation_failures_and_closes_reload_at_once(Action<AdsTestBed> raise, string reload)
    {
        // The whole list is compared, so a second reload or a load of the other ad kind would fail
        // the case too.
        Assert.Equal([reload], _bed.CallsDuring(() => raise(_bed)));
    }

    [Fact]
    public void A_failed_mediation_interstitial_load_is_retried_after_five_seconds_of_game_time()
    {
        _bed.World.World.Clock.TimeScale = 0;
        _bed.Mediation.RaiseInterstitialLoadFailed("interstitial_unit");
        // Ten unscaled seconds would cover the delay twice; with the time scale at 0 the wait must
        // not advance at all.
        Assert.Empty(_bed.CallsDuring(() => _bed.World.RunSeconds(10)));

        _bed.World.World.Clock.TimeScale = 1;
        // Five seconds at 60 frames each is 300 steps: 299 stay silent and the next one reloads.
        Assert.Empty(_bed.CallsDuring(() => _bed.World.Step(299)));
        Assert.Equal(["LoadInterstitial(interstitial_unit)"], _bed.CallsDuring(() => _bed.World.Step()));
    }

    [Theory]
    [InlineData("interstitial loaded")]
    [InlineData("rewarded loaded")]
    [InlineData("sdk initialised")]
    public void Load_and_initialisation_reports_change_nothing(string which)
    {
        var calls = _bed.CallsDuring(() =>
        {
            Action raise = which switch
            {
                "interstitial loaded" => () => _bed.Mediation.RaiseInterstitialLoaded("interstitial_unit"),
                "rewarded loaded" => () => _bed.Mediation.RaiseRewardedAdLoaded("rewarded_unit"),
                _ => _bed.Mediation.RaiseSdkInitialized,
            };
            raise();
            _bed.Network.CompleteInitialization();
            // Six seconds outlast the five-second retry delay, so a retry wrongly started by one
            // of these reports would be caught.
            _bed.World.RunSeconds(6);
        });
        Assert.Empty(calls);
    }

    [Fact]
    public void The_network_interstitial_is_never_retried_before_it_is_shown()
    {
        var calls = _bed.CallsDuring(() =>
        {
            _manager.ShowInterstitial();
            _bed.World.RunSeconds(10);
        });
        // The flow may still ask whether an ad is ready, so the filter looks just for loading or
        // creating a network interstitial.
        Assert.DoesNotContain(calls, c => c.Contains("Interstitial.LoadAd") || c.StartsWith("CreateInterstitial"));
    }
}
