using FamilyDay.Engine.Core;
using FamilyDay.Engine.Prefs;

// Temporary stand-in for the ad manager, which is being built beside this code; it goes as soon as the real one is merged.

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
