using Velmy.Game.Core.GameFlow;

namespace Velmy.Game.Darav.Levels;

// GameManager's members that speak in level files. Core does not know those types, so they are
// declared here and read the LevelChoice the start-up gave the manager.
public static class GameManagerLevels
{
    extension(GameManager manager)
    {
        // The level to play now, or null when its file is missing or broken (already logged).
        public LevelData? GetCurrentLevelData() => Choice(manager).GetCurrentLevelData();

        public DifficultyManager DifficultyManager => Choice(manager).DifficultyManager;
    }

    private static LevelChoice Choice(GameManager manager) => manager.Levels as LevelChoice
        ?? throw new InvalidOperationException("The game manager was made without the board's level choice.");
}
