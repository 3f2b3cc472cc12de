namespace Platform.Tests.Core;

/// <summary>
/// The bytes a stretch of warm work allocates on this thread, measured over a few stretches in a row. The runtime can
/// still compile a hot method on the running thread the first time round (how soon depends on the machine's load),
/// which allocates a little once; a real allocation in the work shows in every stretch.
/// </summary>
public static class SettledAllocations
{
    public static long Of(Action stretch, int tries = 4)
    {
        var allocated = 0L;
        for (var i = 0; i < tries; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0)
            {
                break;
            }
        }
        return allocated;
    }
}
