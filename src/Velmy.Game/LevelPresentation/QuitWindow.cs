using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LevelPresentation;

// Asks before a level is left from its settings: quitting costs a life and counts as a fail, and
// the event progress at stake is shown stage by stage first.
public sealed class QuitWindow : Window
{
    public SceneObject? loseLivesInfo;
    public LossWarnings? warnings;
    public Button? quitButton;
    public Button? closeButton;
    public int movesLeft;

    public static QuitWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "QuitWindow", new QuitWindow { windowId = "QuitWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.6f);
        var panel = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(880, 1080), StoreUi.Cream);
        var p = panel.SceneObject;
        StoreUi.Ribbon(p, 510, 760, "Quit level?");
        window.closeButton = StoreUi.CloseButton(p, new Vector2(360, 510), window.Hide);
        window.loseLivesInfo = UiKit.Centered("LoseLivesInfo", p, new Vector2(0, 90), new Vector2(760, 560)).SceneObject;
        var heart = StoreUi.Icon(window.loseLivesInfo, "Heart", new Vector2(0, 90), new Vector2(300, 300), StoreUi.HeartIcon);
        UiKit.Label(UiKit.Stretch("Minus", heart.SceneObject), "-1", 100f, Color.White);
        StoreUi.Text(window.loseLivesInfo, "Text", new Vector2(0, -160), new Vector2(720, 150), "You will lose a life and your progress in this level!", 50f, StoreUi.Ink);
        window.warnings = LossWarnings.Build(p, new Vector2(0, 90), new Vector2(780, 620));
        window.quitButton = UiKit.Button(p, "QuitButton", new Vector2(0, -390), new Vector2(520, 170), "Quit", UiKit.RedButtonSprite, window.QuitButton);
        return window;
    }

    public override void Initialize()
    {
        base.Initialize();
        LevelTargetSystem.MovesLeftChanged += OnMovesLeftChanged;
    }

    public void OnMovesLeftChanged(int moves) => movesLeft = moves;

    public override void Show(object?[]? list)
    {
        if (IsShown)
            return;
        // The moves when it opens, also before the first move has reported any.
        if (LevelManager.Instance?.LevelTargetSystem is { } targets)
            movesLeft = targets.MovesLeft;
        warnings?.ResetStages();
        loseLivesInfo?.SetActive(true);
        if (quitButton != null)
            quitButton.Interactable = true;
        base.Show(list);
    }

    // Back to the level: the settings drop-down, still open under this window, shuts too.
    public override void Hide()
    {
        base.Hide();
        UIManager.Instance?.GetWindow<SettingsHud>()?.Show();
    }

    public void QuitButton()
    {
        loseLivesInfo?.SetActive(false);
        if (warnings != null && warnings.ShowNextStage())
            return;
        if (quitButton != null)
            quitButton.Interactable = false;
        Utility.ResetStreaksOnFail();
        LevelLoss.UseLifeAndCountFail(resetNoContinueStreak: true);
        AnalyticsManager.Instance.LogLevelExit(movesLeft);
        warnings?.looseItemsConfirmation?.ClearCollectedData();
        // Gone at once, without the closing animation, as the level is left.
        SceneObject.SetActive(false);
        IsShown = false;
        OnHidden();
        LevelLoss.BackToMenu();
    }

    protected override void OnDestroy()
    {
        LevelTargetSystem.MovesLeftChanged -= OnMovesLeftChanged;
        base.OnDestroy();
    }
}
