/*
 * Runs the win celebration as a window that closes by timer or by tap. Show stores the skip
 * callback, starts the hide timer and borrows the top bar from its parent; OnShown raises the bar
 * and starts the Celebrate routine, which times the fade, sounds, banner and fireworks.
 * OnPointerClick ends it early and is the one path that invokes the callback. OnHidden gives the
 * bar back, so the remembered parent and index must stay untouched between Show and OnHidden.
 */
using System.Collections;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;

namespace Velmy.Game.LevelPresentation;

// The celebration when the last goal is met: the banner and its fireworks over a dimmed board, with the
// top bar kept above the dimmer. It hides itself after 3.5 s; a tap skips what follows it.
public sealed class LevelCompletedPanel : Window, ILevelCompletedPanel
{
    private const float AutoHideSeconds = 3.5f;

    private static readonly WaitForSeconds FireworksWait = new(0.6f);
    private static readonly WaitForSeconds CelebrationWait = new(2.5f);

    public Image? fade;
    public RectTransform? banner;
    public Image[] stars = [];
    public UiBurst[] fireworks = [];

    private Action? SkippedCallabck;
    private Tween delayedHideTween;
    private Tween fadeTween;
    private Sequence endAnimation;
    private SoundHandle winSoundSource;
    private SoundHandle fireworksSoundSource;
    private SceneObject? topHud;
    private SceneObject? topHudOldParent;
    private int topHudOldIndex;
    private Routine? celebration;

    /// <summary>
    /// Needs a remembered parent as well as the bar being here, so it turns false once OnHidden
    /// clears the references.
    /// </summary>
    public bool TopHudMoved => topHud != null && topHudOldParent != null && topHud.Parent == SceneObject;

