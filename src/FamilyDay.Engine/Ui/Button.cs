using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Engine.Ui;

public class Button : UiElement
{
    public bool Interactable = true;
    public Color Color = Color.White;
    public Texture? Texture;
    /// <summary>The keys' focus starts here when the panel comes up, rather than on its top-most button.</summary>
    public bool FocusFirst;
    public readonly OperationList OnClick = new();

    public override bool TakesPointer => Interactable;

    /// <summary>Presses the button as a pointer click would (nothing happens while not interactable).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke();
    }
}
