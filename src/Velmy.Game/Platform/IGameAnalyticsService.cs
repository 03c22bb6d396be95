namespace Velmy.Game.Platform;

// The game-analytics service: level progression and the remote configuration.
public interface IGameAnalyticsService
{
    void Initialize();

    bool IsRemoteConfigsReady();

    string GetRemoteConfigsValueAsString(string key, string defaultValue);

    // A level started, completed or failed; the progression text names the level.
    void NewProgressionEvent(GAProgressionStatus status, string progression);
}
