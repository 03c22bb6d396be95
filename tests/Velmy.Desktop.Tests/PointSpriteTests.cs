/*
 * Checks how PointSprite.Read sorts a quad into Point, Other (left as triangles) or Unseen
 * (nothing to draw), and what point it hands back. The helpers build a quad through a real
 * DrawList, so the vertex and index order is the one the engine emits. The same table of quads is
 * run twice, once as vertices and once as a DrawSquare, and both readings must agree. The later
 * tests look at the point itself: centre, size, texture corners, colour and turn, with InSquare
 * doing the shader's sum on the CPU.
 */
using System.Numerics;
using Velmy.Engine;
using Velmy.Engine.Desktop;
using Kind = Velmy.Engine.Desktop.PointSprite.QuadKind;

namespace Velmy.Desktop.Tests;

/// <summary>Which quads the desktop renderer may draw as points, and the point that then stands for each.</summary>
public sealed class PointSpriteTests
{
    private static readonly Vector2 Screen = new(540, 960);
    /// <summary>
    /// Runs from 0.25 to 0.5 across and from 0.5 to 0.75 down; the ranges differ, so swapped axes
    /// or edges show up in the results.
    /// </summary>
    private static readonly Rect Uv = new(0.25f, 0.5f, 0.25f, 0.25f);

    /// <summary>
    /// Reads the quad at index 0 with point sizes allowed from 1 to 255 pixels; the size cases in
    /// the table hang on these two limits.
    /// </summary>
    private static Kind Read(DrawList list, out PointSprite point) =>
        PointSprite.Read(list.Vertices, list.Indices, 0, Screen, 1f, 255f, out point);

