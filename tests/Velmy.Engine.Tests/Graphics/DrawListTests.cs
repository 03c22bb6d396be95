using System.Numerics;

namespace Velmy.Engine.Tests.Graphics;

public sealed class DrawListTests
{
    private static readonly Texture2D Sheet = new("sheet", 8, 8);
    private static readonly Rect Uv = new(0.25f, 0.5f, 0.25f, 0.125f);
    private static readonly uint Tint = new Color(1f, 0.5f, 0.25f, 0.5f).ToRgba32();

    // Quad q's corners, top-left first; every third is turned a little (its corners leave the axes).
    private static Vector2 Corner(int quad, int corner)
    {
        var c = new Vector2(quad * 10 + (corner is 1 or 2 ? 4 : 0), corner >= 2 ? 4 : 0);
        return quad % 3 == 2 ? c + new Vector2(corner == 0 ? 0.5f : 0f, corner == 1 ? 0.25f : 0f) : c;
    }

    private static void Quad(DrawList list, int quad, Texture2D texture) =>
        list.AddQuad(texture, Corner(quad, 0), Corner(quad, 1), Corner(quad, 2), Corner(quad, 3), Uv, Tint, Tint, Tint, Tint);

    // Every quad in draw order, a square as the four corners it stands for, with its batch's texture.
    private static List<(Texture2D Texture, DrawVertex[] Corners)> QuadsInOrder(DrawList list)
    {
        var quads = new List<(Texture2D, DrawVertex[])>();
        foreach (var batch in list.Batches)
        {
            for (int k = batch.FirstIndex; k < batch.FirstIndex + batch.IndexCount;)
            {
                int entry = list.Indices[k];
                if (entry < 0)
                {
                    var square = list.Squares[~entry];
                    Assert.InRange(~entry, batch.FirstSquare, batch.FirstSquare + batch.SquareCount - 1);
                    quads.Add((batch.Texture, [square.Corner(0), square.Corner(1), square.Corner(2), square.Corner(3)]));
                    k++;
                    continue;
                }
                Assert.Equal([entry, entry + 2, entry + 1, entry, entry + 3, entry + 2], list.Indices.Slice(k, 6).ToArray());
                Assert.InRange(entry, batch.FirstVertex, batch.FirstVertex + batch.VertexCount - 4);
                quads.Add((batch.Texture, list.Vertices.Slice(entry, 4).ToArray()));
                k += 6;
            }
        }
        return quads;
    }

    // Quad 3 of a run is of another texture, so a run of more than 3 has three parts.
    private static Texture2D RunTexture(int quad) => quad == 3 ? Texture2D.WhitePixel : Sheet;

    // Before the run, a run of an unturned and a turned quad (so the list holds squares and vertices already) of the
    // run's first texture (the run joins its batch) or of another (the run starts one). The run was filled once
    // before with other quads, as a run is from frame to frame.
    [Theory]
    [InlineData("five quads, after a quad of its texture", true, 5)]
    [InlineData("four quads, after a quad of another", false, 4)]
    [InlineData("two quads, after a quad of another", false, 2)]
    [InlineData("no quad, after a quad of its texture", true, 0)]
    [InlineData("no quad, after a quad of another", false, 0)]
    public void A_run_of_quads_joins_the_list_as_the_same_quads_added_one_by_one_its_unturned_ones_as_squares(string run, bool sameTexture, int used)
    {
        var before = sameTexture ? Sheet : Texture2D.WhitePixel;
        var expected = new DrawList();
        var actual = new DrawList();
        Quad(expected, 0, before);
        Quad(expected, 8, before);
        var first = new QuadRun();
        first.Clear(2);
        foreach (int q in (ReadOnlySpan<int>)[0, 8])
            first.Add(before, Corner(q, 0), Corner(q, 1), Corner(q, 2), Corner(q, 3), Uv, Tint);
        actual.AddQuads(first);
        for (int q = 1; q <= used; q++)
            Quad(expected, q, RunTexture(q));
        var quads = new QuadRun();
        quads.Clear(7);
        for (int q = 1; q <= 7; q++)
            quads.Add(RunTexture(q + 1), Corner(q + 1, 0), Corner(q + 1, 1), Corner(q + 1, 2), Corner(q + 1, 3), Uv, Tint);
        quads.Clear(used);
        for (int q = 1; q <= used; q++)
            quads.Add(RunTexture(q), Corner(q, 0), Corner(q, 1), Corner(q, 2), Corner(q, 3), Uv, Tint);
        actual.AddQuads(quads);
        // What follows the run lands right after it.
        Quad(expected, 9, Texture2D.WhitePixel);
        Quad(actual, 9, Texture2D.WhitePixel);

        var want = QuadsInOrder(expected);
        var got = QuadsInOrder(actual);
        Assert.True(want.Count == got.Count, run);
        for (int i = 0; i < want.Count; i++)
        {
            Assert.True(want[i].Texture == got[i].Texture, $"{run}: quad {i}");
            Assert.True(want[i].Corners.SequenceEqual(got[i].Corners), $"{run}: quad {i}");
        }
        Assert.True(expected.Batches.Length == actual.Batches.Length, run);
        Assert.True(expected.QuadCount == actual.QuadCount, run);
        // Of quads 1 to 5 of the run, 2 and 5 are turned; of the two before, 8.
        Assert.True(1 + used - (used + 1) / 3 == actual.Squares.Length, run);
    }

