/*
 * Checks the clocks a host drives: scaled game time, unscaled time, the wall clock and the time
 * since a scene was loaded. The tests step a HeadlessHost, whose default frame lasts 1/60 s, and
 * read the results through the static Time and Clock. The last test covers RunUntil, which steps
 * frames until a condition holds or its time runs out.
 */
namespace Velmy.Engine.Tests.Hosting;

public sealed class TimeTests
{
    [Fact]
    public void Scaled_and_unscaled_time_advance_per_frame()
    {
        using var host = new HeadlessHost();
        host.Time.TimeScale = 0.5f;
        // 60 frames of 1/60 s make 1 s of real time and, at a scale of 0.5, 0.5 s of game time,
        // with 1/120 s of game time per frame.
        host.StepFrames(60);
        Assert.Equal(60, Time.FrameCount);
        Assert.Equal(1.0, Time.RealtimeSinceStartupAsDouble, 9);
        Assert.Equal(0.5, Time.CurrentTimeAsDouble, 9);
        Assert.Equal(1f / 120f, Time.DeltaTime, 6);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 6);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_only_and_negative_scales_are_refused()
    {
        using var host = new HeadlessHost();
        // A negative scale is stored as 0, so time never runs backwards. The 30 frames then add
        // 0.5 s of unscaled time and no game time.
        Time.TimeScale = -3f;
        Assert.Equal(0f, Time.TimeScale);
        host.StepFrames(30);
        Assert.Equal(0.0, Time.CurrentTimeAsDouble);
        Assert.Equal(0.5, Time.RealtimeSinceStartupAsDouble, 9);
    }

    [Fact]
    public void Wall_clock_follows_frames_and_can_be_set_and_advanced()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 2, 7, 59, 59), TimeSpan.FromHours(2));
        using var host = new HeadlessHost(clock: clock);
        // The clock is given local time and an offset of two hours, so 7:59:59 local reads as
        // 5:59:59 in UTC.
        Assert.Equal(new DateTime(2026, 3, 2, 5, 59, 59), Clock.UtcNow);
        // Checked on its own, as comparing two DateTime values ignores their kind.
        Assert.Equal(DateTimeKind.Local, Clock.Now.Kind);
        host.Step(1.0);
        Assert.Equal(new DateTime(2026, 3, 2, 8, 0, 0), Clock.Now);
        clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal(new DateTime(2026, 3, 3, 8, 0, 0), Clock.Now);
        // From here on frames leave the wall clock alone, so ten more of them must not move it.
        host.ClockFollowsFrames = false;
        host.StepFrames(10);
        Assert.Equal(new DateTime(2026, 3, 3, 8, 0, 0), Clock.Now);
    }

    [Fact]
    public void Time_since_level_load_restarts_with_each_scene_load()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("A", 0, _ => { });
        // Lets a second pass first, so a counter that did not restart would read more than zero
        // after the load.
        host.Step(1.0);
        host.Scenes.LoadScene("A");
        host.Step();
        // The load happens within this step, and the frame that loads the scene already reads
        // zero.
        Assert.Equal(0f, Time.TimeSinceLevelLoad, 5);
        host.Step(0.5);
        Assert.Equal(0.5f, Time.TimeSinceLevelLoad, 3);
    }

    [Fact]
    public void Run_until_fails_naming_the_condition_when_it_never_holds()
    {
        using var host = new HeadlessHost();
        var flag = false;
        var error = Assert.Throws<TimeoutException>(() => host.RunUntil(() => flag, 0.5));
        // The message quotes the condition's own text, so renaming the local means changing this
        // string too. The limit of 0.5 s amounts to 30 frames of 1/60 s.
        Assert.Contains("flag", error.Message);
        Assert.Contains("30 frames", error.Message);

        host.StartRoutine(SetAfter(0.25f, () => flag = true));
        host.RunUntil(() => flag, 1.0);
        Assert.True(flag);
    }

    private static System.Collections.IEnumerator SetAfter(float seconds, Action set)
    {
        yield return new WaitForSeconds(seconds);
        set();
    }
}
