/*
 * Tests the static table of reserved cells, where CellCounts holds the number of owners for a cell
 * and OwnerCells the cells of an owner. Register and Unregister must keep the two in step, and
 * IsCellAffected tells whether a cell is still held. The table outlives a test, so the
 * constructor, which xUnit runs before each one, empties it.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.Tests.PowerUps.Patterns;

public class PowerUpAffectedCellsTests
{
    private static Cell C(int x, int y) => new(new Vector2Int(x, y));

    public PowerUpAffectedCellsTests() => PowerUpAffectedCells.Clear();

    [Fact]
    public void Overlapping_reservations_release_a_cell_only_after_both_owners_unregister()
    {
        var shared = C(1, 1);
        var onlyFirst = C(0, 0);
        object first = new(), second = new();
        PowerUpAffectedCells.Register(first, [onlyFirst, shared]);
        PowerUpAffectedCells.Register(second, [shared, C(2, 2)]);
        // The count goes 2, 1, 0 as the owners leave, and the cell stays affected until the last
        // step.
        Assert.Equal(2, PowerUpAffectedCells.CellCounts[shared]);
        PowerUpAffectedCells.Unregister(first);
        Assert.True(PowerUpAffectedCells.IsCellAffected(shared));
        Assert.False(PowerUpAffectedCells.IsCellAffected(onlyFirst));
        PowerUpAffectedCells.Unregister(second);
        Assert.False(PowerUpAffectedCells.IsCellAffected(shared));
        Assert.Empty(PowerUpAffectedCells.OwnerCells);
    }

    [Fact]
    public void An_owner_registering_again_replaces_its_cells_and_counts_each_cell_once()
    {
        var a = C(0, 0);
        var b = C(0, 1);
        object owner = new();
        // Three mentions by one owner count once and the null is skipped.
        PowerUpAffectedCells.Register(owner, [a, a, null, a]);
        Assert.Equal(1, PowerUpAffectedCells.CellCounts[a]);
        // The first set has to be given back here, or a would stay affected with no owner left to
        // release it.
        PowerUpAffectedCells.Register(owner, [b]);
        Assert.False(PowerUpAffectedCells.IsCellAffected(a));
        Assert.Equal([b], PowerUpAffectedCells.OwnerCells[owner]);
    }

    [Fact]
    public void Null_owners_cell_lists_and_unknown_owners_change_nothing()
    {
        PowerUpAffectedCells.Register(null, [C(0, 0)]);
        PowerUpAffectedCells.Register(new object(), null);
        PowerUpAffectedCells.Register(new object(), [null]);
        PowerUpAffectedCells.Unregister(new object());
        PowerUpAffectedCells.Unregister(null);
        Assert.Empty(PowerUpAffectedCells.CellCounts);
        Assert.Empty(PowerUpAffectedCells.OwnerCells);
        Assert.False(PowerUpAffectedCells.IsCellAffected(null));
    }
}
