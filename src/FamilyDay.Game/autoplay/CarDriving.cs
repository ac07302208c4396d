using System.Numerics;
using FamilyDay.Engine.Physics;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Autoplay;

/// <summary>
/// Drives the car toward a point with throttle, brake and steering, as a person with the pedals would: steering in
/// proportion to the heading error, slower into sharp turns and near the goal, and backing out (reverse, steering the
/// other way) when the car has stood against something for a second or the point lies too sharply behind to turn to.
/// </summary>
internal sealed class CarDriving
{
    const float SteerGain = 2.2f;
    const float CruiseSpeed = 11f;
    const float TurnSpeed = 3.5f;
    const float ArrivalSpeed = 2.5f;
    const float StuckSpeed = 0.5f;
    const float StuckSeconds = 1f;
    const float BackOutSeconds = 1.2f;

    float _stuckFor;
    float _backingOut;

    /// <summary>True once when the car had to back out: the route should be planned again.</summary>
    public bool GotStuck { get; private set; }

    /// <param name="point">the route point to head for</param>
    /// <param name="after">the point beyond it, to slow for the turn there</param>
    /// <param name="toGoal">metres left to the goal</param>
    public DriveInput Toward(VehicleController car, Vector3 point, Vector3 after, float toGoal, float dt)
    {
        GotStuck = false;
        var at = car.Transform.Position;
        float error = HeadingError(car.Transform.Forward, point - at);
        float toPoint = RouteFollower.Flat(point - at).Length();

        // Too sharply behind to turn to within the turning circle: back round instead of circling it.
        if (_backingOut <= 0 && MathF.Abs(error) > 2f && toPoint < 8f) _backingOut = BackOutSeconds;
        if (_backingOut > 0)
        {
            _backingOut -= dt;
            _stuckFor = 0;
            // Reversing turns the car the other way for the same wheel.
            return new DriveInput(0, 1, -MathF.Sign(error));
        }

        float wanted = CruiseSpeed * MathF.Max(0, 1 - MathF.Abs(error) / 1.2f);
        float turnAhead = MathF.Abs(HeadingError(point - at, after - point));
        if (turnAhead > 0.5f) wanted = MathF.Min(wanted, TurnSpeed + toPoint * 0.5f);
        wanted = MathF.Max(TurnSpeed, wanted);
        wanted = MathF.Min(wanted, ArrivalSpeed + toGoal * 0.45f);

        float speed = car.Speed;
        float throttle = speed < wanted ? Math.Clamp((wanted - speed) * 0.5f + 0.3f, 0, 1) : 0;
        // Braking from a standstill reverses, so brake only while rolling forward.
        float brake = speed > wanted + 1.5f && speed > StuckSpeed ? 1 : 0;
        WatchForStanding(speed, throttle, dt);
        return new DriveInput(throttle, brake, Math.Clamp(error * SteerGain, -1, 1));
    }

    public void Reset()
    {
        (_stuckFor, _backingOut) = (0, 0);
        GotStuck = false;
    }

    void WatchForStanding(float speed, float throttle, float dt)
    {
        if (throttle <= 0 || MathF.Abs(speed) > StuckSpeed)
        {
            _stuckFor = 0;
            return;
        }
        _stuckFor += dt;
        if (_stuckFor < StuckSeconds) return;
        (_stuckFor, _backingOut) = (0, BackOutSeconds);
        GotStuck = true;
    }

    /// <summary>The turn (radians, positive toward +x from +z) from a heading to a direction, in the xz plane.</summary>
    static float HeadingError(Vector3 heading, Vector3 direction)
    {
        if (RouteFollower.Flat(direction).LengthSquared() < 1e-6f) return 0;
        float delta = MathF.Atan2(direction.X, direction.Z) - MathF.Atan2(heading.X, heading.Z);
        return MathF.IEEERemainder(delta, 2 * MathF.PI);
    }
}
