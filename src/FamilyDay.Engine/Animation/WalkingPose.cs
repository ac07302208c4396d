using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Engine.Animation;

/// <summary>Sets "is_walk" on the figure's controller while its character controller carries it along, so the limbs swing.</summary>
public class WalkingPose : Behaviour
{
    CharacterController? _walker;
    Animator? _animator;

    protected internal override void Awake()
    {
        _walker = SceneObject.GetComponent<CharacterController>();
        _animator = SceneObject.GetComponentInParent<Animator>();
    }

    protected internal override void Update()
    {
        if (_walker is null || _animator is null) return;
        var v = _walker.Velocity;
        _animator.SetBool(WalkAnimator.Parameter, v.X * v.X + v.Z * v.Z > 0.25f);
    }
}
