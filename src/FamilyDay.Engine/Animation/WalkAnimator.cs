using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Animation;

/// <summary>
/// Swings the named limb children about their sideways axis while the controller's "is_walk" is true, and eases
/// them back to rest when it is false. Limbs alternate: odd entries swing against even ones, so list an arm and
/// the opposite leg together ("LeftArm", "LeftLeg", "RightLeg", "RightArm").
/// </summary>
public class WalkAnimator : Behaviour
{
    public const string Parameter = "is_walk";

    public string[] Limbs = ["LeftArm", "LeftLeg", "RightLeg", "RightArm"];
    public float SwingAngle = 30f;
    public float StepsPerSecond = 2f;

    Animator? _animator;
    Transform?[] _limbs = [];
    Quaternion[] _rest = [];
    float _phase;
    float _amount;

    protected internal override void Awake()
    {
        _animator = SceneObject.GetComponentInParent<Animator>();
        _limbs = new Transform?[Limbs.Length];
        _rest = new Quaternion[Limbs.Length];
        for (int i = 0; i < Limbs.Length; i++)
        {
            _limbs[i] = SceneObject.Find(Limbs[i])?.Transform;
            _rest[i] = _limbs[i]?.LocalRotation ?? Quaternion.Identity;
        }
    }

    protected internal override void LateUpdate()
    {
        bool walking = _animator.IsAlive() && _animator.GetBool(Parameter);
        float dt = GameTime.DeltaTime;
        // A quarter second to start or stop swinging, so a step never snaps.
        _amount = Math.Clamp(_amount + (walking ? dt : -dt) * 4f, 0f, 1f);
        _phase = walking || _amount > 0 ? _phase + dt * StepsPerSecond * MathF.PI : 0;
        float angle = SwingAngle * _amount * MathF.Sin(_phase) * MathF.PI / 180f;
        for (int i = 0; i < _limbs.Length; i++)
        {
            if (_limbs[i] is not { } limb) continue;
            float signed = i % 2 == 0 ? angle : -angle;
            limb.LocalRotation = _rest[i] * Quaternion.CreateFromAxisAngle(Vector3.UnitX, signed);
        }
    }
}
