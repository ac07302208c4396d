using System.Numerics;
using FamilyDay.Engine.Core;

namespace FamilyDay.Engine.Rendering;

/// <summary>
/// This frame's mesh renderers that the camera can see, grouped by shape and material so each group is one
/// instanced draw. Reused frame to frame; collecting allocates nothing once the groups exist. A scene load forgets
/// the groups, so the old scene's materials are not kept.
/// </summary>
public sealed class RenderQueue : WorldSystem
{
    /// <summary>Renderers without a material draw with this one.</summary>
    public static readonly Material DefaultMaterial = new() { Name = "Default" };

    // A primitive fits the unit cube, so this radius bounds it before scaling.
    const float UnitRadius = 0.8660254f;

    readonly Dictionary<(Primitive, Material), Batch> _byKey = [];
    readonly List<Batch> _batches = [];
    readonly List<Batch> _kinds = [];
    bool _counted;
    readonly NearestFirst _nearestFirst = new();
    // Sorting through an IComparer makes a delegate on every call; these are made once.
    readonly Comparison<Matrix4x4> _nearerMatrix;
    readonly Comparison<Batch> _nearerBatch;

    public RenderQueue()
    {
        _nearerMatrix = _nearestFirst.Compare;
        _nearerBatch = _nearestFirst.Compare;
    }

    /// <summary>Groups with at least one renderer this frame.</summary>
    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>
    /// Every group the scene can show, with how many renderers it has, shown or not: counted at the first collect
    /// after a load (and made and sized then), so no later frame makes one as the camera comes upon it.
    /// </summary>
    public IReadOnlyList<Batch> Kinds => _kinds;

    /// <summary>Goes up each time <see cref="Kinds"/> is counted anew (once after each scene load).</summary>
    public int KindsCounted { get; private set; }
    public int Drawn { get; private set; }
    public int Culled { get; private set; }

    public void Collect(CameraView view)
    {
        if (!_counted) CountKinds();
        foreach (var b in _batches) b.Transforms.Clear();
        _batches.Clear();
        Drawn = Culled = 0;
        foreach (var r in World.Active<MeshRenderer>())
        {
            var m = r.Transform.LocalToWorld();
            var scale = new Vector3(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length(),
                new Vector3(m.M31, m.M32, m.M33).Length());
            float radius = UnitRadius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
            if (!view.Sees(m.Translation, radius))
            {
                Culled++;
                continue;
            }
            var batch = Of((r.Shape, r.Material ?? DefaultMaterial));
            if (batch.Transforms.Count == 0) _batches.Add(batch);
            batch.Transforms.Add(m);
            Drawn++;
        }
        // Near to far, so hidden surfaces fail the depth test before they are shaded.
        _nearestFirst.Eye = view.Position;
        foreach (var b in _batches) b.Transforms.Sort(_nearerMatrix);
        _batches.Sort(_nearerBatch);
    }

    public override void SceneUnloaded()
    {
        _batches.Clear();
        _byKey.Clear();
        _kinds.Clear();
        _counted = false;
    }

    void CountKinds()
    {
        foreach (var root in World.Roots) Count(root);
        foreach (var kind in _kinds) kind.Transforms.Capacity = Math.Max(kind.Transforms.Capacity, kind.SceneCount);
        _counted = true;
        KindsCounted++;

        void Count(SceneObject o)
        {
            foreach (var c in o.Components)
                if (c is MeshRenderer { IsLive: true } r) Of((r.Shape, r.Material ?? DefaultMaterial)).SceneCount++;
            foreach (var child in o.Children) Count(child);
        }
    }

    Batch Of((Primitive, Material) key)
    {
        if (!_byKey.TryGetValue(key, out var batch))
        {
            _byKey[key] = batch = new Batch(key.Item1, key.Item2);
            _kinds.Add(batch);
        }
        return batch;
    }

    sealed class NearestFirst : IComparer<Matrix4x4>, IComparer<Batch>
    {
        public Vector3 Eye;

        public int Compare(Matrix4x4 a, Matrix4x4 b) =>
            Vector3.DistanceSquared(a.Translation, Eye).CompareTo(Vector3.DistanceSquared(b.Translation, Eye));

        public int Compare(Batch? a, Batch? b) => Compare(a!.Transforms[0], b!.Transforms[0]);
    }

    /// <summary>One shape with one material and the world matrices of its renderers.</summary>
    public sealed class Batch(Primitive shape, Material material)
    {
        public Primitive Shape { get; } = shape;
        public Material Material { get; } = material;
        public List<Matrix4x4> Transforms { get; } = [];
        /// <summary>Renderers of the scene in this group when it was counted, shown or not (see <see cref="Kinds"/>).</summary>
        public int SceneCount { get; internal set; }
    }
}
