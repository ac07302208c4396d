using FamilyDay.Engine.Core;

namespace FamilyDay.Ads;

/// <summary>Menu buttons that ask for each kind of full-screen ad, until the real callers of the ad flows exist.</summary>
public class AdPlaceholderButtons : Behaviour
{
    public void AskInterstitial() => AdsManager.Instance.ShowInterstitial();

    public void AskRewardedVideo() => AdsManager.Instance.ShowRewardedVideoAd();
}
