using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Engine.Physics;

/// <summary>
/// Drives the car from <see cref="Throttle"/>, <see cref="Brake"/> and <see cref="Steering"/> with a bicycle model:
/// it speeds up to <see cref="MaxSpeed"/>, brakes, reverses when braking from a standstill, and turns by the steering
/// angle over the wheel base. Input has no effect while the engine is stopped: the car rolls to a stop. It stands
/// still while its <see cref="Body"/> is kinematic, stays at its height, and is stopped or slid by static colliders
/// (its footprint is a flat capsule of <see cref="Length"/> by <see cref="Width"/> on the object's origin).
/// </summary>
public class VehicleController : Component
{
    const float RollingDeceleration = 3f;

    public float MaxSpeed = 15f;
    public float ReverseSpeed = 5f;
    public float Acceleration = 6f;
    public float BrakeDeceleration = 12f;
    public float WheelBase = 2.5f;
    public float MaxSteerDegrees = 35f;
    public float Length = 4.2f;
    public float Width = 1.8f;

    public float Throttle;
    public float Brake;
    public float Steering;

    /// <summary>The driving controls; when set, throttle, brake and steering follow them each step (zero while they are off).</summary>
    public ControlInput? Controls;

    public bool EngineRunning { get; private set; } = true;

    /// <summary>Signed speed along the car's heading (negative when reversing), metres per second.</summary>
    public float Speed { get; private set; }

    protected internal override void OnEnable() => World.System<PhysicsSystem>().BodiesChanged();
    protected internal override void OnDisable() => World.FindSystem<PhysicsSystem>()?.BodiesChanged();

    public void StopEngine() => EngineRunning = false;
    public void StartEngine() => EngineRunning = true;

    internal void Step(Obstacles obstacles, float dt)
    {
        if (Controls is not null)
        {
            var drive = PlayerControls.AreLive(Controls) ? Controls.Drive() : default;
            (Throttle, Brake, Steering) = (drive.Throttle, drive.Brake, drive.Steer);
        }
        float throttle = EngineRunning ? Math.Clamp(Throttle, 0, 1) : 0;
        float brake = EngineRunning ? Math.Clamp(Brake, 0, 1) : 0;
        float steer = EngineRunning ? Math.Clamp(Steering, -1, 1) : 0;
        Speed = Math.Clamp(NextSpeed(Speed, throttle, brake, dt), -ReverseSpeed, MaxSpeed);

        if (Speed == 0) return;
        float yaw = Yaw.Of(Transform.Forward);
        if (steer != 0)
        {
            yaw += Speed * MathF.Tan(steer * MaxSteerDegrees * MathF.PI / 180f) / WheelBase * dt;
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        }
        var forward = Yaw.Forward(yaw);

        var velocity = forward * Speed;
        var origin = Transform.Position;
        var (low, high) = Segment(forward);
        obstacles.Move(ref origin, ref velocity, velocity * dt, low, high, Width * 0.5f, MoveStyle.Drive);
        Speed = Vector3.Dot(velocity, forward);
        Transform.Position = origin;
    }

    float NextSpeed(float speed, float throttle, float brake, float dt)
    {
        if (throttle > 0)
            return speed >= 0 ? speed + Acceleration * throttle * dt : MathF.Min(0, speed + BrakeDeceleration * throttle * dt);
        if (brake > 0)
            return speed > 0 ? MathF.Max(0, speed - BrakeDeceleration * brake * dt) : speed - Acceleration * brake * dt;
        float roll = RollingDeceleration * dt;
        return speed > 0 ? MathF.Max(0, speed - roll) : MathF.Min(0, speed + roll);
    }

    internal void StopMotion() => Speed = 0;

    internal Shape ContactShape()
    {
        var (low, high) = Segment(Transform.Forward);
        var origin = Transform.Position;
        return Shape.Capsule(origin + low, origin + high, Width * 0.5f);
    }

    (Vector3 Low, Vector3 High) Segment(Vector3 forward)
    {
        float radius = Width * 0.5f;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0, forward.Z));
        var half = flat * MathF.Max(0, Length * 0.5f - radius);
        var up = new Vector3(0, radius, 0);
        return (up - half, up + half);
    }
}
