using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Levels;

namespace Velmy.Game.LevelPresentation;

// The win window: the level and the coins; continue goes on to the next level or to the menu.
public sealed class WinWindow : Window, IWinWindow
{
    private const int LastLevelWithoutMenu = 3;

    public Label? titleText;
    public Label? coinsText;
    public Button? continueButton;

    public static WinWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "WinWindow", new WinWindow());
        var root = window.SceneObject;
        UiKit.Dimmer(root);
        var panel = UiKit.Centered("Panel", root, Vector2.Zero, new Vector2(900, 800));
        UiKit.Image(panel, UiKit.PanelSprite, new Color(0.98f, 0.94f, 0.86f, 1f));
        window.titleText = UiKit.Label(UiKit.Centered("Title", panel.SceneObject, new Vector2(0, 270), new Vector2(800, 140)), "", 90f, new Color(0.35f, 0.2f, 0.1f, 1f));
        UiKit.Label(UiKit.Centered("Well done", panel.SceneObject, new Vector2(0, 120), new Vector2(800, 100)), "Well done!", 64f, new Color(0.3f, 0.6f, 0.25f, 1f));
        window.coinsText = UiKit.Label(UiKit.Centered("Coins", panel.SceneObject, new Vector2(0, -20), new Vector2(800, 100)), "", 56f, new Color(0.5f, 0.4f, 0.1f, 1f));
        window.continueButton = UiKit.Button(panel.SceneObject, "ContinueButton", new Vector2(0, -250), new Vector2(460, 170), "Continue", UiKit.GreenButtonSprite, window.ContinueButton);
        return window;
    }

    public void Show(LevelData levelData, int coinsCollected, int piggyCoinsCollected)
    {
        if (IsShown)
            return;
        if (titleText != null)
        {
            titleText.Text = levelData.levelTag == LevelTag.BONUS
                ? "Bonus level"
                : string.Format(CultureInfo.InvariantCulture, "Level {0}", LevelFlowController.Instance?.CurrentVisibleLevelIndex ?? 0);
        }
        if (coinsText != null)
            coinsText.Text = string.Format(CultureInfo.InvariantCulture, "+{0} coins", coinsCollected + piggyCoinsCollected);
        Show();
        audioManager?.Play(Sounds.UiResultWinPopup);
    }

    public void ContinueButton()
    {
        var game = GameManager.Instance;
        if (game == null)
            return;
        continueButton!.Interactable = false;
        // The first levels lead straight on; later ones return to the menu.
        if (game.GetCurrentVisibleLevelIndex() > LastLevelWithoutMenu)
            game.GoToMenu(true, true);
        else
        {
            // Going straight on skips the menu's save; the won level must still reach the save files.
            SaveTrigger.SaveData(false);
            game.StartGame();
        }
    }
}
