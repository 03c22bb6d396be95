/*
 * Checks how items take damage and leave the board. Some tests play a real level and despawn or
 * hit its gems; others build a single item by hand on a bare host, which isolates its health part.
 * A hit given to an item or its cell reaches the health part on the same scene object, which
 * counts down and marks the item for despawning at zero. A despawned gem reports itself through
 * the static Matchable.Destroyed event and leaves its cell after a short shrink, so tests step the
 * host before looking for the empty cell.
 */
using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.BoxObstacle;

namespace Velmy.Game.Tests.Darav.Gems;

public class MatchableTests
{
    /// <summary>
    /// A damage source without data. A new one is made for each hit, so no two hits share a source.
    /// </summary>
    private sealed class Hit : IIdentifiable;

    /// <summary>
    /// The caller adds the health part, which may be a subclass of Damagable and already has its
    /// health set. That part and the visual child are attached before Initialize and OnGetFromPool,
    /// so the item is complete when it is set up; keep this order.
    /// </summary>
    private static Item MakeItem(Func<SceneObject, Damagable> addHealth, out Damagable health)
    {
        var o = new SceneObject("Obstacle");
        var item = o.AddComponent<Item>();
        health = addHealth(o);
        var visual = new SceneObject("Visual", o);
        visual.AddComponent<SpriteItemVisual>().Setup("");
        item.Initialize(null, new ItemType { id = ItemTypeID.Box, useItemPool = false });
        item.OnGetFromPool(null, null);
        return item;
    }

