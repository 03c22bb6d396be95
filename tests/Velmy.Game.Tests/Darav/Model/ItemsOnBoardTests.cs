/*
 * Checks the static registry of items on the board: its lists by kind, its search for the most
 * common matchable kind, and its power-up questions. Constructing an ItemsOnBoard clears the
 * shared state, so the tests do that for its effect and discard the instance. The Item helper
 * builds items without a pool, and Covered supplies a cell whose upper layer hides whatever is put
 * in its main layer. The hooks are static as well, so Dispose resets them after each test.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BoxObstacle;
using Velmy.Game.Obstacles.HoneyObstacle;

namespace Velmy.Game.Tests.Darav.Model;

public sealed class ItemsOnBoardTests : IDisposable
{
    // A test that sets the registry's hooks leaves them for the next one otherwise.
    public void Dispose() => ItemsOnBoard.ResetStatics();

    /// <summary>
    /// Without a cell the item has no cover over it, so the registry's counts treat it as free. The
    /// caller still has to register it.
    /// </summary>
    private static Item Item(ItemTypeID id, Cell? cell = null)
    {
        var item = new SceneObject(id.ToString()).AddComponent<Item>();
        item.Initialize(null, new ItemType { id = id });
        if (cell != null)
            cell.SetItem(item, BoardLayer.main);
        return item;
    }

    /// <summary>
    /// The honey lies in the upper layer, leaving the main layer open for the item under test.
    /// </summary>
    private static Cell Covered()
    {
        var cell = new Cell(new Vector2Int(0, 0));
        cell.SetItemWithoutNotify(Item(ItemTypeID.Honey), BoardLayer.upper);
        return cell;
    }

    [Fact]
    public void A_kind_keeps_its_empty_list_after_its_last_item_leaves()
    {
        using var host = new HeadlessHost(1);
        _ = new ItemsOnBoard();
        var red = Item(ItemTypeID.RedGem);
        ItemsOnBoard.Register(red);
        ItemsOnBoard.Unregister(red);
        // Taking out an item that is no longer listed must do no harm.
        ItemsOnBoard.Unregister(red);
        // A kind seen once gives an empty list, and a kind never seen gives null. Callers have to
        // handle both.
        Assert.Empty(ItemsOnBoard.GetAllItemsOfType(ItemTypeID.RedGem)!);
        Assert.Null(ItemsOnBoard.GetAllItemsOfType(ItemTypeID.BlueGem));
        // An emptied list is no candidate, so the answer is Empty and not RedGem with a count of
        // zero.
        Assert.Equal(ItemTypeID.Empty, ItemsOnBoard.GetTheMostNumerousMatchableID());
        Assert.Empty(ItemsOnBoard.GetTheMostNumerousMatchables());
    }

    [Fact]
    public void The_registry_announces_the_items_own_type()
    {
        using var host = new HeadlessHost(1);
        _ = new ItemsOnBoard();
        var announced = new List<ItemTypeID>();
        ItemsOnBoard.ItemRegistered += type => announced.Add(type.id);
        ItemsOnBoard.Register(Item(ItemTypeID.RocketVertical));
        Assert.Equal([ItemTypeID.RocketVertical], announced);
    }

    [Fact]
    public void Ties_keep_the_kind_registered_first_and_covered_gems_do_not_count()
    {
        using var host = new HeadlessHost(1);
        _ = new ItemsOnBoard();
        ItemsOnBoard.Register(Item(ItemTypeID.GreenGem));
        ItemsOnBoard.Register(Item(ItemTypeID.RedGem));
        ItemsOnBoard.Register(Item(ItemTypeID.RedGem, Covered()));
        ItemsOnBoard.Register(Item(ItemTypeID.GreenGem, Covered()));
        ItemsOnBoard.Register(Item(ItemTypeID.BlueGem, Covered()));
        ItemsOnBoard.Register(Item(ItemTypeID.Box));
        ItemsOnBoard.Register(Item(ItemTypeID.Box));

        // Free gems are one green and one red. The covered red, green and blue add nothing, and
        // the two boxes are more numerous but not matchable. The tie at one goes to green, which
        // was registered first.
        Assert.Equal(ItemTypeID.GreenGem, ItemsOnBoard.GetTheMostNumerousMatchableID());
        ItemsOnBoard.GetFirstAndSecondMostCommonMatchableIDs(out var most, out var second);
        Assert.Equal((ItemTypeID.GreenGem, ItemTypeID.RedGem), (most, second));
        Assert.Equal(2, ItemsOnBoard.GetTheMostNumerousMatchables().Count);

        // The hook removes green from the single search only. The search for first and second
        // ignores it and still gives green.
        ItemsOnBoard.IsItemAlreadyUsed = id => id == ItemTypeID.GreenGem;
        Assert.Equal(ItemTypeID.RedGem, ItemsOnBoard.GetTheMostNumerousMatchableID());
        ItemsOnBoard.GetFirstAndSecondMostCommonMatchableIDs(out most, out _);
        Assert.Equal(ItemTypeID.GreenGem, most);
    }

    [Fact]
    public void Power_ups_under_covers_are_on_the_board_but_not_free()
    {
        using var host = new HeadlessHost(1);
        _ = new ItemsOnBoard();
        ItemsOnBoard.Register(Item(ItemTypeID.Bomb, Covered()));
        Assert.True(ItemsOnBoard.IsAnyPowerUpOnBoard());
        Assert.False(ItemsOnBoard.IsAnyUnlockedPowerUpOnBoard());
        // This rocket has no cell and so no cover, which is enough to turn the second answer true.
        ItemsOnBoard.Register(Item(ItemTypeID.RocketHorizontal));
        Assert.True(ItemsOnBoard.IsAnyUnlockedPowerUpOnBoard());
    }

    [Fact]
    public void A_new_registry_empties_the_last_level()
    {
        using var host = new HeadlessHost(1);
        ItemsOnBoard.Register(Item(ItemTypeID.Bomb));
        _ = new ItemsOnBoard();
        Assert.False(ItemsOnBoard.IsAnyPowerUpOnBoard());
    }

    [Fact]
    public void The_next_level_walks_its_kinds_in_its_own_order()
    {
        using var host = new HeadlessHost(1);
        _ = new ItemsOnBoard();
        ItemsOnBoard.Register(Item(ItemTypeID.RedGem));
        ItemsOnBoard.Register(Item(ItemTypeID.GreenGem));
        // Kinds must be forgotten here, not just emptied. If the old keys stayed, red would keep
        // its earlier place and win the tie of one against one.
        _ = new ItemsOnBoard();
        ItemsOnBoard.Register(Item(ItemTypeID.GreenGem));
        ItemsOnBoard.Register(Item(ItemTypeID.RedGem));

        Assert.Equal(ItemTypeID.GreenGem, ItemsOnBoard.GetTheMostNumerousMatchableID());
        Assert.Equal([ItemTypeID.GreenGem, ItemTypeID.RedGem], ItemsOnBoard.Items.Keys);
        Assert.Single(ItemsOnBoard.GetAllItemsOfType(ItemTypeID.RedGem)!);
    }
}
