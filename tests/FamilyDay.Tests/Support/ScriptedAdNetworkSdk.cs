/*
 * Records the SDK, its video ad and the interstitials it creates in one shared call list, so
 * entries from all of them stand in the order they happened. Handlers sit in private fields until
 * a test calls CompleteInitialization or a Raise method, which runs them synchronously inside that
 * call. Showing an ad only logs it and updates its flags; the opening, reward and closing events
 * have to be raised by the test, in the order the test wants to try.
 */
using FamilyDay.Ads.House;
using FamilyDay.Ads.Sdk;

namespace FamilyDay.Tests.Support;

/// <summary>
/// An ad-network SDK for tests: it records calls, registrations and requests and does nothing by itself; the test
/// marks ads loaded and raises the events.
/// </summary>
public sealed class ScriptedAdNetworkSdk : IAdNetworkSdk
{
    Action? _onInitialized;

    public ScriptedAdNetworkSdk(List<string>? calls = null)
    {
        // A list passed in is used as is, not copied, so a caller can give the same list to
        // another scripted SDK and compare the order of calls across both.
        Calls = calls ?? [];
        Video = new ScriptedRewardBasedVideo(Calls);
    }

    public List<string> Calls { get; }
    public List<ScriptedInterstitialAd> Interstitials { get; } = [];
    public ScriptedRewardBasedVideo Video { get; }
    public IRewardBasedVideoAd RewardBasedVideo => Video;

    /// <summary>The interstitial object made last: the one the game holds.</summary>
    public ScriptedInterstitialAd Interstitial => Interstitials[^1];

    public void Initialize(Action onComplete)
    {
        Calls.Add(nameof(Initialize));
        // Only the latest callback is kept. It is not run here, so a test can look at the state
        // between the request and its completion.
        _onInitialized = onComplete;
    }

    /// <summary>
    /// The callback is not cleared, so a second call runs it again; before Initialize this does
    /// nothing.
    /// </summary>
    public void CompleteInitialization() => _onInitialized?.Invoke();

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Calls.Add($"CreateInterstitial({adUnitId})");
        var ad = new ScriptedInterstitialAd(Calls, adUnitId);
        // Each request makes a new object, even for the same ad unit, and older ones stay in the
        // list for a test to inspect.
        Interstitials.Add(ad);
        return ad;
    }
}

public sealed class ScriptedInterstitialAd(List<string> calls, string adUnitId) : IInterstitialAd
{
    public string AdUnitId => adUnitId;
    public List<AdRequest> Requests { get; } = [];
    public bool Loaded { get; set; }
    public bool Shown { get; private set; }

    public void LoadAd(AdRequest request)
    {
        calls.Add($"Interstitial.LoadAd({adUnitId})");
        Requests.Add(request);
    }

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        calls.Add($"Interstitial.Show({adUnitId})");
        Shown = true;
        // An ad is used up by one showing: Loaded drops until the test sets it again, while Shown
        // stays true.
        Loaded = false;
    }
}

public sealed class ScriptedRewardBasedVideo(List<string> calls) : IRewardBasedVideoAd
{
    EventHandler? _loaded;
    EventHandler<AdFailedToLoadEventArgs>? _failedToLoad;
    EventHandler? _opening;
    EventHandler? _started;
    EventHandler<AdReward>? _rewarded;
    EventHandler? _closed;
    EventHandler? _leftApplication;

    public List<(string AdUnitId, AdRequest Request)> Requests { get; } = [];
    public bool Loaded { get; set; }

    public event EventHandler? OnAdLoaded { add => Register(ref _loaded, value); remove => _loaded -= value; }
    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad { add => Register(ref _failedToLoad, value); remove => _failedToLoad -= value; }
    public event EventHandler? OnAdOpening { add => Register(ref _opening, value); remove => _opening -= value; }
    public event EventHandler? OnAdStarted { add => Register(ref _started, value); remove => _started -= value; }
    public event EventHandler<AdReward>? OnAdRewarded { add => Register(ref _rewarded, value); remove => _rewarded -= value; }
    public event EventHandler? OnAdClosed { add => Register(ref _closed, value); remove => _closed -= value; }
    public event EventHandler? OnAdLeavingApplication { add => Register(ref _leftApplication, value); remove => _leftApplication -= value; }

    /// <summary>
    /// The caller's name is filled in by the compiler as the event's name, so subscribing to
    /// OnAdLoaded logs "Video.+OnAdLoaded". Removing a handler is not logged.
    /// </summary>
    void Register<T>(ref T? handlers, T? handler, [System.Runtime.CompilerServices.CallerMemberName] string name = "") where T : Delegate
    {
        calls.Add("Video.+" + name);
        // Delegates are immutable, so the combined one must be written back through the ref; a
        // null field simply becomes the new handler.
        handlers = (T?)Delegate.Combine(handlers, handler);
    }

    public void LoadAd(AdRequest request, string adUnitId)
    {
        calls.Add($"Video.LoadAd({adUnitId})");
        Requests.Add((adUnitId, request));
    }

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        calls.Add("Video.Show");
        Loaded = false;
    }

    public void RaiseLoaded() => _loaded?.Invoke(this, EventArgs.Empty);
    /// <summary>
    /// Reports the same no-fill code that the house ad server defines, so the code under test sees
    /// a value it can also meet outside the tests.
    /// </summary>
    public void RaiseFailedToLoad() => _failedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(HouseAdServer.NoFill, "No fill"));
    public void RaiseOpening() => _opening?.Invoke(this, EventArgs.Empty);
    public void RaiseStarted() => _started?.Invoke(this, EventArgs.Empty);
    public void RaiseRewarded() => _rewarded?.Invoke(this, new AdReward("coins", 1));
    public void RaiseClosed() => _closed?.Invoke(this, EventArgs.Empty);
    public void RaiseLeftApplication() => _leftApplication?.Invoke(this, EventArgs.Empty);
}
