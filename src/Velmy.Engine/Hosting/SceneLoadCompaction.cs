using System.Runtime;

namespace Velmy.Engine;

/// <summary>
/// When a host compacts the heap after a scene load. Play itself allocates next to nothing, so no collection
/// would come on its own to give back what a load left: its garbage, promoted on the way, and the heap's spare
/// regions. Left alone, the first collection that does come, hundreds of levels later, keeps new regions for
/// what it promotes (some 8 MB more resident memory from then on). One compacting collection a while after
/// each load, which returns the free memory to the system, keeps it where the load left it.
/// </summary>
public static class SceneLoadCompaction
{
    /// <summary>Frames a scene runs before the compaction: by then what its load made and dropped is dead.</summary>
    public const int FramesAfterLoad = 120;

    /// <summary>
    /// Holds off collections from now to the first compaction, for up to <paramref name="bytes"/> of allocation:
    /// a start makes tens of megabytes that live only until its first scenes are up, and a host that keeps the
    /// young generation small for memory otherwise stops every thread for a collection again and again before its
    /// first screens (ten times before a level's board). Past that many bytes collections come as usual. False
    /// where the runtime cannot hold them off.
    /// </summary>
    public static bool HoldOffUntilFirst(long bytes)
    {
        try
        {
            return GC.TryStartNoGCRegion(bytes);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            return false;
        }
    }

    public static void Compact()
    {
        // A start's hold-off ends here, if its allocations have not ended it already (the runtime then says so by
        // throwing).
        if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
        {
            try
            {
                GC.EndNoGCRegion();
            }
            catch (InvalidOperationException)
            {
            }
        }
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
