using System.Collections.Concurrent;

namespace Velmy.Backend;

/// <summary>
/// Wrong passwords per sign-in name within a window that starts at the first of them. A name that reached the limit
/// is refused until its window has passed, whoever asks; a right password clears the count. Unknown names count too,
/// so the answer tells nothing of which names exist.
/// </summary>
internal sealed class WrongPasswords(TimeProvider time, int limit, TimeSpan window)
{
    // Names past this many are swept of their passed windows, so guesses at many names cannot grow the table for ever.
    private const int SweepAbove = 10_000;

    private readonly ConcurrentDictionary<string, (int Count, DateTimeOffset Since)> counts = new(StringComparer.Ordinal);

    public bool IsLockedOut(string nameKey) =>
        counts.TryGetValue(nameKey, out var entry) && entry.Count >= limit && time.GetUtcNow() - entry.Since < window;

    public void Count(string nameKey)
    {
        var now = time.GetUtcNow();
        counts.AddOrUpdate(nameKey, (1, now), (_, entry) => now - entry.Since >= window ? (1, now) : (entry.Count + 1, entry.Since));
        if (counts.Count > SweepAbove)
        {
            foreach (var (key, entry) in counts)
            {
                if (now - entry.Since >= window)
                    counts.TryRemove(key, out _);
            }
        }
    }

    public void Forget(string nameKey) => counts.TryRemove(nameKey, out _);
}
