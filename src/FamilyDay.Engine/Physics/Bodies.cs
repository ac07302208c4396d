using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Physics;

// First cut of the physics model: the names and flags game code uses; the physics system moves and collides them.

public abstract class Collider : Component
{
    public bool IsTrigger;
    public Vector3 Center;
}

public class BoxCollider : Collider
{
    public Vector3 Size = Vector3.One;
}

public class SphereCollider : Collider
{
    public float Radius = 0.5f;
}

public class CapsuleCollider : Collider
{
    public float Radius = 0.5f;
    public float Height = 2f;
}

/// <summary>A moving body; a kinematic one is not moved by physics.</summary>
public class Body : Component
{
    public bool IsKinematic;
    public Vector3 Velocity;
}

/// <summary>Walks the object from an input vector, sliding along walls and staying on the ground.</summary>
public class CharacterController : Component
{
    public float Speed = 4f;
    public Vector2 Input;
}

/// <summary>Drives the car from throttle, brake and steering; input has no effect while the engine is stopped.</summary>
public class VehicleController : Component
{
    public float Throttle;
    public float Brake;
    public float Steering;
    public bool EngineRunning { get; private set; } = true;

    public void StopEngine() => EngineRunning = false;
    public void StartEngine() => EngineRunning = true;
}
