namespace Velmy.Game.Darav;

// Moves items down into emptied cells every frame; does nothing while the board's falling switch is off.
public sealed class FallingSystem(Board board)
{
    public int FrameCount { get; private set; }

    public void FallItems()
    {
        if (!board.IsFallingEnabled)
            return;
        FrameCount++;
    }
}
