namespace FamilyDay.Ads.Sdk;

/// <summary>What one ad-network load asks for: targeting allowed by the player's consent.</summary>
public sealed class AdRequest
{
    public DateTime? Birthday { get; init; }
    public bool? TagForChildDirectedTreatment { get; init; }
    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();
}
