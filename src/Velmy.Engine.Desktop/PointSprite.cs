using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// A square quad drawn as one GL point: the software rasteriser sets up and bins one point for far less than the
/// two triangles of the same square, and most particles are such squares. An axis-aligned one's point covers the
/// quad's pixels and samples the texture at the same places. A turned one's point covers the square's bounding
/// box; its own shader keeps the pixels inside the square and samples the texture where the quad's triangles would.
/// </summary>
/// <param name="Centre">Centre in screen pixels.</param>
/// <param name="Size">Side in screen pixels (of the bounding box, for a turned square).</param>
/// <param name="Uv">Texture coordinates at the left and top edges, then at the right and bottom edges (at the
/// first corner, then at the third, for a turned square).</param>
/// <param name="Rgba">The quad's one packed colour.</param>
/// <param name="Turn">Zero for an axis-aligned square. For a turned one, its first edge (first corner to second)
/// scaled by <paramref name="Size"/> over the side squared: it takes a point coordinate's offset from the centre
/// to the square's own, whose axes run along its first and its last edge.</param>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct PointSprite(Vector2 Centre, float Size, Vector4 Uv, uint Rgba, Vector2 Turn = default)
{
    // Far below the rasteriser's sub-pixel step (1/256), so the point's edges land where the quad's do.
    private const float SquareTolerance = 1f / 1024f;

    // A point whose centre is in view draws whole (cut at the screen's edge as the quad is); one whose centre is
    // out of view is dropped whole, so those stay quads, with a margin off the edge.
    private const float CentreMargin = 0.5f;

    /// <summary>Whether it stands for a turned square (drawn with a shader of its own).</summary>
    public bool Turned => Turn != Vector2.Zero;

    /// <summary>
    /// Reads the quad whose six indices start at <paramref name="at"/> as <see cref="DrawList"/> writes them
    /// (corners top-left, top-right, bottom-right, bottom-left from its first vertex). A point when it is an
    /// axis-aligned square of one colour whose texture axes follow the screen's, or a turned (unmirrored) square of
    /// one colour whose texture axes follow its edges, between <paramref name="minSize"/> and
    /// <paramref name="maxSize"/> pixels across, centred inside <paramref name="screen"/>; unseen when it is an
    /// axis-aligned quad, or such a turned square, wholly outside the screen.
    /// </summary>
    public static QuadKind Read(ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<int> indices, int at, Vector2 screen,
        float minSize, float maxSize, out PointSprite point)
    {
        point = default;
        if (!IsQuad(indices, at, vertices.Length))
            return QuadKind.Other;
        int v = indices[at];
        ref readonly var a = ref vertices[v];
        ref readonly var b = ref vertices[v + 1];
        ref readonly var c = ref vertices[v + 2];
        ref readonly var d = ref vertices[v + 3];
        bool oneLook = a.Rgba == b.Rgba && a.Rgba == c.Rgba && a.Rgba == d.Rgba
            && a.Uv.Y == b.Uv.Y && b.Uv.X == c.Uv.X && c.Uv.Y == d.Uv.Y && d.Uv.X == a.Uv.X;
        if (a.Position.Y != b.Position.Y || b.Position.X != c.Position.X || c.Position.Y != d.Position.Y || d.Position.X != a.Position.X)
            return oneLook ? ReadTurned(a.Position, b.Position, c.Position, d.Position, new Vector4(a.Uv, c.Uv.X, c.Uv.Y), a.Rgba, screen, minSize, maxSize, out point) : QuadKind.Other;
        return Read(a.Position.X, a.Position.Y, b.Position.X, d.Position.Y, a.Uv.X, a.Uv.Y, b.Uv.X, d.Uv.Y, a.Rgba, oneLook,
            screen, minSize, maxSize, out point);
    }

    /// <summary>Reads <paramref name="square"/> as <see cref="Read(ReadOnlySpan{DrawVertex}, ReadOnlySpan{int}, int, Vector2, float, float, out PointSprite)"/> reads the quad of its corners.</summary>
    public static QuadKind Read(in DrawSquare square, Vector2 screen, float minSize, float maxSize, out PointSprite point) =>
        Read(square.X0, square.Y0, square.X1, square.Y1, square.Uv.X, square.Uv.Y, square.Uv.XMax, square.Uv.YMax, square.Rgba, true,
            screen, minSize, maxSize, out point);

    // An axis-aligned quad from its first corner (ax, ay), the second's x and the fourth's y, with the texture
    // coordinates at those corners; oneLook when its corners share a colour and its texture axes follow the screen's.
    private static QuadKind Read(float ax, float ay, float bx, float dy, float au, float av, float bu, float dv, uint rgba, bool oneLook,
        Vector2 screen, float minSize, float maxSize, out PointSprite point)
    {
        point = default;
        // Mirrored quads keep their picture: the texture coordinates follow the corners to the screen's left and top.
        bool leftFirst = ax <= bx;
        bool topFirst = ay <= dy;
        float left = leftFirst ? ax : bx;
        float top = topFirst ? ay : dy;
        float width = MathF.Abs(bx - ax);
        float height = MathF.Abs(dy - ay);
        if (left > screen.X || top > screen.Y || left + width < 0f || top + height < 0f)
            return QuadKind.Unseen;
        if (!oneLook)
            return QuadKind.Other;
        if (!(MathF.Abs(width - height) <= SquareTolerance && width >= minSize && width <= maxSize))
            return QuadKind.Other;
        var centre = new Vector2(left + width * 0.5f, top + height * 0.5f);
        if (!(centre.X >= CentreMargin && centre.Y >= CentreMargin && centre.X <= screen.X - CentreMargin && centre.Y <= screen.Y - CentreMargin))
            return QuadKind.Other;
        var uv = new Vector4(leftFirst ? au : bu, topFirst ? av : dv, leftFirst ? bu : au, topFirst ? dv : av);
        point = new PointSprite(centre, width, uv, rgba);
        return QuadKind.Point;
    }

    // A turned quad of one look from its corners: a point when it is a square whose last edge (first corner to
    // fourth) is its first turned a quarter clockwise, as an unturned one's is; unseen when its bounding box is
    // wholly off the screen, the point then carrying only its turn (it still ends a run of unturned points).
    private static QuadKind ReadTurned(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Vector4 uv, uint rgba, Vector2 screen,
        float minSize, float maxSize, out PointSprite point)
    {
        point = default;
        var across = b - a;
        var down = d - a;
        var closing = c - b - down;
        if (!(MathF.Abs(down.X + across.Y) <= SquareTolerance && MathF.Abs(down.Y - across.X) <= SquareTolerance
            && MathF.Abs(closing.X) <= SquareTolerance && MathF.Abs(closing.Y) <= SquareTolerance))
            return QuadKind.Other;
        // The bounding box of a square turned by t is its side times |cos t| + |sin t| either way.
        float size = MathF.Abs(across.X) + MathF.Abs(across.Y);
        var centre = (a + c) * 0.5f;
        float half = size * 0.5f;
        if (centre.X - half > screen.X || centre.Y - half > screen.Y || centre.X + half < 0f || centre.Y + half < 0f)
        {
            point = new PointSprite(default, 0f, default, 0u, across);
            return QuadKind.Unseen;
        }
        if (!(size >= minSize && size <= maxSize))
            return QuadKind.Other;
        if (!(centre.X >= CentreMargin && centre.Y >= CentreMargin && centre.X <= screen.X - CentreMargin && centre.Y <= screen.Y - CentreMargin))
            return QuadKind.Other;
        point = new PointSprite(centre, size, uv, rgba, across * (size / across.LengthSquared()));
        return QuadKind.Point;
    }

    /// <summary>Whether the six indices from <paramref name="at"/> are one quad's two triangles as <see cref="DrawList"/> writes them, from its first vertex.</summary>
    public static bool IsQuad(ReadOnlySpan<int> indices, int at, int vertexCount)
    {
        if (at + 6 > indices.Length)
            return false;
        int v = indices[at];
        return indices[at + 1] == v + 2 && indices[at + 2] == v + 1 && indices[at + 3] == v && indices[at + 4] == v + 3
            && indices[at + 5] == v + 2 && v >= 0 && v + 4 <= vertexCount;
    }

    /// <summary>How a quad is drawn.</summary>
    public enum QuadKind
    {
        /// <summary>As its two triangles.</summary>
        Other,

        /// <summary>As a point.</summary>
        Point,

        /// <summary>Not at all: nothing of it is on the screen (a turned quad's point then says only that it is turned).</summary>
        Unseen,
    }
}
