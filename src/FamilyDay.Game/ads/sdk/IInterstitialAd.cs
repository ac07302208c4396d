namespace FamilyDay.Ads.Sdk;

/// <summary>One ad-network interstitial of an ad unit: loaded with a request, then shown once.</summary>
public interface IInterstitialAd
{
    string AdUnitId { get; }
    void LoadAd(AdRequest request);
    bool IsLoaded();
    void Show();
}
