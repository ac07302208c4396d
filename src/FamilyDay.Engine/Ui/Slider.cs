using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Engine.Ui;

/// <summary>A 0..1 value dragged left to right, or stepped by tenths with left and right while it has the focus.</summary>
public class Slider : UiElement
{
    /// <summary>How far one press of left or right moves a focused slider.</summary>
    public const float KeyStep = 0.1f;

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

    /// <summary>
    /// Moves to the next tenth to the right (1) or left (-1): a value dragged between tenths lands on the one beside
    /// it, so the keys always leave a round value.
    /// </summary>
    public void Step(int direction)
    {
        const float Slack = 1e-3f;
        float tenths = Value / KeyStep;
        float next = direction > 0 ? MathF.Floor(tenths + Slack) + 1 : MathF.Ceiling(tenths - Slack) - 1;
        Value = next * KeyStep;
    }
}
