using System.Numerics;

namespace FamilyDay.Engine.Ui;

/// <summary>A laid-out rectangle in reference units from the screen's top-left, y down, as pointers and renderers count.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X < X + Width && p.Y >= Y && p.Y < Y + Height;
}
