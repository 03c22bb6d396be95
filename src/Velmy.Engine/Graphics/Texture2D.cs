using System.Buffers;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Velmy.Engine;

/// <summary>
/// A picture in memory as RGBA bytes, row 0 at the top. The desktop host uploads it on first use and,
/// after <see cref="MarkChanged(int, int, int, int)"/>, uploads the changed region again; headless hosts
/// only read its size. A texture that is not <see cref="Readable"/> gives up its pixels once the
/// desktop host has uploaded them, since the window library keeps its own copy; one made
/// <see cref="UploadOnly"/> keeps them in native memory until then. One <see cref="Pack"/>ed keeps them
/// compressed for good, unpacked only to upload, so the desktop host may drop its upload while unused; one
/// made <see cref="FromPacked(string, int, int, int, PackedReader)"/> does not even keep those, it reads them again.
/// </summary>
public sealed class Texture2D
{
    private static int nextId;
    private byte[]? pixels;
    private NativeBlock<byte>? native;
    private byte[]? packed;
    private PackedReader? readPacked;
    private readonly int packedLength;
    private int changedX0 = int.MaxValue;
    private int changedY0 = int.MaxValue;
    private int changedX1;
    private int changedY1;

    public Texture2D(string name, int width, int height, byte[]? pixels = null)
    {
        int bytes = ByteCount(name, width, height);
        if (pixels != null && pixels.Length != bytes)
            throw new ArgumentException($"Texture '{name}' needs {bytes} bytes of RGBA, got {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels ?? new byte[bytes];
        Id = Interlocked.Increment(ref nextId);
        SortId = Id;
    }

    // Pixels kept other than as an array: one of the two.
    private Texture2D(string name, int width, int height, NativeBlock<byte>? native, byte[]? packed, PackedReader? readPacked = null, int packedLength = 0)
    {
        Name = name;
        Width = width;
        Height = height;
        this.native = native;
        this.packed = packed;
        this.readPacked = readPacked;
        this.packedLength = packedLength;
        Readable = false;
        Id = Interlocked.Increment(ref nextId);
        SortId = Id;
    }

    /// <summary>A picture kept as <see cref="Pack"/> left it: <paramref name="packed"/> is what <see cref="PackedPixels"/> gave.</summary>
    public static Texture2D FromPacked(string name, int width, int height, byte[] packed)
    {
        ByteCount(name, width, height);
        return new Texture2D(name, width, height, null, packed);
    }

    /// <summary>Fills <paramref name="into"/> with the <see cref="PackedPixels"/> of a picture kept elsewhere.</summary>
    public delegate void PackedReader(Span<byte> into);

    /// <summary>
    /// A packed picture whose <paramref name="packedLength"/> packed bytes stay where they are kept (a file) until an
    /// upload asks for them: <paramref name="readPacked"/> reads them, each time, into native memory let go right after.
    /// </summary>
    public static Texture2D FromPacked(string name, int width, int height, int packedLength, PackedReader readPacked)
    {
        ByteCount(name, width, height);
        ArgumentOutOfRangeException.ThrowIfNegative(packedLength);
        return new Texture2D(name, width, height, null, null, readPacked, packedLength);
    }

    /// <summary>
    /// A picture that is only ever uploaded, never edited or read back: <paramref name="fill"/> writes its
    /// RGBA rows (every byte) into native memory, which goes back to the system once the desktop host has uploaded it.
    /// </summary>
    public static Texture2D UploadOnly<TState>(string name, int width, int height, TState state, SpanAction<byte, TState> fill)
    {
        var block = new NativeBlock<byte>(ByteCount(name, width, height));
        try
        {
            fill(block.Span, state);
        }
        catch
        {
            block.Dispose();
            throw;
        }
        return new Texture2D(name, width, height, block, null);
    }

    /// <summary>
    /// A picture whose RGBA rows <paramref name="fill"/> writes (every byte): when <paramref name="readable"/>, in
    /// an array to edit and keep; else <see cref="UploadOnly"/>.
    /// </summary>
    public static Texture2D Filled<TState>(string name, int width, int height, bool readable, TState state, SpanAction<byte, TState> fill)
    {
        if (!readable)
            return UploadOnly(name, width, height, state, fill);
        var pixels = new byte[ByteCount(name, width, height)];
        fill(pixels, state);
        return new Texture2D(name, width, height, pixels);
    }

    private static int ByteCount(string name, int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must have a positive size, not {width} x {height}.");
        return checked(width * height * 4);
    }

    /// <summary>Unique per texture in the process; the draw list batches by it.</summary>
    public int Id { get; }

    /// <summary>
    /// What the world's draw order takes for this texture between objects that stand level (see
    /// <see cref="SortWith"/>): its <see cref="Id"/> unless it sorts with another texture.
    /// </summary>
    public int SortId { get; private set; }

    /// <summary>
    /// Draws this texture's pictures in the world as if they were on <paramref name="other"/>: among objects that
    /// stand level, in the order they were added rather than a texture's pictures together. Pictures split over
    /// several textures keep the order they had on one.
    /// </summary>
    public void SortWith(Texture2D other) => SortId = other.SortId;

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// RGBA, 4 bytes per pixel, rows top to bottom, to edit. Throws once a texture that is not readable was
    /// uploaded, and for an <see cref="UploadOnly"/> picture (read that through <see cref="ReadPixels"/>).
    /// </summary>
    public byte[] Pixels => pixels ?? throw new InvalidOperationException(native != null || IsPacked
        ? $"Texture '{Name}' is only uploaded: its pixels are not an array to edit."
        : $"The pixels of texture '{Name}' were let go after upload; make it readable to keep them.");

    /// <summary>
    /// The pixels as kept, unpacked. Throws once a texture that is not readable was uploaded, and for a
    /// <see cref="Pack"/>ed one (read that through <see cref="OpenPixels"/>). The span of an
    /// <see cref="UploadOnly"/> picture is good while the texture is reachable (its finalizer frees the
    /// memory), so a caller keeps the texture in use until done with it. A method, not a property:
    /// serializers that walk the game's config types cannot take a span.
    /// </summary>
    public ReadOnlySpan<byte> ReadPixels() => native != null ? native.Span
        : IsPacked ? throw new InvalidOperationException($"Texture '{Name}' keeps its pixels packed: open them to read.")
        : Pixels;

    /// <summary>
    /// The pixels to read or upload, wherever they are kept: a <see cref="Pack"/>ed picture is unpacked into
    /// native memory that disposing gives back. Throws once a texture that is not readable was uploaded.
    /// </summary>
    public OpenedPixels OpenPixels()
    {
        return new OpenedPixels(this, IsPacked ? Unpacked() : null);
    }

    /// <summary>Whether <see cref="OpenPixels"/> can still be read.</summary>
    public bool HasPixels => pixels != null || native != null || IsPacked;

    /// <summary>Whether the pixels are kept compressed (see <see cref="Pack"/>).</summary>
    public bool IsPacked => packed != null || readPacked != null;

    /// <summary>What a <see cref="Pack"/>ed picture keeps, for <see cref="FromPacked(string, int, int, byte[])"/> to take back.</summary>
    public ReadOnlySpan<byte> PackedPixels => packed
        ?? (readPacked != null ? ReadPacked(new byte[packedLength]) : throw new InvalidOperationException($"Texture '{Name}' does not keep its pixels packed."));

    private byte[] ReadPacked(byte[] into)
    {
        readPacked!(into);
        return into;
    }

    /// <summary>
    /// Whether the pixels stay in memory after upload, to be edited or read back (true by default).
    /// Pictures that never change after they are made turn this off, and memory holds them once. A
    /// <see cref="Pack"/>ed picture made readable is unpacked into native memory for good.
    /// </summary>
    public bool Readable
    {
        get;
        set
        {
            if (value && IsPacked)
            {
                native = Unpacked();
                packed = null;
                readPacked = null;
            }
            field = value;
        }
    } = true;

    /// <summary>
    /// Compresses the pixels of a picture that is not readable and keeps only that, for good: each upload
    /// unpacks them into native memory and lets that go right after, so the desktop host can drop the upload
    /// of a picture no frame draws and upload it again when one does.
    /// </summary>
    public void Pack()
    {
        if (Readable)
            throw new InvalidOperationException($"Texture '{Name}' is readable: its pixels stay an array to edit.");
        if (IsPacked)
            return;
        var from = ReadPixels();
        var into = new MemoryStream(from.Length / 4);
        using (var zip = new ZLibStream(into, CompressionLevel.Fastest, leaveOpen: true))
            zip.Write(from);
        packed = into.ToArray();
        pixels = null;
        native?.Dispose();
        native = null;
    }

    // The packed pixels unpacked into native memory of their own; those read from elsewhere pass through native memory too.
    private NativeBlock<byte> Unpacked()
    {
        var block = new NativeBlock<byte>(ByteCount(Name, Width, Height));
        try
        {
            if (packed != null)
            {
                Unpack(packed, block.Span, Name);
            }
            else
            {
                using var read = new NativeBlock<byte>(packedLength);
                readPacked!(read.Span);
                Unpack(read.Span, block.Span, Name);
            }
        }
        catch
        {
            block.Dispose();
            throw;
        }
        return block;
    }

    private static unsafe void Unpack(ReadOnlySpan<byte> packed, Span<byte> into, string name)
    {
        if (packed.IsEmpty)
            throw new InvalidDataException($"The packed pixels of texture '{name}' are empty.");
        fixed (byte* p = packed)
            Unpack(new UnmanagedMemoryStream(p, packed.Length), into, name);
    }

    private static void Unpack(Stream packed, Span<byte> into, string name)
    {
        using var zip = new ZLibStream(packed, CompressionMode.Decompress);
        int total = 0;
        while (total < into.Length)
        {
            int n = zip.Read(into[total..]);
            if (n == 0)
                break;
            total += n;
        }
        if (total != into.Length || zip.ReadByte() != -1)
            throw new InvalidDataException($"The packed pixels of texture '{name}' are not its size.");
    }

    /// <summary>Bumped by <see cref="MarkChanged()"/> after the pixels were edited.</summary>
    public int Version { get; private set; }

    /// <summary>Whether to sample with bilinear filtering (true) or nearest pixel.</summary>
    public bool Bilinear { get; set; } = true;

    /// <summary>Tells the uploader that every pixel may have changed.</summary>
    public void MarkChanged() => MarkChanged(0, 0, Width, Height);

    /// <summary>Tells the uploader that the pixels in this rectangle (rows from the top) changed; only the changed region is uploaded again.</summary>
    public void MarkChanged(int x, int y, int width, int height)
    {
        if (pixels == null)
            throw new InvalidOperationException($"Texture '{Name}' let go of its pixels after upload, or is only uploaded; it cannot change.");
        int x0 = Math.Max(x, 0), y0 = Math.Max(y, 0);
        int x1 = Math.Min(x + width, Width), y1 = Math.Min(y + height, Height);
        if (x1 <= x0 || y1 <= y0)
            return;
        changedX0 = Math.Min(changedX0, x0);
        changedY0 = Math.Min(changedY0, y0);
        changedX1 = Math.Max(changedX1, x1);
        changedY1 = Math.Max(changedY1, y1);
        Version++;
    }

    /// <summary>For the uploader: the bounds of every change since the last call (x, y, width, height); false when nothing changed.</summary>
    public bool TakeChangedRegion(out (int X, int Y, int Width, int Height) region)
    {
        bool changed = changedX1 > changedX0 && changedY1 > changedY0;
        region = changed ? (changedX0, changedY0, changedX1 - changedX0, changedY1 - changedY0) : default;
        changedX0 = changedY0 = int.MaxValue;
        changedX1 = changedY1 = 0;
        return changed;
    }

    /// <summary>For the uploader, once the window library holds the pixels: a texture that is not readable lets go of its own.</summary>
    public void ReleasePixelsAfterUpload()
    {
        // Packed pixels are kept: they are what uploads the picture again.
        if (Readable || IsPacked)
            return;
        pixels = null;
        native?.Dispose();
        native = null;
    }

    /// <summary>
    /// Whether sampling anywhere inside <paramref name="uv"/> (normalised, v down), bilinear reach and
    /// clamping at the edges included, reads only fully opaque pixels; false once the pixels are gone, and
    /// for packed ones (not at hand to read).
    /// </summary>
    public bool IsOpaqueUnder(Rect uv)
    {
        if (!HasPixels || IsPacked)
            return false;
        // A sample at texel coordinate s reads the texels floor(s - 0.5) and the next one.
        int x0 = Math.Clamp((int)MathF.Floor(uv.X * Width - 0.5f), 0, Width - 1);
        int x1 = Math.Clamp((int)MathF.Floor(uv.XMax * Width - 0.5f) + 1, 0, Width - 1);
        int y0 = Math.Clamp((int)MathF.Floor(uv.Y * Height - 0.5f), 0, Height - 1);
        int y1 = Math.Clamp((int)MathF.Floor(uv.YMax * Height - 0.5f) + 1, 0, Height - 1);
        var words = MemoryMarshal.Cast<byte, uint>(ReadPixels());
        for (int y = y0; y <= y1; y++)
        {
            if (!PixelWords.AllHave(words.Slice(y * Width + x0, x1 - x0 + 1), 0xFF000000u))
                return false;
        }
        return true;
    }

    /// <summary>A 1 x 1 opaque white texture, the default for untextured drawing.</summary>
    public static Texture2D WhitePixel { get; } = new("white", 1, 1, [255, 255, 255, 255]);

    /// <summary>What <see cref="OpenPixels"/> gives: the pixels, good until disposed while the texture is reachable.</summary>
    public readonly ref struct OpenedPixels
    {
        private readonly Texture2D texture;
        private readonly NativeBlock<byte>? unpacked;

        internal OpenedPixels(Texture2D texture, NativeBlock<byte>? unpacked)
        {
            this.texture = texture;
            this.unpacked = unpacked;
        }

        public ReadOnlySpan<byte> Span => unpacked != null ? unpacked.Span : texture.ReadPixels();

        public void Dispose() => unpacked?.Dispose();
    }
}
