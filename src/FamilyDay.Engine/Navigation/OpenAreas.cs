namespace FamilyDay.Engine.Navigation;

/// <summary>
/// The open cells of a grid for one clearance, numbered by the area they belong to (cells joined side by side), so a
/// planner knows at once that a goal behind a closed door or inside a sealed room cannot be reached.
/// </summary>
internal sealed class OpenAreas
{
    /// <summary>The area number of a closed cell, and "any area" to a search.</summary>
    public const int Any = 0;

    readonly int[] _area;

    public OpenAreas(NavGrid grid, float clearance)
    {
        _area = new int[grid.CellCount];
        // Open cells never lie on the grid's closed edge, so their four neighbours exist.
        ReadOnlySpan<int> sides = [1, -1, grid.Columns, -grid.Columns];
        // The search's heap is free between searches: the flood fill borrows it as its queue.
        var queue = grid.Search.Heap;
        var clearances = grid.Clearances;
        int areas = 0;
        for (int seed = 0; seed < _area.Length; seed++)
        {
            if (_area[seed] != Any || clearances[seed] < clearance) continue;
            _area[seed] = ++areas;
            int head = 0, tail = 0;
            queue[tail++].Cell = seed;
            while (head < tail)
            {
                int cell = queue[head++].Cell;
                foreach (int side in sides)
                {
                    int next = cell + side;
                    if (_area[next] != Any || clearances[next] < clearance) continue;
                    _area[next] = areas;
                    queue[tail++].Cell = next;
                }
            }
        }
    }

    public int Of(int cell) => _area[cell];
}
