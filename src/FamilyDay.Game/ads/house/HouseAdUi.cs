using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Ads.House;

/// <summary>Builds the house ads' widgets; they sit in layers above every scene layer and outlive scene loads.</summary>
internal static class HouseAdUi
{
    public const int OverlayOrder = 30000;
    public const int BannerOrder = 29000;

    static readonly Color[] Palette = [new(0xf2, 0x8c, 0x28), new(0x2a, 0x9d, 0x8f), new(0x5e, 0x60, 0xce), new(0xe7, 0x6f, 0x51)];

    public static SceneObject Layer(World world, string name, int sortOrder, bool active = true)
    {
        var root = world.CreateObject(name, active: active);
        root.AddComponent<UiLayer>().SortOrder = sortOrder;
        root.KeepThroughLoads();
        return root;
    }

    /// <summary>The layer of a full-screen ad: above everything, and Esc or the gamepad's back do nothing beneath it.</summary>
    public static SceneObject FullScreenLayer(World world, string name)
    {
        var root = Layer(world, name, OverlayOrder);
        root.GetComponent<UiLayer>()!.TakesBack = true;
        return root;
    }

    /// <summary>A widget on a new child, stretched between two anchors of its parent and inset by offsets.</summary>
    public static T Add<T>(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
        where T : UiElement, new()
    {
        var obj = parent.World.CreateObject(name, parent);
        var element = obj.AddComponent<T>();
        element.AnchorMin = anchorMin;
        element.AnchorMax = anchorMax;
        element.OffsetMin = offsetMin;
        element.OffsetMax = offsetMax;
        return element;
    }

    public static T Fill<T>(SceneObject parent, string name) where T : UiElement, new() =>
        Add<T>(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

    /// <summary>A widget of a fixed size centred on a point of its parent (anchor 0..1 from the bottom-left, y up).</summary>
    public static T At<T>(SceneObject parent, string name, Vector2 anchor, Vector2 centreOffset, Vector2 size)
        where T : UiElement, new() =>
        Add<T>(parent, name, anchor, anchor, centreOffset - size / 2, centreOffset + size / 2);

    public static Label Text(SceneObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 centreOffset, Vector2 box)
    {
        var label = At<Label>(parent, name, anchor, centreOffset, box);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        return label;
    }

    public static Button CloseButton(SceneObject parent, Action onClick)
    {
        var button = At<Button>(parent, "Close", new Vector2(1, 1), new Vector2(-56, -56), new Vector2(72, 72));
        button.Color = new Color(0xf5, 0xf5, 0xf5);
        button.OnClick.Add(onClick);
        var cross = Fill<Label>(button.SceneObject, "X");
        cross.Text = "X";
        cross.FontSize = 40;
        return button;
    }

    /// <summary>A full-screen backdrop that keeps every click away from the scene beneath.</summary>
    public static void Backdrop(SceneObject root, Color color)
    {
        var backdrop = Fill<Image>(root, "Backdrop");
        backdrop.Color = color;
        backdrop.BlocksPointer = true;
    }

    public static Color ColorOf(string game) => Palette[(int)((uint)StableHash(game) % Palette.Length)];

    static int StableHash(string text)
    {
        int hash = 17;
        foreach (char c in text) hash = hash * 31 + c;
        return hash;
    }
}
