using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;

// Temporary stand-ins for the sound service, ad manager, link manager and key constants, which are being built
// beside this code; each goes as soon as the real one is merged.

namespace FamilyDay.Prefs
{
    public static class KoPrefKeys
    {
        public const string CurrentLevel = "CurrentLevel";
        public const string HighestLevel = "HighestLevel";
        public const string CurrentFather = "CurrentFather";
        public const string TotalCash = "TotalCash";
        public const string AdsStatus = "AdsStatus";
    }
}

namespace FamilyDay.Audio
{
    public class KoSoundManager : Behaviour
    {
        public static KoSoundManager? Instance;
        public void ClickSound() { }
        public void WinSoundPlay() { }
        public void LossSoundPlay() { }
        public void PlayCoinTicTicSound() { }
        public void StopCoinTicTicSound() { }
        public void Dail02AuidioPlay() { }
        public void Dail03AuidioPlay() { }
    }
}

namespace FamilyDay.Frontend
{
    public class KoURLManager : Behaviour
    {
        public static KoURLManager? Instance;
        public void rateUS() { }
        public void KoPromoA() { }
        public void KoPromoB() { }
        public void KoPromoC() { }
    }
}

namespace FamilyDay.Ads
{
    public class AdsManager : Behaviour
    {
        static AdsManager? _instance;
        bool _isMoveOn = true;
        double _moveOnAt;
        public int adsVal;

        public static AdsManager Instance
        {
            get
            {
                if (!_instance.IsAlive())
                {
                    var obj = SceneObject.Create("AdsManager");
                    obj.KeepThroughLoads();
                    _instance = obj.AddComponent<AdsManager>();
                }
                return _instance;
            }
        }

        public void ShowInterstitial()
        {
            _isMoveOn = PrefStore.GetInt(Prefs.KoPrefKeys.AdsStatus) != 0;
            _moveOnAt = GameTime.RealTime + 3;
        }

        public bool MoveOnAfterAd() => _isMoveOn || GameTime.RealTime + 1e-6 >= _moveOnAt;

        public void ShowRewardedVideoAd() { }
    }
}
