using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Engine.Ui;

/// <summary>
/// An on-screen pedal or steering button: held while the pointer that pressed it stays down on it. It runs
/// <see cref="OnPress"/> each time it becomes held and <see cref="OnRelease"/> each time it lets go (the pointer lifts
/// or slides off, or the button goes away), so a scene can bind "hold to do" actions to it.
/// </summary>
public class HoldButton : UiElement
{
    public Color Color = Color.White;
    public Texture? Texture;
    public readonly OperationList OnPress = new();
    public readonly OperationList OnRelease = new();
    /// <summary>Also held while the hold key is (Space, the gamepad's X): a button with no key of its own, such as refuelling.</summary>
    public bool HeldByKey;

    bool _held;

    public bool IsHeld
    {
        get => _held;
        internal set
        {
            if (_held == value) return;
            _held = value;
            (value ? OnPress : OnRelease).Invoke();
        }
    }

    public override bool TakesPointer => true;

    protected internal override void OnDisable() => IsHeld = false;
}
