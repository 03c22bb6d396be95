/*
 * Checks how SceneLoadCompaction holds garbage collection off until the first compaction.
 * HoldOffUntilFirst puts the process in a no-GC region with a byte budget, and Compact must leave
 * that region whether it still holds or was already outgrown. The mode is shared by the whole
 * process, so a test has to end with Compact or the next would start inside a hold-off.
 */
using System.Runtime;

namespace Velmy.Engine.Tests.Hosting;

// The collector's mode is the whole process's: these run alone, as other tests' allocations would end a hold-off.
[CollectionDefinition(nameof(SceneLoadCompactionTests), DisableParallelization = true)]
public sealed class SceneLoadCompactionCollection;

[Collection(nameof(SceneLoadCompactionTests))]
public sealed class SceneLoadCompactionTests
{
    [Fact]
    public void The_first_compaction_ends_a_hold_off_and_a_second_hold_off_is_refused_meanwhile()
    {
        Assert.True(SceneLoadCompaction.HoldOffUntilFirst(16L << 20));
        Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        // The runtime allows one no-GC region at a time, so a second request must answer false
        // instead of throwing.
        Assert.False(SceneLoadCompaction.HoldOffUntilFirst(16L << 20));

        SceneLoadCompaction.Compact();

        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
    }

    [Fact]
    public void A_hold_off_its_allocations_outgrew_ends_quietly_at_the_compaction()
    {
        Assert.True(SceneLoadCompaction.HoldOffUntilFirst(1L << 20));
        var kept = new List<byte[]>();
        // 64 arrays of 64 KiB make 4 MiB, four times the 1 MiB asked for. Past its budget the
        // runtime may collect and leave the region by itself, so Compact must cope with a region
        // that has already ended.
        for (int i = 0; i < 64; i++)
            kept.Add(new byte[64 * 1024]);

        SceneLoadCompaction.Compact();

        Assert.NotEqual(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
        // Reading the list after the compaction keeps the arrays reachable until then.
        Assert.Equal(64, kept.Count);
    }
}
