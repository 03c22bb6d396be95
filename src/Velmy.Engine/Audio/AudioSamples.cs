using System.Runtime.InteropServices;

namespace Velmy.Engine;

/// <summary>
/// 16-bit samples in one native block that one or more clips take their samples from (the clips read
/// from the asset cache share one, so that it is a single mapping the system takes back whole). Freed
/// when the last clip that held it lets go, or by the finalizer when none ever did.
/// </summary>
public sealed unsafe class AudioSamples
{
    private short* data;
    private int holders;

    public AudioSamples(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (short*)NativeMemory.Alloc((nuint)Math.Max(length, 1), sizeof(short));
    }

    ~AudioSamples() => NativeMemory.Free(data);

    public int Length { get; }

    /// <summary>The samples, to fill before clips are made of them.</summary>
    public Span<short> Span => data != null ? new Span<short>(data, Length) : throw new ObjectDisposedException(nameof(AudioSamples));

    internal void Hold()
    {
        ObjectDisposedException.ThrowIf(data == null, this);
        Interlocked.Increment(ref holders);
    }

    internal void Release()
    {
        if (Interlocked.Decrement(ref holders) > 0)
            return;
        NativeMemory.Free(data);
        data = null;
        GC.SuppressFinalize(this);
    }
}