    /// <summary>
    /// Corners go clockwise from the top left, with y growing downwards. All four get the same
    /// colour, which a point needs as it has only one.
    /// </summary>
    private static DrawList Quad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft)
    {
        var list = new DrawList();
        list.AddQuad(Texture2D.WhitePixel, topLeft, topRight, bottomRight, bottomLeft, Uv, new Color(1f, 0.5f, 0.25f, 0.5f));
        return list;
    }

    private static DrawList Square(float x, float y, float side) =>
        Quad(new(x, y), new(x + side, y), new(x + side, y + side), new(x, y + side));

    // A square of the given side about the centre, turned by degrees as a particle turns (its corners through a matrix).
    private static DrawList Turned(Vector2 centre, float side, float degrees, float height = float.NaN)
    {
        // NaN means no height was given, so the side is used and the quad is square. The rotation
        // comes first in the product, so the quad turns about its own centre before it is moved
        // into place.
        float w = side / 2f, h = float.IsNaN(height) ? w : height / 2f;
        var m = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(centre);
        return Quad(Vector2.Transform(new(-w, -h), m), Vector2.Transform(new(w, -h), m), Vector2.Transform(new(w, h), m), Vector2.Transform(new(-w, h), m));
    }

    // Each quad is named for the test's display; the expected kind by name, as the kinds are internal to the renderer.
    public static TheoryData<string, DrawList, string> Quads => new()
    {
        { "square", Square(100, 200, 20), nameof(Kind.Point) },
        { "square a rounding step off true", Quad(new(100, 200), new(120.0001f, 200), new(120.0001f, 220), new(100, 220)), nameof(Kind.Point) },
        { "oblong", Quad(new(100, 200), new(130, 200), new(130, 220), new(100, 220)), nameof(Kind.Other) },
        { "turned", Quad(new(110, 200), new(120, 210), new(110, 220), new(100, 210)), nameof(Kind.Point) },
        { "turned a little", Turned(new(110, 210), 20, 0.01f), nameof(Kind.Point) },
        { "turned oblong", Turned(new(110, 210), 20, 30, height: 12), nameof(Kind.Other) },
        { "turned and mirrored", Quad(new(110, 200), new(100, 210), new(110, 220), new(120, 210)), nameof(Kind.Other) },
        // 200 pixels a side, 283 across when turned by 45 degrees.
        { "turned, wider across than the largest point", Turned(new(270, 480), 200, 45), nameof(Kind.Other) },
        { "turned, over the left edge, centre in view", Turned(new(2, 210), 20, 30), nameof(Kind.Point) },
        { "turned, over the left edge, centre out of view", Turned(new(-2, 210), 20, 30), nameof(Kind.Other) },
        { "turned, right of the screen", Turned(new(555, 210), 20, 30), nameof(Kind.Unseen) },
        { "larger than the largest point", Square(100, 200, 300), nameof(Kind.Other) },
        { "smaller than the smallest point", Square(100, 200, 0.5f), nameof(Kind.Other) },
        { "over the left edge, centre in view", Square(-8, 200, 20), nameof(Kind.Point) },
        { "over the left edge, centre out of view", Square(-15, 200, 20), nameof(Kind.Other) },
        { "over the bottom edge, centre out of view", Square(100, 955, 20), nameof(Kind.Other) },
        { "right of the screen", Square(541, 200, 20), nameof(Kind.Unseen) },
        { "above the screen", Square(100, -21, 20), nameof(Kind.Unseen) },
        { "turned, above the screen", Quad(new(110, -40), new(120, -30), new(110, -20), new(100, -30)), nameof(Kind.Unseen) },
        { "turned, its corner only off the screen", Turned(new(110, -6), 20, 45), nameof(Kind.Other) },
    };

    /// <summary>
    /// The centre decides at an edge, since GL clips a point by its centre: a 20 pixel square at x
    /// = -8 has its centre at 2 and may be a point, while at x = -15 the centre is at -5 and the
    /// visible part must stay triangles. Unseen needs the whole quad outside: turned by 30 degrees
    /// about x = 555 it reaches 13.7 pixels to each side, so its left end at 541.3 is past the
    /// width of 540.
    /// </summary>
    [Theory]
    [MemberData(nameof(Quads))]
    public void Squares_turned_or_not_centred_in_view_become_points_and_quads_off_the_screen_draw_nothing(string quad, DrawList list, string expected)
    {
        Assert.True(expected == Read(list, out _).ToString(), $"{quad}: expected {expected}");
    }

    // A particle's square stands for the quad of its corners: it reads the same, point and all.
    [Theory]
    [MemberData(nameof(Quads))]
    public void A_square_reads_as_the_quad_of_its_corners(string quad, DrawList list, string expected)
    {
        var v = list.Vertices;
        // A DrawSquare holds just two x and two y values, so a turned quad cannot be written as
        // one and its case ends here unchecked. The comparison is exact: even the quad turned by
        // 0.01 degrees is left out.
        if (v[0].Position.Y != v[1].Position.Y || v[0].Position.X != v[3].Position.X)
            return;
        // Left, top, right and bottom, taken from corners 0, 1 and 3.
        var square = new DrawSquare(v[0].Position.X, v[0].Position.Y, v[1].Position.X, v[3].Position.Y, Uv, v[0].Rgba);
        var kind = PointSprite.Read(square, Screen, 1f, 255f, out var point);
        Assert.True(expected == kind.ToString(), $"{quad}: expected {expected}");
        // The points are compared for every kind that gets this far, so the two readings must fill
        // in the same values even where no point is drawn.
        Read(list, out var fromQuad);
        Assert.Equal(fromQuad, point);
    }

    [Fact]
    public void A_square_mirrored_on_both_axes_samples_the_texture_as_its_quad_does()
    {
        var list = Quad(new(120, 220), new(100, 220), new(100, 200), new(120, 200));
        Assert.Equal(Kind.Point, Read(list, out var fromQuad));
        // The first corner given is the lower right one, so both extents run backwards; the
        // reading must keep that as a swapped texture range and not as a negative size.
        Assert.Equal(Kind.Point, PointSprite.Read(new DrawSquare(120, 220, 100, 200, Uv, list.Vertices[0].Rgba), Screen, 1f, 255f, out var point));
        Assert.Equal(fromQuad, point);
    }

    [Fact]
    public void A_point_covers_its_square_and_samples_the_texture_as_the_quad_does_mirrored_or_not()
    {
        var colour = new Color(1f, 0.5f, 0.25f, 0.5f).ToRgba32();
        Assert.Equal(Kind.Point, Read(Square(100, 200, 20), out var upright));
        // The centre is 100 + 20 / 2 = 110 and 200 + 20 / 2 = 210. The texture vector holds left,
        // top, right, bottom, so its last two are 0.25 + 0.25 and 0.5 + 0.25.
        Assert.Equal(new PointSprite(new Vector2(110, 210), 20, new Vector4(0.25f, 0.5f, 0.5f, 0.75f), colour), upright);

        // Flipped across both axes: the picture's right edge is on the screen's left.
        Assert.Equal(Kind.Point, Read(Quad(new(120, 220), new(100, 220), new(100, 200), new(120, 200)), out var flipped));
        Assert.Equal(new PointSprite(new Vector2(110, 210), 20, new Vector4(0.5f, 0.75f, 0.25f, 0.5f), colour), flipped);
    }

    [Fact]
    public void A_square_with_corner_colours_texture_turned_on_it_or_other_triangles_stays_triangles()
    {
        DrawVertex[] corners = [new(new(100, 200), new(0, 0), 0xFF0000FF), new(new(120, 200), new(1, 0), 0xFF0000FF),
            new(new(120, 220), new(1, 1), 0xFF0000FF), new(new(100, 220), new(0, 1), 0xFF0000FF)];
        // The one index order taken for a quad, with both triangles starting at corner 0. This
        // first reading shows that the plain corners do pass, so each refusal below comes from the
        // one thing changed.
        int[] quadOrder = [0, 2, 1, 0, 3, 2];
        Assert.Equal(Kind.Point, PointSprite.Read(corners, quadOrder, 0, Screen, 1f, 255f, out _));

        var shaded = (DrawVertex[])corners.Clone();
        // One corner of another colour is enough, as a point cannot blend between corners.
        shaded[2] = shaded[2] with { Rgba = 0x00FF00FF };
        Assert.Equal(Kind.Other, PointSprite.Read(shaded, quadOrder, 0, Screen, 1f, 255f, out _));

        // The texture's x axis runs down the screen.
        DrawVertex[] turnedTexture = [corners[0], corners[1] with { Uv = new(0, 1) }, corners[2], corners[3] with { Uv = new(1, 0) }];
        Assert.Equal(Kind.Other, PointSprite.Read(turnedTexture, quadOrder, 0, Screen, 1f, 255f, out _));

        // These triangles cover the same square but split it in another order, and are refused all
        // the same. The next case has five indices, one short of two triangles.
        Assert.Equal(Kind.Other, PointSprite.Read(corners, [0, 1, 2, 0, 2, 3], 0, Screen, 1f, 255f, out _));
        Assert.Equal(Kind.Other, PointSprite.Read(corners, quadOrder.AsSpan(0, 5), 0, Screen, 1f, 255f, out _));
    }

    // The turned shader maps a point coordinate c (0 to 1 across the point) to the square's own (s, t): the offset
    // o = c - 0.5 turned back by the point's turn, (dot(o, turn), dot(o, (-turn.y, turn.x))) + 0.5.
    private static Vector2 InSquare(in PointSprite point, Vector2 screenAt)
    {
        // The offset is measured in point sizes, and the point spans the bounding box, which is
        // wider than the square. The turn therefore also carries a scale: at 45 degrees a side of
        // 20 gives a size of 28.28 and a turn of (1, 1), of length 1.414. The top left corner then
        // has offset (0, -0.5), which comes out as (0, 0).
        var offset = (screenAt - point.Centre) / point.Size;
        var turn = point.Turn;
        return new Vector2(Vector2.Dot(offset, turn), Vector2.Dot(offset, new Vector2(-turn.Y, turn.X))) + new Vector2(0.5f);
    }

    /// <summary>
    /// Angles past 90 and 180 degrees and a negative one are here because a square looks the same
    /// after each quarter turn but its texture does not.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(45f)]
    [InlineData(100f)]
    [InlineData(-60f)]
    [InlineData(200f)]
    public void A_turned_square_is_a_point_over_its_bounding_box_whose_turn_takes_its_corners_to_the_texture_corners(float degrees)
    {
        var list = Turned(new Vector2(200, 300), 20, degrees);
        Assert.Equal(Kind.Point, Read(list, out var point));
        Assert.True(point.Turned);
        var v = list.Vertices;
        var min = Vector2.Min(Vector2.Min(v[0].Position, v[1].Position), Vector2.Min(v[2].Position, v[3].Position));
        var max = Vector2.Max(Vector2.Max(v[0].Position, v[1].Position), Vector2.Max(v[2].Position, v[3].Position));
        Assert.Equal(200f, point.Centre.X, 0.001f);
        Assert.Equal(300f, point.Centre.Y, 0.001f);
        // The box of a turned square is itself square, so one size must fit both axes; at 30
        // degrees it is 20 * (0.866 + 0.5) = 27.3.
        Assert.Equal(max.X - min.X, point.Size, 0.001f);
        Assert.Equal(max.Y - min.Y, point.Size, 0.001f);
        // The texture range stays unswapped, as the turn alone carries the rotation.
        Assert.Equal(new Vector4(Uv.X, Uv.Y, Uv.XMax, Uv.YMax), point.Uv);
        Assert.Equal(v[0].Rgba, point.Rgba);
        // Corners top-left, top-right, bottom-right, bottom-left of the quad are the texture's, as its triangles sample it.
        Vector2[] texture = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        for (int c = 0; c < 4; c++)
        {
            var at = InSquare(point, v[c].Position);
            Assert.True(Vector2.Distance(texture[c], at) < 1e-4f, $"corner {c} at {at}");
        }
        // The point's own corners lie outside the square, so its shader leaves them.
        var box = InSquare(point, min);
        // At 45 degrees the box's top left corner comes out as (-0.5, 0.5), outside the range from
        // 0 to 1 on the first axis.
        Assert.False(box.X >= 0f && box.X < 1f && box.Y >= 0f && box.Y < 1f, $"{box}");
    }

    [Fact]
    public void An_unturned_square_has_no_turn_and_an_unseen_turned_one_still_says_it_is_turned()
    {
        Assert.Equal(Kind.Point, Read(Square(100, 200, 20), out var upright));
        Assert.False(upright.Turned);
        // Unseen still fills in Turned, so the flag can be read whether or not the quad is drawn.
        Assert.Equal(Kind.Unseen, Read(Turned(new(555, 210), 20, 30), out var gone));
        Assert.True(gone.Turned);
        Assert.Equal(Kind.Unseen, Read(Square(541, 200, 20), out var goneUpright));
        Assert.False(goneUpright.Turned);
    }
}
