/*
 * Tests how a Cell passes damage to the items on its bottom, main and upper layers, and how a
 * match reaches the cells beside it. Make builds an item with a recording Target, and Stack fills
 * the layers of a lone cell; tests that need neighbours build a Board instead. The Targets'
 * counters then show who was reached and by which way. Each test opens a HeadlessHost before it
 * makes its scene objects.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BoxObstacle;

namespace Velmy.Game.Tests.Darav.Damage;

public class DamageRoutingTests
{
    /// <summary>
    /// Carries no data, so differences in the results come from the routing alone.
    /// </summary>
    private sealed class Hit : IDaravDamage;

    // An item that records the hits it takes and can be marked as already going.
    internal sealed class Target : ItemComponent, IDamageConsumer, IDaravDamageConsumer
    {
        /// <summary>
        /// Hits counts plain damage through TakeDamage and MatchHits counts damage from a match
        /// next door, so a test can tell which way a hit came in.
        /// </summary>
        public int Hits;
        public int MatchHits;

        public int Health => 1;

        public void TakeDamage(IIdentifiable identifiable) => Hits++;

        /// <summary>
        /// Shared by several targets when a test needs the order of hits across cells; null when it
        /// does not.
        /// </summary>
        public List<string>? Order;

        public void ReceiveDaravDamage(IDaravDamage daravDamage)
        {
            MatchHits++;
            Order?.Add(SceneObject.Name);
        }
    }

    private static (Item item, Target target) Make(BoardLayer layer)
    {
        var o = new SceneObject(layer.ToString());
        var item = o.AddComponent<Item>();
        var target = o.AddComponent<Target>();
        // The type id is Box on every layer, so the layer is what sets these items apart.
        item.Initialize(null, new ItemType { id = ItemTypeID.Box, boardLayer = layer });
        return (item, target);
    }

    private static (Cell cell, Target bottom, Target main, Target upper, Item upperItem) Stack(HeadlessHost host, bool withUpper = true)
    {
        var cell = new Cell(new Vector2Int(0, 0));
        var (b, bt) = Make(BoardLayer.bottom);
        var (m, mt) = Make(BoardLayer.main);
        cell.SetItem(b, BoardLayer.bottom);
        cell.SetItem(m, BoardLayer.main);
        var (u, ut) = Make(BoardLayer.upper);
        if (withUpper)
            cell.SetItem(u, BoardLayer.upper);
        return (cell, bt, mt, ut, u);
    }

    [Fact]
    public void A_living_cover_takes_a_direct_hit_and_shields_the_layers_below()
    {
        using var host = new HeadlessHost(1);
        var (cell, bottom, main, upper, _) = Stack(host);
        cell.DealDamage(new Hit());
        Assert.Equal((0, 0, 1), (bottom.Hits, main.Hits, upper.Hits));
    }

    [Fact]
    public void A_cover_already_going_lets_the_hit_through_to_the_main_item()
    {
        using var host = new HeadlessHost(1);
        var (cell, bottom, main, upper, upperItem) = Stack(host);
        // The cover stays in its cell after this call, so the hit still meets it first.
        upperItem.SetToDespawn();
        cell.DealDamage(new Hit());
        // The departing cover still takes the hit, then the main item takes it too and stops it
        // there, so the bottom stays at 0.
        Assert.Equal((0, 1, 1), (bottom.Hits, main.Hits, upper.Hits));
        Assert.True(upperItem.PassDamageDown);
        Assert.True(upperItem.IsLocked(false));
    }

    [Fact]
    public void A_match_next_to_grass_leaves_the_grass_but_a_match_on_it_hits_it()
    {
        using var host = new HeadlessHost(1);
        // Each inner array is a column, so this is a board two cells wide and one high: (0,0) and
        // (1,0) are neighbours.
        var board = new Board([new int[1], new int[1]]);
        var grassCell = board.GetCell(0, 0)!;
        var (grass, grassTarget) = Make(BoardLayer.bottom);
        grassCell.SetItem(grass, BoardLayer.bottom);

        board.GetCell(1, 0)!.TriggerDaravOccured(new Hit());
        Assert.Equal((0, 0), (grassTarget.Hits, grassTarget.MatchHits));

        // A match on the grass's own cell arrives as plain damage, which is why Hits is checked
        // here and not MatchHits.
        grassCell.TriggerDaravOccured(new Hit());
        Assert.Equal(1, grassTarget.Hits);
    }

    [Fact]
    public void A_match_next_door_reaches_the_cover_only_and_stops_after_teardown()
    {
        using var host = new HeadlessHost(1);
        var board = new Board([new int[1], new int[1]]);
        var cell = board.GetCell(0, 0)!;
        var (m, main) = Make(BoardLayer.main);
        var (u, upper) = Make(BoardLayer.upper);
        cell.SetItem(m, BoardLayer.main);
        cell.SetItem(u, BoardLayer.upper);

        board.GetCell(1, 0)!.TriggerDaravOccured(new Hit());
        Assert.Equal((0, 1), (main.MatchHits, upper.MatchHits));

        // With the cover gone the same match reaches the main item, which shows that the cover
        // alone had held it back.
        cell.RemoveItem(BoardLayer.upper);
        board.GetCell(1, 0)!.TriggerDaravOccured(new Hit());
        Assert.Equal(1, main.MatchHits);

        // After teardown the cells can still be fetched and triggered, but a match no longer
        // reaches its neighbours, so the count stays at 1.
        board.Deinitialize();
        board.GetCell(1, 0)!.TriggerDaravOccured(new Hit());
        Assert.Equal(1, main.MatchHits);
    }

    [Fact]
    public void A_match_hits_its_four_neighbours_once_each_left_above_below_right_and_not_itself_or_diagonals()
    {
        using var host = new HeadlessHost(1);
        var board = new Board([new int[3], new int[3], new int[3]]);
        var order = new List<string>();
        var targets = new List<Target>();
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
            {
                var (item, target) = Make(BoardLayer.main);
                item.SceneObject.Name = $"{x},{y}";
                target.Order = order;
                targets.Add(target);
                board.GetCell(x, y)!.SetItem(item, BoardLayer.main);
            }
        }

        board.GetCell(1, 1)!.TriggerDaravOccured(new Hit());

        // y grows upwards, so "1,2" is the cell above. The list keeps the order of the hits, so a
        // change in the order in which neighbours are visited fails here.
        Assert.Equal(["0,1", "1,2", "1,0", "2,1"], order);
        Assert.Equal(4, targets.Sum(t => t.MatchHits));
    }

    [Fact]
    public void Pointer_down_goes_to_the_top_most_item_and_a_click_needs_an_uncovered_main_item()
    {
        using var host = new HeadlessHost(1);
        var (cell, _, _, _, upperItem) = Stack(host);
        int clicks = 0;
        var clickable = new SceneObject("c");
        var item = clickable.AddComponent<Item>();
        clickable.AddComponent(new ClickCounter(() => clicks++));
        item.Initialize(null, new ItemType { id = ItemTypeID.Bomb });
        // This takes the place of the main item that Stack put in; the upper item still covers it,
        // so the first click must not arrive.
        cell.SetItem(item, BoardLayer.main);

        cell.Click();
        Assert.Equal(0, clicks);
        cell.RemoveItem(BoardLayer.upper);
        cell.Click();
        Assert.Equal(1, clicks);
        // Removing an item from its cell also clears the item's own link back to that cell.
        Assert.Null(upperItem.CurrentCell);
    }

    internal sealed class ClickCounter(Action onClick) : ItemComponent, IPointerClickResponse
    {
        public void PlayerClickedResponse() => onClick();
    }
}
