using Velmy.Game.Cheats;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.LevelBot;

/// <summary>The careful player: the move that does the most for the level's goals, as the game's own automatic player picks it.</summary>
public sealed class CarefulMoves(EngineRandom random) : IMoveChoice
{
    private readonly MatchingSwapFinder finder = new(random);

    public bool TryFind(LevelManager manager, out Cell from, out Cell to) => finder.TryFind(manager, out from, out to);

    public void Refuse(Cell from, Cell to) => finder.Refuse(from, to);

    public void ClearRefusals() => finder.ClearRefusals();
}
