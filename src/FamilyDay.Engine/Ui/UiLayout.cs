using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Ui;

/// <summary>
/// Rect layout against a reference 720 units high whose width follows the window's aspect, so a 1280×720
/// window is exactly the 1280×720 reference and UI scales with the window height.
/// </summary>
public static class UiLayout
{
    public const float ReferenceHeight = 720f;

    public static Vector2 ReferenceSize(int windowWidth, int windowHeight) =>
        windowHeight <= 0 ? new Vector2(1280, ReferenceHeight) : new Vector2(ReferenceHeight * windowWidth / windowHeight, ReferenceHeight);

    /// <summary>Reference units per window pixel are the same on both axes: the height decides.</summary>
    public static Vector2 ScreenToReference(Vector2 screen, int windowHeight) => screen * (ReferenceHeight / Math.Max(1, windowHeight));

    public static Vector2 ReferenceToScreen(Vector2 reference, int windowHeight) => reference * (Math.Max(1, windowHeight) / ReferenceHeight);

    /// <summary>Places an element's rect inside its parent's rect by its anchors and offsets (counted y up from the bottom).</summary>
    public static UiRect Place(UiElement e, UiRect parent)
    {
        var min = e.AnchorMin * parent.Size + e.OffsetMin;
        var max = e.AnchorMax * parent.Size + e.OffsetMax;
        float bottom = parent.Y + parent.Height;
        return new UiRect(parent.X + min.X, bottom - max.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The element's rect: inside the nearest element up the hierarchy, else the layer's full rect.</summary>
    public static UiRect RectOf(UiElement e, Vector2 referenceSize) => Place(e, ParentRect(e.SceneObject.Parent, referenceSize));

    static UiRect ParentRect(SceneObject? ancestor, Vector2 referenceSize)
    {
        for (var o = ancestor; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UiElement>() is { } parent) return RectOf(parent, referenceSize);
            if (o.GetComponent<UiLayer>() is not null) break;
        }
        return new UiRect(0, 0, referenceSize.X, referenceSize.Y);
    }
}
