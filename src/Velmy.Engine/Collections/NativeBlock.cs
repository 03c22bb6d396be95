using System.Runtime.InteropServices;

namespace Velmy.Engine;

/// <summary>
/// Values in one native block, which goes back to the system as soon as it is disposed: a large managed
/// array let go of would stay committed until a full collection, and steady play allocates too little to
/// ever cause one. The finalizer frees a block never disposed, so a span of it is good while the block is reachable.
/// </summary>
internal sealed unsafe class NativeBlock<T> : IDisposable where T : unmanaged
{
    private T* data;

    public NativeBlock(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (T*)NativeMemory.Alloc((nuint)Math.Max(length, 1), (nuint)sizeof(T));
    }

    ~NativeBlock() => Free();

    public int Length { get; }

    public bool IsDisposed => data == null;

    public Span<T> Span => data != null ? new Span<T>(data, Length) : throw new ObjectDisposedException(nameof(NativeBlock<>));

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        NativeMemory.Free(data);
        data = null;
    }
}
