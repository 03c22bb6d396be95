using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.LevelBot;

/// <summary>
/// How a bot player picks its next move on a quiet board: a swap, or a power-up's tap as a move from a
/// cell to itself. A move the game turned down (it cost no move) is refused and not offered again until a
/// move goes through.
/// </summary>
public interface IMoveChoice
{
    bool TryFind(LevelManager manager, out Cell from, out Cell to);

    void Refuse(Cell from, Cell to);

    void ClearRefusals();
}
