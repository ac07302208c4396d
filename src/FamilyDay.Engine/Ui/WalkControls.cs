using FamilyDay.Engine.Animation;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Engine.Ui;

/// <summary>
/// Feeds the figure's character controller from the on-foot controls while their layer is enabled, and sets the
/// figure's "is_walk" while it moves, so the limbs swing.
/// </summary>
public class WalkControls : Behaviour
{
    public ControlInput? Controls;

    CharacterController? _walker;
    Animator? _animator;
    UiLayer? _layer;

    protected internal override void Awake()
    {
        _walker = SceneObject.GetComponent<CharacterController>();
        _animator = SceneObject.GetComponent<Animator>();
    }

    protected internal override void Update()
    {
        if (_walker is null) return;
        _layer ??= Controls.IsAlive() ? Controls.SceneObject.GetComponent<UiLayer>() : null;
        bool live = _layer.IsAlive() && _layer.IsActiveAndEnabled;
        _walker.Input = live ? Controls!.Walk() : default;
        _animator?.SetBool(WalkAnimator.Parameter, live && _walker.Input.LengthSquared() > 0.01f && GameTime.DeltaTime > 0);
    }
}
