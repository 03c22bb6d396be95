namespace Velmy.Backend.Storage;

// How long the store's log may grow before its space is given back and how long the writes must pause first; and the
// most frames it may hold before it is started over while they go on (a test's are small).
internal sealed record LogSpace(long Limit, TimeSpan Quiet, long MostFrames)
{
    // 64 MB; a second; about 256 MB of 4 KB pages, where under writes that never pause the restart holds them a moment.
    public static LogSpace Default { get; } = new(64 << 20, TimeSpan.FromSeconds(1), 64 << 10);
}
