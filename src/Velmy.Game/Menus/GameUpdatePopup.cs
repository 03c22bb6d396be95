/*
 * Builds a dimmed panel with a title and a text but no button, and logs its opening to analytics
 * before the base window shows it.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// Asks for a newer version of the game; the start-up stops behind it.
public sealed class GameUpdatePopup : Window
{
    public static GameUpdatePopup Build(SceneObject parent)
    {
        // With serveBackButton off and no button on the panel, nothing built here gives the player
        // a way to close the popup.
        var window = UiKit.WindowRoot(parent, "GameUpdatePopup", new GameUpdatePopup { serveBackButton = false });
        var root = window.SceneObject;
        UiKit.Dimmer(root);
        var panel = UiKit.Centered("Panel", root, Vector2.Zero, new Vector2(900, 600));
        UiKit.Image(panel, UiKit.PanelSprite, new Color(0.98f, 0.94f, 0.86f, 1f));
        UiKit.Label(UiKit.Centered("Title", panel.SceneObject, new Vector2(0, 170), new Vector2(800, 140)), "Update needed", 84f, new Color(0.35f, 0.2f, 0.1f, 1f));
        var text = UiKit.Label(UiKit.Centered("Text", panel.SceneObject, new Vector2(0, -40), new Vector2(800, 240)), "A newer version of the game is needed to go on playing.", 52f, new Color(0.3f, 0.25f, 0.2f, 1f));
        text.WordWrap = true;
        return window;
    }

    public override void Show(object?[]? list)
    {
        // Logged ahead of the base call, so the record does not depend on how the showing goes.
        AnalyticsManager.Instance.LogPopupUpdate("open");
        base.Show(list);
    }
}
