namespace Velmy.Game.Platform;

// The game-analytics service with its remote configuration.
public interface IGameAnalyticsService
{
    void Initialize();

    bool IsRemoteConfigsReady();

    string GetRemoteConfigsValueAsString(string key, string defaultValue);
}
