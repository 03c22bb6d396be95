/*
 * Gives access to a board's falling switch, its cells by coordinate (possibly null) and a copy.
 */
namespace Velmy.Game.Darav;

public interface IBoard
{
    void EnableFalling(bool enable);

    Cell? GetCell(int x, int y);

    Board GetCopy();
}
