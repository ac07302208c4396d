using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Autoplay;

/// <summary>
/// What the built-in player sees of the UI in a frame: the widgets on screen in drawing order, and whether a press at
/// a widget's centre would reach it (on top there, taking the pointer, not under a blocking panel).
/// </summary>
internal sealed class UiView
{
    readonly UiDrawList _list = new();

    /// <summary>Looks at the screen as the last frame left it.</summary>
    public void Look(World world) => _list.Build(world, world.System<UiSystem>().ReferenceSize);

    /// <summary>
    /// True when the object is on screen: active, and its widget drawn (an object without a widget of its own counts
    /// when its UI layer is on).
    /// </summary>
    public bool Shows(SceneObject? obj)
    {
        if (!obj.IsAlive() || !obj.ActiveInHierarchy) return false;
        if (obj.GetComponent<UiElement>() is null) return obj.GetComponentInParent<UiLayer>() is not { Enabled: false };
        return IndexOf(obj, pressable: false) >= 0;
    }

    /// <summary>The centre of the object's widget when a press there would reach it now.</summary>
    public bool CanPress(SceneObject? obj, out Vector2 centre)
    {
        centre = default;
        if (!obj.IsAlive() || !obj.ActiveInHierarchy) return false;
        int index = IndexOf(obj, pressable: true);
        if (index < 0) return false;
        centre = _list.Entries[index].Rect.Center;
        return TopmostAt(centre) == index;
    }

    public bool CanPress(Component? widget, out Vector2 centre)
    {
        centre = default;
        return widget.IsAlive() && CanPress(widget.SceneObject, out centre);
    }

    int IndexOf(SceneObject obj, bool pressable)
    {
        var entries = _list.Entries;
        for (int i = 0; i < entries.Count; i++)
            if (entries[i].Element.SceneObject == obj && (!pressable || entries[i].Element.TakesPointer)) return i;
        return -1;
    }

    /// <summary>The entry a press at the point reaches, as the UI routes it; -1 for none or a blocking panel.</summary>
    int TopmostAt(Vector2 point)
    {
        var entries = _list.Entries;
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.Rect.Contains(point)) continue;
            if (e.Element.TakesPointer) return i;
            if (e.Element is Image { BlocksPointer: true }) return -1;
        }
        return -1;
    }
}
