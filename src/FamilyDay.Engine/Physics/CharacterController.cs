using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Engine.Physics;

/// <summary>
/// Walks its object from <see cref="Input"/> (or its <see cref="Controls"/>): x to the right, y forward, relative to the yaw of <see cref="View"/>
/// (the follow camera; world axes without one: y along +Z, x along +X). It turns to face where it walks, falls under
/// gravity, keeps to the floor below it and slides along static colliders. The capsule stands on the object's
/// origin. A kinematic <see cref="Body"/> on the object holds it still.
/// </summary>
public class CharacterController : Component
{
    const float Gravity = 20f;
    const float MaxFallSpeed = 50f;
    const float GroundSnap = 0.3f;
    const float TurnRadiansPerSecond = 4 * MathF.PI;

    public float Speed = 4f;
    public float Radius = 0.3f;
    public float Height = 1.8f;
    public Vector2 Input;
    public SceneObject? View;

    /// <summary>The on-foot controls; when set, <see cref="Input"/> follows them each step (zero while they are off).</summary>
    public ControlInput? Controls;

    public Vector3 Velocity { get; private set; }
    public bool IsGrounded { get; private set; }

    protected internal override void OnEnable() => World.System<PhysicsSystem>().BodiesChanged();
    protected internal override void OnDisable() => World.FindSystem<PhysicsSystem>()?.BodiesChanged();

    internal void Step(Obstacles obstacles, float dt)
    {
        if (Controls is not null) Input = PlayerControls.AreLive(Controls) ? Controls.Walk() : Vector2.Zero;
        var wish = Input.LengthSquared() > 1 ? Vector2.Normalize(Input) : Input;
        float viewYaw = View.IsAlive() ? Yaw.Of(View.Transform.Forward) : 0;
        var direction = Vector3.Transform(new Vector3(wish.X, 0, wish.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, viewYaw));
        if (direction.LengthSquared() > 1e-8f) TurnTowards(direction, dt);

        float fall = IsGrounded ? 0 : MathF.Max(Velocity.Y - Gravity * dt, -MaxFallSpeed);
        var velocity = new Vector3(direction.X * Speed, fall, direction.Z * Speed);
        var origin = Transform.Position;
        var (low, high) = Segment();
        bool grounded = obstacles.Move(ref origin, ref velocity, velocity * dt, low, high, Radius, MoveStyle.Walk).Grounded;
        if (!grounded && IsGrounded)
        {
            // Stay on the floor when it is a little lower than where the last step left the feet.
            var probe = origin;
            var probeVelocity = velocity;
            if (obstacles.Move(ref probe, ref probeVelocity, new Vector3(0, -GroundSnap, 0), low, high, Radius, MoveStyle.Walk).Grounded)
            {
                origin = probe;
                grounded = true;
            }
        }
        if (grounded) velocity.Y = 0;
        Transform.Position = origin;
        Velocity = velocity;
        IsGrounded = grounded;
    }

    internal void StopMotion() => Velocity = Vector3.Zero;

    internal Shape ContactShape()
    {
        var (low, high) = Segment();
        var origin = Transform.Position;
        return Shape.Capsule(origin + low, origin + high, Radius);
    }

    (Vector3 Low, Vector3 High) Segment() =>
        (new Vector3(0, Radius, 0), new Vector3(0, MathF.Max(Radius, Height - Radius), 0));

    void TurnTowards(Vector3 direction, float dt)
    {
        float current = Yaw.Of(Transform.Forward);
        float delta = Yaw.Wrap(Yaw.Of(direction) - current);
        float turn = Math.Clamp(delta, -TurnRadiansPerSecond * dt, TurnRadiansPerSecond * dt);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, current + turn);
    }
}
