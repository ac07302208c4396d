/*
 * Clicks the menu scene's two ad buttons and looks for the matching call in the list AdsTestBed
 * records. The constructor loads the menu before each case, so the manager and its panel exist by
 * then.
 */
using FamilyDay.Ads;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Shipped;

public sealed class MenuAdButtonsTests : IDisposable
{
    readonly AdsTestBed _bed = new(new JsonSceneSource(SceneFiles.RepositoryAssets()));

    public MenuAdButtonsTests() => _bed.World.World.LoadSceneNow("KoMainMenu");

    public void Dispose() => _bed.Dispose();

    [Theory]
    [InlineData("Canvas/AskInterstitial", "ShowInterstitial(interstitial_unit)")]
    [InlineData("Canvas/AskRewardedVideo", "ShowRewardedAd(rewarded_unit)")]
    public void The_menu_placeholder_buttons_ask_the_scene_manager_for_each_kind_of_ad(string button, string shown)
    {
        var manager = AdsManager.Instance;
        Assert.Equal("AdsManager", manager.SceneObject.Path);
        Assert.Equal("AdsManager/AdMayAppear", manager.AdMayAppearPanel?.Path);
        // Both kinds are ready in either case, so the button alone decides which is shown.
        _bed.Mediation.InterstitialReady = _bed.Mediation.RewardedReady = true;

        UiDriver.Click(_bed.World.World, button);
        _bed.World.RunSeconds(1);

        Assert.Contains(shown, _bed.Calls);
    }
}
