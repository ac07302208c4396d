using System.Globalization;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;
using FamilyDay.Frontend;
using FamilyDay.Prefs;

namespace FamilyDay.Autoplay;

/// <summary>
/// The built-in player's way through the menu, by what the screen shows: it waits out the loading panel, shuts any
/// pop-up, presses play, buys the next father whenever the coins reach his price (stepping to him with next), selects
/// the newest father it owns, and chooses the level it is to play by the number on its button.
/// </summary>
internal static class MenuRoute
{
    /// <summary>The press to make now towards the level; false when the menu is not up or nothing can be pressed yet.</summary>
    public static bool Next(UiView view, int level, out SceneObject? button)
    {
        button = null;
        if (KoMainMenu.Instance is not { } menu || view.Shows(menu.KoLoadingPanel)) return false;
        if (view.Shows(menu.KoExitGamePanel)) button = ButtonFinder.ByCaption(menu.KoExitGamePanel, "NO");
        else if (KoCashReward.Instance is { } wallet && view.Shows(wallet.KoRewardedVideoPanel))
            button = ButtonFinder.ByCaption(wallet.KoRewardedVideoPanel, "NO, THANKS");
        else if (view.Shows(menu.KoSettingPanel)) button = ButtonFinder.ByCaption(menu.KoSettingPanel, "CLOSE");
        else if (menu.KoFatherSelectionPanel?.GetComponent<KoFatherSelection>() is { } fathers && view.Shows(fathers.KoCurrentPanel))
            button = Father(fathers);
        else if (KoLevelSelection.Instance is { } levels && view.Shows(levels.KoLevelSelectionPanel))
            button = ButtonFinder.ByCaption(levels.KoLevelSelectionPanel, level.ToString(CultureInfo.InvariantCulture));
        else if (view.Shows(menu.KoMainMenuPanel)) button = ButtonFinder.ByCaption(menu.KoMainMenuPanel, "PLAY");
        return button is not null;
    }

    /// <summary>Towards the next father when he is affordable, else the newest one owned; then buy or select him.</summary>
    static SceneObject? Father(KoFatherSelection fathers)
    {
        int count = Math.Min(fathers.KoFather.Length, fathers.KoFatherData.Count);
        if (count == 0) return fathers.KoSelectBtn;
        bool Owned(int i) => PrefStore.GetInt(fathers.KoFatherData[i]) != 0;
        int newest = 0, firstFree = -1;
        for (int i = 0; i < count; i++)
        {
            if (Owned(i)) newest = i;
            else if (firstFree < 0) firstFree = i;
        }
        int target = newest;
        if (firstFree >= 0 && firstFree < fathers.KoFatherPrice.Length
            && PrefStore.GetInt(KoPrefKeys.TotalCash) >= fathers.KoFatherPrice[firstFree]) target = firstFree;
        if (fathers.KoFatherCounter < target) return fathers.KoNextBtn;
        if (fathers.KoFatherCounter > target) return fathers.KoBackBtn;
        return Owned(target) ? fathers.KoSelectBtn : fathers.KoBuyFatherBtn;
    }
}
