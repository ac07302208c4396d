namespace FamilyDay.Tests.Support;

/// <summary>Managed bytes a piece of steady work allocates on the thread that runs it.</summary>
public static class Allocations
{
    /// <summary>
    /// The fewest bytes any of <paramref name="rounds"/> runs of <paramref name="work"/> allocated. Work that
    /// allocates every time shows in every round; a one-off that is not the work's own (the runtime finishing a lazy
    /// set-up, the test host running something on this thread under load) shows in one at most.
    /// </summary>
    public static long Fewest(Action work, int rounds = 2)
    {
        long fewest = long.MaxValue;
        for (int i = 0; i < rounds; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
