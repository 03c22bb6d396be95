/*
 * Checks how a box loses layers, changes its sprite and counts for its goal. The first test takes
 * new boxes straight from the item pool; the others play a level, fetch the box through its cell
 * before it is struck, and then read health, sound counts or particle emissions. Swipes and taps
 * need Settle or RunUntil before the checks because their effects take frames, while a hit dealt
 * straight to a cell is checked at once.
 */
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.BoxObstacle;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.BoxObstacle;

public class BoxTests
{
    /// <summary>
    /// The cast makes a box drawn by another kind of visual fail the test here.
    /// </summary>
    private static string Sprite(Item item) => ((SpriteItemVisual)item.BaseItemVisual!).SpriteKey;

    /// <summary>
    /// Each row holds a kind, its layers and its first sprite. The sprite goes by the layers left:
    /// a Box2 worn from three to two shows obstacle_box_2, the sprite a Box1 starts with.
    /// </summary>
    public static TheoryData<ItemTypeID, int, string> BoxKinds => new()
    {
        { ItemTypeID.Box, 1, "obstacle_box" },
        { ItemTypeID.Box1, 2, "obstacle_box_2" },
        { ItemTypeID.Box2, 3, "obstacle_box_3" },
        { ItemTypeID.Box3, 4, "obstacle_box_4" },
    };

    [Theory]
    [MemberData(nameof(BoxKinds))]
    public void Each_box_kind_starts_with_its_layers_and_shows_its_top_layer(ItemTypeID id, int layers, string sprite)
    {
        using var game = new GameFixture();
        game.StartApplication();
        var box = Assert.IsType<Box>(game.ItemPool!.GetItemInstance(id));
        Assert.Equal(layers, box.DamageConsumer!.Health);
        Assert.Equal(sprite, Sprite(box));
        // The four kinds share one group, so a single Box goal counts a Box1 as well as a Box3.
        Assert.Equal(ItemTypeID.Box, box.GetItemType().GetGroupId());
    }

    // Box2 (three layers) at (1, 1), Box3 (four) at (3, 1), a row rocket at (4, 1).
    [Fact]
    public void A_box_loses_a_layer_per_touching_matched_cell_and_per_power_up_hit()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Box"));
        var board = level.Board!;
        var three = board.GetCell(1, 1)!.GetMainLayerItem()!;
        var four = board.GetCell(3, 1)!.GetMainLayerItem()!;

        // Red along the bottom row: (1, 0) touches the three-layer box only.
        game.Swipe(2, 1, Vector2Int.down);
        game.Settle();
        Assert.Equal((2, 4), (three.DamageConsumer!.Health, four.DamageConsumer!.Health));
        Assert.Equal("obstacle_box_2", Sprite(three));
        // The emission carries 1 although two layers are left, so it is not this box's health; a
        // break carries 0.
        Assert.Equal((ItemTypeID.Box, 1), (game.Particles!.LastItemDestroyedEmission.group, game.Particles.LastItemDestroyedEmission.health));

        game.TapCell(4, 1);
        game.Settle();
        Assert.Equal((1, 3), (three.DamageConsumer.Health, four.DamageConsumer.Health));
        Assert.Equal(("obstacle_box", "obstacle_box_3"), (Sprite(three), Sprite(four)));
        // The rocket's two hits come within 0.1 s, in which the audio service plays a key once.
        Assert.Equal(2, game.CountPlayed("BOX_HIT"));
        // Lost layers do not count towards the goal: both boxes still stand, so 2 remain.
        Assert.Equal(2, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Box));
    }

    // A red L of five around a two-layer box: both of its touching cells hit it, and it counts once.
    [Fact]
    public void A_match_bent_round_a_box_takes_a_layer_per_touching_cell_and_the_box_counts_once()
    {
        using var game = new GameFixture();
        // Columns run left to right, each written from the top down. The swipe lifts the 4 at (0,
        // 0) to (0, 1), which joins (0, 1) to (0, 3) with (1, 1) and (2, 1). Of these, (0, 2) and
        // (1, 1) touch the box at (1, 2).
        var level = game.PlayLevel("""
            {
              "levelGoals": {"Box": 1},
              "mainBoardData": [[4, 4, 2, 4], [1, 99, 4, 2], [2, 1, 4, 1]],
              "moves": 5, "numberOfGemColors": 4
            }
            """);
        var cell = level.Board!.GetCell(1, 2)!;
        var box = cell.GetMainLayerItem()!;
        var counted = new List<int>();
        LevelTargetSystem.CurrentLevelTargetActionTriggered += (action, left) =>
        {
            if (action.GetLevelTargetObject().GetGroupId() == ItemTypeID.Box)
                counted.Add(left);
        };
        int emitted = game.Particles!.ItemDestroyedEmissionCount;

        game.Swipe(0, 0, Vector2Int.up);
        game.Host.RunUntil(() => !box.IsOnBoard, 1, "box removed");
        Assert.True(game.Particles!.Obstacles.LiveParticles > 0);
        game.Settle();

        // The gem above can drop into the freed cell, so the check is for another item and not for
        // an empty cell.
        Assert.NotSame(box, cell.GetMainLayerItem());
        Assert.False(box.IsOnBoard);
        Assert.Equal([0], counted);
        Assert.Equal(1, game.CountPlayed("BOX_HIT"));
        Assert.Equal(1, game.CountPlayed("BOX_BREAK"));
        // One plank, then the burst.
        Assert.Equal(emitted + 2, game.Particles.ItemDestroyedEmissionCount);
        Assert.Equal(0, game.Particles.LastItemDestroyedEmission.health);
    }

    [Fact]
    public void A_hit_on_a_box_already_set_to_despawn_changes_nothing()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Box"), fallingOff: true);
        var cell = level.Board!.GetCell(1, 1)!;
        var box = cell.GetMainLayerItem()!;
        box.SetToDespawn();

        // Hit once through the cell and once directly, since either way must respect the despawn
        // mark.
        cell.DealDamage(DummyRocket.Next());
        box.ReceiveDamage(DummyRocket.Next());

        Assert.Equal(3, box.DamageConsumer!.Health);
        Assert.Equal(0, game.CountPlayed("BOX_HIT"));
    }
}
