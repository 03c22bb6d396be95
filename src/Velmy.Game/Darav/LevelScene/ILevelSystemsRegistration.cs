namespace Velmy.Game.Darav.LevelScene;

// A feature's systems in a level (the power-ups' effects, propellers and merges), found at start-up: the level
// manager calls every registration at its fixed steps, so the board core builds them without naming them. What a
// level keeps of them goes in the level manager's parts (LevelManager.SetPart).
public interface ILevelSystemsRegistration
{
    // As the level manager wakes, before the item pool makes the level's items.
    void OnLevelManagerAwake(LevelManager level)
    {
    }

    // As a level starts, before the level-started event.
    void OnLevelStarting(LevelManager level)
    {
    }

    // Once the board, the swap, the goals, the match check and the hints are made, before the board is filled.
    void Build(LevelManager level)
    {
    }

    // As the level manager goes, once the level flow has let go.
    void OnLevelManagerDestroyed(LevelManager level)
    {
    }
}
