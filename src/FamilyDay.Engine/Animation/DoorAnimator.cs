using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Animation;

/// <summary>
/// Swings its object about its own vertical axis (place the object at the hinge) between shut and
/// <see cref="OpenAngle"/> degrees, following the controller's "isDoorOpen".
/// </summary>
public class DoorAnimator : Behaviour
{
    public const string Parameter = "isDoorOpen";

    /// <summary>Degrees about the hinge when open; negative swings the other way.</summary>
    public float OpenAngle = 90f;
    public float SwingSeconds = 0.5f;

    Animator? _animator;
    Quaternion _shut;
    float _openness;

    /// <summary>0 shut .. 1 fully open.</summary>
    public float Openness => _openness;

    protected internal override void Awake()
    {
        // A door leaf follows the controller of its door's trigger object above it.
        _animator = SceneObject.GetComponentInParent<Animator>();
        _shut = Transform.LocalRotation;
    }

    protected internal override void LateUpdate()
    {
        float target = _animator.IsAlive() && _animator.GetBool(Parameter) ? 1 : 0;
        if (_openness == target) return;
        float step = SwingSeconds > 0 ? GameTime.DeltaTime / SwingSeconds : 1;
        _openness = target > _openness ? Math.Min(target, _openness + step) : Math.Max(target, _openness - step);
        Transform.LocalRotation = _shut * Quaternion.CreateFromAxisAngle(Vector3.UnitY, OpenAngle * _openness * MathF.PI / 180f);
    }
}
