/*
 * Exercises an item's life on the board: taken from a pool or made fresh, put in a cell, locked,
 * dragged, despawned and returned. Most tests start a tiny level through the Level helper, then
 * call Item, ItemPool and SpawnSystem directly and step the host only where an effect needs time.
 * ItemsOnBoard and the gameplay events are static, so counts and handlers belong to the running
 * game, and a test reads them while its GameFixture is alive. The reserve tests compare totals of
 * waiting and placed items, because starting a level moves items between the two.
 */
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Obstacles.BoxObstacle;
using Velmy.Game.Obstacles.BushObstacle;
using Velmy.Game.Obstacles.CrystalBoxObstacle;

namespace Velmy.Game.Tests.Darav.Model;

public class ItemTests
{
    /// <summary>
    /// Each inner list of mainBoardData is a column read from the top, so the blue gem (1) lands at
    /// (0, 1), the green gem (2) at (1, 1) and the box (100) at (2, 1). The caller owns the
    /// returned fixture and must dispose of it.
    /// </summary>
    private static GameFixture Level(out LevelManager level)
    {
        var game = new GameFixture();
        // The bottom row has no cells, so nothing falls while the tests place items there.
        level = game.PlayLevel("""{"mainBoardData": [[1, -1], [2, -1], [100, -1]], "numberOfGemColors": 3}""");
        return game;
    }

    [Fact]
    public void Rockets_read_as_Rocket_and_share_its_pool_and_registry_list()
    {
        using var game = Level(out var level);
        var vertical = level.SpawnSystem!.SpawnItemInCell(ItemTypeID.RocketVertical, level.Board!.GetCell(0, 0)!, false)!;
        var horizontal = level.SpawnSystem.SpawnItemInCell(ItemTypeID.RocketHorizontal, level.Board.GetCell(1, 0)!, false)!;

        // ID answers with the group, while GetItemType().id keeps the variant. The pool and the
        // registry are keyed by the group, so both rockets end up in one list, in the order they
        // were spawned.
        Assert.Equal(ItemTypeID.Rocket, vertical.ID);
        Assert.Equal(ItemTypeID.Rocket, vertical.GetItemType().GetGroupId());
        Assert.Equal(ItemTypeID.RocketVertical, vertical.GetItemType().id);
        Assert.Equal([vertical, horizontal], ItemsOnBoard.GetAllItemsOfType(ItemTypeID.Rocket));
        // Null, not an empty list: nothing was ever registered under the variant's own id.
        Assert.Null(ItemsOnBoard.GetAllItemsOfType(ItemTypeID.RocketVertical));

        // Taken just before the despawn, so the check needs only the difference of one and not the
        // size of the rocket reserve.
        int waiting = game.ItemPool!.CountInactive(ItemTypeID.Rocket);
        vertical.Despawn(null);
        Assert.Equal(waiting + 1, game.ItemPool.CountInactive(ItemTypeID.Rocket));
        Assert.Equal(0, game.ItemPool.CountInactive(ItemTypeID.RocketVertical));
    }

    [Fact]
    public void The_first_level_makes_each_kinds_reserve_and_the_next_level_makes_no_more()
    {
        using var game = Level(out _);
        var reserved = game.ItemRepository.itemTypes.Where(t => t.useItemPool && t.poolReserve > 0).ToList();
        Assert.Contains(reserved, t => t.id == ItemTypeID.Rocket);
        // The registry gives null for a kind it has not seen in this level, which counts as zero
        // here.
        int OnBoard(ItemTypeID id) => ItemsOnBoard.GetAllItemsOfType(id)?.Count ?? 0;
        // An item in play has left the waiting count, so only waiting plus placed adds up to the
        // reserve.
        Assert.All(reserved, t => Assert.Equal(t.poolReserve, game.ItemPool!.CountInactive(t.id) + OnBoard(t.id)));
        var waiting = reserved.ToDictionary(t => t.id, t => game.ItemPool!.CountInactive(t.id) + OnBoard(t.id));

        game.PlayLevel("""{"mainBoardData": [[1, 2], [2, 1]], "numberOfGemColors": 2}""", number: 2);

        // Unchanged totals mean the second level drew on the items already made. A second reserve
        // would raise the sum for its kind.
        Assert.All(reserved, t => Assert.Equal(waiting[t.id], game.ItemPool!.CountInactive(t.id) + OnBoard(t.id)));
    }

