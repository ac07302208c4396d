using FamilyDay.Engine.Core;
using FamilyDay.Engine.Rendering;

namespace FamilyDay.RenderBench;

/// <summary>
/// A world brought to the moment the bench measures, and what makes its frames: held still, stepped, or a recorded
/// journey put back pose by pose. Knows which mesh renderers stood still on the way, the ones a plain loop may merge.
/// </summary>
sealed class BenchView(World world, IDisposable? owner = null) : IDisposable
{
    readonly Dictionary<Transform, long> _stamps = [];
    PoseRecording? _journey;
    bool _stepping;

    public World World { get; } = world;

    /// <summary>True when the frames differ from one another, so a loop must look at the world anew each frame.</summary>
    public bool Moves => _journey is not null || _stepping;

    /// <summary>Notes every renderer's pose stamp; whatever changes it from here on counts as moving.</summary>
    public void MarkStill()
    {
        _stamps.Clear();
        foreach (var r in World.Active<MeshRenderer>()) _stamps[r.Transform] = r.Transform.PoseStamp;
    }

    /// <summary>Renderers that have not moved since <see cref="MarkStill"/>; call before the frames start.</summary>
    public HashSet<MeshRenderer> StillRenderers()
    {
        var still = new HashSet<MeshRenderer>();
        foreach (var r in World.Active<MeshRenderer>())
            if (_stamps.TryGetValue(r.Transform, out long stamp) && stamp == r.Transform.PoseStamp) still.Add(r);
        return still;
    }

    /// <summary>From now on each frame is one recorded pose of the journey.</summary>
    public void Replay(PoseRecording journey) => _journey = journey;

    /// <summary>From now on the world steps one fixed frame before each drawn frame.</summary>
    public void StepEachFrame() => _stepping = true;

    /// <summary>Brings the world to frame <paramref name="index"/> of the view (the same index gives the same poses).</summary>
    public void Frame(int index)
    {
        if (_journey is not null) _journey.Apply(index);
        else if (_stepping) World.Step(World.FixedStep);
    }

    public void Dispose()
    {
        if (owner is not null) owner.Dispose();
        else World.Dispose();
    }
}
