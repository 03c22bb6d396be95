namespace Velmy.Engine;

/// <summary>
/// A picture in memory as RGBA bytes, row 0 at the top. The desktop host uploads it on first use and,
/// after <see cref="MarkChanged(int, int, int, int)"/>, uploads the changed region again; headless hosts
/// only read its size. A texture that is not <see cref="Readable"/> gives up its pixels once the
/// desktop host has uploaded them, since the window library keeps its own copy.
/// </summary>
public sealed class Texture2D
{
    private static int nextId;
    private byte[]? pixels;
    private int changedX0 = int.MaxValue;
    private int changedY0 = int.MaxValue;
    private int changedX1;
    private int changedY1;

    public Texture2D(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must have a positive size, not {width} x {height}.");
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes of RGBA, got {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels ?? new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique per texture in the process; the draw list batches by it.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 4 bytes per pixel, rows top to bottom. Throws once a texture that is not readable was uploaded.</summary>
    public byte[] Pixels => pixels ?? throw new InvalidOperationException(
        $"The pixels of texture '{Name}' were let go after upload; make it readable to keep them.");

    /// <summary>Whether <see cref="Pixels"/> can still be read.</summary>
    public bool HasPixels => pixels != null;

    /// <summary>
    /// Whether the pixels stay in memory after upload, to be edited or read back (true by default).
    /// Pictures that never change after they are made turn this off, and memory holds them once.
    /// </summary>
    public bool Readable { get; set; } = true;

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
            throw new InvalidOperationException($"Texture '{Name}' let go of its pixels after upload; it cannot change.");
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
        if (!Readable)
            pixels = null;
    }

    /// <summary>A 1 x 1 opaque white texture, the default for untextured drawing.</summary>
    public static Texture2D WhitePixel { get; } = new("white", 1, 1, [255, 255, 255, 255]);
}
