/*
 * Checks how the strings of a level's additionalItemsData reach the obstacles they are keyed to by
 * cell. The first two tests play the same level: one reads the settings back from the colour box,
 * vending machine, saw and dirt, the other hits the colour box. The last builds a colour box by
 * hand and passes the strings to ColorBoxInstructions directly, to see which pictures its layers
 * get.
 */
using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.ColorBoxObstacle;
using Velmy.Game.Obstacles.DirtObstacle;
using Velmy.Game.Obstacles.VendingMachineObstacle;
using Velmy.Game.Obstacles.WoodSawObstacle;

namespace Velmy.Game.Tests.Obstacles;

public class LevelExtraDataTests
{
    // Column x from the top: a colour box at (0, 1), a wood saw at (2, 1) with its log up over (2, 2) and
    // (2, 3), dirt at (3, 1) and a vending machine over (4..5, 0..2).
    private const string Level = """
        {
          "levelGoals": {"RedGem": 1},
          "mainBoardData": [[2, 1, 90, 2], [1, 2, 1, 2], [0, 0, 401, 1], [1, 2, 406, 2], [2, 0, 0, 403], [1, 0, 0, 0]],
          "additionalItemsData": {"(0, 1)": ["2", "3"], "(4, 0)": ["True"], "(2, 1)": ["1", "3"], "(3, 1)": ["2"]},
          "moves": 10, "numberOfGemColors": 3
        }
        """;

    [Fact]
    public void Each_obstacle_from_a_level_file_takes_its_extra_data()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level, fallingOff: true);
        var board = level.Board!;

        // The strings "2" and "3" at (0, 1) give the colour, Blue, and the number of layers.
        var box = Assert.IsType<ColorBox>(board.GetCell(0, 1)!.GetMainLayerItem());
        Assert.Equal(ItemColor.Blue, box.itemColor);
        var layered = Assert.IsType<Layered>(box.DamageConsumer);
        Assert.Equal(3, layered.Health);
        Assert.Equal(3, layered.layers.Count);

        // The data is keyed to (4, 0), but the machine is read from (5, 2): the cells it covers
        // hold one and the same item.
        Assert.False(Assert.IsType<VendingMachine>(board.GetCell(5, 2)!.GetMainLayerItem()).IsClosed);
        var saw = Assert.IsType<WoodSaw>(board.GetCell(2, 1)!.GetMainLayerItem());
        Assert.Equal((WoodSawDirection.UP, 3), (saw.direction, saw.length));
        Assert.Equal(2, Assert.IsType<Dirt>(board.GetCell(3, 1)!.GetMainLayerItem()).layer);
        Assert.True(game.GridVisualCreator!.GetTilemap(TilemapType.Dirt)!.HasTile(new Vector2Int(3, 1), 2));
    }

    [Fact]
    public void A_colour_box_takes_match_damage_of_its_colour_only_and_loses_a_layer_per_hit()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level, fallingOff: true);
        var box = (ColorBox)level.Board!.GetCell(0, 1)!.GetMainLayerItem()!;

        // Red does not match the blue box, so its health stays at 3; the blue damage after it
        // takes one layer and leaves 2.
        box.ReceiveDaravDamage(new DaravDamage(ItemColor.Red));
        Assert.Equal(3, box.DamageConsumer!.Health);
        box.ReceiveDaravDamage(new DaravDamage(ItemColor.Blue));
        Assert.Equal(2, box.DamageConsumer.Health);
    }

    // Layer k of colour c is picture c * 4 + k - 1 of the kind's list, four per colour from 0.
    [Fact]
    public void A_blue_box_of_three_layers_shows_the_first_three_blue_pictures()
    {
        using var game = new GameFixture();
        game.StartApplication();
        // The copy made by "with" leaves the repository's type as it is. Its 20 numbered names
        // make a picture's index readable: for Blue, colour 2, layer 1 is 2 * 4 + 1 - 1 = 8, and
        // layers 2 and 3 are 9 and 10.
        var type = game.ItemRepository.GetItemType(ItemTypeID.ColorBox)! with { layerSprites = [.. Enumerable.Range(0, 20).Select(i => "layer" + i)] };
        var box = ItemTemplates.Build<ColorBox>(new SceneObject("Parent"), type, static (o, _) => o.AddComponent(new Layered()));
        box.Initialize(null, type);

        new ColorBoxInstructions().SetupSpawnedItem(box, ["2", "3"]);

        Assert.Equal(["layer8", "layer9", "layer10"], ((Layered)box.DamageConsumer!).layers.Select(l => l.itemSprite));
    }
}
