namespace Velmy.Game.Platform.Backend;

// Time-outs and retries of calls to the backend.
public sealed record BackendClientSettings
{
    // One attempt waits this long for its answer.
    public TimeSpan AttemptTimeout { get; init; } = TimeSpan.FromSeconds(5);

    // A call with all its retries gives up after this long.
    public TimeSpan TotalTimeout { get; init; } = TimeSpan.FromSeconds(20);

    // Further attempts after a failed one (no answer, a time-out, or a 5xx, 408 or 429 answer).
    public int MaxRetryAttempts { get; init; } = 3;

    // Wait before the first retry; each later one waits about twice as long, with jitter.
    public TimeSpan FirstRetryDelay { get; init; } = TimeSpan.FromMilliseconds(250);
}
