using System.IO.Hashing;

namespace Velmy.Art;

/// <summary>Writes through to a cache file, counting and hashing every byte, so a payload streams to disk without a copy in memory.</summary>
internal sealed class ChecksumStream(Stream inner) : Stream
{
    // XxHash64 rather than its vectorised kin: its code is precompiled for every processor, where the other's
    // picks a vector width at run time and so ran unoptimised through the whole start (some 0.7 s of CPU over
    // the 40 MB read at each start).
    private readonly XxHash64 hash = new();
    private long written;

    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => written;

    public override long Position
    {
        get => written;
        set => throw new NotSupportedException();
    }

    public ulong Checksum => hash.GetCurrentHashAsUInt64();

    /// <summary>The checksum of a whole payload, as <see cref="Checksum"/> gives it for the same bytes written.</summary>
    public static ulong Of(ReadOnlySpan<byte> payload) => XxHash64.HashToUInt64(payload);

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        inner.Write(buffer);
        hash.Append(buffer);
        written += buffer.Length;
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();
}
