namespace FamilyDay.Engine.Navigation;

/// <summary>
/// What one route search writes per cell (cost so far, where it came from, its place in the open heap) and the open
/// heap itself, kept between searches; a search stamp tells this search's entries from stale ones, so nothing is
/// cleared. Heap entries carry their own keys, so ordering the heap reads only the heap.
/// </summary>
internal sealed class SearchBuffers
{
    public const int Closed = -1;

    public struct Node
    {
        public float Cost;
        public int Parent;
        public int Seen;
        public int HeapIndex;
    }

    public struct Entry
    {
        public float Estimate;
        public float Cost;
        public int Cell;
    }

    public readonly Node[] Nodes;
    public readonly Entry[] Heap;
    public readonly List<int> Path;
    public int Stamp;
    public int HeapCount;

    /// <param name="cells">Cells of the grid.</param>
    /// <param name="longPath">Cells of a long path (twice across the grid), so paths rarely outgrow their list.</param>
    public SearchBuffers(int cells, int longPath)
    {
        Nodes = new Node[cells];
        Heap = new Entry[cells];
        Path = new List<int>(longPath);
    }

    /// <summary>Starts a search: every cell reads as unseen.</summary>
    public void Begin()
    {
        HeapCount = 0;
        if (++Stamp != int.MaxValue) return;
        for (int i = 0; i < Nodes.Length; i++) Nodes[i].Seen = 0;
        Stamp = 1;
    }

    /// <summary>True when this search reached the cell, and then its cost so far.</summary>
    public bool IsSeen(int cell, out float cost)
    {
        ref var node = ref Nodes[cell];
        cost = node.Cost;
        return node.Seen == Stamp;
    }

    public bool IsClosed(int cell)
    {
        ref var node = ref Nodes[cell];
        return node.Seen == Stamp && node.HeapIndex == Closed;
    }

    /// <summary>Puts a cell in the open heap, or moves it up after its cost fell.</summary>
    public void Open(int cell, float cost, float estimate, int parent)
    {
        ref var node = ref Nodes[cell];
        node.Cost = cost;
        node.Parent = parent;
        if (node.Seen != Stamp)
        {
            node.Seen = Stamp;
            node.HeapIndex = HeapCount++;
        }
        Up(node.HeapIndex, new Entry { Estimate = cost + estimate, Cost = cost, Cell = cell });
    }

    /// <summary>Takes the open cell of the lowest estimate (of equal ones, the one furthest along) and closes it.</summary>
    public int CloseBest()
    {
        int best = Heap[0].Cell;
        Nodes[best].HeapIndex = Closed;
        if (--HeapCount > 0) Down(0, Heap[HeapCount]);
        return best;
    }

    static bool Before(in Entry a, in Entry b) => a.Estimate < b.Estimate || (a.Estimate == b.Estimate && a.Cost > b.Cost);

    void Up(int i, Entry entry)
    {
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (!Before(entry, Heap[parent])) break;
            Place(Heap[parent], i);
            i = parent;
        }
        Place(entry, i);
    }

    void Down(int i, Entry entry)
    {
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= HeapCount) break;
            if (child + 1 < HeapCount && Before(Heap[child + 1], Heap[child])) child++;
            if (!Before(Heap[child], entry)) break;
            Place(Heap[child], i);
            i = child;
        }
        Place(entry, i);
    }

    void Place(in Entry entry, int at)
    {
        Heap[at] = entry;
        Nodes[entry.Cell].HeapIndex = at;
    }
}
