namespace Velmy.Game.Darav.Levels;

// Adjusts a level's moves by the player's difficulty step; the steps join later, so moves pass unchanged.
public sealed class DifficultyManager
{
    public int GetMovesForLevel(int moves) => moves;
}