    // The loading screen makes the reserves ahead, a kind a call; the level start makes what is left, and
    // no kind gets more than its reserve.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    public void Reserves_made_ahead_are_the_ones_the_first_level_plays_with(int callsAhead)
    {
        using var game = new GameFixture().StartApplication();
        var pool = game.ItemPool!;
        var reserved = game.ItemRepository.itemTypes.Where(t => t.useItemPool && t.poolReserve > 0).ToList();
        int calls = 0;
        // The count is tested first, so with 0 ReserveAhead is not called at all. With
        // int.MaxValue the loop ends when ReserveAhead returns false, after one call for each
        // reserved kind.
        while (calls < callsAhead && pool.ReserveAhead())
            calls++;
        Assert.Equal(Math.Min(callsAhead, reserved.Count), calls);
        // Copied to a list because the pool's children grow when the level starts, and the early
        // ones are compared again at the end.
        var madeAhead = pool.SceneObject.Children.ToList();
        // Take(calls) holds only because kinds are reserved in the order of itemTypes.
        Assert.Equal(reserved.Take(calls).Sum(t => t.poolReserve), madeAhead.Count);

        game.PlayLevel("""{"mainBoardData": [[1, 2], [2, 1]], "numberOfGemColors": 2}""");

        int OnBoard(ItemTypeID id) => ItemsOnBoard.GetAllItemsOfType(id)?.Count ?? 0;
        Assert.All(reserved, t => Assert.Equal(t.poolReserve, pool.CountInactive(t.id) + OnBoard(t.id)));
        // Items in play stay children of the pool's scene object, so the child count covers
        // waiting and placed items alike.
        Assert.Equal(reserved.Sum(t => t.poolReserve), pool.SceneObject.Children.Count);
        // The first argument is the larger set: each object made ahead must still be there, not
        // replaced by a new one.
        Assert.Subset(pool.SceneObject.Children.ToHashSet(), madeAhead.ToHashSet());
        Assert.False(pool.ReserveAhead());
    }

    /// <summary>
    /// The argument of IsLocked says whether to leave the fall out. A lock on the fall shows only
    /// with false, and a lock on another component shows with both values.
    /// </summary>
    [Fact]
    public void An_items_fall_locks_it_unless_the_fall_is_left_out_and_its_other_parts_lock_it_either_way()
    {
        using var game = Level(out var level);
        var gem = level.Board!.GetCell(0, 1)!.GetMainLayerItem()!;
        var fall = gem.Fall!;
        // The first component that does not fall, so that its lock can be set apart from the
        // fall's.
        var other = gem.ItemComponents.First(part => part is not IFallable);
        Assert.Same(gem.FallableComponent, fall);
        Assert.False(gem.IsLocked(false));

        fall.IsLocked = true;
        Assert.True(gem.IsLocked(false));
        Assert.False(gem.IsLocked(true));

        fall.IsLocked = false;
        other.IsLocked = true;
        Assert.True(gem.IsLocked(false));
        Assert.True(gem.IsLocked(true));
    }

    [Fact]
    public void A_returned_item_is_reused_and_prepared_again()
    {
        using var game = Level(out var level);
        var cell = level.Board!.GetCell(0, 1)!;
        var gem = cell.GetMainLayerItem()!;
        var visual = gem.BaseItemVisual!;
        // Neither this scale nor what the shrink leaves behind may survive reuse: the visual must
        // be back at 1 after the next spawn.
        visual.SceneObject.LocalScale = new System.Numerics.Vector3(3, 3, 3);
        int spawned = 0;
        gem.Despawn(null);
        // A gem shrinks before it goes back to its pool.
        game.Host.Step(0.2);
        Assert.False(gem.SceneObject.ActiveSelf);
        Assert.Null(gem.CurrentCell);

        // Subscribed after the despawn, so the count of 1 comes from the second spawn alone.
        gem.SpawnedOnBoard += () => spawned++;
        var again = level.SpawnSystem!.SpawnItemInCell(ItemTypeID.BlueGem, cell, false)!;
        Assert.Same(gem, again);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal(System.Numerics.Vector3.One, visual.SceneObject.LocalScale);
        Assert.Equal(1, spawned);
    }

