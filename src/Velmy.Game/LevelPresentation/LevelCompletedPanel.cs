using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;

namespace Velmy.Game.LevelPresentation;

// The level-completed banner: hides itself after 3.5 s; a tap skips what follows it.
public sealed class LevelCompletedPanel : Window, ILevelCompletedPanel
{
    private const float AutoHideSeconds = 3.5f;

    private Action? skipped;
    private Tween autoHide;

    public static LevelCompletedPanel Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "LevelCompletedPanel", new LevelCompletedPanel());
        var root = window.SceneObject;
        var dimmer = UiKit.Dimmer(root, 0.35f);
        dimmer.SceneObject.AddComponent(new Button()).OnClick.AddListener(window.OnPointerClick);
        var banner = UiKit.Centered("Banner", root, new Vector2(0, 150), new Vector2(1000, 300));
        UiKit.Image(banner, UiKit.PanelSprite, new Color(1f, 0.8f, 0.3f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", banner.SceneObject), "Level completed!", 96f, Color.White);
        return window;
    }

    public void Show(Action skippedCallback)
    {
        skipped = skippedCallback;
        UIManager.Instance?.GetWindow<UIMirrelCloudController>()?.DisableMirrelMessages();
        audioManager?.FadeOutMusic();
        autoHide.Kill();
        autoHide = Tweens.DelayedCall(AutoHideSeconds, this, static p => p.Hide());
        Show();
    }

    public void OnPointerClick()
    {
        if (!IsShown)
            return;
        autoHide.Kill();
        var callback = skipped;
        skipped = null;
        callback?.Invoke();
        Hide();
    }

    protected override void OnDestroy()
    {
        autoHide.Kill();
        base.OnDestroy();
    }
}
