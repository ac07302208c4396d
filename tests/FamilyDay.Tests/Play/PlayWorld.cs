using FamilyDay.Engine.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Tests.Play;

/// <summary>A test world holding the gameplay scene, with helpers to start a level and reach its objects.</summary>
public sealed class PlayWorld : IDisposable
{
    public readonly TestWorld T = new(new PlaySceneSource());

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

    public static void AdsOff() => PrefStore.SetInt(KoPrefKeys.AdsStatus, 1);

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

    public string Text(SceneObject? labelObject) => labelObject!.GetComponent<Label>()!.Text;

    public void Dispose() => T.Dispose();
}
