namespace Velmy.Engine;

/// <summary>The current host's frame time, for code that has no host reference at hand.</summary>
public static class Time
{
    private static TimeState State => GameHost.Current.Time;

    /// <inheritdoc cref="TimeState.DeltaTime"/>
    public static float DeltaTime => State.DeltaTime;

    /// <inheritdoc cref="TimeState.UnscaledDeltaTime"/>
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <inheritdoc cref="TimeState.CurrentTime"/>
    public static float CurrentTime => State.CurrentTime;

    /// <inheritdoc cref="TimeState.CurrentTimeAsDouble"/>
    public static double CurrentTimeAsDouble => State.CurrentTimeAsDouble;

    /// <inheritdoc cref="TimeState.UnscaledTime"/>
    public static float UnscaledTime => State.UnscaledTime;

    /// <inheritdoc cref="TimeState.RealtimeSinceStartup"/>
    public static float RealtimeSinceStartup => State.RealtimeSinceStartup;

    /// <inheritdoc cref="TimeState.RealtimeSinceStartupAsDouble"/>
    public static double RealtimeSinceStartupAsDouble => State.RealtimeSinceStartupAsDouble;

    /// <inheritdoc cref="TimeState.TimeSinceLevelLoad"/>
    public static float TimeSinceLevelLoad => State.TimeSinceLevelLoad;

    /// <inheritdoc cref="TimeState.FrameCount"/>
    public static int FrameCount => State.FrameCount;

    /// <inheritdoc cref="TimeState.TimeScale"/>
    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}
