/*
 * Drives a test world the way a player would, for the UI tests that share it. Layers and widgets
 * are created first, then the pointer helpers write the input state and step the world, so routing
 * runs in real frames. The caller owns the fixture and must dispose it, which disposes the world.
 */
using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Tests.Engine.Ui;

/// <summary>A test world with helpers to place widgets and to move and press the pointer over real frames.</summary>
public sealed class UiFixture : IDisposable
{
    public readonly TestWorld T = new();

    public World World => T.World;

    public UiLayer Layer(string name, int sortOrder = 0)
    {
        var layer = World.CreateObject(name).AddComponent<UiLayer>();
        layer.SortOrder = sortOrder;
        return layer;
    }

    /// <summary>A widget at (x, y, w, h) from the parent's top-left.</summary>
    public TW Add<TW>(Component parent, string name, float x, float y, float w, float h) where TW : UiElement, new()
    {
        var widget = World.CreateObject(name, parent.SceneObject).AddComponent<TW>();
        widget.Rect = [x, y, w, h];
        return widget;
    }

    public Button CountingButton(Component parent, string name, float x, float y, float w, float h, List<string> clicks)
    {
        var b = Add<Button>(parent, name, x, y, w, h);
        // Names go into the caller's list as clicks happen, so buttons sharing one list also
        // record their order.
        b.OnClick.Add(() => clicks.Add(name));
        return b;
    }

    public void Press(float x, float y)
    {
        World.Input.Pointer = new Vector2(x, y);
        World.Input.PointerDown = World.Input.PointerPressed = true;
        T.Step();
    }

    public void MoveTo(float x, float y)
    {
        // The button state is left alone, so this drags after Press and hovers otherwise.
        World.Input.Pointer = new Vector2(x, y);
        T.Step();
    }

    public void Release()
    {
        // The pointer stays where it was; call MoveTo first to let go elsewhere.
        World.Input.PointerDown = false;
        World.Input.PointerReleased = true;
        T.Step();
    }

    public void Click(float x, float y)
    {
        Press(x, y);
        Release();
    }

    public IReadOnlyList<UiDrawEntry> DrawList()
    {
        // Built anew on each call, so it reflects changes made since the last frame.
        var list = new UiDrawList();
        list.Build(World, World.System<UiSystem>().ReferenceSize);
        return list.Entries;
    }

    public void Dispose() => T.Dispose();
}
