/*
 * Boots the game headless straight into level 3 from the repository's assets and checks that the
 * game, sound, link and ad managers exist although the test never loads the menu. Preferences go
 * to a temporary folder that Dispose deletes.
 */
using FamilyDay.Ads;
using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;
using FamilyDay.Frontend;
using FamilyDay.Play;

namespace FamilyDay.Tests.Shipped;

/// <summary>A run started in a level (--level N) with the shipped files.</summary>
public sealed class LevelStartTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("familyday-level-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_level_start_brings_the_services_a_menu_start_would_have_left_running()
    {
        var options = new HostOptions { Headless = true, Level = 3, AssetsRoot = SceneFiles.RepositoryAssets(), PrefsPath = Path.Combine(_folder, "prefs.json") };
        GameBoot.LoadSettings(options);
        using var boot = GameBoot.Start(options, new RecordingPlatform("app.familyday"));
        // Set before the first step, so a fault during the two frames below is thrown and fails
        // the test.
        boot.World.FaultMode = FaultMode.Throw;

        boot.World.Step(1f / 60);
        boot.World.Step(1f / 60);

        Assert.Equal("KoGamePlay", boot.World.ActiveSceneName);
        Assert.True(KoGameManager.Instance.IsAlive());
        Assert.True(KoSoundManager.Instance.IsAlive());
        Assert.True(KoURLManager.Instance.IsAlive());
        Assert.NotNull(AdsManager.Instance.AdMayAppearPanel);
    }
}
