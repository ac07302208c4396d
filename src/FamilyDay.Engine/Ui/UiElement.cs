using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Ui;

/// <summary>
/// A rectangle laid out against the reference (720 high) inside its parent widget, or the layer's full rect.
/// Anchors and offsets count from the parent's bottom-left corner, y up: anchor (0,0) is the bottom-left corner,
/// (1,1) the top-right, and offsets are reference pixels. <see cref="Rect"/> is the mock-up shorthand instead.
/// </summary>
public abstract class UiElement : Component
{
    float[] _rect = [0, 0, 0, 0];
    Vector2 _rectAnchor = new(0, 1);

    /// <summary>Anchors in the parent (0..1 each); by default the element fills its parent.</summary>
    public Vector2 AnchorMin;
    public Vector2 AnchorMax = Vector2.One;

    /// <summary>Offsets in reference pixels of the rect's corners from the anchored corners.</summary>
    public Vector2 OffsetMin;
    public Vector2 OffsetMax;

    /// <summary>
    /// Scene shorthand [x, y, width, height] as read off a mock-up: the rect's top-left corner sits x to the right
    /// of and y below <see cref="RectAnchor"/>.
    /// </summary>
    public float[] Rect
    {
        get => [.. _rect];
        set
        {
            if (value.Length != 4) throw new ArgumentException($"A rect is [x, y, width, height], not {value.Length} numbers");
            _rect = [.. value];
            ApplyRect();
        }
    }

    /// <summary>The point in the parent that <see cref="Rect"/> is measured from, the top-left corner (0,1) by default.</summary>
    public Vector2 RectAnchor
    {
        get => _rectAnchor;
        set
        {
            _rectAnchor = value;
            ApplyRect();
        }
    }

    /// <summary>
    /// Not drawn, with everything under it, while it still takes the pointer where it is: on-screen controls that stay
    /// out of sight until the player reaches for them.
    /// </summary>
    public bool Hidden;

    /// <summary>Takes part in pointer routing: the pointer can press it.</summary>
    public virtual bool TakesPointer => false;

    void ApplyRect()
    {
        float x = _rect[0], y = _rect[1], w = _rect[2], h = _rect[3];
        AnchorMin = AnchorMax = _rectAnchor;
        OffsetMin = new Vector2(x, -y - h);
        OffsetMax = new Vector2(x + w, -y);
    }
}