    [Fact]
    public void Returning_twice_logs_with_diagnostics_on_and_leaves_the_pool_unchanged()
    {
        using var game = Level(out var level);
        // The error texts below are looked for with this static switch on.
        Utility.ZorvLogsEnabled = true;
        var gem = level.Board!.GetCell(0, 1)!.GetMainLayerItem()!;
        gem.TryReturnToPool();
        // Read after the first return, so an equal count later shows that the second return did
        // not put the gem in the pool twice.
        int waiting = game.ItemPool!.CountInactive(ItemTypeID.BlueGem);
        gem.TryReturnToPool();
        Assert.Equal(waiting, game.ItemPool.CountInactive(ItemTypeID.BlueGem));
        Assert.True(game.HasError("Trying Remove already Removed item "));

        // Called on the item directly, not through the pool. The first call marks the returned gem
        // as in use again, and the second is the repeat that gets logged.
        gem.OnGetFromPool(null, level.Board);
        gem.OnGetFromPool(null, level.Board);
        Assert.True(game.HasError("Trying to spawn already spawned item! "));
    }

    [Fact]
    public void Kinds_without_pooling_are_made_fresh_and_destroyed_on_return()
    {
        using var game = Level(out var level);
        var a = game.ItemPool!.GetItemInstance(ItemTypeID.Bush)!;
        var b = game.ItemPool.GetItemInstance(ItemTypeID.Bush)!;
        Assert.NotSame(a, b);
        a.TryReturnToPool();
        // IsDestroyed is read only after a frame has passed since the return.
        game.Host.Step();
        Assert.True(a.IsDestroyed);
        Assert.False(b.IsDestroyed);
    }

    [Fact]
    public void An_unknown_kind_is_logged_and_gives_no_item()
    {
        using var game = Level(out _);
        // A second pool beside the fixture's own is reported as a duplicate. Its repository is
        // empty, so even BlueGem is an unknown kind to it.
        var pool = new SceneObject("Pool2").AddComponent(new ItemPool { itemRepository = new ItemRepository() });
        Assert.True(game.HasError("Double ItemPool Instance!"));
        Assert.Null(ItemPool.Instance!.GetItemInstance((ItemTypeID)12345));
        Assert.True(game.HasError("missing item type for 12345"));
        Assert.Null(pool.GetItemInstance(ItemTypeID.BlueGem));
    }

    [Fact]
    public void Despawn_leaves_another_item_that_took_the_slot()
    {
        using var game = Level(out var level);
        var cell = level.Board!.GetCell(0, 1)!;
        var first = cell.GetMainLayerItem()!;
        var second = game.ItemPool!.GetItemInstance(ItemTypeID.GreenGem)!;
        // Puts the green gem in the slot without telling the first gem, which is then despawned
        // while the cell already holds something else. Clearing the slot without checking its
        // content would remove the wrong item.
        cell.SetItemWithoutNotify(second, BoardLayer.main);

        first.Despawn(null);
        Assert.Same(second, cell.GetMainLayerItem());
    }

    [Fact]
    public void Despawn_plays_the_destroy_sound_reports_the_group_and_runs_the_callback_first()
    {
        using var game = Level(out var level);
        // The with expression copies the kind, so the sound is set for this crystal only and the
        // repository's entry stays as it was. Make takes the kind itself, where GetItemInstance
        // takes an id.
        var crystal = game.ItemPool!.Make(game.ItemRepository.GetItemType(ItemTypeID.CrystalBox)! with { destroySound = "CRYSTAL_BOX_DESTROY" }, null)!;
        crystal.OnGetFromPool(null, level.Board);
        level.Board!.GetCell(0, 0)!.SetItem(crystal, BoardLayer.main);
        var order = new List<string>();
        GameplayEvents.ItemRemovedFromBoard += (id, position) => order.Add($"removed {id.Name} {position.X},{position.Y}");
        crystal.WasSetToDespawn += _ => order.Add("set to despawn");
        LevelTargetEvents.LevelTargetProgressMade += action => order.Add("goal " + action.GetLevelTargetObject().GetId().Name);
        crystal.Despawn(() => order.Add("callback"));

        // The caller's callback runs after the item is flagged but before the goal and removal
        // events, so code in it acts ahead of their listeners.
        Assert.Equal(["set to despawn", "callback", "goal CrystalBox", "removed CrystalBox 0,0"], order);
        Assert.Contains(game.Host.RecordedAudio.Played, p => p.Key == "CRYSTAL_BOX_DESTROY");
        Assert.Null(level.Board.GetCell(0, 0)!.GetMainLayerItem());
    }

