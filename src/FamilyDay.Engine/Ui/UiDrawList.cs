using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.Engine.Ui;

/// <summary>
/// The UI in drawing order: enabled layers on active objects by sort order (ties in the order they were enabled),
/// inside a layer in hierarchy order, so later children draw on top. A layer nested in another draws as its own layer.
/// A hidden widget and everything under it are listed as hidden: they take the pointer but are not drawn.
/// </summary>
public sealed class UiDrawList
{
    readonly List<UiDrawEntry> _entries = [];
    readonly List<UiLayer> _layers = [];
    UiSystem? _system;

    public IReadOnlyList<UiDrawEntry> Entries => _entries;

    public void Build(World world, Vector2 referenceSize)
    {
        _entries.Clear();
        _system = world.FindSystem<UiSystem>();
        SortLayers(world);
        var full = new UiRect(0, 0, referenceSize.X, referenceSize.Y);
        foreach (var layer in _layers) Walk(layer.SceneObject, full, layer, false);
        _layers.Clear();
    }

    void SortLayers(World world)
    {
        foreach (var layer in world.Active<UiLayer>())
        {
            int i = _layers.Count;
            while (i > 0 && _layers[i - 1].SortOrder > layer.SortOrder) i--;
            _layers.Insert(i, layer);
        }
    }

    void Walk(SceneObject obj, UiRect parent, UiLayer layer, bool hidden)
    {
        var rect = parent;
        bool placed = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement { IsLive: true } e) continue;
            var own = UiLayout.Place(e, parent);
            // Children keep to the first widget's rect even while it is hidden, as the layout says.
            if (!placed) { rect = own; placed = true; }
            hidden |= e.Hidden;
            if (e.IsActiveAndEnabled) _entries.Add(Entry(e, own) with { Hidden = hidden });
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || !child.IsLive) continue;
            if (child.GetComponent<UiLayer>() is { } nested && nested != layer) continue;
            Walk(child, rect, layer, hidden);
        }
    }

    UiDrawEntry Entry(UiElement e, UiRect r)
    {
        var none = new UiDrawEntry(e, UiDrawKind.Image, r, Color.White, null, 1, null, 0, TextAlign.Center, ButtonState.Normal, Vector2.Zero, Color.White);
        return e switch
        {
            Image i => none with { Color = i.Color, Texture = i.Texture, Fill = Math.Clamp(i.FillAmount, 0, 1) },
            Label l => none with { Kind = UiDrawKind.Label, Color = l.Color, Text = l.Text, FontSize = l.FontSize, Align = l.Align, VerticalAlign = l.VerticalAlign, FullText = l.FullText },
            Button b => none with { Kind = UiDrawKind.Button, Color = b.Color, Texture = b.Texture, State = _system?.StateOf(b) ?? ButtonState.Normal },
            Slider s => none with { Kind = UiDrawKind.Slider, Color = s.Color, Fill = s.Value, State = _system?.StateOf(s) ?? ButtonState.Normal },
            Joystick j => none with { Kind = UiDrawKind.Joystick, Color = j.Color, Knob = j.Value, KnobColor = j.KnobColor, Fill = j.KnobScale },
            HoldButton h => none with { Kind = UiDrawKind.HoldButton, Color = h.Color, Texture = h.Texture, State = h.IsHeld ? ButtonState.Pressed : ButtonState.Normal },
            _ => none,
        };
    }
}
