using System.Reflection;
using FamilyDay.Ads;
using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Data;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using FamilyDay.Prefs;
using FamilyDay.Settings;

namespace FamilyDay.Tests.Support;

/// <summary>
/// A test world that plays the shipped gameplay scene (or a scene built in code) headless, saving to a temporary
/// prefs file, scripted ad SDKs, and the sound service and ad manager that came along from the menu as in a real run.
/// </summary>
public sealed class PlayWorld : IDisposable
{
    public readonly TestWorld T;
    readonly string _prefsFolder = Path.Combine(Path.GetTempPath(), "familyday-play-" + Guid.NewGuid().ToString("N"));

    public PlayWorld(ISceneSource? scenes = null)
    {
        Assembly.Load("FamilyDay.Game");
        T = new TestWorld(scenes ?? new JsonSceneSource(SceneFiles.RepositoryAssets()));
        PrefsPath = Path.Combine(_prefsFolder, "prefs.json");
        PrefStore.Data = new FilePrefData(PrefsPath);
        World.System<PrefsSystem>();
        AdSettings.Current = AdsTestBed.Settings();
        Mediation = new ScriptedMediationSdk(AdCalls);
        Network = new ScriptedAdNetworkSdk(AdCalls);
        World.AddSystem(new AdSdks(Mediation, Network));
        _ = AdsManager.Instance;
        World.Build(() => SoundServiceFixture.Create(World));
        T.Step();
    }

    public string PrefsPath { get; }

    /// <summary>Scripted advertising: nothing is ready unless a test says so.</summary>
    public List<string> AdCalls { get; } = [];
    public ScriptedMediationSdk Mediation { get; }
    public ScriptedAdNetworkSdk Network { get; }
    public World World => T.World;
    public KoGameManager Game => KoGameManager.Instance!;
    public KoPlayUI Ui => World.Active<KoPlayUI>()[0];
    public KoDialougeBoxManager Dialogue => Game.dialougeBox!.GetComponent<KoDialougeBoxManager>()!;

    /// <summary>Loads the scene for a level; <paramref name="beforeSetUp"/> runs after creation, before the first frame.</summary>
    public KoGameManager Start(int level, int father = 0, Action<KoGameManager>? beforeSetUp = null)
    {
        PrefStore.SetInt(KoPrefKeys.CurrentLevel, level);
        PrefStore.SetInt(KoPrefKeys.CurrentFather, father);
        World.LoadSceneNow("KoGamePlay");
        beforeSetUp?.Invoke(Game);
        T.Step();
        return Game;
    }

    /// <summary>The player bought ads off: the running ad manager stops interstitials at once.</summary>
    public void AdsOff() => AdsManager.Instance.RemoveAds();

    public void Frames(int frames) => T.Step(frames);
    public void Seconds(double seconds) => T.RunSeconds(seconds);

    public void Pause() => World.Clock.TimeScale = 0;
    public void Resume() => World.Clock.TimeScale = 1;

    public UiLayer FootControls => Game.KoFatherCanvas!.GetComponent<UiLayer>()!;
    public UiLayer DrivingControls => Game.KoVehicleCanvas!.GetComponent<UiLayer>()!;
    public Body CarBody => Game.KoVehicle!.GetComponent<Body>()!;
    public VehicleController Engine => Game.KoVehicle!.GetComponent<VehicleController>()!;

    NullAudioBackend Audio => (NullAudioBackend)World.System<AudioSystem>().Backend;

    /// <summary>How often the sound service played the clip of this recipe ("win", "click", "line2").</summary>
    public int Plays(string recipe) => Audio.Played.Count(s => s.Clip?.Recipe == recipe);

    public bool IsPlaying(string recipe) => Audio.Played.Any(s => s.Clip?.Recipe == recipe && Audio.IsPlaying(s));

    /// <summary>Physics settles a placed body onto the ground within a frame, so places compare to a centimetre.</summary>
    public static void AssertAt(System.Numerics.Vector3 expected, SceneObject obj) =>
        Assert.True(System.Numerics.Vector3.Distance(expected, obj.Transform.Position) < 0.01f, $"{obj.Name} at {obj.Transform.Position}, expected {expected}");

    public string Text(SceneObject? labelObject) => labelObject!.GetComponent<Label>()!.Text;

    public void Dispose()
    {
        T.Dispose();
        if (Directory.Exists(_prefsFolder)) Directory.Delete(_prefsFolder, recursive: true);
    }
}
