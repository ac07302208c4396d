using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Engine.Ui;

/// <summary>A 0..1 value dragged left to right.</summary>
public class Slider : UiElement
{
    float _value;
    public Color Color = Color.White;
    public readonly OperationList OnValueChanged = new();

    public float Value
    {
        get => _value;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke();
        }
    }

    public override bool TakesPointer => true;
}
