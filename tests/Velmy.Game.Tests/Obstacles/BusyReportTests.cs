using Velmy.Game.App;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles;

namespace Velmy.Game.Tests.Obstacles;

public class BusyReportTests
{
    internal sealed class Going : Behaviour, IKeepsLevelBusy
    {
        public bool Busy = true;

        public bool KeepsLevelBusy => Busy;
    }

    // The level is reported busy each frame while the item keeps it so, and not after; a second report
    // takes the first one's steps and handle, so it makes nothing.
    [Fact]
    public void A_busy_report_runs_while_its_item_keeps_the_level_busy_and_a_second_one_makes_nothing()
    {
        GameStatics.ResetStatics();
        using var host = new HeadlessHost(1);
        var item = new SceneObject("Item").AddComponent<Going>();
        BusyReport.Run(item, item);
        host.StepFrames(30);
        Assert.False(LevelMonitor.IsLevelIdle());
        item.Busy = false;
        host.StepFrames(30);
        Assert.True(LevelMonitor.IsLevelIdle());

        item.Busy = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        BusyReport.Run(item, item);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.StepFrames(30);
        Assert.False(LevelMonitor.IsLevelIdle());
        item.Busy = false;
        host.StepFrames(30);
        Assert.True(LevelMonitor.IsLevelIdle());
        GameStatics.ResetStatics();
    }
}
