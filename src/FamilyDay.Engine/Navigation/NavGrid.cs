using System.Numerics;
using FamilyDay.Engine.Core;
using FamilyDay.Engine.Physics;

namespace FamilyDay.Engine.Navigation;

/// <summary>
/// The ground plane cut into square cells, each knowing how far its centre is from the nearest static collider
/// that stands between a step's height and head height (capped at the largest clearance asked for). Walkers and the
/// car share one grid: a cell is open to a mover when its clearance is at least the mover's. Trigger volumes and the
/// parts of bodies (the car, the fathers) are no obstacles; door leaves carry no colliders, so doorways are open.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Anything lower than this is stepped or driven over (floors, kerbs, the ground itself).</summary>
    public const float StepHeight = 0.25f;

    /// <summary>Anything higher than this passes over heads and roofs (lintels, canopies, shop signs).</summary>
    public const float Headroom = 1.8f;

    /// <summary>No grid grows beyond this many cells: larger bounds get coarser cells.</summary>
    public const int MaxCells = 4_000_000;

    readonly float[] _clearance;
    readonly List<UprightFootprint> _footprints = [];
    SearchBuffers? _search;

    NavGrid(Vector2 min, float cellSize, int columns, int rows, float maxClearance)
    {
        Min = min;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        MaxClearance = maxClearance;
        _clearance = new float[columns * rows];
    }

    /// <summary>The (x, z) corner of cell 0.</summary>
    public Vector2 Min { get; }
    public float CellSize { get; }
    /// <summary>Cells along x.</summary>
    public int Columns { get; }
    /// <summary>Cells along z.</summary>
    public int Rows { get; }
    public int CellCount => _clearance.Length;
    /// <summary>Clearances are measured up to this distance; beyond it every mover fits.</summary>
    public float MaxClearance { get; }

    /// <summary>
    /// Builds a grid over the rectangle (x, z) from <paramref name="min"/> to <paramref name="max"/>. Of the colliders,
    /// only enabled static ones on active objects count; the outermost ring of cells is closed, so nobody is routed
    /// off the grid's edge.
    /// </summary>
    public static NavGrid Build(IEnumerable<Collider> colliders, Vector2 min, Vector2 max, float cellSize, float maxClearance)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        ArgumentOutOfRangeException.ThrowIfNegative(maxClearance);
        var size = Vector2.Max(max - min, Vector2.Zero);
        int columns, rows;
        while (true)
        {
            columns = Math.Max(3, (int)MathF.Ceiling(size.X / cellSize));
            rows = Math.Max(3, (int)MathF.Ceiling(size.Y / cellSize));
            if ((long)columns * rows <= MaxCells) break;
            cellSize *= 1.05f;
        }
        var grid = new NavGrid(min, cellSize, columns, rows, maxClearance);
        Array.Fill(grid._clearance, maxClearance);
        foreach (var c in colliders)
            if (StaticObstacles.IsStatic(c)) grid.Stamp(StaticObstacles.WorldShape(c));
        grid.CloseEdges();
        return grid;
    }

    /// <summary>
    /// A grid over the rectangle the world's static colliders cover (a town's ground and its edge walls), widened by
    /// <paramref name="margin"/>; null when there are none.
    /// </summary>
    public static NavGrid? Build(World world, float cellSize, float maxClearance, float margin = 0f)
    {
        var statics = StaticObstacles.Gather(world);
        if (statics.Count == 0) return null;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in statics)
        {
            var shape = StaticObstacles.WorldShape(c);
            min = Vector2.Min(min, new Vector2(shape.Min.X, shape.Min.Z));
            max = Vector2.Max(max, new Vector2(shape.Max.X, shape.Max.Z));
        }
        return Build(statics, min - new Vector2(margin), max + new Vector2(margin), cellSize, maxClearance);
    }

    /// <summary>The cell under a point, or -1 off the grid.</summary>
    public int CellAt(Vector3 point)
    {
        float x = (point.X - Min.X) / CellSize, z = (point.Z - Min.Y) / CellSize;
        if (!(x >= 0 && z >= 0 && x < Columns && z < Rows)) return -1;
        return (int)z * Columns + (int)x;
    }

    /// <summary>The (x, z) centre of a cell.</summary>
    public Vector2 CenterOf(int cell) =>
        Min + new Vector2(cell % Columns + 0.5f, cell / Columns + 0.5f) * CellSize;

    /// <summary>Distance from the cell's centre to the nearest obstacle, at most <see cref="MaxClearance"/>; 0 on the edge.</summary>
    public float ClearanceOf(int cell) => _clearance[cell];

    /// <summary>True when a mover of this clearance (its radius plus a margin) may stand at the cell's centre.</summary>
    public bool IsOpen(int cell, float clearance) => _clearance[cell] >= clearance;

    internal ReadOnlySpan<float> Clearances => _clearance;

    /// <summary>
    /// True when the floor segment from a to b passes over an obstacle that does not stand on a itself: a goal on a
    /// table may step off the table, but not through the wall behind it. Only upright boxes are known here.
    /// </summary>
    internal bool PassesThroughWall(Vector2 a, Vector2 b)
    {
        foreach (var footprint in _footprints)
            if (footprint.Crosses(a, b) && !footprint.Contains(a)) return true;
        return false;
    }

    /// <summary>Scratch space of searches on this grid, shared by its planners (they plan from one thread).</summary>
    internal SearchBuffers Search => _search ??= new SearchBuffers(CellCount, 2 * (Columns + Rows));

    /// <summary>
    /// Lowers the clearance of the cells near a shape that reaches into the band between step height and head height,
    /// measured from the upright segment over each cell's centre, so a wall's clearance is its distance across the floor.
    /// </summary>
    void Stamp(in Shape shape)
    {
        if (shape.Max.Y <= StepHeight || shape.Min.Y >= Headroom) return;
        float reach = MaxClearance;
        int x0 = Math.Max(0, (int)MathF.Floor((shape.Min.X - reach - Min.X) / CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((shape.Min.Z - reach - Min.Y) / CellSize));
        int x1 = Math.Min(Columns - 1, (int)MathF.Floor((shape.Max.X + reach - Min.X) / CellSize));
        int z1 = Math.Min(Rows - 1, (int)MathF.Floor((shape.Max.Z + reach - Min.Y) / CellSize));
        var footprint = UprightFootprint.Of(shape);
        if (footprint is { } known) _footprints.Add(known);
        for (int z = z0; z <= z1; z++)
        {
            float cz = Min.Y + (z + 0.5f) * CellSize;
            for (int x = x0; x <= x1; x++)
            {
                float cx = Min.X + (x + 0.5f) * CellSize;
                float d = footprint is { } f
                    ? f.Distance(cx, cz)
                    : shape.SegmentDistance(new Vector3(cx, StepHeight, cz), new Vector3(cx, Headroom, cz), out _, out _);
                ref float cell = ref _clearance[z * Columns + x];
                if (d < cell) cell = MathF.Max(0, d);
            }
        }
    }

    void CloseEdges()
    {
        for (int x = 0; x < Columns; x++) _clearance[x] = _clearance[(Rows - 1) * Columns + x] = 0;
        for (int z = 0; z < Rows; z++) _clearance[z * Columns] = _clearance[z * Columns + Columns - 1] = 0;
    }
}
