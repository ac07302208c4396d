using FamilyDay.Ads.Sdk;

namespace FamilyDay.Ads.House;

/// <summary>
/// The stand-in ad-network SDK: house interstitial objects and one shared house video. Every request the game
/// builds is kept in <see cref="Requests"/>, in the order it was made.
/// </summary>
public sealed class HouseAdNetworkSdk : IAdNetworkSdk
{
    readonly HouseAdServer _server;

    public HouseAdNetworkSdk(HouseAdServer server)
    {
        _server = server;
        RewardBasedVideo = new HouseRewardBasedVideo(this, server);
    }

    public List<(string AdUnitId, AdRequest Request)> Requests { get; } = [];

    public IRewardBasedVideoAd RewardBasedVideo { get; }

    public void Initialize(Action onComplete) => _server.Deliver(onComplete);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseNetworkInterstitial(this, _server, adUnitId);

    sealed class HouseNetworkInterstitial(HouseAdNetworkSdk sdk, HouseAdServer server, string adUnitId) : IInterstitialAd
    {
        readonly HouseAdSlot _slot = new(server);

        public string AdUnitId => adUnitId;

        public void LoadAd(AdRequest request)
        {
            sdk.Requests.Add((adUnitId, request));
            _slot.Load(adUnitId, true, () => { }, _ => { });
        }

        public bool IsLoaded() => _slot.IsReady;

        // This interstitial reports nothing back: a failed display simply shows nothing.
        public void Show()
        {
            if (!_slot.TryConsume() || server.DrawDisplayFailure()) return;
            HouseInterstitialOverlay.Show(server.World, server.DrawPromotedGame(), server.Settings.InterstitialCountdownSeconds, () => { });
        }
    }

    sealed class HouseRewardBasedVideo(HouseAdNetworkSdk sdk, HouseAdServer server) : IRewardBasedVideoAd
    {
        readonly HouseAdSlot _slot = new(server);

        public event EventHandler? OnAdLoaded;
        public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;
        public event EventHandler? OnAdOpening;
        public event EventHandler? OnAdStarted;
        public event EventHandler<AdReward>? OnAdRewarded;
        public event EventHandler? OnAdClosed;

        // A house video has no click-through, so it never sends the player out of the game.
        public event EventHandler? OnAdLeavingApplication { add { } remove { } }

        public void LoadAd(AdRequest request, string adUnitId)
        {
            sdk.Requests.Add((adUnitId, request));
            _slot.Load(adUnitId, true, () => OnAdLoaded?.Invoke(this, EventArgs.Empty),
                code => OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(code, code == HouseAdServer.NoFill ? "No fill" : "Request failed")));
        }

        public bool IsLoaded() => _slot.IsReady;

        // This video has no event for a failed display, so it never draws one: a loaded video always plays.
        public void Show()
        {
            if (!_slot.TryConsume()) return;
            server.Deliver(() =>
            {
                OnAdOpening?.Invoke(this, EventArgs.Empty);
                OnAdStarted?.Invoke(this, EventArgs.Empty);
            });
            HouseRewardedOverlay.Show(server.World, server.DrawPromotedGame(), server.Settings.RewardedVideoSeconds,
                onCompleted: () => server.Deliver(() => OnAdRewarded?.Invoke(this, new AdReward("coins", 1))),
                onClosed: () => server.Deliver(() => OnAdClosed?.Invoke(this, EventArgs.Empty)));
        }
    }
}
