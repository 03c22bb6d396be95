namespace Velmy.Game.Economy;

// The saved player record ("PlayerData" in the "playerData" file); the fields the level spine uses.
public sealed class PlayerData
{
    // The level number the player sees; 1 for the first level.
    public int visibleLevel { get; set; } = 1;

    // The level file chosen for play.
    public int currentLevel { get; set; } = 1;

    // False while a bonus level is pending for the current visible level.
    public bool currentBonusLevelCompleted { get; set; }
}
