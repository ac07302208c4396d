using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Physics;

/// <summary>One body of the step: the object and what moves it.</summary>
internal struct BodyEntry
{
    public SceneObject Object;
    public CharacterController? Character;
    public VehicleController? Vehicle;
    public Body? Body;
}
