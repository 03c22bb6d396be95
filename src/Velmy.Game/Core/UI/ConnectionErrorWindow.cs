/*
 * Builds a panel with a message and one Retry button, whose press hides the window and asks the
 * start-up to run again. Build wires the button to RetryButton, which finds the start-up through
 * the init field or the loaded scenes.
 */
using System.Numerics;
using Velmy.Game.Core.GameFlow;

namespace Velmy.Game.Core.UI;

// No network at start-up; retry starts the start-up again.
public sealed class ConnectionErrorWindow : Window
{
    // The loading scene's start-up; found in the scene when not set.
    public IStartupRetry? init;

    public static ConnectionErrorWindow Build(SceneObject parent)
    {
        // With serveBackButton off and no click listener added to the dimmer here, Retry is the
        // control this code offers for closing the window.
        var window = UiKit.WindowRoot(parent, "ConnectionErrorWindow", new ConnectionErrorWindow { serveBackButton = false });
        var root = window.SceneObject;
        UiKit.Dimmer(root);
        var panel = UiKit.Centered("Panel", root, Vector2.Zero, new Vector2(900, 640));
        UiKit.Image(panel, UiKit.PanelSprite, new Color(0.98f, 0.94f, 0.86f, 1f));
        UiKit.Label(UiKit.Centered("Title", panel.SceneObject, new Vector2(0, 200), new Vector2(800, 140)), "No connection", 84f, new Color(0.35f, 0.2f, 0.1f, 1f));
        var text = UiKit.Label(UiKit.Centered("Text", panel.SceneObject, new Vector2(0, 20), new Vector2(800, 200)), "Please check your internet connection and try again.", 52f, new Color(0.3f, 0.25f, 0.2f, 1f));
        text.WordWrap = true;
        UiKit.Button(panel.SceneObject, "RetryButton", new Vector2(0, -200), new Vector2(400, 160), "Retry", UiKit.GreenButtonSprite, window.RetryButton);
        return window;
    }

    public void RetryButton()
    {
        Hide();
        // Looked up at the press, not at build time; if none is found, the window only hides.
        var startup = init ?? GameHost.Current.Scenes.FindObjectOfType<IStartupRetry>();
        // Authentication is restarted before the rest of the start-up.
        startup?.RestartAuthentication();
        startup?.RestartInit();
    }
}
