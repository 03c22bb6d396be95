namespace Velmy.Game.Darav;

// Swaps two adjacent items; the swap itself joins with board input.
public sealed class Swap(Board board)
{
    public Board Board { get; } = board;
}
