/*
 * Checks how the tutorial fade and the board shade treat a played 3 by 3 board, running the game
 * headlessly. Fade arms the darkness, HighlightCells then lifts the cells and raises the state
 * event, and a second Fade call undoes both, so the fade tests follow that order. The shade test
 * compares two independent results, the drawn triangles and the raycast hits, with the board's
 * rectangle as the camera projects it. Each test builds its own fixture and disposes it at the
 * end.
 */
using System.Numerics;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Tests.Darav;
using Velmy.Game.Tutorial;

namespace Velmy.Game.Tests.Tutorial;

public class TutorialFadeTests
{
    /// <summary>
    /// The X is in the middle, so it is cell (1, 1) whichever end the rows are counted from; the
    /// first test relies on an item standing there.
    /// </summary>
    private const string Board = """
        B G P
        G X B
        P B G
        """;

    /// <summary>
    /// The fixture is handed over undisposed, so the caller has to put it in a using.
    /// </summary>
    private static (GameFixture game, TutorialFade fade, Board board) Start()
    {
        var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(Board), fallingOff: true);
        var fade = TutorialFade.Build(UiKit.CreateCanvas("Canvas", 0).SceneObject);
        return (game, fade, level.Board!);
    }

    private static List<SpriteRenderer> Renderers(Item item)
    {
        var list = new List<SpriteRenderer>();
        item.SceneObject.GetComponentsInChildren(list, true);
        return list;
    }

    [Fact]
    public void Highlighting_lifts_the_cells_items_and_tiles_over_the_darkness_and_turning_off_puts_every_one_back()
    {
        var (game, fade, board) = Start();
        using var _ = game;
        var events = new List<bool>();
        fade.FadeStateChanged += events.Add;
        var box = board.GetCell(1, 1)!.GetItem(BoardLayer.main)!;
        var gem = board.GetCell(0, 0)!.GetItem(BoardLayer.main)!;
        // ToList takes the values now. A lazy query would read the renderers again at the last
        // comparison and match them against themselves.
        var before = Renderers(box).Select(r => (r.SortingLayerName, r.SortingOrder)).ToList();
        var tile = game.GridVisualCreator!.GetCellVisual(new Vector2Int(1, 1))!.SpriteRenderer;
        var tileBefore = (tile.SortingLayerName, tile.SortingOrder);

        fade.Fade(true, true, false);
        // Switching the fade on raises nothing by itself; the event comes with the highlighted
        // cells.
        Assert.Empty(events);
        fade.HighlightCells([new Vector2Int(1, 1), new Vector2Int(2, 2)]);
        Assert.Equal([true], events);
        Assert.All(Renderers(box), r => Assert.Equal(GameSortingLayers.Tutorial, r.SortingLayerName));
        // Every renderer moves up by the same 3, which keeps the item's own layering: orders 0 and
        // 1 become 3 and 4, both above the tile's 1.
        Assert.Equal(before.Select(b => b.SortingOrder + 3), Renderers(box).Select(r => r.SortingOrder));
        Assert.Equal((GameSortingLayers.Tutorial, 1), (tile.SortingLayerName, tile.SortingOrder));
        Assert.All(Renderers(gem), r => Assert.NotEqual(GameSortingLayers.Tutorial, r.SortingLayerName));

        fade.Fade(false, true, false);
        Assert.Equal([true, false], events);
        Assert.Equal(before, Renderers(box).Select(r => (r.SortingLayerName, r.SortingOrder)));
        Assert.Equal(tileBefore, (tile.SortingLayerName, tile.SortingOrder));
        Assert.False(fade.SceneObject.ActiveSelf);
        // Off again without a highlighting still says so.
        fade.Fade(false, true, false);
        Assert.Equal([true, false, false], events);
    }

    [Theory]
    // Its own object as the only target, hidden while cells are lifted; that hides the component too, so it stays hidden.
    [InlineData(null, false)]
    // A target for other levels switches itself off and never reacts.
    [InlineData(5, true)]
    public void A_toggle_target_hides_on_highlighting_on_its_levels_only(int? allowedLevel, bool stillShown)
    {
        var (game, fade, _) = Start();
        using var __ = game;
        // Set before the component is added, because its Enabled state is checked right after that
        // with no step in between.
        PlayerInventory.Instance!.PlayerData.currentLevel = 1;
        var target = new SceneObject("Hint");
        // A null level gives an empty list, which leaves the toggle enabled on level 1; the list
        // [5] does not include level 1 and disables it.
        var toggle = target.AddComponent(new TutorialFadeToggleTarget { _tutorialFade = fade, allowedVisibleLevels = allowedLevel is { } l ? [l] : [] });
        Assert.Equal(allowedLevel == null, toggle.Enabled);

        fade.Fade(true, true, false);
        fade.HighlightCells([new Vector2Int(0, 0)]);
        Assert.Equal(stillShown, target.ActiveSelf);
        fade.Fade(false, true, false);
        Assert.Equal(stillShown, target.ActiveSelf);
    }

    [Theory]
    // The overlay's: the board's own taps reach the board.
    [InlineData(false)]
    // The message window's: while it darkens, nothing below it is live.
    [InlineData(true)]
    public void A_shade_darkens_the_interface_around_the_board_and_takes_the_taps_there(bool takesEveryTap)
    {
        using var game = new GameFixture();
        var board = game.PlayLevel(BoardPicture.Level(Board), fallingOff: true).Board!;
        var canvas = UiKit.CreateCanvas("Canvas", 0).SceneObject;
        var boardShade = BoardShade.Build(canvas, takesEveryTap);
        // Sized to the screen as a drawing host does before each frame it draws.
        game.Host.Canvases.UpdateLayout();
        game.Host.Step();
        var shade = boardShade.SceneObject;
        var panels = shade.GetComponent<ShadePanels>()!;
        var camera = game.Camera!;
        // Cells are centred on whole coordinates, so the board's edges lie half a unit further
        // out: three columns span -0.5 to 2.5.
        var a = camera.WorldToScreenPoint(new Vector3(-0.5f, -0.5f, 0f));
        var b = camera.WorldToScreenPoint(new Vector3(board.Width - 0.5f, board.Height - 0.5f, 0f));
        // World and screen may run opposite ways vertically, so the corners are sorted before they
        // make a rectangle.
        var onBoard = Rect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        var screen = game.Host.Rendering.ScreenSize;
        // The board must leave room above, below and beside it, or there would be no outside
        // points to test.
        Assert.True(onBoard.Width > 10 && onBoard.Width < screen.X - 10 && onBoard.YMin > 10 && onBoard.YMax < screen.Y - 10);

        var mesh = panels.GetMesh();
        var toWorld = shade.LocalToWorld;
        // A grid over the screen, and pairs of points two pixels either side of each of the board's edges.
        var points = new List<Vector2>();
        // Steps of a 23rd of the width and a 37th of the height give 851 points on a screen of
        // ordinary size.
        for (float x = 1f; x < screen.X; x += screen.X / 23f)
        {
            for (float y = 1f; y < screen.Y; y += screen.Y / 37f)
                points.Add(new Vector2(x, y));
        }
        // t takes 0.1, 0.3, 0.5, 0.7 and 0.9, and each gives four points per offset: 40 in all,
        // half of them inside. They also lie outside the one-pixel band that the loop below skips.
        for (float t = 0.1f; t < 1f; t += 0.2f)
        {
            float x = onBoard.X + t * onBoard.Width, y = onBoard.Y + t * onBoard.Height;
            foreach (float d in (ReadOnlySpan<float>)[-2f, 2f])
                points.AddRange([new(x, onBoard.YMin + d), new(x, onBoard.YMax + d), new(onBoard.XMin + d, y), new(onBoard.XMax + d, y)]);
        }
        int dark = 0, lit = 0;
        foreach (var point in points)
        {
            // Points on the board's edge go either way.
            if (Grown(onBoard, 1f).Contains(point) && !Grown(onBoard, -1f).Contains(point))
                continue;
            bool outside = !onBoard.Contains(point);
            bool hit = game.Host.Canvases.RaycastAll(point).Exists(h => h.Target == shade);
            // With takesEveryTap the shade must be hit at every point; without it, at outside
            // points only.
            Assert.True((outside || takesEveryTap) == hit, $"{point} outside the board {outside}, taken {hit}");
            // Drawing does not depend on takesEveryTap: the board stays undarkened even when its
            // taps are taken.
            Assert.True(outside == Drawn(mesh, toWorld, RectTransform.ScreenToWorld(point)), $"{point} outside the board {outside}, not drawn so");
            if (outside)
                dark++;
            else
                lit++;
        }
        // Without these counts the loop could pass having tested one side only, or nothing.
        Assert.True(dark > 100 && lit > 10);

        // Parked as built: nothing drawn, and only a shade that takes every tap takes any.
        boardShade.ResetForReuse();
        var corner = RectTransform.ScreenToWorld(new Vector2(1f, 1f));
        Assert.False(Drawn(panels.GetMesh(), toWorld, corner));
        // HitTest works in the shade's own space, so the world point is converted first.
        Assert.Equal(takesEveryTap, panels.HitTest(shade.InverseTransformPoint(corner)));
    }

    private static Rect Grown(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    // Whether a world point lies inside one of the mesh's triangles.
    private static bool Drawn(UiMesh mesh, Matrix3x2 toWorld, Vector2 point)
    {
        var v = mesh.Vertices;
        var i = mesh.Indices;
        for (int t = 0; t + 2 < i.Length; t += 3)
        {
            var p0 = Vector2.Transform(v[i[t]].Position, toWorld);
            var p1 = Vector2.Transform(v[i[t + 1]].Position, toWorld);
            var p2 = Vector2.Transform(v[i[t + 2]].Position, toWorld);
            float d0 = Cross(p1 - p0, point - p0), d1 = Cross(p2 - p1, point - p1), d2 = Cross(p0 - p2, point - p2);
            // The point is inside when it lies on the same side of all three edges; accepting both
            // signs makes the triangle's winding irrelevant.
            if ((d0 >= 0 && d1 >= 0 && d2 >= 0) || (d0 <= 0 && d1 <= 0 && d2 <= 0))
            {
                // A triangle without area must not count: with three equal corners all three
                // products are 0 for any point, which would pass the test above.
                if (Cross(p1 - p0, p2 - p0) != 0)
                    return true;
            }
        }
        return false;

        static float Cross(Vector2 u, Vector2 w) => u.X * w.Y - u.Y * w.X;
    }
}
