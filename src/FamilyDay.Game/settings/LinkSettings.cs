namespace FamilyDay.Settings;

/// <summary>The outside addresses the link manager opens, from the "links" section of the settings file.</summary>
public sealed record LinkSettings(
    string StoreBaseAddress, string PrivacyAddress, string SiblingA, string SiblingB, string SiblingC, string SiblingD);
