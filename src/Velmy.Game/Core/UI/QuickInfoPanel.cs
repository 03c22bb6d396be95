using System.Numerics;

namespace Velmy.Game.Core.UI;

// The toast: a short message that stays long enough to be read, then rises a little and fades away. It
// outlives its scene: parked as built when the scene goes, the next scene's window manager takes it.
public sealed class QuickInfoPanel : Behaviour
{
    private const string ParkKey = "QuickInfoPanel";
    public const float FadeSeconds = 0.4f;
    public const float Rise = 40f;
    public static readonly Vector2 Size = new(960, 170);
    private static readonly Color Back = new(0.13f, 0.09f, 0.24f, 0.97f);

    private static readonly Pool<QuickInfoPanel> Parked = new(park: "QuickInfoPanelPark");

    public RectTransform? panelRect;
    public Label? infoText;
    public CanvasGroup? canvas;

    private Tween panelSequence;

    // One delegate for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action<Scene> park;

    public QuickInfoPanel() => park = Park;

    [StaticReset]
    internal static void ResetStatics() => Parked.Forget();

    // The last scene's panel when one is parked, else a new one.
    public static QuickInfoPanel Take(SceneObject parent)
    {
        if (Parked.TakeWaiting(ParkKey, parent) is not { } kept)
            return Build(parent);
        GameHost.Current.Scenes.SceneUnloading += kept.park;
        return kept;
    }

    public static QuickInfoPanel Build(SceneObject parent)
    {
        var rt = UiKit.Centered("QuickInfoPanel", parent, Vector2.Zero, Size);
        UiKit.Image(rt, UiKit.PanelSprite, Back).RaycastTarget = false;
        var panel = rt.SceneObject.AddComponent(new QuickInfoPanel { panelRect = rt, canvas = rt.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false }) });
        var text = RectTransform.Create("Text", rt.SceneObject);
        text.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(-80, -50));
        panel.infoText = UiKit.Label(text, "", 54f, new Color(1f, 0.97f, 0.88f, 1f));
        // A longer reason wraps, and shrinks before it would leave the panel.
        panel.infoText.WordWrap = true;
        panel.infoText.AutoSize = true;
        panel.infoText.FontSizeMin = 36f;
        panel.infoText.FontSizeMax = 54f;
        rt.SceneObject.SetActive(false);
        GameHost.Current.Scenes.SceneUnloading += panel.park;
        return panel;
    }

    // The scene's last frame is drawn: back as built and parked.
    private void Park(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= park;
        panelSequence.Kill();
        if (infoText != null)
            infoText.Text = "";
        if (canvas != null)
            canvas.Alpha = 1f;
        if (panelRect != null)
            panelRect.AnchoredPosition = Vector2.Zero;
        Parked.Keep(ParkKey, this);
    }

    protected override void OnDestroy() => GameHost.Current.Scenes.SceneUnloading -= park;

    public void ShowPanel(string info, float startY, bool autoHide)
    {
        SceneObject.SetAsLastSibling();
        panelSequence.Kill();
        if (infoText != null)
            infoText.Text = info;
        if (canvas != null)
            canvas.Alpha = 1f;
        if (panelRect != null)
            panelRect.AnchoredPosition = new Vector2(0, startY);
        SceneObject.SetActive(true);
        if (!autoHide || panelRect == null || canvas == null)
            return;
        var rect = panelRect;
        var group = canvas;
        var sequence = Tweens.Sequence();
        sequence.AppendInterval(ReadingSeconds(info));
        sequence.Append(Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y), startY + Rise, FadeSeconds).SetEase(Easing.InQuad));
        sequence.Join(group.TweenAlpha(0f, FadeSeconds).SetEase(Easing.InQuad));
        sequence.AppendCallback(() => SceneObject.SetActive(false));
        panelSequence = sequence.AsTween;
    }

    // How long a text stays at full strength: time to read it, a little more for each letter.
    public static float ReadingSeconds(string text) => Math.Clamp(1.5f + 0.05f * text.Length, 2.5f, 5f);

    public void InstantHidePanel()
    {
        if (canvas != null)
            canvas.Alpha = 0f;
        SceneObject.SetActive(false);
    }
}
