using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Play;
using FamilyDay.Prefs;

namespace FamilyDay.Actors;

/// <summary>
/// The father on foot. His contacts with the scene's trigger volumes move the on-foot half of each level on, by the
/// volume's tag or name and the level played: checkpoints, the shop counter, doors, scripted actions and water. The
/// character controller walks him; this behaviour only places him on markers.
/// </summary>
public partial class KoFather : Behaviour
{
    static KoFather? _instance;
    public static KoFather? Instance => _instance.IsAlive() ? _instance : null;

    [Required] public SceneObject? KoPurchasePopUp;
    // The house doors open from their own trigger volumes; these references are scene data only.
    public SceneObject? KoHouseMainDoor;
    public SceneObject? KoHouseBedRoomDoor;
    public SceneObject? KoHouseKitchenDoor;
    public SceneObject? KoHouseWashroomDoor;
    public SceneObject? KoHouseSideDoor;
    public SceneObject? KoHouseKidsDoor;
    public SceneObject? KoHouseSideRoomDoor;
    public SceneObject? KoHouseTerrisDoor;
    [Required] public SceneObject? KoMarketMainLeftDoor;
    [Required] public SceneObject? KoMarketRightLeftDoor;
    [Required] public SceneObject? KoCashRightLeftDoor;
    [Required] public SceneObject? KoCashLeftLeftDoor;
    [Required] public SceneObject? KoHosueMainLeftDoor;
    [Required] public SceneObject? KoHosueMainRightDoor;
    public int KoLevel;
    /// <summary>The step reached in the level's on-foot script.</summary>
    public int Kocounter;
    /// <summary>Set while a one-shot action runs, or for good after one that keeps it: "Action" and "Water" are ignored then.</summary>
    public bool isEnter;

    static KoGameManager Game => KoGameManager.Instance!;

    protected override void Awake()
    {
        _instance = this;
        Kocounter = 0;
    }

    protected override void Start()
    {
        isEnter = false;
        KoLevel = PrefStore.GetInt(KoPrefKeys.CurrentLevel);
    }

    /// <summary>The first rule that fits is the only one: tag "Checkpoint", tag "Purchase", a door's name, then "Action" and "Water".</summary>
    protected override void OnTriggerEnter(SceneObject other)
    {
        if (other.Tag == Volumes.Checkpoint) ReachCheckpoint(other);
        else if (other.Tag == Volumes.Purchase) OpenShop(other);
        else if (!TryOpenDoor(other) && !isEnter)
        {
            if (other.Tag == Volumes.Action) BeginAction();
            else if (other.Tag == Volumes.Water) FallInWater();
        }
    }

    protected override void OnTriggerExit(SceneObject other) => ShutDoorBehind(other);

    void ReachCheckpoint(SceneObject checkpoint)
    {
        KoSoundManager.Instance?.CheckpointSoundPlay();
        // Gone at its first contact, so a checkpoint fires once.
        Destroy(checkpoint);
        switch (KoLevel)
        {
            case 2:
                DriveOn(Game.KoCarDropCheckPoint, "Go to market for purchase breakfast");
                break;
            case 3 when Kocounter == 0:
                StartRoutine(PayCash());
                break;
            case 3 when Kocounter == 1:
                DriveOn(Game.KoL3FianalCheckPoint, "Reach home following arrow");
                break;
            case 4 when Kocounter == 0:
                StartRoutine(L4PlaceBasket());
                break;
            case 4:
                Game.KoLevelCompleted();
                break;
            case 5 when !isEnter:
                LeaveWashroomOrHouse();
                break;
            case 7:
                DriveOn(Game.KoL7HospitalCheckPoint, "Reach Hospital following arrow");
                break;
            case 8 when Kocounter == 0:
                DriveOn(Game.KoL8SuperMarketCheckPoint, "Reach Super Market following arrow");
                Kocounter++;
                break;
            case 9 when Kocounter == 0:
                DriveOn(Game.KoL9PetShopCheckPoint, "Reach Pet Shop to buy prt for kids");
                Kocounter++;
                break;
            case 10 when Kocounter == 0:
                DriveOn(Game.KoL10KidsSchoolCheckPoint, "Reach kids school for pick them");
                Kocounter++;
                break;
            case 8 or 9 or 10:
                Game.KoLevelCompleted();
                break;
        }
    }

    /// <summary>The car takes over, its goal lights up and the instruction says where to drive.</summary>
    static void DriveOn(SceneObject? goal, string instruction)
    {
        Game.KoChangeFatherToVehicleControl();
        goal!.SetActive(true);
        Game.KoshowMiniInstruction(instruction);
    }

    // Level 5 holds the latch from here on: through the change of clothes, and for good once the school run starts.
    void LeaveWashroomOrHouse()
    {
        isEnter = true;
        if (Kocounter == 0)
        {
            StartRoutine(L5ChangeDress());
        }
        else if (Kocounter == 1)
        {
            Game.KoChangeFatherToVehicleControl();
            Game.KoL5SchoolCheckpoint!.SetActive(true);
            Game.KoL5kid01!.SetActive(false);
            Game.KoL5kid02!.SetActive(false);
            Game.KoshowMiniInstruction("Reach School following arrow");
        }
    }

    void OpenShop(SceneObject counter)
    {
        KoSoundManager.Instance?.CheckpointSoundPlay();
        Destroy(counter);
        KoPurchasePopUp!.SetActive(true);
    }

    void BeginAction()
    {
        KoSoundManager.Instance?.CheckpointSoundPlay();
        isEnter = true;
        Game.KoFatherCanvas!.SetActive(false);
        StartRoutine(FatherActions());
    }

    void FallInWater()
    {
        isEnter = true;
        Game.SkipPopUp();
    }
}
