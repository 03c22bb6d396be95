namespace Velmy.Engine;

/// <summary>
/// 16-bit samples in one native block that one or more clips take their samples from (the clips read
/// from the asset cache share one, so that it is a single mapping the system takes back whole). Freed
/// when the last clip that held it lets go, or by the finalizer when none ever did.
/// </summary>
public sealed class AudioSamples
{
    private readonly NativeBlock<short> block;
    private int holders;

    public AudioSamples(int length) => block = new NativeBlock<short>(length);

    public int Length => block.Length;

    /// <summary>The samples, to fill before clips are made of them.</summary>
    public Span<short> Span => block.Span;

    internal void Hold()
    {
        ObjectDisposedException.ThrowIf(block.IsDisposed, this);
        Interlocked.Increment(ref holders);
    }

    internal void Release()
    {
        if (Interlocked.Decrement(ref holders) > 0)
            return;
        block.Dispose();
    }
}
