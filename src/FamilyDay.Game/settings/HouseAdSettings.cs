namespace FamilyDay.Settings;

/// <summary>How the stand-in SDKs serve: fill and failure rates drawn from a seeded random source, so a run repeats.</summary>
public sealed class HouseAdSettings
{
    public required int Seed { get; init; }
    public required double FillRate { get; init; }
    public required double LoadFailureRate { get; init; }
    public required double DisplayFailureRate { get; init; }
    public required double MinLoadSeconds { get; init; }
    public required double MaxLoadSeconds { get; init; }
    public required double InterstitialCountdownSeconds { get; init; }
    public required double RewardedVideoSeconds { get; init; }
}
