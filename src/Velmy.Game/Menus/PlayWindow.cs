using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// The menu's level start: the level number and the play button; without lives the lives window
// opens instead.
public sealed class PlayWindow : Window, IQueuedOnceWindow
{
    public static readonly Vector2 PlayButtonOffset = new(0, -320);
    public static readonly Vector2 PlayButtonSize = new(560, 200);

    public Label? levelText;
    public Button? playButton;

    public static PlayWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "PlayWindow", new PlayWindow { windowId = "PlayWindow", activeOnStart = true, IsPage = true, serveBackButton = false, playShowSound = false });
        var root = window.SceneObject;
        var title = UiKit.Centered("Title", root, new Vector2(0, 520), new Vector2(1000, 220));
        UiKit.Label(title, "Velmy Darav", 130f, new Color(1f, 0.95f, 0.8f, 1f));
        var badge = UiKit.Centered("LevelBadge", root, new Vector2(0, 80), new Vector2(700, 300));
        UiKit.Image(badge, UiKit.PanelSprite, new Color(0.25f, 0.2f, 0.45f, 0.9f)).RaycastTarget = false;
        window.levelText = UiKit.Label(UiKit.Stretch("Level", badge.SceneObject), "", 110f, Color.White);
        window.playButton = UiKit.Button(root, "PlayButton", PlayButtonOffset, PlayButtonSize, "Play", UiKit.GreenButtonSprite, window.PlayButton);
        return window;
    }

    // The play button waits a little smaller, then swells, overshoots and settles.
    public Animation AppearAnimation()
    {
        var button = playButton!.SceneObject;
        var clip = new AnimationClip("PlayButtonAppear", 0.4f)
            .AddTrack(v => button.LocalScale = new Vector3(v, v, 1f), new AnimationCurve(new Keyframe(0f, 0.8f), new Keyframe(0.28f, 1.12f), new Keyframe(0.4f, 1f)));
        return button.AddComponent(new Animation { Clip = clip });
    }

    public override void Initialize()
    {
        base.Initialize();
        Refresh();
    }

    public override void Show(object?[]? list)
    {
        Refresh();
        base.Show(list);
    }

    public void PlayButton()
    {
        if (GameManager.Instance == null)
            return;
        if (PlayerInventory.Instance is { } inventory && inventory.GetConsumableCount(ConsumableID.lives) <= 0)
        {
            AnalyticsManager.Instance.LogOutOfEnergy(inventory.GetConsumableCount(ConsumableID.coins));
            UIManager.Instance?.GetWindow<LivesWindow>()?.Show();
            return;
        }
        if (playButton != null)
            playButton.Interactable = false;
        FTUEAnalyticsController.Instance.LogPlayButtonClicked();
        GameManager.Instance.StartGame();
    }

    private void Refresh()
    {
        if (levelText != null)
            levelText.Text = string.Format(CultureInfo.InvariantCulture, "Level {0}", GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 1);
    }
}
