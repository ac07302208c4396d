/*
 * Runs the gameplay scene on level 2 with the house ads from AdsTestBed's settings, lets the level
 * time out and takes the video offer. The constructor puts the ad settings, ads manager, sound
 * service and saved level in place before it loads the scene. One theory covers both outcomes: a
 * watched video pays and a closed one does not.
 */
using FamilyDay.Ads;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using FamilyDay.Prefs;
using FamilyDay.Settings;

namespace FamilyDay.Tests.Shipped;

// The shipped gameplay scene over the house-ad stand-ins, as a run without ad SDKs plays it: the time-out pop-up's
// video button, the house video watched through its three seconds or closed early.
public sealed class TimeOutVideoTests : IDisposable
{
    readonly TestWorld _t = new(new JsonSceneSource(SceneFiles.RepositoryAssets()));

    public TimeOutVideoTests()
    {
        AdSettings.Current = AdsTestBed.Settings();
        _ = AdsManager.Instance;
        _t.World.Build(() => SoundServiceFixture.Create(_t.World));
        PrefStore.SetInt(KoPrefKeys.CurrentLevel, 2);
        _t.World.LoadSceneNow(GameScenes.Gameplay);
        _t.Step();
    }

    public void Dispose() => _t.Dispose();

    void Click(string path) => UiDriver.Click(_t.World, path);

    [Theory]
    [InlineData(3.0, true)]
    [InlineData(2.0, false)]
    public void Watching_the_video_to_its_end_puts_90_s_on_the_clock_closing_it_early_leaves_the_time_out(double watched, bool paid)
    {
        var game = KoGameManager.Instance!;
        _t.RunSeconds(4);
        Click("Hud/KoInstructionPanel/KoOkButton");
        game.KoLevelTime = 0.01f;
        _t.Step(3);
        Assert.True(game.KoWatchVideoPopUp!.ActiveSelf);

        Click("Panels/KoWatchVideoPopUp/Box/WatchVideo");
        _t.RunSeconds(1);
        Assert.NotNull(_t.World.Find("HouseRewardedVideo"));
        // The settings make the video three seconds long, so 3.0 reaches its end and 2.0 stops
        // short.
        _t.RunSeconds(watched);
        Click("HouseRewardedVideo/Close");
        _t.Step();

        Assert.Equal(!paid, game.KoWatchVideoPopUp.ActiveSelf);
        Assert.Equal(!paid, game.KoTimeStop);
        // The clock restarts at 90 seconds and has already run for a step, so it reads 01:29 and
        // not 01:30.
        Assert.Equal(paid ? "01:29" : "00:00", game.KoLevelTimeText!.Text);
        // An unpaid reward stays pending as ExtraTime, while a paid one is cleared to None.
        Assert.Equal(paid ? RewardCode.None : RewardCode.ExtraTime, AdsManager.Instance.adsVal);
        Assert.True(AdsManager.Instance.isCanShowAds);
    }
}
