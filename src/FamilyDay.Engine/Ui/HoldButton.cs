using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Engine.Ui;

/// <summary>An on-screen pedal or steering button: held while the pointer that pressed it stays down on it.</summary>
public class HoldButton : UiElement
{
    public Color Color = Color.White;
    public Texture? Texture;

    public bool IsHeld { get; internal set; }

    public override bool TakesPointer => true;

    protected internal override void OnDisable() => IsHeld = false;
}
