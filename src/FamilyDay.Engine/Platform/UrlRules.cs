namespace FamilyDay.Engine.Platform;

/// <summary>What an address must be to leave the game for the system's browser.</summary>
public static class UrlRules
{
    /// <summary>Longest address accepted.</summary>
    public const int MaxLength = 2048;

    /// <summary>Only absolute http and https addresses may leave the game.</summary>
    public static bool IsWebAddress(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// A web address written as it is meant, for the build's settings: printable ASCII without spaces, at most
    /// <see cref="MaxLength"/> long. The address parser would trim spaces and take control or direction-changing
    /// characters, so the string checked would not be the string stored and opened.
    /// </summary>
    public static bool IsPlainWebAddress(string address) =>
        address.Length <= MaxLength && address.All(c => c > ' ' && c < '\u007f') && IsWebAddress(address);
}
