namespace Velmy.Engine;

/// <summary>The current host's wall clock.</summary>
public static class Clock
{
    /// <inheritdoc cref="IWallClock.Now"/>
    public static DateTime Now => GameHost.Current.Clock.Now;

    /// <inheritdoc cref="IWallClock.UtcNow"/>
    public static DateTime UtcNow => GameHost.Current.Clock.UtcNow;
}
