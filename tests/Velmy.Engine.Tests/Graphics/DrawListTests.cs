using System.Numerics;

namespace Velmy.Engine.Tests.Graphics;

public sealed class DrawListTests
{
    private static readonly Texture2D Sheet = new("sheet", 8, 8);
    private static readonly Rect Uv = new(0.25f, 0.5f, 0.25f, 0.125f);
    private static readonly uint Tint = new Color(1f, 0.5f, 0.25f, 0.5f).ToRgba32();

    private static Vector2 Corner(int quad, int corner) => new(quad * 10 + (corner is 1 or 2 ? 4 : 0), corner >= 2 ? 4 : 0);

    private static void Quad(DrawList list, int quad, Texture2D texture) =>
        list.AddQuad(texture, Corner(quad, 0), Corner(quad, 1), Corner(quad, 2), Corner(quad, 3), Uv, Tint, Tint, Tint, Tint);

    // Before the run: a quad of the run's texture (the run joins its batch) or of another (the run starts one).
    [Theory]
    [InlineData("all room used, after a quad of its texture", true, 3, 3)]
    [InlineData("some room used, after a quad of another", false, 3, 2)]
    [InlineData("no room used, after a quad of its texture", true, 3, 0)]
    [InlineData("no room used, after a quad of another", false, 3, 0)]
    public void A_run_of_quads_reads_as_the_same_quads_added_one_by_one(string run, bool sameTexture, int room, int used)
    {
        var before = sameTexture ? Sheet : Texture2D.WhitePixel;
        var expected = new DrawList();
        var actual = new DrawList();
        Quad(expected, 0, before);
        Quad(actual, 0, before);
        for (int q = 1; q <= used; q++)
            Quad(expected, q, Sheet);
        actual.BeginQuads(Sheet, room);
        for (int q = 1; q <= used; q++)
            actual.WriteQuad(q - 1, Corner(q, 0), Corner(q, 1), Corner(q, 2), Corner(q, 3), Uv, Tint);
        actual.EndQuads(used);
        // What follows the run lands right after it.
        Quad(expected, 9, Texture2D.WhitePixel);
        Quad(actual, 9, Texture2D.WhitePixel);

        Assert.True(expected.Vertices.SequenceEqual(actual.Vertices), run);
        Assert.True(expected.Indices.SequenceEqual(actual.Indices), run);
        Assert.True(expected.Batches.SequenceEqual(actual.Batches), run);
    }

    [Fact]
    public void A_run_takes_no_quad_past_its_room()
    {
        var list = new DrawList();
        list.BeginQuads(Sheet, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => list.WriteQuad(2, Corner(0, 0), Corner(0, 1), Corner(0, 2), Corner(0, 3), Uv, Tint));
    }
}
