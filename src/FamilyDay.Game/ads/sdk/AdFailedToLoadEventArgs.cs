namespace FamilyDay.Ads.Sdk;

/// <summary>Why an ad-network load failed: the SDK's error code and its text.</summary>
public sealed class AdFailedToLoadEventArgs(int code, string message) : EventArgs
{
    public int Code { get; } = code;
    public string Message { get; } = message;
}
