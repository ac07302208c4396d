using System.Numerics;

namespace FamilyDay.Engine.Navigation;

/// <summary>
/// Routes over a <see cref="NavGrid"/> for movers of one clearance (a walker, the car): A* over the open cells with
/// moves to the eight neighbours (never cutting the corner of a closed cell) and the octile distance as estimate, then
/// the cell path pulled straight wherever the ground between two of its turns is open. Planning again allocates nothing.
/// </summary>
public sealed class RoutePlanner
{
    static readonly float Diagonal = MathF.Sqrt(2);

    // The eight moves: four straight ones, then four diagonal ones.
    static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    readonly NavGrid _grid;
    readonly OpenAreas _areas;
    readonly int[] _neighbour;

    public RoutePlanner(NavGrid grid, float clearance)
    {
        // The grid's closed edge has clearance 0: a positive clearance keeps every search inside the grid.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(clearance);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(clearance, grid.MaxClearance);
        _grid = grid;
        Clearance = clearance;
        _areas = new OpenAreas(grid, clearance);
        _neighbour = new int[8];
        for (int d = 0; d < 8; d++) _neighbour[d] = StepZ[d] * grid.Columns + StepX[d];
    }

    public NavGrid Grid => _grid;

    /// <summary>The mover's radius plus a margin: cells whose clearance is at least this are open to it.</summary>
    public float Clearance { get; }

    /// <summary>A goal (or start) inside an obstacle moves to the nearest open cell no further than this, in metres.</summary>
    public float SnapDistance { get; set; } = 6f;

    /// <summary>True when a mover of this clearance may stand at the point.</summary>
    public bool IsOpen(Vector3 point) => _grid.CellAt(point) is >= 0 and var cell && Open(cell);

    /// <summary>
    /// Fills <paramref name="into"/> with the route from <paramref name="from"/> to <paramref name="to"/>: the start, the
    /// corners, then the goal. A goal the mover cannot stand on or reach (inside an obstacle, in a nook too tight) moves
    /// to the nearest open place the start can reach within <see cref="SnapDistance"/>, not behind a wall from it; a
    /// start inside an obstacle leaves by the nearest open cell first. Corners keep the start's height, the end the
    /// goal's. False, with the list empty, when either point is off the grid or nothing near the goal can be reached.
    /// </summary>
    public bool Plan(Vector3 from, Vector3 to, List<Vector3> into)
    {
        into.Clear();
        int start = _grid.CellAt(from), goal = _grid.CellAt(to);
        if (start < 0 || goal < 0) return false;
        bool startMoved = !Open(start);
        if (startMoved && (start = Nearest(from, OpenAreas.Any)) < 0) return false;
        int area = _areas.Of(start);
        bool goalMoved = !Open(goal) || _areas.Of(goal) != area;
        if (goalMoved && (goal = Nearest(to, area)) < 0) return false;
        if (!Search(start, goal)) return false;
        Smooth(from, to, startMoved, goalMoved, into);
        return true;
    }

    bool Open(int cell) => _grid.IsOpen(cell, Clearance);

    bool Open(int x, int z) => x >= 0 && z >= 0 && x < _grid.Columns && z < _grid.Rows && Open(z * _grid.Columns + x);

    // ---- search --------------------------------------------------------------------------------------------

    /// <summary>A* from one open cell to another of the same area; leaves the cell path in the search buffers.</summary>
    bool Search(int start, int goal)
    {
        var s = _grid.Search;
        int columns = _grid.Columns;
        int goalX = goal % columns, goalZ = goal / columns;
        s.Begin();
        s.Open(start, 0, Estimate(start % columns - goalX, start / columns - goalZ), -1);
        while (s.HeapCount > 0)
        {
            int cell = s.CloseBest();
            if (cell == goal)
            {
                TracePath(s, goal);
                return true;
            }
            float cost = s.Nodes[cell].Cost;
            int x = cell % columns, z = cell / columns;
            for (int d = 0; d < 8; d++)
            {
                int next = cell + _neighbour[d];
                if (!Open(next) || s.IsClosed(next)) continue;
                bool diagonal = d >= 4;
                if (diagonal && (!Open(cell + StepX[d]) || !Open(cell + StepZ[d] * columns))) continue;
                float nextCost = cost + (diagonal ? Diagonal : 1f);
                if (s.IsSeen(next, out float known) && nextCost >= known) continue;
                s.Open(next, nextCost, Estimate(x + StepX[d] - goalX, z + StepZ[d] - goalZ), cell);
            }
        }
        return false;
    }

    /// <summary>Octile distance in cells: diagonal steps as far as both axes go, straight steps for the rest.</summary>
    static float Estimate(int dx, int dz)
    {
        int ax = Math.Abs(dx), az = Math.Abs(dz);
        int low = Math.Min(ax, az);
        return Math.Max(ax, az) - low + Diagonal * low;
    }

    static void TracePath(SearchBuffers s, int goal)
    {
        var path = s.Path;
        path.Clear();
        for (int cell = goal; cell >= 0; cell = s.Nodes[cell].Parent) path.Add(cell);
        path.Reverse();
    }

