namespace FamilyDay.Engine.Core;

/// <summary>Real and game time of the running world. Game time = real time × time scale.</summary>
public sealed class GameClock
{
    /// <summary>Longest real frame the clock accepts (a stall never turns into a jump).</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Slack when comparing accumulated times, so 60 steps of 1/60 s make one second.</summary>
    internal const double Epsilon = 1e-6;

    float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Game seconds of the current frame (0 while paused).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; private set; }

    public long FrameCount { get; private set; }

    internal void Advance(float realSeconds)
    {
        UnscaledDeltaTime = Math.Clamp(realSeconds, 0f, MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * _timeScale;
        RealTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
    }
}
