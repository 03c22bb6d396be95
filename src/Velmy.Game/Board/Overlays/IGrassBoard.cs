/*
 * Contract of a grass board: a set-up step separate from its construction.
 */
namespace Velmy.Game.Darav;

public interface IGrassBoard
{
    void Initialize();
}
