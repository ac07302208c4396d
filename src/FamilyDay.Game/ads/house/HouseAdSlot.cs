namespace FamilyDay.Ads.House;

/// <summary>One house ad being loaded, ready or used up: a ready ad is consumed by showing it.</summary>
internal sealed class HouseAdSlot(HouseAdServer server)
{
    bool _loading;

    public bool IsReady { get; private set; }

    /// <summary>Starts a load unless one is under way or an ad is ready; the outcome arrives as an event.</summary>
    public void Load(string adUnitId, bool allowed, Action onLoaded, Action<int> onFailed)
    {
        if (_loading || IsReady) return;
        if (!allowed || adUnitId.Length == 0)
        {
            server.Deliver(() => onFailed(HouseAdServer.InvalidRequest));
            return;
        }
        _loading = true;
        var (seconds, error) = server.DrawLoad();
        server.DeliverAfter(seconds, () =>
        {
            _loading = false;
            IsReady = error == 0;
            if (IsReady) onLoaded(); else onFailed(error);
        });
    }

    public bool TryConsume()
    {
        if (!IsReady) return false;
        IsReady = false;
        return true;
    }
}
