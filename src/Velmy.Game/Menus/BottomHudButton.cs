using System.Numerics;

namespace Velmy.Game.Menus;

// One tab of the bottom bar. The active tab is wider, its icon larger and raised, its label shown and
// its plate lit; the others are narrow with the label out of sight. The look eases between the two.
public sealed class BottomHudButton : Behaviour
{
    private const float Seconds = 0.3f;
    private const float ActiveIconY = 20f;
    private const float StandardIconY = 0f;

    public RectTransform? parentRect;
    public RectTransform? iconRect;
    public RectTransform? text;
    public Image? activeColorImage;
    public Button? button;
    public Vector2 standardIconSize = new(150, 150);
    public Vector2 standardButtonSize = new(190, 230);
    public Vector2 activeButtonSize = new(300, 230);
    public Vector2 activeIconSize = new(190, 190);
    public float hideTextY = -200f;
    public float showTextY = -72f;

    // The place in the bar, laid out by the bar as the widths change.
    public Action? relayout;

    private float activation;
    private Tween look;

    public bool IsActive { get; private set; }

    public float Width => Vector2.Lerp(standardButtonSize, activeButtonSize, activation).X;

    public void ActivateButton() => Animate(true);

    public void HideButton() => Animate(false);

    // At once, for the bar's first look.
    public void SetInstant(bool active)
    {
        look.Kill();
        IsActive = active;
        Apply(active ? 1f : 0f);
    }

    protected override void OnDestroy() => look.Kill();

    private void Animate(bool active)
    {
        IsActive = active;
        look.Kill();
        look = Tweens.To(this, static b => b.activation, static (b, v) => b.Apply(v), active ? 1f : 0f, Seconds).SetUnscaled();
    }

    private void Apply(float t)
    {
        activation = t;
        if (parentRect != null)
            parentRect.SizeDelta = Vector2.Lerp(standardButtonSize, activeButtonSize, t);
        if (iconRect != null)
        {
            iconRect.SizeDelta = Vector2.Lerp(standardIconSize, activeIconSize, t);
            iconRect.AnchoredPosition = new Vector2(0f, StandardIconY + (ActiveIconY - StandardIconY) * t);
        }
        if (text != null)
            text.AnchoredPosition = new Vector2(0f, hideTextY + (showTextY - hideTextY) * Eases.Evaluate(Easing.OutQuad, t));
        if (activeColorImage != null)
            activeColorImage.Color = activeColorImage.Color with { A = t };
        relayout?.Invoke();
    }
}
