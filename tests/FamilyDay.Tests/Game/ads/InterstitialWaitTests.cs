/*
 * Checks how long a routine is held when it yields on ShowInterstitialAndWait. The constructor
 * starts the ads manager on the test bed and puts a Caller in the same world; a test then starts
 * the AdBreak routine and compares the frame it recorded with the clock.
 */
using System.Collections;
using FamilyDay.Ads;
using FamilyDay.Engine.Core;

namespace FamilyDay.Tests.Game.Ads;

/// <summary>A caller's routine waiting out an interstitial the way the results and the pause do.</summary>
public sealed class InterstitialWaitTests : IDisposable
{
    readonly AdsTestBed _bed = new();
    readonly AdsManager _manager;
    readonly Caller _caller;

    public InterstitialWaitTests()
    {
        _manager = _bed.StartManager();
        _caller = _bed.World.World.CreateObject(nameof(Caller)).AddComponent<Caller>();
    }

    public void Dispose() => _bed.Dispose();

    sealed class Caller : Behaviour
    {
        public long? WentOnAt;

        public IEnumerator AdBreak(AdsManager ads)
        {
            // A null result skips the yield, so the routine reaches the next line inside the
            // StartRoutine call itself.
            if (ads.ShowInterstitialAndWait() is { } adBreak) yield return adBreak;
            WentOnAt = World.Clock.FrameCount;
        }
    }

    [Fact]
    public void With_ads_switched_off_the_caller_goes_on_in_the_same_step()
    {
        _manager.RemoveAds();
        long now = _bed.World.World.Clock.FrameCount;

        _caller.StartRoutine(_caller.AdBreak(_manager));

        Assert.Equal(now, _caller.WentOnAt);
    }

    [Fact]
    public void A_shown_ad_holds_the_caller_until_the_frame_after_the_flow_lets_it_go_on()
    {
        _bed.Mediation.InterstitialReady = true;
        _caller.StartRoutine(_caller.AdBreak(_manager));

        while (!_manager.MoveOnAfterAd()) _bed.World.Step();
        // No step has run since MoveOnAfterAd returned true, so this is the frame of the release,
        // with the caller still waiting.
        long letGo = _bed.World.World.Clock.FrameCount;
        Assert.Null(_caller.WentOnAt);
        _bed.World.Step();

        Assert.Equal(letGo + 1, _caller.WentOnAt);
        Assert.Contains("ShowInterstitial(interstitial_unit)", _bed.Calls);
    }
}
