using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;

namespace Velmy.Game.LevelPresentation;

// Shown when the moves ran out; with no continue to buy it leads to the loss.
public sealed class OutOfMovesPanel : Window, IOutOfMovesPanel
{
    public Button? loseButton;

    public static OutOfMovesPanel Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "OutOfMovesPanel", new OutOfMovesPanel());
        var root = window.SceneObject;
        UiKit.Dimmer(root);
        var panel = UiKit.Centered("Panel", root, Vector2.Zero, new Vector2(900, 700));
        UiKit.Image(panel, UiKit.PanelSprite, new Color(0.98f, 0.94f, 0.86f, 1f));
        UiKit.Label(UiKit.Centered("Title", panel.SceneObject, new Vector2(0, 220), new Vector2(800, 140)), "Out of moves!", 88f, new Color(0.7f, 0.25f, 0.2f, 1f));
        UiKit.Label(UiKit.Centered("Text", panel.SceneObject, new Vector2(0, 40), new Vector2(800, 140)), "The level is lost.", 56f, new Color(0.3f, 0.25f, 0.2f, 1f));
        window.loseButton = UiKit.Button(panel.SceneObject, "LoseButton", new Vector2(0, -220), new Vector2(460, 170), "Ok", UiKit.RedButtonSprite, window.LoseLevel);
        return window;
    }

    // The loss: streaks reset and the player goes back to the menu.
    public void LoseLevel()
    {
        if (loseButton != null)
            loseButton.Interactable = false;
        Utility.ResetStreaksOnFail();
        if (LevelManager.Instance is { } level)
            AnalyticsManager.Instance.LogLevelFail(level.LevelCompleteData);
        Hide();
        GameManager.Instance?.GoToMenu(true, false);
    }
}
