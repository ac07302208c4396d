namespace FamilyDay.Engine.Core;

/// <summary>What a staged routine yields to suspend itself. <c>yield return null</c> waits for the next frame.</summary>
public abstract class Wait
{
    /// <summary>Game-time seconds: frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new GameSeconds(seconds);

    /// <summary>Real-time seconds: runs on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new RealTimeSeconds(seconds);

    /// <summary>Tested once per frame, from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new UntilCondition(condition);

    /// <summary>Resumes after every behaviour and routine of this frame ran and the frame was drawn.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    internal sealed class GameSeconds(float seconds) : Wait { public readonly float Duration = seconds; }
    internal sealed class RealTimeSeconds(float seconds) : Wait { public readonly float Duration = seconds; }
    internal sealed class UntilCondition(Func<bool> condition) : Wait { public readonly Func<bool> Condition = condition; }
    internal sealed class EndOfFrameWait : Wait;
}
