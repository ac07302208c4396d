/*
 * Checks the addresses that the link buttons open, the click they play and the single shared
 * KoURLManager. The constructor swaps in settings with made-up links and registers two scenes, of
 * which only the menu has a sound service. Tests load a scene, call the manager through Instance
 * and compare the test platform's list of opened addresses.
 */
using FamilyDay.Audio;
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Frontend;
using FamilyDay.Settings;

namespace FamilyDay.Tests.Game.Frontend;

public sealed class KoURLManagerTests : IDisposable
{
    const string Menu = "KoMainMenu";
    const string Gameplay = "KoGamePlay";
    /// <summary>
    /// Read before the constructor replaces the static settings, so that Dispose can restore them
    /// for other tests.
    /// </summary>
    readonly GameSettings _shipped = GameSettings.Current;
    readonly TestWorld _t;

    public KoURLManagerTests()
    {
        // Each link has its own value, so a button wired to the wrong one fails. The privacy
        // address carries ? and & to show that it is passed on unchanged.
        GameSettings.Current = new GameSettings("app.unused", new LinkSettings(
            "https://store.example", "https://example.org/privacy?x=1&y=2", "a.one", "b.two", "c.three", "d.four"));
        _t = new TestWorld(new CodeScenes()
            .Add(Menu, w =>
            {
                SoundServiceFixture.Create(w);
                w.CreateObject("Links").AddComponent<KoURLManager>();
            })
            .Add(Gameplay, w => w.CreateObject("Links").AddComponent<KoURLManager>()));
    }

    public void Dispose()
    {
        _t.Dispose();
        GameSettings.Current = _shipped;
    }

    KoURLManager LoadMenu()
    {
        _t.World.LoadSceneNow(Menu);
        _t.Step();
        return KoURLManager.Instance!;
    }

    NullAudioBackend Backend => (NullAudioBackend)_t.World.System<AudioSystem>().Backend;

    [Theory]
    [InlineData(nameof(KoURLManager.rateUS), "https://store.example/store/apps/details?id=app.familyday.test")]
    [InlineData(nameof(KoURLManager.PrivacyPolicy), "https://example.org/privacy?x=1&y=2")]
    [InlineData(nameof(KoURLManager.KoPromoA), "https://store.example/store/apps/details?id=a.one")]
    [InlineData(nameof(KoURLManager.KoPromoB), "https://store.example/store/apps/details?id=b.two")]
    [InlineData(nameof(KoURLManager.KoPromoC), "https://store.example/store/apps/details?id=c.three")]
    [InlineData(nameof(KoURLManager.KoPromoD), "https://store.example/store/apps/details?id=d.four")]
    [InlineData(nameof(KoURLManager.moreGames), null)]
    public void Each_link_clicks_and_opens_exactly_its_address(string operation, string? address)
    {
        var links = LoadMenu();

        // Called by name because attribute data can hold only constants; the operations must
        // therefore stay public and take no arguments.
        typeof(KoURLManager).GetMethod(operation)!.Invoke(links, null);

        // Compares the whole record, so the click must be the only sound: one click per call, and
        // no music started by this scene.
        Assert.Equal([KoSoundManager.Instance!.clickSound!], Backend.Played);
        // A null address stands for an operation that clicks but opens nothing, as moreGames does.
        Assert.Equal(address is null ? [] : [address], _t.Platform.Opened);
    }

    [Fact]
    public void Rating_from_both_scenes_opens_the_running_apps_page_read_at_the_call()
    {
        LoadMenu().rateUS();
        _t.World.LoadSceneNow(Gameplay);
        _t.Step();
        KoURLManager.Instance!.rateUS();
        // Changed between two calls on a live manager: an identifier stored at creation would give
        // the old page again.
        _t.Platform.AppIdentifier = "app.familyday.other";
        KoURLManager.Instance!.rateUS();

        Assert.Equal([
            "https://store.example/store/apps/details?id=app.familyday.test",
            "https://store.example/store/apps/details?id=app.familyday.test",
            "https://store.example/store/apps/details?id=app.familyday.other"], _t.Platform.Opened);
    }

    [Fact]
    public void The_first_copy_is_the_instance_from_its_creation_and_later_copies_remove_themselves()
    {
        _t.World.LoadSceneNow(Menu);
        // Read before any frame has run, so Instance has to be set while the scene is being built.
        var first = KoURLManager.Instance;
        Assert.True(first.IsAlive());

        _t.World.LoadSceneNow(Gameplay);
        _t.Step();
        _t.World.LoadSceneNow(Menu);
        _t.Step();

        Assert.Same(first, KoURLManager.Instance);
        // Three scene loads each created a copy. The first survives the loads, and the steps after
        // the later ones let the extra copies go.
        Assert.Equal(1, _t.World.Active<KoURLManager>().Count);
    }

    [Fact]
    public void Without_a_sound_service_a_link_still_opens()
    {
        // The gameplay scene is loaded first because it creates no sound service; coming from the
        // menu, one could still be live.
        _t.World.LoadSceneNow(Gameplay);
        _t.Step();
        KoURLManager.Instance!.KoPromoB();
        Assert.Empty(Backend.Played);
        Assert.Equal(["https://store.example/store/apps/details?id=b.two"], _t.Platform.Opened);
    }
}