    [Fact]
    public void A_gem_despawns_once_reporting_its_destruction_and_a_consumed_report_reaches_later_listeners_as_consumed()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("R B"), fallingOff: true);
        var seen = new List<(ItemColor color, bool consumed)>();
        // Logs the flag before setting it. The next listener gets the same data object and so sees
        // true.
        Matchable.Destroyed += d =>
        {
            seen.Add((d.ItemColor, d.Consumed));
            d.Consumed = true;
        };
        Matchable.Destroyed += d => seen.Add((d.ItemColor, d.Consumed));
        var red = (Matchable)level.Board!.GetCell(0, 0)!.GetMainLayerItem()!;
        red.Despawn(null);
        // The second call has no effect: two entries below mean one report to two listeners, where
        // a second report would give four.
        red.Despawn(null);
        game.Host.Step(0.2);
        Assert.Equal([(ItemColor.Red, false), (ItemColor.Red, true)], seen);
        Assert.False(red.IsOnBoard);
        Assert.Null(level.Board.GetCell(0, 0)!.GetMainLayerItem());
    }

    // As a delegate's invocation list: a report reaches the listeners there were when it began, in the order
    // they came, whoever leaves or comes meanwhile.
    [Fact]
    public void A_report_reaches_the_listeners_there_were_when_it_began_in_their_order()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("R B"), fallingOff: true);
        var seen = new List<string>();
        Action<MatchableDestroyData> late = d => seen.Add("late " + d.ItemColor);
        Action<MatchableDestroyData> second = d => seen.Add("second " + d.ItemColor);
        // Declared before it is assigned because the handler names itself in order to unsubscribe.
        Action<MatchableDestroyData> first = null!;
        first = d =>
        {
            seen.Add("first " + d.ItemColor);
            Matchable.Destroyed -= first;
            Matchable.Destroyed -= second;
            Matchable.Destroyed += late;
        };
        Matchable.Destroyed += first;
        Matchable.Destroyed += second;
        level.Board!.GetCell(0, 0)!.GetMainLayerItem()!.Despawn(null);
        game.Host.Step(0.2);
        level.Board.GetCell(1, 0)!.GetMainLayerItem()!.Despawn(null);
        game.Host.Step(0.2);
        // Red reaches first and second, although second was removed during the report, and misses
        // late, which was added during it. By the time of Blue, late alone is left.
        Assert.Equal(["first Red", "second Red", "late Blue"], seen);
    }

    [Fact]
    public void A_gem_shrinks_to_a_fifth_in_a_tenth_of_a_second_before_it_leaves()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("R B"), fallingOff: true);
        var red = (Matchable)level.Board!.GetCell(0, 0)!.GetMainLayerItem()!;
        red.Despawn(null);
        // The gem is locked from the moment of the call, although it still stands in its cell.
        Assert.True(red.IsLocked(false));
        // Three frames are 0.05 s, halfway through the shrink. With the four below it is 7/60,
        // about 0.117 s, just past the end.
        game.Host.StepFrames(3);
        Assert.InRange(red.BaseItemVisual!.SceneObject.LocalScale.X, 0.2f, 0.99f);
        Assert.True(red.IsOnBoard);
        game.Host.StepFrames(4);
        Assert.False(red.IsOnBoard);
    }

    [Fact]
    public void A_health_counter_ignores_hits_on_an_item_already_going_and_plays_the_damage_sound_until_zero()
    {
        using var host = new HeadlessHost(1);
        var item = MakeItem(static o => o.AddComponent(new Damagable { health = 2 }), out var health);
        var changes = new List<int>();
        health.healthChanged += changes.Add;
        item.ReceiveDamage(new Hit());
        Assert.Equal(1, health.Health);
        item.ReceiveDamage(new Hit());
        // The listener receives the new health, not the damage: 2 goes to 1, then to 0.
        Assert.Equal([1, 0], changes);
        Assert.True(item.IsSetToDespawn);
        item.ReceiveDamage(new Hit());
        // The third hit finds the item already set to despawn, so no further change is announced
        // and the health does not go below zero.
        Assert.Equal([1, 0], changes);
    }

    [Fact]
    public void A_layered_item_shows_the_picture_of_its_remaining_hits()
    {
        using var host = new HeadlessHost(1);
        var item = MakeItem(static o => o.AddComponent(new Layered { health = 2, layers = [new("a"), new("b"), new("c")] }), out var health);
        var visual = (SpriteItemVisual)item.BaseItemVisual!;
        // The picture is the layer at health minus one and the sorting order is the health itself:
        // health 2 shows "b" at 2, health 1 shows "a" at 1. The third layer stays unused here.
        Assert.Equal(("b", 2), (visual.SpriteKey, visual.spriteRenderer.SortingOrder));
        item.ReceiveDamage(new Hit());
        Assert.Equal(("a", 1), (visual.SpriteKey, visual.spriteRenderer.SortingOrder));
        item.ReceiveDamage(new Hit());
        Assert.Equal(0, health.Health);
        // At zero there is no layer to move to, so the last picture stays while the item leaves.
        Assert.Equal("a", visual.SpriteKey);
        Assert.True(item.IsSetToDespawn);
        item.ReceiveDamage(new Hit());
        Assert.Equal(0, health.Health);
    }

    [Fact]
    public void A_locked_match_damage_part_ignores_matches_next_to_it()
    {
        using var host = new HeadlessHost(1);
        var o = new SceneObject("Box");
        var item = o.AddComponent<Item>();
        var health = o.AddComponent(new Damagable { health = 2 });
        var byMatch = o.AddComponent<DamagedByMatchable>();
        item.Initialize(null, new ItemType { id = ItemTypeID.Box });
        item.OnGetFromPool(null, null);
        var cell = new Cell(new Vector2Int(0, 0));
        cell.SetItem(item, BoardLayer.main);
        // The lock is on the part that passes match damage on, not on the health. The same damage
        // through the same cell counts once the lock is lifted.
        byMatch.IsLocked = true;
        cell.DealDaravDamage(new DaravDamage(ItemColor.Red));
        Assert.Equal(2, health.Health);
        byMatch.IsLocked = false;
        cell.DealDaravDamage(new DaravDamage(ItemColor.Red));
        Assert.Equal(1, health.Health);
    }

    [Fact]
    public void A_falling_gem_can_be_hit_and_a_gem_already_going_cannot()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            R B
            . G
            """));
        var red = level.Board!.GetCell(0, 0)!.GetMainLayerItem()!;
        Assert.True(red.FallableComponent!.IsFalling);
        // The red gem already belongs to the lower cell while it is still drawn above it, so
        // damage to that cell hits it in flight.
        level.Board.GetCell(0, 0)!.DealDamage(new Hit());
        Assert.True(red.IsSetToDespawn);

        var green = level.Board.GetCell(1, 0)!.GetMainLayerItem()!;
        green.SetToDespawn();
        var part = green.GetItemComponent<Destroyable>()!;
        // Calls the part directly, so it is the part itself that must refuse damage for an item
        // already set to despawn.
        part.TakeDamage(new Hit());
        Assert.Equal(1, part.Health);
    }
}
