namespace FamilyDay.Prefs;

/// <summary>Every key of the saved preferences; the game reads and writes the store only through these.</summary>
public static class KoPrefKeys
{
    /// <summary>Integer, 1 to 10: the level the gameplay scene sets up.</summary>
    public const string CurrentLevel = "CurrentLevel";

    /// <summary>Integer: the highest level completed so far, at most 9.</summary>
    public const string HighestLevel = "HighestLevel";

    /// <summary>Integer: index of the chosen father.</summary>
    public const string CurrentFather = "CurrentFather";

    /// <summary>Integers, 1 = that father is owned.</summary>
    public const string KoUnlockFather1 = "KoUnlockFather1";
    public const string KoUnlockFather2 = "KoUnlockFather2";
    public const string KoUnlockFather3 = "KoUnlockFather3";
    public const string KoUnlockFather4 = "KoUnlockFather4";
    public const string KoUnlockFather5 = "KoUnlockFather5";
    public const string KoUnlockFather6 = "KoUnlockFather6";
    public const string KoUnlockFather7 = "KoUnlockFather7";
    public const string KoUnlockFather8 = "KoUnlockFather8";

    /// <summary>Integer: coins the player owns.</summary>
    public const string TotalCash = "TotalCash";

    /// <summary>Integer: index of the chosen pet.</summary>
    public const string CurrentDog = "CurrentDog";

    /// <summary>Integers, non-zero = the second / third pet is unlocked.</summary>
    public const string Pet2Unlock = "Pet2Unlock";
    public const string Pet3Unlock = "Pet3Unlock";

    /// <summary>Integer: graphics quality 0, 1 or 2.</summary>
    public const string CurrentQuality = "CurrentQuality";

    /// <summary>Integer: 0 = sound on, anything else = off.</summary>
    public const string Sound = "Sound";

    /// <summary>Float, 0 to 1: music volume.</summary>
    public const string Volume = "Volume";

    /// <summary>Integer: 1 = ads switched off.</summary>
    public const string AdsStatus = "AdsStatus";

    /// <summary>String: "ShowRelevant" allows personalised ads; anything else asks for non-personalised ones.</summary>
    public const string Gdpr = "Gdpr";

    /// <summary>Integer, desktop window: 1 = full screen, 0 or missing = a window.</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>Integers, desktop window: the window's size in pixels when not full screen; missing = the default size.</summary>
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";

    /// <summary>The ownership key of the father at each index of the father selection, in that order.</summary>
    public static readonly IReadOnlyList<string> KoFatherData =
    [
        KoUnlockFather1, KoUnlockFather2, KoUnlockFather3, KoUnlockFather4,
        KoUnlockFather5, KoUnlockFather6, KoUnlockFather7, KoUnlockFather8,
    ];
}
