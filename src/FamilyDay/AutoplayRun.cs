using FamilyDay.Autoplay;
using FamilyDay.Engine.Core;

namespace FamilyDay;

/// <summary>
/// A run played by the built-in player (--autoplay): the host hands it each frame's input, it prints one line per
/// level as each ends, and the run is a success only when every level it played was completed.
/// </summary>
public sealed class AutoplayRun(AutoPlayer player, TextWriter output)
{
    int _printed;
    bool _summed;
    double _playedSeconds;

    /// <summary>True once the player has played all it was asked to, or lost a level.</summary>
    public bool IsOver => player.IsDone;

    /// <summary>How far the played figure was from its goal this frame (metres); null while nobody travels.</summary>
    public float? GoalDistance => player.GoalDistance;

    public bool Succeeded => player.IsDone && player.Outcomes.Count > 0 && player.Outcomes.All(o => o.Completed);

    /// <summary>Fills the input for the coming frame in place of the devices.</summary>
    public void BeforeFrame(World world)
    {
        player.Play(world);
        _playedSeconds = world.Clock.RealTime;
        Print();
    }

    /// <summary>The host stopped (frame count, window closed, quit): what was still in play did not complete.</summary>
    public void Stop()
    {
        player.Abandon("the run stopped first");
        Print();
    }

    void Print()
    {
        for (; _printed < player.Outcomes.Count; _printed++) output.WriteLine(player.Outcomes[_printed]);
        // One closing line with the whole run's clock, menus and loading included, so a run can be timed against it.
        if (player.IsDone && !_summed)
        {
            _summed = true;
            int completed = player.Outcomes.Count(o => o.Completed);
            output.WriteLine(FormattableString.Invariant(
                $"autoplay: {completed} of {player.Outcomes.Count} levels complete, {_playedSeconds:0.0} s played"));
        }
        output.Flush();
    }
}
