using System.Collections;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Actors;

// The staged moments of the drive: the house gate, the car placed at the pump and at the supermarket behind the fade,
// the two school-run cut-scenes of level 10, and the father placed beside the stopped car.
public partial class KoVehicle
{
    const float GateOpenSeconds = 5f;

    /// <summary>Puts the father figure on a marker in one step, its body held still while it moves.</summary>
    public void KoChangeFatherPosition(SceneObject go)
    {
        var father = PlayedFather;
        var body = father.GetComponent<Body>()!;
        body.IsKinematic = true;
        father.Place(go);
        body.IsKinematic = false;
    }

    // The scene has a figure for every father the player may choose, and only the chosen one is switched on, so only
    // its father rules wake: that figure is the one to place. The car's own field stands in when none has woken.
    SceneObject PlayedFather => Actors.KoFather.Instance?.SceneObject ?? KoFather!;

    /// <summary>Opens both halves of the house gate for five seconds; every contact runs its own.</summary>
    public IEnumerator CashClose(SceneObject go1, SceneObject go2)
    {
        DoorControl.Open(go1);
        DoorControl.Open(go2);
        yield return Wait.Seconds(GateOpenSeconds);
        DoorControl.Shut(go1);
        DoorControl.Shut(go2);
    }

    /// <summary>Places the car at the pump behind the fade; it stays still until the tank is full.</summary>
    public IEnumerator KoL6ChangeCarPosition()
    {
        Game.KoFadeScreen!.SetActive(true);
        yield return Wait.Seconds(1);
        SceneObject.Place(Game.KoL6carPosition02!);
        yield return Wait.Seconds(1);
        Game.KoFadeScreen!.SetActive(false);
    }

    /// <summary>Places father and car at the supermarket behind the fade that the hand-over to the father also drives.</summary>
    public IEnumerator KoL8ChangeCarPosition()
    {
        Game.KoFadeScreen!.SetActive(true);
        yield return Wait.Seconds(1);
        Game.KoL8PurchaseCheckPoint!.SetActive(true);
        Game.KoshowMiniInstruction("Enter in the super market to purchase lunch items");
        KoChangeFatherPosition(Game.KoL8FatherPosition02!);
        SceneObject.Place(Game.KoL8CarPosition02!);
        yield return Wait.Seconds(1);
        Game.KoFadeScreen!.SetActive(false);
    }

    /// <summary>The school cut-scene: four seconds of the children walking out, then behind the fade the drive home begins.</summary>
    public IEnumerator L10EndCutScene()
    {
        yield return Wait.Seconds(4);
        Game.KoFadeScreen!.SetActive(true);
        yield return Wait.Seconds(1);
        Game.KoL10CutScene01!.SetActive(false);
        Game.KoVehicleCamera!.SetActive(true);
        yield return Wait.Seconds(1);
        Game.KoFadeScreen!.SetActive(false);
        Game.KoL10HouseCheckPoint!.SetActive(true);
        CarBody.IsKinematic = false;
        Engine.StartEngine();
        Game.KoshowMiniInstruction("Reach home following arrow");
    }

    /// <summary>The home cut-scene plays four seconds before the level is complete.</summary>
    public IEnumerator L10EndCutScene02()
    {
        yield return Wait.Seconds(4);
        Game.KoLevelCompleted();
    }
}
