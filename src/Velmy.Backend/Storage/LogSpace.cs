namespace Velmy.Backend.Storage;

// How long a log may grow before its space is given back and how long the writes must pause first; and the most
// frames it may hold before it is started over while they go on.
internal sealed record LogSpace(string LogPath, long Limit, TimeSpan Quiet, long MostFrames)
{
    public long LogLength()
    {
        try
        {
            return new FileInfo(LogPath).Length;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
