/*
 * Checks that starting an interstitial flow puts up a single notice label on the panel's own sort
 * order, and that the label is gone when the flow ends.
 */
using FamilyDay.Ads;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Game.Ads;

public sealed class AdMayAppearPanelTests : IDisposable
{
    readonly AdsTestBed _bed = new();

    public void Dispose() => _bed.Dispose();

    [Fact]
    public void The_panel_shows_its_notice_once_above_the_scene_while_an_interstitial_may_appear()
    {
        var manager = _bed.StartManager();
        manager.ShowInterstitial();

        var labels = _bed.World.World.Active<Label>();
        Assert.Equal(1, labels.Count);
        Assert.Equal("Ad may appear", labels[0].Text);
        Assert.Equal(AdMayAppearPanel.SortOrder, manager.AdMayAppearPanel!.GetComponent<UiLayer>()!.SortOrder);

        // With no ad ready, the flow gives up after three seconds.
        _bed.World.RunSeconds(3);
        Assert.Equal(0, _bed.World.World.Active<Label>().Count);
    }
}
