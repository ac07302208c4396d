using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;
using FamilyDay.Engine.Ui;

namespace FamilyDay.Ads;

/// <summary>
/// The small "Ad may appear" notice a scene places (inactive) for the ad manager, which shows it while an
/// interstitial may come up. It draws above the scene's own layers.
/// </summary>
public class AdMayAppearPanel : Behaviour
{
    public const int SortOrder = 20000;

    protected override void Awake()
    {
        if (GetComponent<UiLayer>() is null) SceneObject.AddComponent<UiLayer>().SortOrder = SortOrder;
        var box = World.CreateObject("Box", SceneObject).AddComponent<Image>();
        Place(box, new Vector2(420, 110));
        box.Color = new Color(0x1b, 0x26, 0x3b);
        var text = World.CreateObject("Text", box.SceneObject).AddComponent<Label>();
        Place(text, new Vector2(400, 90));
        text.Text = "Ad may appear";
        text.FontSize = 40;
        text.Color = Color.White;
    }

    static void Place(UiElement element, Vector2 size)
    {
        element.AnchorMin = element.AnchorMax = new Vector2(0.5f, 0.5f);
        element.OffsetMin = -size / 2;
        element.OffsetMax = size / 2;
    }
}
