using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmy.Engine.Desktop;

/// <summary>
/// An axis-aligned square quad drawn as one GL point: the software rasteriser sets up and bins one point for
/// far less than the two triangles of the same square, and most particles are such squares. The point covers
/// the quad's pixels and samples the texture at the same places.
/// </summary>
/// <param name="Centre">Centre in screen pixels.</param>
/// <param name="Size">Side in screen pixels.</param>
/// <param name="Uv">Texture coordinates at the left and top edges, then at the right and bottom edges.</param>
/// <param name="Rgba">The quad's one packed colour.</param>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct PointSprite(Vector2 Centre, float Size, Vector4 Uv, uint Rgba)
{
    // Far below the rasteriser's sub-pixel step (1/256), so the point's edges land where the quad's do.
    private const float SquareTolerance = 1f / 1024f;

    // A point whose centre is in view draws whole (cut at the screen's edge as the quad is); one whose centre is
    // out of view is dropped whole, so those stay quads, with a margin off the edge.
    private const float CentreMargin = 0.5f;

    /// <summary>
    /// Reads the quad whose six indices start at <paramref name="at"/> as <see cref="DrawList"/> writes them
    /// (corners top-left, top-right, bottom-right, bottom-left from its first vertex). A point when it is an
    /// axis-aligned square of one colour whose texture axes follow the screen's, between
    /// <paramref name="minSize"/> and <paramref name="maxSize"/> pixels, centred inside <paramref name="screen"/>;
    /// unseen when it is an axis-aligned quad wholly outside the screen.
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
        if (a.Position.Y != b.Position.Y || b.Position.X != c.Position.X || c.Position.Y != d.Position.Y || d.Position.X != a.Position.X)
            return QuadKind.Other;
        // Mirrored quads keep their picture: the texture coordinates follow the corners to the screen's left and top.
        bool leftFirst = a.Position.X <= b.Position.X;
        bool topFirst = a.Position.Y <= d.Position.Y;
        float left = leftFirst ? a.Position.X : b.Position.X;
        float top = topFirst ? a.Position.Y : d.Position.Y;
        float width = MathF.Abs(b.Position.X - a.Position.X);
        float height = MathF.Abs(d.Position.Y - a.Position.Y);
        if (left > screen.X || top > screen.Y || left + width < 0f || top + height < 0f)
            return QuadKind.Unseen;
        if (a.Rgba != b.Rgba || a.Rgba != c.Rgba || a.Rgba != d.Rgba)
            return QuadKind.Other;
        if (a.Uv.Y != b.Uv.Y || b.Uv.X != c.Uv.X || c.Uv.Y != d.Uv.Y || d.Uv.X != a.Uv.X)
            return QuadKind.Other;
        if (!(MathF.Abs(width - height) <= SquareTolerance && width >= minSize && width <= maxSize))
            return QuadKind.Other;
        var centre = new Vector2(left + width * 0.5f, top + height * 0.5f);
        if (!(centre.X >= CentreMargin && centre.Y >= CentreMargin && centre.X <= screen.X - CentreMargin && centre.Y <= screen.Y - CentreMargin))
            return QuadKind.Other;
        var uv = new Vector4(leftFirst ? a.Uv.X : b.Uv.X, topFirst ? a.Uv.Y : d.Uv.Y, leftFirst ? b.Uv.X : a.Uv.X, topFirst ? d.Uv.Y : a.Uv.Y);
        point = new PointSprite(centre, width, uv, a.Rgba);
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

        /// <summary>Not at all: nothing of it is on the screen.</summary>
        Unseen,
    }
}
