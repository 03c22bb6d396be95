using Velmy.Game.Core.LevelServices;

namespace Velmy.Game.Core.UI.Widgets;

// A hint bubble: pops in when its button is pressed and goes away at the next key or touch.
public sealed class HintCloud : Behaviour
{
    public const float ShowSeconds = 0.3f;
    public const float HideSeconds = 0.1f;

    private bool isHiding;
    private int shownFrame = -1;
    private Tween scaleTween;

    public bool IsHiding => isHiding;

    public void Show()
    {
        Haptics.PlayDoubleLightImpact();
        if (SceneObject.ActiveSelf)
            return;
        SceneObject.SetActive(true);
        shownFrame = Time.FrameCount;
        scaleTween.Kill();
        SceneObject.LocalScale = System.Numerics.Vector3.Zero;
        scaleTween = SceneObject.TweenScale(1f, ShowSeconds).SetEase(Easing.OutBounce);
    }

    public void Hide()
    {
        if (isHiding)
            return;
        isHiding = true;
        scaleTween.Kill();
        scaleTween = SceneObject.TweenScale(0f, HideSeconds).OnComplete(this, static h => h.FinishHide());
    }

    protected override void Update()
    {
        // The tap that opened the bubble is still on the screen in the frame it opened.
        if (Time.FrameCount == shownFrame)
            return;
        var input = GameHost.Current.Input;
        if (input.AnyKey || input.TouchCount > 0)
            Hide();
    }

    protected override void OnDestroy() => scaleTween.Kill();

    private void FinishHide()
    {
        SceneObject.SetActive(false);
        SceneObject.LocalScale = System.Numerics.Vector3.One;
        isHiding = false;
    }
}
