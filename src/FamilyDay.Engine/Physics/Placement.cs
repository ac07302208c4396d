using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Physics;

public static class Placement
{
    /// <summary>Puts the object on a marker: world position and rotation in one step, its motion stopped.</summary>
    public static void Place(this SceneObject obj, SceneObject marker)
    {
        obj.Transform.PlaceAt(marker.Transform);
        obj.GetComponent<CharacterController>()?.StopMotion();
        obj.GetComponent<VehicleController>()?.StopMotion();
        if (obj.GetComponent<Body>() is { } body) body.Velocity = Vector3.Zero;
    }
}
