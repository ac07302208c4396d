using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.RenderBench;

/// <summary>
/// The local poses of everything that moved over a stretch of stepped frames, put back frame by frame afterwards
/// without stepping the world, so every mode of the bench draws exactly the same frames in the same order.
/// </summary>
sealed class PoseRecording
{
    readonly List<Transform> _all = [];
    readonly List<(Vector3 Position, Quaternion Rotation, Vector3 Scale)[]> _frames = [];
    Transform[] _moved = [];
    (Vector3, Quaternion, Vector3)[][] _poses = [];

    public PoseRecording(World world)
    {
        foreach (var root in world.Roots) Collect(root);
    }

    void Collect(SceneObject obj)
    {
        _all.Add(obj.Transform);
        foreach (var child in obj.Children) Collect(child);
    }

    /// <summary>Frames recorded so far, and frames kept for replay once finished.</summary>
    public int Recorded => _frames.Count;
    public int Count => _poses.Length;

    /// <summary>Objects whose pose changed within the recording.</summary>
    public int MovedCount => _moved.Length;

    /// <summary>Keeps the pose of every object as the frame just stepped left it.</summary>
    public void Record() => _frames.Add([.. _all.Select(t => (t.LocalPosition, t.LocalRotation, t.LocalScale))]);

    /// <summary>Forgets what was recorded, to start again.</summary>
    public void Clear() => _frames.Clear();

    /// <summary>
    /// Keeps <paramref name="count"/> frames from <paramref name="first"/> on and drops what never moved in them, so a
    /// replayed frame sets only the poses that differ.
    /// </summary>
    public void Finish(int first, int count)
    {
        _frames.RemoveRange(first + count, _frames.Count - first - count);
        _frames.RemoveRange(0, first);
        var moved = Enumerable.Range(0, _all.Count).Where(i => _frames.Any(f => f[i] != _frames[0][i])).ToArray();
        _moved = [.. moved.Select(i => _all[i])];
        _poses = [.. _frames.Select(f => moved.Select(i => f[i]).ToArray())];
        _frames.Clear();
    }

    /// <summary>Puts frame <paramref name="index"/>'s poses back, counting round from the first after the last.</summary>
    public void Apply(int index)
    {
        var poses = _poses[index % _poses.Length];
        for (int i = 0; i < _moved.Length; i++)
            (_moved[i].LocalPosition, _moved[i].LocalRotation, _moved[i].LocalScale) = poses[i];
    }
}
