namespace Velmy.Engine;

/// <summary>
/// A host with a virtual clock that draws nothing and steps only when told: the host of tests and tools.
/// Each frame is <see cref="FrameSeconds"/> long (1/60 s by default), and the wall clock moves with it.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(int seed = 1, ManualClock? clock = null) : base(clock ?? new ManualClock(), seed)
    {
        ManualClock = (ManualClock)Clock;
        RecordedAudio = new RecordingAudioOutput(Time);
        Audio = RecordedAudio;
    }

    /// <summary>Every sound the game asked for.</summary>
    public RecordingAudioOutput RecordedAudio { get; }

    private double clockCarry;

    /// <summary>The wall clock, which tests may set and advance.</summary>
    public ManualClock ManualClock { get; }

    /// <summary>Length of one frame in real seconds.</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>Whether each frame also advances the wall clock by its length.</summary>
    public bool ClockFollowsFrames { get; set; } = true;

    /// <summary>Runs one frame.</summary>
    public void Step() => RunFrame(FrameSeconds);

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time (rounded to the nearest frame, at least one).</summary>
    public void Step(double seconds)
    {
        int frames = Math.Max(1, (int)Math.Round(seconds / FrameSeconds));
        for (int i = 0; i < frames; i++)
            RunFrame(FrameSeconds);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
            RunFrame(FrameSeconds);
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, checking before each frame.
    /// Throws <see cref="TimeoutException"/> naming the condition when it does not hold within
    /// <paramref name="timeoutSeconds"/> of real time.
    /// </summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds, string? description = null,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string? expression = null)
    {
        int maxFrames = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        for (int frame = 0; frame <= maxFrames; frame++)
        {
            if (condition())
                return;
            if (frame < maxFrames)
                RunFrame(FrameSeconds);
        }
        throw new TimeoutException($"'{description ?? expression}' did not hold within {timeoutSeconds} s ({maxFrames} frames, now at frame {Time.FrameCount}).");
    }

    protected override void OnFrameStarted(double realDelta)
    {
        if (!ClockFollowsFrames)
            return;
        // Whole ticks per frame would drift (1/60 s is not a whole number of ticks); carry the remainder.
        clockCarry += realDelta * TimeSpan.TicksPerSecond;
        long ticks = (long)Math.Round(clockCarry);
        clockCarry -= ticks;
        ManualClock.Advance(TimeSpan.FromTicks(ticks));
    }
}
