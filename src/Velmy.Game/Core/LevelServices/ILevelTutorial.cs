namespace Velmy.Game.Core.LevelServices;

// One first-visit tutorial of a level, as the tutorial list sees it.
public interface ILevelTutorial
{
    // The visible level number the tutorial belongs to.
    int LevelIndex { get; }

    // Starts the tutorial; it calls endCallback once, when the level may go on.
    void Begin(Action endCallback);

    // The level scene is going away: stop every pending step and listener.
    void Abandon();
}
