using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Events.MainEvent;

// The ladder's bar: the share of the tier being climbed and its "n/goal", filling over a given time.
public sealed class EventProgressBar : Behaviour
{
    public Image? fill;
    public Label? progressText;

    private Tween fillTween;

    public float Fraction => fill?.FillAmount ?? 0f;

    public string Text => progressText?.Text ?? "";

    public static EventProgressBar Build(SceneObject parent, Vector2 offset, Vector2 size)
    {
        var rt = UiKit.Centered("EventProgressBar", parent, offset, size);
        var bar = rt.SceneObject.AddComponent(new EventProgressBar());
        UiKit.Image(rt, UiKit.ProgressBackgroundSprite, Color.White);
        bar.fill = UiKit.Image(UiKit.Stretch("Fill", rt.SceneObject), UiKit.ProgressFillSprite, Color.White);
        bar.fill.Type = ImageType.Filled;
        bar.fill.FillMethod = FillMethod.Horizontal;
        bar.fill.RaycastTarget = false;
        bar.progressText = UiKit.Label(UiKit.Stretch("Text", rt.SceneObject), "", size.Y * 0.62f, Color.White);
        bar.progressText.RaycastTarget = false;
        return bar;
    }

    public void SetProgressText(int progress, int goal) => progressText!.Text = ProgressText(progress, goal);

    // "n/goal", never past the goal.
    public static string ProgressText(int progress, int goal) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(progress, goal), goal);

    // The fill moves to the fraction (clamped to the bar) over the duration; a very short one is a jump, and so is
    // any on a hidden bar, whose steps must still end.
    public void AnimateProgressBar(float fraction, float duration, Action? completion)
    {
        fillTween.Kill();
        float target = Math.Clamp(fraction, 0f, 1f);
        FTUEAnalyticsController.Instance.LogFTUEStep(161, "");
        if (fill == null || duration <= 0.02f || !SceneObject.ActiveInHierarchy)
        {
            if (fill != null)
                fill.FillAmount = target;
            FTUEAnalyticsController.Instance.LogFTUEStep(162, "");
            completion?.Invoke();
            return;
        }
        fillTween = Tweens.To(fill, static f => f.FillAmount, static (f, v) => f.FillAmount = v, target, duration).SetEase(Easing.OutQuad).SetUnscaled()
            .OnComplete(() =>
            {
                FTUEAnalyticsController.Instance.LogFTUEStep(162, "");
                completion?.Invoke();
            });
    }

    protected override void OnDestroy() => fillTween.Kill();
}
