namespace FamilyDay.Ads.Sdk;

/// <summary>The label and amount an SDK attaches to a watched video; the game pays by its own rules instead.</summary>
public readonly record struct AdReward(string Label, int Amount);
