using FamilyDay.Audio;
using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Prefs;
using FamilyDay.Engine.Ui;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Actors;

/// <summary>
/// The family car. Its contacts end each leg of a drive (completing the level, handing back to the father, stopping at
/// the pump, playing the school run), open the house gate, complete the level at a finish and fail it in water. The
/// level-6 refuelling is its only per-frame work.
/// </summary>
public partial class KoVehicle : Behaviour
{
    /// <summary>Frames of holding the refuel button that fill the tank.</summary>
    const float FullTank = 250f;

    /// <summary>The father figure placed beside the car when it stops; it has a physics body.</summary>
    [Required] public SceneObject? KoFather;
    public int KoLevel;
    /// <summary>Level 10: the school cut-scenes played so far.</summary>
    public int Kocounter;
    /// <summary>Set by the first "Water" contact, so a level fails by water once.</summary>
    public bool isEnter;
    [Required] public SceneObject? KoFeulBar;
    [Required] public SceneObject? KoFeulBtn;
    /// <summary>The filling part of the fuel gauge: an image whose fill fraction shows the tank.</summary>
    [Required] public SceneObject? KoRefillImage;
    /// <summary>Frames of refuelling so far; never reset while the scene lives.</summary>
    public float RefillCounter;
    /// <summary>True while the refuel button is held.</summary>
    public bool KoStartRefill;
    [Required] public SceneObject? KoHosueMainLeftDoor;
    [Required] public SceneObject? KoHosueMainRightDoor;

    static KoGameManager Game => KoGameManager.Instance!;
    Body CarBody => GetComponent<Body>()!;
    VehicleController Engine => GetComponent<VehicleController>()!;

    protected override void Start()
    {
        isEnter = false;
        KoLevel = PrefStore.GetInt(KoPrefKeys.CurrentLevel);
        KoStartRefill = false;
    }

    // Counted in frames, not seconds, so it also fills while the game is paused.
    protected override void Update()
    {
        if (KoStartRefill) Refuel();
    }

    /// <summary>The first rule that fits is the only one: tag "Checkpoint", the house gate's name, "Finish", then "Water".</summary>
    protected override void OnTriggerEnter(SceneObject other)
    {
        if (other.Tag == Volumes.Checkpoint) ReachCheckpoint(other);
        else if (other.Name == Volumes.HouseGate) StartRoutine(CashClose(KoHosueMainLeftDoor!, KoHosueMainRightDoor!));
        else if (other.Tag == Volumes.Finish) Finish(other);
        else if (other.Tag == Volumes.Water && !isEnter)
        {
            isEnter = true;
            Game.SkipPopUp();
        }
    }

    public void KoStartRefeul() => KoStartRefill = true;

    public void KoEndRefeul() => KoStartRefill = false;

    void Refuel()
    {
        RefillCounter++;
        KoRefillImage!.GetComponent<Image>()!.FillAmount = RefillCounter / FullTank;
        if (RefillCounter < FullTank) return;
        KoStartRefill = false;
        KoFeulBar!.SetActive(false);
        KoFeulBtn!.SetActive(false);
        Game.KoshowMiniInstruction("Reach office following arrow on time");
        Game.KoL6officeCheckPoint!.SetActive(true);
        CarBody.IsKinematic = false;
        Engine.StartEngine();
        KoSoundManager.Instance?.CheckpointSoundPlay();
    }

    void ReachCheckpoint(SceneObject checkpoint)
    {
        KoSoundManager.Instance?.CheckpointSoundPlay();
        // Gone at its first contact, so a checkpoint fires once; the car stands still with its engine off.
        Destroy(checkpoint);
        CarBody.IsKinematic = true;
        Engine.StopEngine();
        switch (KoLevel)
        {
            case 2:
                Game.KoLevelCompleted();
                break;
            case 6:
                Game.KoshowMiniInstruction("Reful You Vehicle");
                KoFeulBar!.SetActive(true);
                KoFeulBtn!.SetActive(true);
                StartRoutine(KoL6ChangeCarPosition());
                break;
            case 7:
                WalkOn(Game.KoL7PharmacyCheckPoint, "Reach Pharmacy following arrow for buy medicine", Game.KoL7FatherPosition02);
                break;
            case 8:
                Game.KoChangeVehicleToFatherControl();
                StartRoutine(KoL8ChangeCarPosition());
                break;
            case 9:
                WalkOn(Game.KoL9PetShopInnerCheckPoint, "Enter in the pet shop and purchase pet", Game.KoL9FatherPosition02);
                break;
            case 10 when Kocounter == 0:
                ArriveAtSchool();
                break;
            case 10:
                ArriveHome();
                break;
            default:
                Game.KoChangeVehicleToFatherControl();
                break;
        }
    }

    /// <summary>The father takes over beside the car, his goal lights up and the instruction says where to go.</summary>
    void WalkOn(SceneObject? goal, string instruction, SceneObject? fatherMarker)
    {
        Game.KoChangeVehicleToFatherControl();
        goal!.SetActive(true);
        Game.KoshowMiniInstruction(instruction);
        KoChangeFatherPosition(fatherMarker!);
    }

    // The children walk out of school in the cut-scene; the drive home follows it.
    void ArriveAtSchool()
    {
        var game = Game;
        game.KoL10CutScene!.SetActive(true);
        game.KoVehicleCamera!.SetActive(false);
        game.KoL10kid01!.GetComponent<Animator>()!.SetBool(WalkAnimator.Parameter, true);
        game.KoL10kid02!.GetComponent<Animator>()!.SetBool(WalkAnimator.Parameter, true);
        game.KoL10kid01.GetComponent<KoKidsWalk>()!.Enabled = true;
        game.KoL10kid02.GetComponent<KoKidsWalk>()!.Enabled = true;
        StartRoutine(L10EndCutScene());
        Kocounter++;
    }

    void ArriveHome()
    {
        var game = Game;
        game.KoL10CutScene02!.SetActive(true);
        game.KoVehicleCamera!.SetActive(false);
        // The driving controls stop drawing and taking input; their object stays active.
        game.KoVehicleCanvas!.GetComponent<UiLayer>()!.Enabled = false;
        StartRoutine(L10EndCutScene02());
    }

    void Finish(SceneObject finish)
    {
        KoSoundManager.Instance?.CheckpointSoundPlay();
        Destroy(finish);
        Game.KoLevelCompleted();
        CarBody.IsKinematic = true;
        Engine.StopEngine();
    }
}
