namespace FamilyDay.Ads;

/// <summary>
/// What a rewarded video pays in the gameplay scene. The asker stores its code in <see cref="AdsManager.adsVal"/>
/// right before it asks for the video; the code in force when the reward arrives decides the payment.
/// </summary>
public static class RewardCode
{
    public const int None = 0;

    /// <summary>90 s more on the clock after a time-out.</summary>
    public const int ExtraTime = 1;

    /// <summary>500 coins on the level-complete screen.</summary>
    public const int Coins = 2;

    /// <summary>The pet of the shop's last watch-a-video button.</summary>
    public const int Pet = 3;
}
