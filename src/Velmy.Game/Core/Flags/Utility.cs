using Velmy.Engine;

namespace ZorvHouse;

public static class Utility
{
    // Gates every diagnostic log line; errors that must always be seen skip the test.
    public static bool ZorvLogsEnabled;

    public static bool IsMenuSceneActive() => GameHost.Current.Scenes.ActiveScene.Name == "MenuScene";

    public static bool IsGameSceneActive() => GameHost.Current.Scenes.ActiveScene.Name == "LevelScene";

    public static string listConverter(List<string> offerIdList) => string.Join(",", offerIdList);
}
