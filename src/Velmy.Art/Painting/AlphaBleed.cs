namespace Velmy.Art.Painting;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours. The pictures are sampled
/// bilinearly with straight alpha, and a transparent black border would otherwise darken every edge.
/// </summary>
internal static class AlphaBleed
{
    public static void Apply(byte[] rgba, int width, int height, int passes = 3)
    {
        // Marks pixels whose colour is settled: visible ones from the start, bled ones after their pass.
        var known = new bool[width * height];
        for (int i = 0; i < known.Length; i++)
            known[i] = rgba[i * 4 + 3] != 0;
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    int i = y * width + x;
                    if (known[i])
                        continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int yy = y + dy;
                        if (yy < 0 || yy >= height)
                            continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx;
                            if (xx < 0 || xx >= width || !known[yy * width + xx])
                                continue;
                            int j = (yy * width + xx) * 4;
                            r += rgba[j];
                            g += rgba[j + 1];
                            b += rgba[j + 2];
                            n++;
                        }
                    }
                    if (n > 0)
                        next.Add((i, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            }
            if (next.Count == 0)
                return;
            foreach (var (i, r, g, b) in next)
            {
                rgba[i * 4] = r;
                rgba[i * 4 + 1] = g;
                rgba[i * 4 + 2] = b;
                known[i] = true;
            }
        }
    }
}
