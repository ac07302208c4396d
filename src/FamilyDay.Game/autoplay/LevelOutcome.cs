namespace FamilyDay.Autoplay;

/// <summary>How the built-in player's go at one level ended: won after so many seconds of its clock, or lost and why.</summary>
public sealed record LevelOutcome(int Level, bool Completed, float SecondsUsed, float TimeLimit, string? Failure = null)
{
    /// <summary>"level 3: complete in 81.4 s of 240 s", or "level 3: failed (out of time) after 240.0 s of 240 s".</summary>
    public override string ToString() => Completed
        ? $"level {Level}: complete in {SecondsUsed:0.0} s of {TimeLimit:0} s"
        : $"level {Level}: failed ({Failure}) after {SecondsUsed:0.0} s of {TimeLimit:0} s";
}