    [Fact]
    public void Silent_removal_plays_nothing_and_keeps_the_despawn_flag_clear()
    {
        using var game = Level(out var level);
        var cell = level.Board!.GetCell(2, 1)!;
        var box = cell.GetMainLayerItem()!;
        // Starts as null so that a removal event that never came fails the check below.
        ItemTypeID? removed = null;
        GameplayEvents.ItemRemovedFromBoard += (id, _) => removed = id;
        LevelTargetEvents.LevelTargetProgressMade += _ => Assert.Fail("a silent removal counts for no goal");
        box.DespawnSilently();
        Assert.Equal(ItemTypeID.Box, removed);
        Assert.Null(cell.GetMainLayerItem());
        Assert.False(box.IsSetToDespawn);
        Assert.Empty(game.Host.RecordedAudio.Played);
    }

    [Fact]
    public void Dragging_a_locked_item_does_nothing_and_tapping_it_still_answers()
    {
        using var game = Level(out var level);
        // Built by hand instead of taken from the pool, so that a component recording swaps and
        // clicks can sit on it.
        var o = new SceneObject("gem");
        var item = o.AddComponent<Item>();
        var swap = o.AddComponent<SwapRecorder>();
        item.Initialize(null, new ItemType { id = ItemTypeID.Bomb, clickSound = "BOMB_CLICK" });
        item.OnGetFromPool(null, level.Board);
        var cell = level.Board!.GetCell(0, 0)!;

        // A locked component blocks the drag, but the tap still reaches the click response and
        // plays the kind's click sound.
        swap.IsLocked = true;
        item.OnDrag(cell, Vector2Int.up);
        item.OnClick();
        Assert.Equal(0, swap.Swaps);
        Assert.Equal(1, swap.Clicks);
        Assert.Contains(game.Host.RecordedAudio.Played, p => p.Key == "BOMB_CLICK");

        swap.IsLocked = false;
        item.OnDrag(cell, Vector2Int.up);
        Assert.Equal(1, swap.Swaps);
        Assert.Same(swap, item.GetItemComponent<SwapRecorder>());
    }

    /// <summary>
    /// Counts the swaps and clicks that reach an item's component. As an ItemComponent it also
    /// carries IsLocked, so the same object both locks the item and records what gets through.
    /// </summary>
    internal sealed class SwapRecorder : ItemComponent, ISwapResponse, IPointerClickResponse
    {
        public int Swaps;
        public int Clicks;

        public void OnSwap(Cell cell, Vector2Int direction) => Swaps++;

        public void PlayerClickedResponse() => Clicks++;
    }

    [Fact]
    public void The_menu_clears_items_still_shown_under_the_pool_and_keeps_waiting_ones()
    {
        using var game = Level(out var level);
        var leftOver = level.Board!.GetCell(0, 1)!.GetMainLayerItem()!;
        var waiting = level.Board.GetCell(1, 1)!.GetMainLayerItem()!;
        // Returned by hand, so one gem waits in the pool while the other is still shown when the
        // scene changes.
        waiting.TryReturnToPool();

        game.Host.Scenes.LoadScene("MenuScene");
        // Two frames are given for the scene change and the clearing to take effect.
        game.Host.Step();
        game.Host.Step();
        Assert.True(leftOver.IsDestroyed);
        Assert.False(waiting.IsDestroyed);
    }

    [Fact]
    public void Item_kinds_are_the_same_kind_by_id_and_report_their_group()
    {
        var blue = new ItemType { id = ItemTypeID.BlueGem, name = "Blue" };
        var alsoBlue = new ItemType { id = ItemTypeID.BlueGem, name = "Other", sprite = "x" };
        var box2 = new ItemType { id = ItemTypeID.Box2, groupId = ItemTypeID.Box, name = "Box two" };
        // Equality and hash code go by id alone: the differing name and sprite do not count. The
        // hash must follow the same rule, or the set at the end would keep both.
        Assert.Equal(blue, alsoBlue);
        Assert.True(blue.Equals(alsoBlue, alsoBlue));
        Assert.Equal(blue.GetHashCode(), alsoBlue.GetHashCode());
        Assert.NotEqual(blue, box2);
        Assert.False(blue.Equals(null, blue));
        // With no groupId set, a kind is its own group.
        Assert.Equal(ItemTypeID.BlueGem, blue.GetGroupId());
        Assert.Equal(ItemTypeID.Box, box2.GetGroupId());
        Assert.Equal("Box2/Box two", box2.GetName());
        Assert.Single(new HashSet<ItemType>([blue, alsoBlue]));
    }
}
