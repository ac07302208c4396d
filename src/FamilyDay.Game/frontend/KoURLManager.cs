using FamilyDay.Audio;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Platform;
using FamilyDay.Settings;

namespace FamilyDay.Frontend;

/// <summary>
/// Opens the game's outside pages: its own store page, the privacy page and four sibling games. The first copy of
/// the run survives scene loads; later copies remove themselves at creation.
/// </summary>
public class KoURLManager : Behaviour
{
    static KoURLManager? _instance;

    /// <summary>The live link manager (set from the creation of the first copy on), else null.</summary>
    public static KoURLManager? Instance => _instance.IsAlive() ? _instance : null;

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Destroy(SceneObject);
            return;
        }
        _instance = this;
        SceneObject.KeepThroughLoads();
    }

    static LinkSettings Links => GameSettings.Current.Links;

    /// <summary>Store page of the running app, with its identifier read from the platform now.</summary>
    public void rateUS() => Open(StorePage(GamePlatform.Current.AppIdentifier));

    public void moreGames() => KoSoundManager.Instance?.ClickSound();

    public void PrivacyPolicy() => Open(Links.PrivacyAddress);

    public void KoPromoA() => Open(StorePage(Links.SiblingA));

    public void KoPromoB() => Open(StorePage(Links.SiblingB));

    public void KoPromoC() => Open(StorePage(Links.SiblingC));

    public void KoPromoD() => Open(StorePage(Links.SiblingD));

    // Nothing is escaped: the identifiers are checked when the settings load.
    static string StorePage(string appIdentifier) => Links.StoreBaseAddress + "/store/apps/details" + "?id=" + appIdentifier;

    static void Open(string address)
    {
        KoSoundManager.Instance?.ClickSound();
        GamePlatform.Current.OpenUrl(address);
    }
}
