namespace Velmy.Game.Core.GameFlow;

// Flags of this run of the application.
public sealed class CurrentSession
{
    public bool IsFirstTimeOpeningMenuScene { get; set; } = true;

    public bool ShouldLevelQuitWarningBeShown { get; set; }

    public bool ShouldStreakResetWarningBeShown { get; set; }
}
