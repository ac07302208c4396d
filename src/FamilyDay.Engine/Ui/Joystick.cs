using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Engine.Ui;

/// <summary>An on-screen stick: dragging inside it gives a vector of length at most 1 (x right, y up), zero when let go.</summary>
public class Joystick : UiElement
{
    public Color Color = new(255, 255, 255, 90);
    public Color KnobColor = new(255, 255, 255, 200);

    /// <summary>Knob size as a fraction of the stick's smaller side.</summary>
    public float KnobScale = 0.4f;

    public Vector2 Value { get; private set; }

    public override bool TakesPointer => true;

    protected internal override void OnDisable() => Value = Vector2.Zero;

    internal void Drag(Vector2 pointer, UiRect rect)
    {
        var half = rect.Size / 2;
        var v = (pointer - rect.Center) / new Vector2(Math.Max(half.X, 1e-3f), Math.Max(half.Y, 1e-3f));
        v.Y = -v.Y;
        Value = v.LengthSquared() > 1 ? Vector2.Normalize(v) : v;
    }

    internal void Release() => Value = Vector2.Zero;
}
