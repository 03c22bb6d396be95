/*
 * Holds up to four neighbouring cells, one field per unit direction. Writes go through Slot, which
 * throws for a direction that is not one step, while reads go through GetValueOrDefault, which
 * answers null for it. The enumerator walks the same fields in fixed order and skips the empty
 * ones.
 */
using System.Diagnostics.CodeAnalysis;

namespace Velmy.Game.Darav.Model;

// A cell's neighbours, one slot per direction, listed left, down, right, up. Four fields rather than a
// dictionary per cell: a board makes one for each of its cells at every level start.
public sealed class CellNeighbours
{
    private Cell? left;
    private Cell? down;
    private Cell? right;
    private Cell? up;

    public int Count => (left != null ? 1 : 0) + (down != null ? 1 : 0) + (right != null ? 1 : 0) + (up != null ? 1 : 0);

    public Cell this[Vector2Int direction]
    {
        get => TryGetValue(direction, out var cell) ? cell : throw new KeyNotFoundException($"No neighbour at {direction}.");
        set => Slot(direction) = value;
    }

    public bool TryGetValue(Vector2Int direction, [MaybeNullWhen(false)] out Cell cell)
    {
        cell = GetValueOrDefault(direction);
        return cell != null;
    }

    public Cell? GetValueOrDefault(Vector2Int direction)
    {
        // Zero on y means a horizontal step: (1, 0) gives right, while (0, 0) and (2, 0) give
        // null.
        if (direction.y == 0)
            return direction.x == -1 ? left : direction.x == 1 ? right : null;
        if (direction.x == 0)
            return direction.y == -1 ? down : direction.y == 1 ? up : null;
        return null;
    }

    public Enumerator GetEnumerator() => new(this);

    public void Clear() => left = down = right = up = null;

    /// <summary>
    /// Returns the field by reference, so that the indexer's assignment is stored in this object.
    /// </summary>
    private ref Cell? Slot(Vector2Int direction)
    {
        if (direction == Vector2Int.left)
            return ref left;
        if (direction == Vector2Int.down)
            return ref down;
        if (direction == Vector2Int.right)
            return ref right;
        if (direction == Vector2Int.up)
            return ref up;
        throw new ArgumentOutOfRangeException(nameof(direction), direction, "A neighbour is one step left, down, right or up.");
    }

    // The neighbours that are set, without allocating.
    public struct Enumerator(CellNeighbours neighbours)
    {
        private int slot = -1;

        /// <summary>
        /// Holds a cell only after MoveNext returned true. At the start slot is -1, which falls to
        /// the last arm and reads up.
        /// </summary>
        public readonly Cell Current => slot switch
        {
            0 => neighbours.left!,
            1 => neighbours.down!,
            2 => neighbours.right!,
            _ => neighbours.up!,
        };

        /// <summary>
        /// With only down and up set, slot stops at 1, then at 3, then reaches 4 and the walk ends.
        /// </summary>
        public bool MoveNext()
        {
            while (++slot < 4)
            {
                if (Current != null)
                    return true;
            }
            return false;
        }
    }
}
