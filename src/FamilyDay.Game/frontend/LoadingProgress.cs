using FamilyDay.Engine.Core;

namespace FamilyDay.Frontend;

/// <summary>
/// How far a loading sequence has come, 0 to 1, for the bar on the loading panel: its timed waits fill the bar evenly,
/// and whatever it waits on between them (an ad break) holds the bar where the last timed wait left it.
/// </summary>
public sealed class LoadingProgress(float timedSeconds)
{
    double _done;
    double _waitStart;
    float _wait;

    /// <summary>0 before the first timed wait, 1 once the timed waits add up to the whole sequence.</summary>
    public float Fraction => timedSeconds <= 0 ? 1f
        : (float)Math.Clamp((_done + Math.Clamp(GameTime.Time - _waitStart, 0, _wait)) / timedSeconds, 0, 1);

    /// <summary>A game-time wait that counts towards the bar: yield it where the sequence would yield Wait.Seconds.</summary>
    public Wait Seconds(float seconds)
    {
        _done += _wait;
        _waitStart = GameTime.Time;
        _wait = seconds;
        return Wait.Seconds(seconds);
    }
}
