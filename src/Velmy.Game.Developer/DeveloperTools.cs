using Velmy.Game.App;

namespace Velmy.Game.Developer;

// Puts the developer options into a running game: the options when the first scene has loaded, the panel
// (folded away) and the lock on the settings window, both living across scenes for the run.
public static class DeveloperTools
{
    public static void Install(GameHost host, GameApplication application, DeveloperConsoleTriggerSettings? settings = null)
    {
        settings ??= DeveloperConsoleTriggerSettings.Load();
        Action<Scene>? first = null;
        first = _ =>
        {
            host.Scenes.SceneLoaded -= first;
            var options = new DeveloperOptions(new DeveloperServices { Application = application });
            DeveloperOptions.Current = options;
            var panel = DeveloperPanel.Build(options);
            var trigger = new DeveloperConsoleTrigger(settings, panel.Open);
            panel.SceneObject.AddComponent(new DeveloperGesture { trigger = trigger });
        };
        host.Scenes.SceneLoaded += first;
    }
}
