using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Ui;
using FamilyDay.Frontend;

namespace FamilyDay.Autoplay;

/// <summary>
/// What the player buys in the shop pop-up: the level's three food items one after another, or in the pet shop the
/// free pet (the one whose button needs no video).
/// </summary>
internal static class ShopChoice
{
    /// <summary>The next button to press and where; false when nothing on the pop-up can be pressed now.</summary>
    public static bool Next(KoProductPurched shop, int level, UiView view, out Vector2 at)
    {
        at = default;
        return level switch
        {
            3 => FirstPressable(view, out at, shop.KoButton01, shop.KoButton02, shop.KoButton03),
            8 => FirstPressable(view, out at, shop.KoButton04, shop.KoButton05, shop.KoButton06),
            _ => FreePet(shop, shop.PetData, view, out at),
        };
    }

    static bool FirstPressable(UiView view, out Vector2 at, params Button?[] buttons)
    {
        foreach (var button in buttons)
            if (view.CanPress(button, out at)) return true;
        at = default;
        return false;
    }

    /// <summary>On the pet page, the choose button that is neither a video button nor the choice of a pet a video unlocks.</summary>
    static bool FreePet(KoProductPurched shop, SceneObject? obj, UiView view, out Vector2 at)
    {
        at = default;
        if (!obj.IsAlive() || obj == shop.WatchVideoPet2Button || obj == shop.WatchVideoPet3Button
            || obj == shop.GetPet2Button || obj == shop.GetPet3Button) return false;
        if (obj.GetComponent<Button>() is not null && view.CanPress(obj, out at)) return true;
        foreach (var child in obj.Children)
            if (FreePet(shop, child, view, out at)) return true;
        return false;
    }
}
