namespace Velmy.Game.Core.GameFlow;

// The player's place in the levels as GameManager reads and sets it. The player record and the level
// files stand above Core; the board's LevelChoice carries this face and also loads the level to play.
public interface ILevelChoice
{
    // The level number the player sees; 1 for the first level.
    int VisibleLevel { get; }

    // The number of the level file chosen for play; 1 for a new player.
    int CurrentLevel { get; }

    // Makes the visible level the player's level, without its bonus level first.
    void ChooseVisibleLevel(int visibleLevel);
}
