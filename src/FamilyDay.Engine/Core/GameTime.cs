/*
 * Forwards to the clock of World.Current, looked up on each access, so no clock is cached here.
 */
namespace FamilyDay.Engine.Core;

/// <summary>The running world's clock, for game code.</summary>
public static class GameTime
{
    static GameClock Clock => World.Current.Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static double Time => Clock.Time;
    public static double RealTime => Clock.RealTime;

    /// <summary>
    /// A negative value is stored as 0; DeltaTime keeps the old scale until the clock next
    /// advances.
    /// </summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
