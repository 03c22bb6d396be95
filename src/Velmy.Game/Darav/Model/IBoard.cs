/*
 * Switches falling, copies the board and finds cells, possibly null.
 */
namespace Velmy.Game.Darav.Model;

public interface IBoard
{
    void EnableFalling(bool enable);

    Cell? GetCell(int x, int y);

    Board GetCopy();
}
