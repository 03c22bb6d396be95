using System.Buffers;
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Connections;

namespace Velmy.Backend.Server;

// The connections' buffers, in blocks a save upload fits in whole: with the server's own 4 KB blocks, an upload of a
// few kilobytes came in two reads and a third that found nothing, a tenth of the server's processor time a request.
// An idle connection holds one block.
internal sealed class ConnectionBlocks : IMemoryPoolFactory<byte>
{
    public const int BlockSize = 16 * 1024;

    // Blocks back from a burst of connections beyond this many are left to the collector.
    public const int MostKept = 1024;

    public MemoryPool<byte> Create(MemoryPoolOptions? options = null) => new Pool();

    private sealed class Pool : MemoryPool<byte>
    {
        private readonly ConcurrentQueue<Block> free = new();
        private int kept;
        private volatile bool disposed;

        public override int MaxBufferSize => BlockSize;

        public override IMemoryOwner<byte> Rent(int minBufferSize = -1)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (minBufferSize > BlockSize)
                throw new ArgumentOutOfRangeException(nameof(minBufferSize), minBufferSize, $"Blocks are {BlockSize} bytes.");
            if (!free.TryDequeue(out var block))
                return new Block(this);
            Interlocked.Decrement(ref kept);
            return block;
        }

        protected override void Dispose(bool disposing)
        {
            disposed = true;
            free.Clear();
            kept = 0;
        }

        private void Return(Block block)
        {
            if (disposed)
                return;
            if (Interlocked.Increment(ref kept) > MostKept)
            {
                Interlocked.Decrement(ref kept);
                return;
            }
            free.Enqueue(block);
        }

        // Pinned, as the sockets hand them to the system.
        private sealed class Block(Pool pool) : IMemoryOwner<byte>
        {
            private readonly byte[] bytes = GC.AllocateUninitializedArray<byte>(BlockSize, pinned: true);

            public Memory<byte> Memory => bytes;

            public void Dispose() => pool.Return(this);
        }
    }
}
