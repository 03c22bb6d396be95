namespace Velmy.Engine;

/// <summary>
/// The host's time for the current frame. Every value is a snapshot taken once at the start of the
/// frame, so all code in one frame sees the same time. Sums are kept in double so long runs do not drift.
/// </summary>
public sealed class TimeState
{
    private float timeScale = 1f;
    private double levelLoadTime;

    /// <summary>Scaled seconds since the previous frame (unscaled delta times <see cref="TimeScale"/>).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds since the previous frame, ignoring <see cref="TimeScale"/>.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public double CurrentTimeAsDouble { get; private set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public float CurrentTime => (float)CurrentTimeAsDouble;

    /// <summary>Unscaled seconds since the host started, advanced once per frame.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    /// <summary>Unscaled seconds since the host started, advanced once per frame.</summary>
    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Real seconds since the host started.</summary>
    public double RealtimeSinceStartupAsDouble => UnscaledTimeAsDouble;

    /// <summary>Real seconds since the host started.</summary>
    public float RealtimeSinceStartup => (float)UnscaledTimeAsDouble;

    /// <summary>Scaled seconds since the active scene finished loading.</summary>
    public float TimeSinceLevelLoad => (float)(CurrentTimeAsDouble - levelLoadTime);

    /// <summary>Frames completed since the host started; the first frame is frame 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>How fast scaled time runs against real time. 0 freezes scaled time; never negative.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta))
            realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        double scaled = realDelta * timeScale;
        DeltaTime = (float)scaled;
        UnscaledTimeAsDouble += realDelta;
        CurrentTimeAsDouble += scaled;
    }

    internal void MarkLevelLoaded() => levelLoadTime = CurrentTimeAsDouble;
}
