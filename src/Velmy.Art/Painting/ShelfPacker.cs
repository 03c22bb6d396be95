namespace Velmy.Art.Painting;

/// <summary>
/// Packs rectangles into as few atlases as needed, tallest first, in rows ("shelves") whose spare
/// height takes columns of shorter pictures. Good enough for a few dozen pictures painted at start-up.
/// </summary>
internal static class ShelfPacker
{
    internal readonly record struct Placement(int Atlas, int X, int Y);

    internal readonly record struct AtlasSize(int Width, int Height);

    /// <summary>Places every size with <paramref name="padding"/> pixels around and between them.</summary>
    public static (Placement[] Placements, List<AtlasSize> Atlases) Pack(IReadOnlyList<(int Width, int Height)> sizes, int padding, int maxSize)
    {
        var order = new int[sizes.Count];
        long area = 0;
        int widest = 0;
        for (int i = 0; i < order.Length; i++)
        {
            var (w, h) = sizes[i];
            if (w + 2 * padding > maxSize || h + 2 * padding > maxSize)
                throw new ArgumentException($"A {w} x {h} picture does not fit a {maxSize} px atlas.");
            order[i] = i;
            area += (long)(w + padding) * (h + padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        Array.Sort(order, (a, b) => sizes[b].Height != sizes[a].Height ? sizes[b].Height.CompareTo(sizes[a].Height) : sizes[b].Width.CompareTo(sizes[a].Width));

        // Aim for a roughly square atlas; the shelf waste is covered by the margin.
        int width = 256;
        while (width < maxSize && ((long)width * width < area * 13 / 10 || width < widest))
            width *= 2;

        var placements = new Placement[sizes.Count];
        var atlases = new List<AtlasSize>();
        int atlas = 0, x = padding, y = padding, shelfHeight = 0;
        // Short pictures stack in a column under a wider one while the shelf has height to spare.
        int columnX = 0, columnWidth = 0, columnY = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (shelfHeight > 0 && w <= columnWidth && columnY + h <= y + shelfHeight)
            {
                placements[i] = new Placement(atlas, columnX, columnY);
                columnY += h + padding;
                continue;
            }
            if (x + w + padding > width)
            {
                y += shelfHeight + padding;
                x = padding;
                shelfHeight = 0;
            }
            if (y + h + padding > maxSize)
            {
                atlases.Add(new AtlasSize(width, maxSize));
                atlas++;
                x = padding;
                y = padding;
                shelfHeight = 0;
            }
            placements[i] = new Placement(atlas, x, y);
            columnX = x;
            columnWidth = w;
            columnY = y + h + padding;
            x += w + padding;
            shelfHeight = Math.Max(shelfHeight, h);
        }
        int used = y + shelfHeight + padding;
        atlases.Add(new AtlasSize(width, Math.Min(maxSize, (used + 3) / 4 * 4)));
        return (placements, atlases);
    }
}
