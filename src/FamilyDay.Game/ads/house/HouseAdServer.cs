using FamilyDay.Engine.Core;
using FamilyDay.Settings;

namespace FamilyDay.Ads.House;

/// <summary>
/// The stand-in ad server behind both house-ad SDKs: draws fill, load latency and failures from one seeded random
/// source, and hands every SDK event to the world's queue so it reaches the game at the start of a frame.
/// </summary>
public sealed class HouseAdServer(World world, HouseAdSettings settings, IReadOnlyList<string> promotedGames)
{
    public const int InvalidRequest = 1;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int NotReady = 4;
    public const int DisplayFailed = 5;

    readonly Random _random = new(settings.Seed);
    readonly List<(double Due, Action Event)> _pending = [];

    public World World => world;
    public HouseAdSettings Settings => settings;

    /// <summary>The sibling games the house ads promote, each by a title made from its store identifier.</summary>
    public static IReadOnlyList<string> PromotedGames(LinkSettings links) =>
        [.. new[] { links.SiblingA, links.SiblingB, links.SiblingC, links.SiblingD }.Select(TitleOf)];

    /// <summary>"app.familyday.city_bus" reads "City bus".</summary>
    public static string TitleOf(string identifier)
    {
        string last = identifier[(identifier.LastIndexOf('.') + 1)..].Replace('_', ' ');
        return last.Length == 0 ? identifier : char.ToUpperInvariant(last[0]) + last[1..];
    }

    /// <summary>An SDK event for the next frame.</summary>
    public void Deliver(Action sdkEvent) => world.Post(sdkEvent);

    /// <summary>An SDK event after some real seconds, the way a network answer arrives.</summary>
    public void DeliverAfter(double seconds, Action sdkEvent) => _pending.Add((world.Clock.RealTime + seconds, sdkEvent));

    internal void Tick()
    {
        double now = world.Clock.RealTime;
        for (int i = 0; i < _pending.Count; i++)
        {
            if (_pending[i].Due > now + 1e-6) continue;
            world.Post(_pending[i].Event);
            _pending.RemoveAt(i--);
        }
    }

    /// <summary>How long a load takes and how it ends: 0 for filled, else an error code.</summary>
    public (double Seconds, int Error) DrawLoad()
    {
        double seconds = settings.MinLoadSeconds + _random.NextDouble() * (settings.MaxLoadSeconds - settings.MinLoadSeconds);
        if (_random.NextDouble() < settings.LoadFailureRate) return (seconds, NetworkError);
        return (seconds, _random.NextDouble() < settings.FillRate ? 0 : NoFill);
    }

    public bool DrawDisplayFailure() => _random.NextDouble() < settings.DisplayFailureRate;

    public string DrawPromotedGame() => promotedGames[_random.Next(promotedGames.Count)];
}
