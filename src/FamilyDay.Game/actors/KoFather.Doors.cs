using System.Collections;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Animation;

namespace FamilyDay.Actors;

// The doors the father walks through: single doors move from their own volume, two-leaf doors by the leaves held in
// the fields; the main door and the market entrance shut again after five seconds, the others as he walks out.
public partial class KoFather
{
    const float DoorOpenSeconds = 5f;

    /// <summary>Starts the routine of a door volume, known by its name; false for any other volume.</summary>
    bool TryOpenDoor(SceneObject volume)
    {
        switch (volume.Name)
        {
            case "MainDoor": StartRoutine(MainDoorClose(volume)); break;
            case "BedRoomDoor": StartRoutine(BedRoomDoorClose(volume)); break;
            case "KitchenDoor": StartRoutine(KitchenDoorClose(volume)); break;
            case "WashroomDoor": StartRoutine(WashroomDoorClose(volume)); break;
            case "SideDoor": StartRoutine(SideDoorClose(volume)); break;
            case "KidsRoomDoor": StartRoutine(KidsRoomClose(volume)); break;
            case "TopRoomDoor": StartRoutine(TopRoomDoorClose(volume)); break;
            case "TerrisDoor": StartRoutine(TerrisDoorClose(volume)); break;
            case "MarketDoor": StartRoutine(MarketMainClose(KoMarketMainLeftDoor!, KoMarketRightLeftDoor!)); break;
            case "CashFence": StartRoutine(CashClose(KoCashLeftLeftDoor!, KoCashRightLeftDoor!)); break;
            case Volumes.HouseGate: StartRoutine(CashClose(KoHosueMainLeftDoor!, KoHosueMainRightDoor!)); break;
            default: return false;
        }
        return true;
    }

    /// <summary>
    /// Walking out of a door volume shuts the controller on the volume itself (for the two-leaf doors that is not a
    /// leaf, so they stay as their routine left them); the house gate has no such rule, and a volume without a
    /// controller has nothing to shut.
    /// </summary>
    static void ShutDoorBehind(SceneObject volume)
    {
        if (volume.Name is "MainDoor" or "BedRoomDoor" or "KitchenDoor" or "WashroomDoor" or "SideDoor" or "KidsRoomDoor"
            or "TopRoomDoor" or "TerrisDoor" or "MarketDoor" or "CashFence")
            volume.GetComponent<Animator>()?.SetBool(DoorAnimator.Parameter, false);
    }

    public IEnumerator MainDoorClose(SceneObject go)
    {
        DoorControl.Open(go);
        yield return Wait.Seconds(DoorOpenSeconds);
        DoorControl.Shut(go);
    }

    public IEnumerator BedRoomDoorClose(SceneObject go) => OpenUntilLeft(go);
    public IEnumerator KitchenDoorClose(SceneObject go) => OpenUntilLeft(go);
    public IEnumerator WashroomDoorClose(SceneObject go) => OpenUntilLeft(go);
    public IEnumerator SideDoorClose(SceneObject go) => OpenUntilLeft(go);
    public IEnumerator KidsRoomClose(SceneObject go) => OpenUntilLeft(go);
    public IEnumerator TopRoomDoorClose(SceneObject go) => OpenUntilLeft(go);
    public IEnumerator TerrisDoorClose(SceneObject go) => OpenUntilLeft(go);

    public IEnumerator MarketMainClose(SceneObject go1, SceneObject go2)
    {
        DoorControl.Open(go1);
        DoorControl.Open(go2);
        yield return Wait.Seconds(DoorOpenSeconds);
        DoorControl.Shut(go1);
        DoorControl.Shut(go2);
    }

    /// <summary>Opens both leaves; on foot nothing shuts them again (the car's own routine of this name does).</summary>
    public IEnumerator CashClose(SceneObject go1, SceneObject go2)
    {
        DoorControl.Open(go1);
        DoorControl.Open(go2);
        yield break;
    }

    // The leave rule shuts these doors.
    static IEnumerator OpenUntilLeft(SceneObject door)
    {
        DoorControl.Open(door);
        yield break;
    }
}