    /// <summary>
    /// The open cell nearest to a point within <see cref="SnapDistance"/> (of one area, unless any will do) that is not
    /// behind a wall from it, searched ring by ring around the point's cell; -1 when there is none.
    /// </summary>
    int Nearest(Vector3 point, int area)
    {
        float cs = _grid.CellSize;
        float px = (point.X - _grid.Min.X) / cs, pz = (point.Z - _grid.Min.Y) / cs;
        int cx = Math.Clamp((int)MathF.Floor(px), 0, _grid.Columns - 1), cz = Math.Clamp((int)MathF.Floor(pz), 0, _grid.Rows - 1);
        int rings = (int)MathF.Ceiling(SnapDistance / cs);
        float limit = SnapDistance / cs, bestSquared = limit * limit;
        int best = -1;
        for (int r = 0; r <= rings; r++)
        {
            // Every centre on ring r is at least r - 1/2 cells from a point inside the middle cell.
            float nearestOnRing = MathF.Max(0, r - 0.5f);
            if (nearestOnRing * nearestOnRing > bestSquared) break;
            for (int z = cz - r; z <= cz + r; z++)
            {
                bool edgeRow = z == cz - r || z == cz + r;
                for (int x = cx - r; x <= cx + r; x += edgeRow ? 1 : 2 * r)
                {
                    if (!Open(x, z)) continue;
                    int cell = z * _grid.Columns + x;
                    if (area != OpenAreas.Any && _areas.Of(cell) != area) continue;
                    float dx = x + 0.5f - px, dz = z + 0.5f - pz;
                    float d = dx * dx + dz * dz;
                    if (d > bestSquared || (d == bestSquared && best >= 0)) continue;
                    if (_grid.PassesThroughWall(new Vector2(point.X, point.Z), _grid.CenterOf(cell))) continue;
                    (best, bestSquared) = (cell, d);
                }
            }
        }
        return best;
    }

    // ---- smoothing -----------------------------------------------------------------------------------------

    /// <summary>
    /// Pulls the cell path straight: from each corner the route runs as far along the path as it can see (judged at the
    /// path's turns, then along the straight run of cells before the first turn out of sight) and turns there. A cell
    /// of a run always sees the next turn, so every step makes headway.
    /// </summary>
    void Smooth(Vector3 from, Vector3 to, bool startMoved, bool goalMoved, List<Vector3> into)
    {
        var path = _grid.Search.Path;
        float y = from.Y;
        into.Add(from);
        var anchor = startMoved ? _grid.CenterOf(path[0]) : new Vector2(from.X, from.Z);
        if (startMoved) into.Add(At(anchor, y));
        var seen = anchor;
        // The start cell's centre counts as a point of the path the first corner may fall on, unless the route left from it.
        int seenAt = startMoved ? 0 : -1, last = path.Count - 1;
        // The turns of the path, then the goal cell's centre, then the goal itself.
        for (int k = 1; k <= last + 1; k++)
        {
            if (k < last && path[k] - path[k - 1] == path[k + 1] - path[k]) continue;
            if (k > last && goalMoved) break;
            var point = k <= last ? _grid.CenterOf(path[k]) : new Vector2(to.X, to.Z);
            if (Sight(anchor, point))
            {
                (seen, seenAt) = (point, k);
                continue;
            }
            // Out of sight: the furthest cell still in sight on the straight run up to this turn becomes the corner.
            for (int low = seenAt + 1, high = Math.Min(k, last + 1) - 1; low <= high;)
            {
                int middle = (low + high) >> 1;
                var cell = _grid.CenterOf(path[middle]);
                if (Sight(anchor, cell)) (seen, low) = (cell, middle + 1);
                else high = middle - 1;
            }
            if (seen != anchor) into.Add(At(anchor = seen, y));
            if (!Sight(anchor, point)) into.Add(At(anchor = point, y));
            (seen, seenAt) = (point, k);
        }
        var end = goalMoved ? At(_grid.CenterOf(path[last]), to.Y) : to;
        if (into.Count > 1 && into[^1].X == end.X && into[^1].Z == end.Z) into.RemoveAt(into.Count - 1);
        into.Add(end);
    }

    static Vector3 At(Vector2 p, float y) => new(p.X, y, p.Y);

    /// <summary>
    /// True when every cell the straight line from a to b crosses is open; where it passes exactly through a cell
    /// corner, both cells beside the corner must be open too (as for a diagonal step). The walk over the cells follows
    /// the line's own crossings, so an end lying on a cell border counts the cell the line arrives from.
    /// </summary>
    bool Sight(Vector2 a, Vector2 b)
    {
        float cs = _grid.CellSize;
        float ax = (a.X - _grid.Min.X) / cs, az = (a.Y - _grid.Min.Y) / cs;
        float dx = (b.X - a.X) / cs, dz = (b.Y - a.Y) / cs;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az);
        if (!Open(x, z)) return false;
        int sx = Math.Sign(dx), sz = Math.Sign(dz);
        float tdx = dx != 0 ? 1 / MathF.Abs(dx) : float.PositiveInfinity;
        float tdz = dz != 0 ? 1 / MathF.Abs(dz) : float.PositiveInfinity;
        float tx = dx > 0 ? (x + 1 - ax) * tdx : dx < 0 ? (ax - x) * tdx : float.PositiveInfinity;
        float tz = dz > 0 ? (z + 1 - az) * tdz : dz < 0 ? (az - z) * tdz : float.PositiveInfinity;
        const float Touch = 1e-5f;
        while (MathF.Min(tx, tz) < 1 - Touch)
        {
            if (MathF.Abs(tx - tz) < Touch)
            {
                if (!Open(x + sx, z) || !Open(x, z + sz)) return false;
                x += sx;
                z += sz;
                tx += tdx;
                tz += tdz;
            }
            else if (tx < tz)
            {
                x += sx;
                tx += tdx;
            }
            else
            {
                z += sz;
                tz += tdz;
            }
            if (!Open(x, z)) return false;
        }
        return true;
    }
}