    public static LevelCompletedPanel Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "LevelCompletedPanel", new LevelCompletedPanel { playShowSound = false });
        var root = window.SceneObject;
        var dimmer = UiKit.Dimmer(root, 0.45f);
        dimmer.SceneObject.AddComponent(new Button()).OnClick.AddListener(window.OnPointerClick);
        window.fade = UiKit.Image(UiKit.Stretch("Fade", root), null, new Color(0.18f, 0.08f, 0.32f, 0f));
        // The fade lies over the dimmer, whose button takes the tap, so it must let raycasts
        // through.
        window.fade.RaycastTarget = false;

        window.banner = UiKit.Centered("Banner", root, new Vector2(0, 120), new Vector2(960, 420));
        var ribbon = UiKit.Centered("Ribbon", window.banner.SceneObject, new Vector2(0, -40), new Vector2(960, 230));
        UiKit.Image(ribbon, "ui_header_ribbon", new Color(1f, 0.72f, 0.2f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", ribbon.SceneObject), "Level completed!", 92f, Color.White);
        var starRow = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 the stars stand at x = -190, 0 and 190; the middle one is 200 wide
            // against 160 and sits 40 units higher.
            var star = UiKit.Centered("Star", window.banner.SceneObject, new Vector2((i - 1) * 190, i == 1 ? 150 : 110), new Vector2(i == 1 ? 200 : 160, i == 1 ? 200 : 160));
            starRow[i] = UiKit.Image(star, "icon_star", Color.White);
            starRow[i].Type = ImageType.Simple;
            starRow[i].RaycastTarget = false;
        }
        window.stars = starRow;
        var bursts = new UiBurst[4];
        Vector2[] spots = [new(-330, 560), new(320, 640), new(-160, -380), new(360, -260)];
        Color[] colors = [new(1f, 0.85f, 0.3f, 1f), new(0.5f, 0.9f, 1f, 1f), new(1f, 0.5f, 0.8f, 1f), new(0.6f, 1f, 0.5f, 1f)];
        for (int i = 0; i < bursts.Length; i++)
        {
            var spot = UiKit.Centered("Firework", root, spots[i], Vector2.Zero);
            bursts[i] = UiBurst.Build(spot.SceneObject, 12, 230f, colors[i]);
        }
        window.fireworks = bursts;
        return window;
    }

    public void Show(Action skippedCallback)
    {
        SkippedCallabck = skippedCallback;
        UIManager.Instance?.GetWindow<UIMirrelCloudController>()?.DisableMirrelMessages();
        audioManager?.FadeOutMusic();
        delayedHideTween.Kill();
        delayedHideTween = Tweens.DelayedCall(AutoHideSeconds, this, static p => p.Hide());
        var hud = GameHost.Current.Scenes.FindObjectOfType<GameTopHud>();
        // When the bar is already here from an earlier Show, recording again would store this
        // panel as its old parent, and OnHidden could not return it to its real place.
        if (hud != null && hud.SceneObject.Parent != SceneObject)
        {
            topHud = hud.SceneObject;
            topHudOldParent = topHud.Parent;
            topHudOldIndex = topHud.GetSiblingIndex();
            topHud.SetParent(SceneObject, worldPositionStays: true);
        }
        // A tap can end a celebration while the fade is still dark, so each showing starts from
        // clear.
        if (fade != null)
            fade.Color = fade.Color with { A = 0f };
        Show();
        FTUEAnalyticsController.Instance.LogLevelCompleteAnimationShow();
    }

    public override void OnShown()
    {
        base.OnShown();
        topHud?.SetAsLastSibling();
        // A routine left from an earlier showing would play its sounds and fades into this one.
        if (celebration != null)
            StopRoutine(celebration);
        celebration = StartRoutine(Celebrate());
    }

    /// <summary>
    /// Counted from the routine's start, the fireworks begin at 0.6 s and the four bursts follow
    /// 0.35 s apart, the last at 1.65 s. The fade clears from 3.1 s to 3.35 s, just inside the 3.5
    /// s hide timer, so changing one wait means checking the others.
    /// </summary>
    private IEnumerator Celebrate()
    {
        fadeTween.Kill();
        if (fade != null)
            fadeTween = fade.TweenAlpha(0.55f, 0.25f);
        // The handle is kept so that a tap can cut the sound short; without an audio manager it is
        // default, and StopSounds tests IsValid first.
        winSoundSource = audioManager?.PlayAndGetSource(Sounds.UiResultWin, 1f, 1f) ?? default;
        PlayBanner();
        yield return FireworksWait;
        fireworksSoundSource = audioManager?.PlayAndGetSource(Sounds.Fireworks, 1f, 1f) ?? default;
        for (int i = 0; i < fireworks.Length; i++)
            Tweens.DelayedCall(i * 0.35f, fireworks[i], static f => f.Play());
        yield return CelebrationWait;
        fadeTween.Kill();
        if (fade != null)
            fadeTween = fade.TweenAlpha(0f, 0.25f);
    }

    // The banner drops in with a bounce and its stars pop one after another.
    private void PlayBanner()
    {
        endAnimation.Kill();
        if (banner == null)
            return;
        var o = banner.SceneObject;
        o.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        var seq = Tweens.Sequence().Append(o.TweenScale(1f, 0.45f).SetEase(Easing.OutBack));
        // All stars shrink to nothing at once, but their tweens are appended, so each waits for
        // the one before: 0.45 s for the banner and 3 x 0.22 s for the stars, 1.11 s in all.
        foreach (var star in stars)
        {
            star.SceneObject.LocalScale = Vector3.Zero;
            seq.Append(star.SceneObject.TweenScale(1f, 0.22f).SetEase(Easing.OutBack));
        }
        endAnimation = seq;
    }

    public void OnPointerClick()
    {
        if (!IsShown)
            return;
        StopSounds();
        FTUEAnalyticsController.Instance.LogLevelCompleteAnimationHide();
        delayedHideTween.Kill();
        // The field is emptied before the call, so a tap that arrives during or after the callback
        // cannot run it twice.
        var callback = SkippedCallabck;
        SkippedCallabck = null;
        callback?.Invoke();
        Hide();
    }

    private void StopSounds()
    {
        if (winSoundSource.IsValid)
            GameHost.Current.Audio.Stop(winSoundSource);
        if (fireworksSoundSource.IsValid)
            GameHost.Current.Audio.Stop(fireworksSoundSource);
        winSoundSource = default;
        fireworksSoundSource = default;
    }

    public override void Hide()
    {
        FTUEAnalyticsController.Instance.LogLevelCompleteAnimationHide();
        base.Hide();
    }

    public override void OnHidden()
    {
        // Either object may have been destroyed while the panel was up. The parent is restored
        // before the index, because the index counts among that parent's children.
        if (topHud != null && topHudOldParent != null && !topHud.IsDestroyed && !topHudOldParent.IsDestroyed)
        {
            topHud.SetParent(topHudOldParent, worldPositionStays: true);
            topHud.SetSiblingIndex(topHudOldIndex);
        }
        topHud = null;
        topHudOldParent = null;
        base.OnHidden();
    }

    protected override void OnDestroy()
    {
        // The timer holds this panel and the tweens hold its objects, so they must not run on
        // after it is destroyed.
        delayedHideTween.Kill();
        fadeTween.Kill();
        endAnimation.Kill();
        base.OnDestroy();
    }
}
