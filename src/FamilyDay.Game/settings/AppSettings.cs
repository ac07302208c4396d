namespace FamilyDay.Settings;

/// <summary>The "app" section of the settings file: the store package identifier this build runs as.</summary>
public sealed class AppSettings
{
    public required string Identifier { get; init; }
}
