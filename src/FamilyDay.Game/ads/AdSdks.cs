using FamilyDay.Ads.House;
using FamilyDay.Ads.Sdk;
using FamilyDay.Engine.Core;
using FamilyDay.Settings;

namespace FamilyDay.Ads;

/// <summary>
/// The two advertising SDKs of a run. Made on first use with the house-ad stand-ins over the ad settings; a test
/// registers its own pair with <see cref="World.AddSystem{T}"/> before the ad manager starts.
/// </summary>
public sealed class AdSdks : WorldSystem
{
    IMediationSdk? _mediation;
    IAdNetworkSdk? _network;
    HouseAdServer? _houseAds;

    public AdSdks() { }

    public AdSdks(IMediationSdk mediation, IAdNetworkSdk network)
    {
        _mediation = mediation;
        _network = network;
    }

    public static AdSdks Current => World.Current.System<AdSdks>();

    public IMediationSdk Mediation
    {
        get
        {
            if (_mediation is null) UseHouseAds();
            return _mediation!;
        }
    }

    public IAdNetworkSdk Network
    {
        get
        {
            if (_network is null) UseHouseAds();
            return _network!;
        }
    }

    void UseHouseAds()
    {
        _houseAds = new HouseAdServer(World, AdSettings.Current.HouseAds, HouseAdServer.PromotedGames(GameSettings.Current.Links));
        _mediation = new HouseMediationSdk(_houseAds);
        _network = new HouseAdNetworkSdk(_houseAds);
    }

    public override void EarlyUpdate() => _houseAds?.Tick();
}
