namespace FamilyDay.Engine.Navigation;

/// <summary>
/// What one route search writes per cell (cost so far, estimate, where it came from, its place in the open heap),
/// kept between searches; a search stamp tells this search's entries from stale ones, so nothing is cleared.
/// </summary>
internal sealed class SearchBuffers
{
    public const int Closed = -1;

    public readonly float[] Cost;
    public readonly float[] Estimate;
    public readonly int[] Parent;
    public readonly int[] Seen;
    public readonly int[] HeapIndex;
    public readonly int[] Heap;
    public readonly List<int> Path;
    public int Stamp;
    public int HeapCount;

    /// <param name="cells">Cells of the grid.</param>
    /// <param name="longPath">Cells of a long path (twice across the grid), so paths rarely outgrow their list.</param>
    public SearchBuffers(int cells, int longPath)
    {
        Path = new List<int>(longPath);
        Cost = new float[cells];
        Estimate = new float[cells];
        Parent = new int[cells];
        Seen = new int[cells];
        HeapIndex = new int[cells];
        Heap = new int[cells];
    }

    /// <summary>Starts a search: every cell reads as unseen.</summary>
    public void Begin()
    {
        HeapCount = 0;
        if (++Stamp != int.MaxValue) return;
        Array.Clear(Seen);
        Stamp = 1;
    }

    public bool IsSeen(int cell) => Seen[cell] == Stamp;

    public bool IsClosed(int cell) => Seen[cell] == Stamp && HeapIndex[cell] == Closed;

    /// <summary>Puts a cell in the open heap, or moves it up after its cost fell.</summary>
    public void Open(int cell, float cost, float estimate, int parent)
    {
        Cost[cell] = cost;
        Estimate[cell] = cost + estimate;
        Parent[cell] = parent;
        if (Seen[cell] != Stamp)
        {
            Seen[cell] = Stamp;
            HeapIndex[cell] = HeapCount;
            Heap[HeapCount++] = cell;
        }
        Up(HeapIndex[cell]);
    }

    /// <summary>Takes the open cell of the lowest estimate (of equal ones, the one furthest along) and closes it.</summary>
    public int CloseBest()
    {
        int best = Heap[0];
        HeapIndex[best] = Closed;
        int last = Heap[--HeapCount];
        if (HeapCount > 0)
        {
            Heap[0] = last;
            HeapIndex[last] = 0;
            Down(0);
        }
        return best;
    }

    bool Before(int a, int b) => Estimate[a] < Estimate[b] || (Estimate[a] == Estimate[b] && Cost[a] > Cost[b]);

    void Up(int i)
    {
        int cell = Heap[i];
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Before(cell, Heap[parent])) break;
            Move(Heap[parent], i);
            i = parent;
        }
        Move(cell, i);
    }

    void Down(int i)
    {
        int cell = Heap[i];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= HeapCount) break;
            if (child + 1 < HeapCount && Before(Heap[child + 1], Heap[child])) child++;
            if (!Before(Heap[child], cell)) break;
            Move(Heap[child], i);
            i = child;
        }
        Move(cell, i);
    }

    void Move(int cell, int at)
    {
        Heap[at] = cell;
        HeapIndex[cell] = at;
    }
}
