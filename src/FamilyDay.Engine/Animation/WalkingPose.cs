using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Engine.Animation;

/// <summary>
/// Sets "is_walk" on the figure's controller while the figure moves, so the limbs swing: while its character
/// controller carries it along, or, on a figure without one, while anything else moves it over the ground (a
/// cut-scene clip, a walk along waypoints).
/// </summary>
public class WalkingPose : Behaviour
{
    /// <summary>Ground speed, in metres per second, above which the figure walks.</summary>
    const float WalkingSpeed = 0.5f;

    CharacterController? _walker;
    Animator? _animator;
    Vector3 _last;
    bool _seen;

    protected internal override void Awake()
    {
        _walker = SceneObject.GetComponent<CharacterController>();
        _animator = SceneObject.GetComponentInParent<Animator>();
    }

    // A clip jumps its figure to the first key when it starts: that jump is no step.
    protected internal override void OnEnable() => _seen = false;

    protected internal override void Update()
    {
        if (_animator is null) return;
        if (_walker is not null)
        {
            var v = _walker.Velocity;
            _animator.SetBool(WalkAnimator.Parameter, v.X * v.X + v.Z * v.Z > WalkingSpeed * WalkingSpeed);
            return;
        }
        var position = Transform.Position;
        var moved = position - _last;
        _last = position;
        float dt = GameTime.DeltaTime;
        // A paused frame moves nothing and says nothing about walking: the pose stays as it was.
        if (!_seen || dt <= 0)
        {
            _seen = true;
            return;
        }
        float step = WalkingSpeed * dt;
        _animator.SetBool(WalkAnimator.Parameter, moved.X * moved.X + moved.Z * moved.Z > step * step);
    }
}
