/*
 * Swaps the player between walking and driving, each way through a coroutine that changes camera,
 * control layer and car physics together while the cover hides the jump. The public starters only
 * launch these coroutines and return at once. Both waits run on game time, so a swap stands still
 * while that time is stopped.
 */
using System.Collections;
using FamilyDay.Engine.Core;

namespace FamilyDay.Play;

// Control passes between the father on foot and the car behind the fade cover: 1 s cover, switch, 1 s.
public partial class KoGameManager
{
    public void KoChangeFatherToVehicleControl() => StartRoutine(KoChangeFatherToVehicleControl02());

    public IEnumerator KoChangeFatherToVehicleControl02()
    {
        KoFadeScreen!.SetActive(true);
        yield return Wait.Seconds(1);
        FatherCamera.SetActive(false);
        FatherControls.Enabled = false;
        Engine.StartEngine();
        CarBody.IsKinematic = false;
        KoVehicleCamera!.SetActive(true);
        DrivingControls.Enabled = true;
        yield return Wait.Seconds(1);
        KoFadeScreen.SetActive(false);
    }

    public void KoChangeVehicleToFatherControl() => StartRoutine(KoChangeVehicleToFatherControl02());

    public IEnumerator KoChangeVehicleToFatherControl02()
    {
        KoFadeScreen!.SetActive(true);
        yield return Wait.Seconds(1);
        // A kinematic body ignores forces, so the car stays put while the father walks; the
        // opposite hand-over clears this.
        CarBody.IsKinematic = true;
        KoVehicleCamera!.SetActive(false);
        Engine.StopEngine();
        DrivingControls.Enabled = false;
        FatherCamera.SetActive(true);
        FatherControls.Enabled = true;
        yield return Wait.Seconds(1);
        KoFadeScreen.SetActive(false);
    }
}
