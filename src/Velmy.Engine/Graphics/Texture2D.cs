namespace Velmy.Engine;

/// <summary>
/// A picture in memory as RGBA bytes, row 0 at the top. The desktop host uploads it on first use and
/// again whenever <see cref="Version"/> changes; headless hosts only read its size.
/// </summary>
public sealed class Texture2D
{
    private static int nextId;

    public Texture2D(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must have a positive size, not {width} x {height}.");
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes of RGBA, got {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique per texture in the process; the draw list batches by it.</summary>
    public int Id { get; }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 4 bytes per pixel, rows top to bottom.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> after the pixels were edited.</summary>
    public int Version { get; private set; }

    /// <summary>Whether to sample with bilinear filtering (true) or nearest pixel.</summary>
    public bool Bilinear { get; set; } = true;

    public void MarkChanged() => Version++;

    /// <summary>A 1 x 1 opaque white texture, the default for untextured drawing.</summary>
    public static Texture2D WhitePixel { get; } = new("white", 1, 1, [255, 255, 255, 255]);
}
