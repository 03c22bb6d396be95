using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Developer;
using Velmy.Game.Menus;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Developer;

// A game with the developer options put in, as a developer build starts it, and the taps a tester makes on
// the lock and the panel.
public sealed class DeveloperPanelDriver : IDisposable
{
    public static readonly DateTime Thursday = new(2026, 3, 5, 12, 0, 0);

    // configs: shipped settings assets the test needs (the schedule, an event's own settings), read from content.
    public DeveloperPanelDriver(int visibleLevel = 30, DeveloperConsoleTriggerSettings? settings = null, Action<AppFixture>? beforeStart = null, bool install = true,
        params string[] configs)
    {
        App = new AppFixture(visibleLevel, app =>
        {
            app.Host.ManualClock.Set(Thursday);
            foreach (string asset in configs)
                app.Game.Resources.Files["Config/" + asset] = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", asset + ".json"));
            app.Game.AddLevel(visibleLevel, AppFixture.SimpleLevel);
            beforeStart?.Invoke(app);
        });
        // The first scene loads at the end of the frame the game started in, so the options still see it.
        if (install)
            DeveloperTools.Install(App.Host, App.Application, settings);
        App.Host.Logger.Written += entry => Lines.Add(entry);
    }

    public AppFixture App { get; }

    public HeadlessHost Host => App.Host;

    public List<LogEntry> Lines { get; } = [];

    public DeveloperPanel? Panel => Host.Scenes.FindObjectOfType<DeveloperPanel>();

    // In the menu, logged in, with whatever the visit brought closed by the back key.
    public void ToMenu()
    {
        App.RunUntilScene(GameManager.MenuScene);
        Host.RunUntil(App.BackendClient, () => PlayFabManager.Instance.IsLoggedIn, 10, "logged in");
        for (int i = 0; i < 10 && !UIManager.Instance!.IsPopupQueueFinished; i++)
        {
            Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished || UIManager.Instance.IsAnyWindowActive(), 5, "the menu's popups");
            if (UIManager.Instance.IsAnyWindowActive())
            {
                Host.TapKey(KeyCode.Escape);
                Host.Step(1);
            }
        }
        Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups done");
        Host.RunUntilAnswered(App.BackendClient);
    }

    public SettingsWindow OpenSettings()
    {
        Host.TapUi(TopHud.Instance!.settingsButton!);
        var settings = App.Window<SettingsWindow>()!;
        Host.RunUntil(() => settings.IsShown, 2, "the settings");
        Host.Step();
        return settings;
    }

    // Taps one of the lock's spots on the open settings window ("Button1" to "Button3", "Reset").
    public void TapLock(SettingsWindow settings, string spot, int times = 1)
    {
        var target = Find(settings.SceneObject, spot) ?? throw new InvalidOperationException($"No {spot} on the settings window.");
        for (int i = 0; i < times; i++)
        {
            Host.TapUi(target);
            Host.Step();
        }
    }

    // The whole sequence, from the menu: settings, then the lock's taps.
    public DeveloperPanel OpenPanel()
    {
        var settings = OpenSettings();
        TapSequence(settings);
        var panel = Panel!;
        Assert.True(panel.IsOpen, "the panel opened");
        return panel;
    }

    public void TapSequence(SettingsWindow settings)
    {
        TapLock(settings, "Button1", 3);
        TapLock(settings, "Button2", 2);
        TapLock(settings, "Button3", 1);
        TapLock(settings, "Button2", 1);
    }

    // The page's chip, then the option's row (a button or a switch), dragged into the list's view first when it
    // lies outside it.
    public void TapOption(string page, string name)
    {
        var panel = Panel!;
        if (!panel.IsOpen)
            Host.TapUi(panel.Handle!);
        if (panel.Page != page)
        {
            Host.TapUi(panel.Chips.Single(c => c.Page == page).Chip);
            Host.Step();
        }
        panel.Buttons.TryGetValue(name, out var button);
        panel.Toggles.TryGetValue(name, out var toggle);
        Component row = (Component?)button ?? toggle ?? throw new InvalidOperationException($"No option {name} on the {page} page.");
        Host.Canvases.UpdateLayout();
        var view = panel.List!.Viewport.GetScreenRect();
        // Screen y grows downward: a row below the view comes up with a drag upward.
        for (int i = 0; i < 80 && !view.Contains(ScreenCentre(row)); i++)
        {
            bool below = ScreenCentre(row).Y > view.YMax;
            DragAndHold(view.Center, view.Center + new Vector2(0, below ? -view.Height / 3 : view.Height / 3));
            Host.RunUntil(() => panel.List.Velocity.LengthSquared() < 1f, 5, "the list at rest");
            Host.Step(0.5);
            Host.Canvases.UpdateLayout();
        }
        bool reached = false;
        if (button != null)
        {
            void Clicked() => reached = true;
            button.OnClick.AddListener(Clicked);
            Host.TapUi(button);
            button.OnClick.RemoveListener(Clicked);
        }
        else
        {
            bool was = toggle!.IsOn;
            Host.TapUi(toggle);
            reached = toggle.IsOn != was;
        }
        Assert.True(reached, $"the tap reached {name}: at {ScreenCentre(row)} in {view}");
        Host.Step();
    }

    // Held still before the release, so the list does not glide on: a flung list can carry a row just past
    // the view's edge over to the other side, and back again at the next drag.
    private void DragAndHold(Vector2 from, Vector2 to)
    {
        Host.Input.PointerDown(from);
        Host.Step();
        for (int i = 1; i <= 5; i++)
        {
            Host.Input.SetPointerPosition(Vector2.Lerp(from, to, i / 5f));
            Host.Step();
        }
        Host.Step(0.5);
        Host.Input.PointerUp(to);
        Host.Step();
    }

    public void ClosePanel()
    {
        Host.TapUi(Panel!.CloseButton!);
        Host.Step();
    }

    private static Vector2 ScreenCentre(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect().Center;

    public static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name)
            return root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (Find(root.GetChild(i), name) is { } found)
                return found;
        }
        return null;
    }

    public void Dispose() => App.Dispose();
}
