/*
 * Shows one ad at a time on a canvas that Build makes once, leaves inactive and hands back for
 * reuse. PlayRewarded and PlayInterstitial both go through Play, which resets the state, signs for
 * the back key and activates the canvas. Update then animates and counts until the time is up, and
 * Close hides the screen and reports to the owner. A non-null onClosed marks an ad in progress,
 * and counting marks its countdown as still running.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Platform;

// The desktop ad service's own full-window ad: a short animated "video" with a countdown and a close
// button, on a canvas above every window that survives scene changes. A rewarded video earns its
// reward when the countdown ends and may be closed early (skipped); an interstitial can be closed
// once its countdown ends. Runs on real time: the game is paused under it.
public sealed class DesktopAdScreen : Behaviour
{
    private const int SortingOrder = 950;
    private static readonly string[] Gems = ["gem_red", "gem_green", "gem_blue", "gem_yellow", "gem_purple"];
    private static readonly Color Night = new(0.07f, 0.06f, 0.14f, 1f);
    private static readonly Color Muted = new(0.78f, 0.8f, 0.9f, 1f);

    public Label? countdownText;
    public Label? headlineText;
    public Image? progressFill;
    public Button? closeButton;

    /// <summary>
    /// Filled by Build in the order of Gems; the index also sets a gem's place on the circle.
    /// </summary>
    private readonly RectTransform?[] gems = new RectTransform?[Gems.Length];
    private RectTransform? stage;
    private float seconds;
    private float elapsed;
    private bool rewarded;
    private bool counting;
    private Action? onCountdownEnded;
    private Action? onClosed;
    /// <summary>
    /// Created by the first Play and kept, so that signing and unsigning name the same delegate.
    /// </summary>
    private Action? backKey;
    /// <summary>
    /// The second now written in the label; -1 matches no real second, so the next ShowCountdown
    /// writes.
    /// </summary>
    private int shownSecond = -1;

    public bool IsUp => SceneObject.ActiveSelf && onClosed != null;

    /// <summary>
    /// Set at the end of a rewarded countdown and cleared by the next Play, so it can still be read
    /// after Close.
    /// </summary>
    public bool IsRewarded { get; private set; }

    public float SecondsLeft => counting ? MathF.Max(0f, seconds - elapsed) : 0f;

    public static DesktopAdScreen Build()
    {
        var canvas = UiKit.CreateCanvas("DesktopAdScreen", SortingOrder);
        var root = canvas.SceneObject;
        SceneObject.DontDestroyOnLoad(root);
        var view = root.AddComponent(new DesktopAdScreen());
        // Opaque and taking every tap: nothing of the game shows or answers under an ad.
        UiKit.Image(UiKit.Stretch("Backdrop", root), null, Night);
        view.stage = UiKit.Centered("Video", root, new Vector2(0, 120), new Vector2(1000, 1000));
        UiKit.Image(view.stage, "bg_sunset", new Color(0.55f, 0.45f, 0.85f, 1f)).RaycastTarget = false;
        for (int i = 0; i < Gems.Length; i++)
        {
            var gem = UiKit.Centered(Gems[i], view.stage.SceneObject, Vector2.Zero, new Vector2(190, 190));
            var image = UiKit.Image(gem, Gems[i], Color.White);
            image.Type = ImageType.Simple;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            view.gems[i] = gem;
        }
        view.headlineText = Text(view.stage.SceneObject, "Headline", new Vector2(0, 380), new Vector2(940, 140), "", 72f, Color.White);
        Text(root, "Badge", new Vector2(-360, 860), new Vector2(300, 70), "Ad · test", 40f, Muted);
        view.countdownText = Text(root, "Countdown", new Vector2(0, -560), new Vector2(900, 110), "", 64f, Color.White);
        var bar = UiKit.Centered("Progress", root, new Vector2(0, -680), new Vector2(900, 36));
        UiKit.Image(bar, UiKit.ProgressBackgroundSprite, new Color(0.25f, 0.24f, 0.35f, 1f)).RaycastTarget = false;
        view.progressFill = UiKit.Image(UiKit.Stretch("Fill", bar.SceneObject), UiKit.ProgressFillSprite, new Color(1f, 0.8f, 0.3f, 1f));
        view.progressFill.Type = ImageType.Filled;
        view.progressFill.FillMethod = FillMethod.Horizontal;
        view.progressFill.RaycastTarget = false;
        var close = UiKit.Centered("Close", root, new Vector2(430, 850), new Vector2(130, 130));
        var closeImage = UiKit.Image(close, "icon_close", Color.White);
        closeImage.Type = ImageType.Simple;
        view.closeButton = close.SceneObject.AddComponent(new Button { TargetGraphic = closeImage });
        close.SceneObject.AddComponent(new CustomButton());
        view.closeButton.OnClick.AddListener(view.Close);
        root.SetActive(false);
        return view;
    }

    // Starts a rewarded video: the reward is earned when the countdown ends; closing ends it either way.
    public void PlayRewarded(float videoSeconds, Action countdownEnded, Action closed) =>
        Play(videoSeconds, rewardedVideo: true, "Match gems, win the day!", countdownEnded, closed);

    public void PlayInterstitial(float adSeconds, Action closed) =>
        Play(adSeconds, rewardedVideo: false, "New levels every week!", null, closed);

    /// <summary>
    /// Reached from the close button and the back key alike. The guard drops a second call, as
    /// onClosed is already null, and holds an interstitial open during its countdown, when the back
    /// key could still ask for it.
    /// </summary>
    public void Close()
    {
        var closed = onClosed;
        if (closed == null || (!rewarded && counting))
            return;
        // The state is cleared before the callback runs, so the callback may start another ad
        // without it being undone here. Dropping onCountdownEnded is what denies the reward to a
        // video closed early.
        onClosed = null;
        onCountdownEnded = null;
        counting = false;
        BackButtonHandler.UnsignForBackButtonEvent(backKey);
        SceneObject.SetActive(false);
        closed();
    }

    protected override void Update()
    {
        if (onClosed == null)
            return;
        float dt = Time.UnscaledDeltaTime;
        float t = Time.RealtimeSinceStartup;
        // Comes before the counting check, so the picture keeps moving after the countdown until
        // the ad is closed.
        Animate(t);
        if (!counting)
            return;
        elapsed += dt;
        // An ad of zero seconds gets a full bar without dividing by zero, and its countdown ends
        // on this first update.
        if (progressFill != null)
            progressFill.FillAmount = seconds <= 0f ? 1f : MathF.Min(1f, elapsed / seconds);
        if (elapsed < seconds)
        {
            ShowCountdown();
            return;
        }
        // From here Close is accepted for an interstitial too.
        counting = false;
        if (rewarded)
            IsRewarded = true;
        if (countdownText != null)
            countdownText.Text = rewarded ? "Reward earned! Close to collect" : "Thanks for watching";
        if (closeButton != null)
            closeButton.SceneObject.SetActive(true);
        // Taken out of the field before the call, so it runs at most once per ad.
        var ended = onCountdownEnded;
        onCountdownEnded = null;
        ended?.Invoke();
    }

    protected override void OnDestroy() => BackButtonHandler.UnsignForBackButtonEvent(backKey);

    private void Play(float adSeconds, bool rewardedVideo, string headline, Action? countdownEnded, Action closed)
    {
        seconds = MathF.Max(0f, adSeconds);
        elapsed = 0f;
        rewarded = rewardedVideo;
        counting = true;
        IsRewarded = false;
        onCountdownEnded = countdownEnded;
        onClosed = closed;
        if (headlineText != null)
            headlineText.Text = headline;
        if (progressFill != null)
            progressFill.FillAmount = 0f;
        // Without this reset, a video skipped at 5 followed by a 5-second interstitial would keep
        // the old "Reward in 5" text.
        shownSecond = -1;
        // A rewarded video may be skipped; an interstitial must run its time.
        closeButton?.SceneObject.SetActive(rewardedVideo);
        // Needs seconds, elapsed, counting and rewarded already set, as the text is worked out
        // from them.
        ShowCountdown();
        SceneObject.SetActive(true);
        backKey ??= Close;
        BackButtonHandler.SignForBackButtonEvent(backKey);
    }

    // The text changes once a second, not every frame.
    private void ShowCountdown()
    {
        // Rounded up: with 4.2 s left it shows 5, and 1 stays until the time is up.
        int left = (int)MathF.Ceiling(SecondsLeft);
        if (countdownText == null || left == shownSecond)
            return;
        shownSecond = left;
        countdownText.Text = string.Format(CultureInfo.InvariantCulture, rewarded ? "Reward in {0}" : "Ad ends in {0}", left);
    }

    // The gems circle and bob; the whole "video" breathes.
    private void Animate(float t)
    {
        for (int i = 0; i < gems.Length; i++)
        {
            var gem = gems[i];
            if (gem == null)
                continue;
            // Five gems sit 72 degrees apart. At t = 0 gem 1 is at x = 300 cos 72° ≈ 93 and y =
            // 220 sin 72° - 40 ≈ 169, plus a bob of up to 30 either way; adding i to the bob's
            // phase keeps the gems out of step.
            float angle = t * 1.3f + i * MathF.Tau / gems.Length;
            gem.AnchoredPosition = new Vector2(MathF.Cos(angle) * 300f, MathF.Sin(angle) * 220f - 40f + MathF.Sin(t * 4f + i) * 30f);
            gem.SceneObject.LocalRotation = MathF.Sin(t * 2f + i) * 18f;
        }
        // The single value fills all three axes, so the scale swings between 0.985 and 1.015.
        if (stage != null)
            stage.SceneObject.LocalScale = new Vector3(1f + 0.015f * MathF.Sin(t * 3f));
    }

    private static Label Text(SceneObject parent, string name, Vector2 offset, Vector2 size, string text, float fontSize, Color color) =>
        UiKit.Label(UiKit.Centered(name, parent, offset, size), text, fontSize, color);
}
