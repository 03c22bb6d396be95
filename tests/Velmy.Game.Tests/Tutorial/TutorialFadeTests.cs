using Velmy.Game.Core.Rendering;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Tests.Darav;
using Velmy.Game.Tutorial;

namespace Velmy.Game.Tests.Tutorial;

public class TutorialFadeTests
{
    private const string Board = """
        B G P
        G X B
        P B G
        """;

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
        var before = Renderers(box).Select(r => (r.SortingLayerName, r.SortingOrder)).ToList();
        var tile = game.GridVisualCreator!.GetCellVisual(new Vector2Int(1, 1))!.SpriteRenderer;
        var tileBefore = (tile.SortingLayerName, tile.SortingOrder);

        fade.Fade(true, true, false);
        Assert.Empty(events);
        fade.HighlightCells([new Vector2Int(1, 1), new Vector2Int(2, 2)]);
        Assert.Equal([true], events);
        Assert.All(Renderers(box), r => Assert.Equal(GameSortingLayers.Tutorial, r.SortingLayerName));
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
        PlayerInventory.Instance!.PlayerData.currentLevel = 1;
        var target = new SceneObject("Hint");
        var toggle = target.AddComponent(new TutorialFadeToggleTarget { _tutorialFade = fade, allowedVisibleLevels = allowedLevel is { } l ? [l] : [] });
        Assert.Equal(allowedLevel == null, toggle.Enabled);

        fade.Fade(true, true, false);
        fade.HighlightCells([new Vector2Int(0, 0)]);
        Assert.Equal(stillShown, target.ActiveSelf);
        fade.Fade(false, true, false);
        Assert.Equal(stillShown, target.ActiveSelf);
    }
}
