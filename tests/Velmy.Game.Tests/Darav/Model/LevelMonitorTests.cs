/*
 * Checks how LevelMonitor turns busy notices into a static busy or idle state and announces only
 * the changes, and which fields LevelCompleteData.Clear resets. Start resets the statics, adds the
 * monitor to a fresh host and then records the announcements. The tests send notices and step
 * frames of a sixtieth of a second to reach either side of the 0.3 second limit.
 */
using Velmy.Game.App;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tests.Darav.Model;

public class LevelMonitorTests
{
    /// <summary>
    /// Statics are reset before the monitor exists, so no state or handler from an earlier test
    /// remains. The caller must dispose of the host.
    /// </summary>
    private static (HeadlessHost host, List<bool> changes) Start()
    {
        GameStatics.ResetStatics();
        var host = new HeadlessHost(1);
        new SceneObject("Monitor").AddComponent<LevelMonitor>();
        var changes = new List<bool>();
        LevelMonitor.IdleStatusChanged += changes.Add;
        return (host, changes);
    }

    [Fact]
    public void The_board_turns_idle_once_after_three_tenths_of_a_second_of_real_time()
    {
        var (host, changes) = Start();
        using var _ = host;
        // Lets the monitor reach idle first. The changes recorded on the way are then dropped, so
        // the list holds only what the notice causes.
        host.Step(1);
        Assert.True(LevelMonitor.IsIdle);
        changes.Clear();

        LevelMonitor.NotifyIsLevelBusy();
        Assert.Equal([false], changes);
        // Real time counts: a frozen time scale does not hold the board busy.
        host.Time.TimeScale = 0;
        // 17 frames are about 0.283 s, just short of the limit.
        host.StepFrames(17);
        Assert.True(LevelMonitor.IsBusy);
        host.RunUntil(() => LevelMonitor.IsIdle, 0.1);
        // The state is checked once a frame, so idle may come up to a frame late. The range allows
        // one and a half.
        Assert.InRange(host.Time.RealtimeSinceStartup - LevelMonitor.LastBusyTime, 0.3f, 0.3f + 1.5f / 60);
        host.StepFrames(30);
        Assert.Equal([false, true], changes);
    }

    [Fact]
    public void Busy_notices_while_busy_raise_nothing_and_push_idle_back()
    {
        var (host, changes) = Start();
        using var _ = host;
        // 30 frames are half a second, long enough to turn idle if each notice did not restart the
        // wait. The monitor starts out busy, so no change is announced.
        for (int i = 0; i < 30; i++)
        {
            LevelMonitor.NotifyIsLevelBusy();
            host.Step();
        }
        Assert.Empty(changes);
        Assert.True(LevelMonitor.IsBusy);
    }

    [Fact]
    public void The_power_up_flag_clears_after_its_own_notices_stop()
    {
        var (host, _) = Start();
        using var h = host;
        LevelMonitor.NotifyIsPowerupLevelBusy();
        Assert.True(LevelMonitor.IsBusyPowerup);
        // 25 frames are about 0.42 s. The plain notices keep the board busy but do not extend the
        // power-up flag.
        for (int i = 0; i < 25; i++)
        {
            LevelMonitor.NotifyIsLevelBusy();
            host.Step();
        }
        Assert.False(LevelMonitor.IsBusyPowerup);
        Assert.True(LevelMonitor.IsBusy);
    }

    [Fact]
    public void Clearing_the_result_keeps_the_fields_their_writers_own()
    {
        var data = new LevelCompleteData { MovesLeft = 4, AutoshuffleCount = 2, HasCompletedLevel = true, MatchesCount = 9, LevelTag = LevelTag.BONUS };
        data.TryAddCollectedItems(ItemTypeID.RedGem, 1);
        data.TryAddCollectedItems(ItemTypeID.RedGem, 1);
        Assert.Equal(2, data.CollectedItems[ItemTypeID.RedGem]);
        Assert.True(data.IsBonusLevel);

        data.Clear();
        // Moves left and the shuffle count survive, while the completion flag, the match count and
        // the collected items are reset.
        Assert.Equal((4, 2, false, 0), (data.MovesLeft, data.AutoshuffleCount, data.HasCompletedLevel, data.MatchesCount));
        Assert.Empty(data.CollectedItems);
    }
}
