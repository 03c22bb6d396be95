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

    public static void Compact() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