    [Fact]
    public void A_run_takes_no_quad_past_its_room()
    {
        var quads = new QuadRun();
        quads.Clear(1);
        quads.Add(Sheet, Corner(0, 0), Corner(0, 1), Corner(0, 2), Corner(0, 3), Uv, Tint);
        Assert.Throws<InvalidOperationException>(() => quads.Add(Sheet, Corner(1, 0), Corner(1, 1), Corner(1, 2), Corner(1, 3), Uv, Tint));
    }
    // Three quads of the sheet, the last a square; each case changes one thing in a second such list.
    private static DrawList Three(Action<DrawList, int>? instead = null, int changed = -1)
    {
        var list = new DrawList();
        for (int q = 0; q < 3; q++)
        {
            if (q == changed && instead != null)
                instead(list, q);
            else if (q == 2)
                list.AddRect(Sheet, new Rect(20, 0, 4, 4), Uv, Color.White);
            else
                Quad(list, q, Sheet);
        }
        return list;
    }

    private static readonly Dictionary<string, (Func<DrawList> Changed, Rect? Area)> Changes = new()
    {
        ["nothing"] = (() => Three(), new Rect(0, 0, 0, 0)),
        ["a quad moved"] = (() => Three((l, q) => l.AddQuad(Sheet, new(12, 1), new(16, 1), new(16, 5), new(12, 5), Uv, Color.White), 1), new Rect(10, 0, 6, 5)),
        ["a square changed colour"] = (() => Three((l, _) => l.AddRect(Sheet, new Rect(20, 0, 4, 4), Uv, Color.Black), 2), new Rect(20, 0, 4, 4)),
        ["a quad of another texture"] = (() => Three((l, q) => Quad(l, q, Texture2D.WhitePixel), 1), null),
        ["a quad clipped"] = (() => Three((l, q) => { l.PushClip(new Rect(0, 0, 8, 8)); Quad(l, q, Sheet); l.PopClip(); }, 0), null),
        ["one quad more"] = (() => { var l = Three(); Quad(l, 3, Sheet); return l; }, null),
    };

    public static TheoryData<string> ChangeNames => [.. Changes.Keys];

    [Theory]
    [MemberData(nameof(ChangeNames))]
    public void A_list_tells_where_its_picture_differs_from_the_one_shown_or_that_it_cannot(string change)
    {
        var (changed, area) = Changes[change];
        var shown = Three();

        bool bounded = changed().TryGetChangedArea(shown, out var found);

        Assert.Equal(area != null, bounded);
        if (area is { } expected)
            Assert.Equal(expected, found);
    }

    [Fact]
    public void A_texture_whose_pixels_changed_since_is_another_picture()
    {
        var texture = new Texture2D("changing", 4, 4);
        var shown = new DrawList();
        shown.AddRect(texture, new Rect(0, 0, 4, 4), Uv, Color.White);
        texture.MarkChanged(0, 0, 1, 1);
        var drawn = new DrawList();
        drawn.AddRect(texture, new Rect(0, 0, 4, 4), Uv, Color.White);

        Assert.False(drawn.TryGetChangedArea(shown, out _));
    }
}
