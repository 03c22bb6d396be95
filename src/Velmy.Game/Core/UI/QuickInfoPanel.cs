using System.Numerics;

namespace Velmy.Game.Core.UI;

// The toast: a short message that rises and fades away. It outlives its scene: parked as built when the
// scene goes, the next scene's window manager takes it.
public sealed class QuickInfoPanel : Behaviour
{
    private const string ParkKey = "QuickInfoPanel";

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
        var rt = UiKit.Centered("QuickInfoPanel", parent, Vector2.Zero, new Vector2(900, 160));
        UiKit.Image(rt, UiKit.PanelSprite, new Color(0.15f, 0.12f, 0.25f, 0.9f)).RaycastTarget = false;
        var panel = rt.SceneObject.AddComponent(new QuickInfoPanel { panelRect = rt, canvas = rt.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false }) });
        panel.infoText = UiKit.Label(UiKit.Stretch("Text", rt.SceneObject), "", 52f, Color.White);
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
        sequence.AppendInterval(0.5f);
        sequence.Append(Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y), startY + 300f, 0.75f).SetEase(Easing.InQuint));
        sequence.Join(group.TweenAlpha(0f, 0.75f).SetEase(Easing.InQuint));
        sequence.AppendCallback(() => SceneObject.SetActive(false));
        panelSequence = sequence.AsTween;
    }

    public void InstantHidePanel()
    {
        if (canvas != null)
            canvas.Alpha = 0f;
        SceneObject.SetActive(false);
    }
}
