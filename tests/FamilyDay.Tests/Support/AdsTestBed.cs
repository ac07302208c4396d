/*
 * Builds a test world whose two ad SDKs are scripted and write to one call log, so tests can check
 * the order of calls across both. The constructor sets the static AdSettings.Current and registers
 * the SDKs as a world system; StartManager then adds the manager when a test wants one. Settings
 * and HouseAds are static, so other fixtures can use the same values without this test bed.
 */
using FamilyDay.Ads;
using FamilyDay.Engine.Core;
using FamilyDay.Settings;
using FamilyDay.Tests.Support;

namespace FamilyDay.Tests.Support;

/// <summary>A test world with scripted SDKs sharing one call log, and small ad settings.</summary>
public sealed class AdsTestBed : IDisposable
{
    public static readonly string Key = new string('K', 43) + new string('7', 43);

    public AdsTestBed(ISceneSource? scenes = null)
    {
        World = new TestWorld(scenes ?? new EmptyScenes());
        AdSettings.Current = Settings();
        // Calls is filled by its property initializer before this body runs, so both SDKs receive
        // the same list.
        Mediation = new ScriptedMediationSdk(Calls);
        Network = new ScriptedAdNetworkSdk(Calls);
        World.World.AddSystem(new AdSdks(Mediation, Network));
    }

    public TestWorld World { get; }
    public List<string> Calls { get; } = [];
    public ScriptedMediationSdk Mediation { get; }
    public ScriptedAdNetworkSdk Network { get; }

    public static AdSettings Settings(HouseAdSettings? houseAds = null) => new()
    {
        SdkKey = Key,
        BannerUnit = "banner_unit",
        InterstitialUnit = "interstitial_unit",
        RewardedUnit = "rewarded_unit",
        NetworkInterstitialUnit = "network/interstitial",
        NetworkRewardedVideoUnit = "network/video",
        HouseAds = houseAds ?? HouseAds(),
    };

    /// <summary>
    /// By default every request is filled and none fails, and equal load limits fix the loading
    /// time at half a second; tests raise a failure rate or lower the fill to get the other cases.
    /// </summary>
    public static HouseAdSettings HouseAds(double fill = 1, double loadFailure = 0, double displayFailure = 0) => new()
    {
        Seed = 7,
        FillRate = fill,
        LoadFailureRate = loadFailure,
        DisplayFailureRate = displayFailure,
        MinLoadSeconds = 0.5,
        MaxLoadSeconds = 0.5,
        InterstitialCountdownSeconds = 2,
        RewardedVideoSeconds = 3,
    };

    /// <summary>A manager as a scene places it: with an inactive panel under it.</summary>
    public AdsManager StartManager()
    {
        // Created inactive so that the panel is assigned before the manager's object is activated.
        var obj = World.World.CreateObject(nameof(AdsManager), active: false);
        var panel = World.World.CreateObject("AdMayAppear", obj, active: false);
        panel.AddComponent<AdMayAppearPanel>();
        var manager = obj.AddComponent<AdsManager>();
        manager.AdMayAppearPanel = panel;
        obj.SetActive(true);
        return manager;
    }

    /// <summary>Calls logged from now on.</summary>
    public List<string> CallsDuring(Action action)
    {
        // Remembers the log's length and returns a copy of what follows: with 3 calls logged
        // before and 2 during the action, it returns those 2 and leaves all 5 in Calls.
        int from = Calls.Count;
        action();
        return Calls[from..];
    }

    public void Dispose() => World.Dispose();

    sealed class EmptyScenes : ISceneSource
    {
        /// <summary>
        /// Accepts any scene name and builds a single Ground object, so loads succeed without scene
        /// files.
        /// </summary>
        public void Build(string sceneName, World world) => world.Build(() => world.CreateObject("Ground"));
    }
}
