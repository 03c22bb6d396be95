/*
 * Build assembles the bubble's objects once and keeps the references that Set and Fly work on. Set
 * comes before Fly: it restores position, scale and alpha, and Fly measures its rise from the
 * position it finds. The running sequence is held in flyTween so that destroying the component can
 * end it. ZeroAlpha hides the bubble while leaving its object in place, until the next Set shows
 * it again.
 */
using System.Numerics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents;

// A small bubble with one reward of a claim: it pops, pulses and flies up while it fades. Reused: every Set
// starts it again from its place, fully visible.
public sealed class QuickRewardInfo : Behaviour
{
    public Image? rewardIcon;
    public Label? rewardAmount;
    public CanvasGroup? canvasGroup;
    public RectTransform? rewardBackgroundRect;
    public RectTransform? parentRect;
    public Vector2 startPosition;

    private const float RisePixels = 280f;

    private Sequence flyTween;

    public static QuickRewardInfo Build(SceneObject parent, string name, Vector2 position)
    {
        var rt = UiKit.Centered(name, parent, position, new Vector2(150, 190));
        var info = rt.SceneObject.AddComponent(new QuickRewardInfo { parentRect = rt, startPosition = position });
        // Taps pass through the bubble to whatever lies under it.
        info.canvasGroup = rt.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        info.rewardIcon = StoreUi.Icon(UiKit.Centered("Icon", rt.SceneObject, new Vector2(0, 30), new Vector2(130, 130)), UiKit.PanelSprite);
        info.rewardBackgroundRect = UiKit.Centered("Background", rt.SceneObject, new Vector2(0, -60), new Vector2(110, 60));
        UiKit.Image(info.rewardBackgroundRect, UiKit.PanelSprite, new Color(0.25f, 0.16f, 0.4f, 0.85f)).RaycastTarget = false;
        info.rewardAmount = UiKit.Label(UiKit.Stretch("Amount", info.rewardBackgroundRect.SceneObject), "", 40f, Color.White);
        return info;
    }

    public void Set(Reward reward)
    {
        if (parentRect != null)
            parentRect.AnchoredPosition = startPosition;
        SceneObject.LocalScale = Vector3.One;
        if (canvasGroup != null)
            canvasGroup.Alpha = 1f;
        var type = reward.rewardType;
        if (rewardIcon != null && type.rewardSprite != null && GameHost.Current.Sprites.TryGet(type.rewardSprite, out var sprite))
            rewardIcon.Sprite = sprite;
        string amount = type.GetFormattedAmount(reward.multiplier);
        if (rewardAmount != null)
            rewardAmount.Text = amount;
        // The width follows the text: 24 per character plus 25, at least 70. Two characters give
        // 73, a single one would give 49 and gets 70; the height stays.
        if (rewardBackgroundRect != null)
            rewardBackgroundRect.SizeDelta = new Vector2(MathF.Max(70f, amount.Length * 24f + 25f), rewardBackgroundRect.SizeDelta.Y);
        // The coin counters count up once the bubble is on its way.
        if (type.consumableID == ConsumableID.coins && type is ConsumableRewardType)
            Tweens.DelayedCall(1f, static () => PlayerInventory.Instance?.InvokeConsumableEvent(ConsumableID.coins)).SetUnscaled();
    }

    // Rises by its own height and a half, about a world unit of the phone screens the timing was made for.
    public void Fly(float delay)
    {
        var o = SceneObject;
        // Unlike Set, Fly needs both parentRect and canvasGroup to be present.
        var rect = parentRect!;
        // With delay 0 the pulse runs from 0.15 to 0.45 s, up to 1.2 and back, and the rise from
        // 0.95 to 1.4 s. The joined fade starts with the rise and ends at 1.35 s, just before it.
        flyTween = Tweens.Sequence()
            .AppendInterval(delay + 0.15f)
            .Append(o.TweenScale(1.2f, 0.15f).SetLoops(2, LoopMode.Yoyo))
            .AppendInterval(0.5f)
            .Append(rect.TweenAnchoredPositionY(rect.AnchoredPosition.Y + RisePixels, 0.45f).SetEase(Easing.InCubic))
            .Join(canvasGroup!.TweenAlpha(0f, 0.4f).SetEase(Easing.InCubic));
    }

    public void ZeroAlpha()
    {
        if (canvasGroup != null)
            canvasGroup.Alpha = 0f;
    }

    /// <summary>
    /// Ends a flight still under way, so it stops driving objects that are going away.
    /// </summary>
    protected override void OnDestroy() => flyTween.Kill();
}
