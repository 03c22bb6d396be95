using System.Numerics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Economy.UI;

// A small bubble with one reward of a claim: it pops, pulses and flies up while it fades. Reused: every Set
// starts it again from its place, fully visible. A row leaves one after another with Fly(index * 0.1).
public sealed class QuickRewardInfo : Behaviour
{
    public const float MinBackgroundWidth = 70f;
    public const string BubbleSprite = "event_reward_bubble";
    // About one world unit of the screens the timing was made for.
    public const float RiseDistance = 280f;

    public Image? rewardIcon;
    public Label? rewardAmount;
    public CanvasGroup? canvasGroup;
    public RectTransform? rewardBackgroundRect;
    public RectTransform? rewardAmountRect;
    public RectTransform? parentRect;
    public Vector2 startPosition;

    private Sequence flyTween;
    private Tween coinsCall;

    public bool IsFlying => flyTween.IsActive;

    public static QuickRewardInfo Build(SceneObject parent, string name, Vector2 position)
    {
        var rt = UiKit.Centered(name, parent, position, new Vector2(150, 190));
        var info = rt.SceneObject.AddComponent(new QuickRewardInfo { parentRect = rt, startPosition = position });
        info.canvasGroup = rt.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        info.rewardIcon = StoreUi.Icon(UiKit.Centered("Icon", rt.SceneObject, new Vector2(0, 30), new Vector2(130, 130)), StoreUi.CoinIcon);
        info.rewardBackgroundRect = UiKit.Centered("Background", rt.SceneObject, new Vector2(0, -60), new Vector2(110, 64));
        UiKit.Image(info.rewardBackgroundRect, BubbleSprite, Color.White).RaycastTarget = false;
        info.rewardAmountRect = UiKit.Stretch("Amount", info.rewardBackgroundRect.SceneObject);
        info.rewardAmount = UiKit.Label(info.rewardAmountRect, "", 40f, StoreUi.Brown);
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
        if (rewardAmount != null)
            rewardAmount.Text = type.GetFormattedAmount(reward.multiplier);
        if (rewardBackgroundRect != null && rewardAmount != null)
            rewardBackgroundRect.SizeDelta = new Vector2(MathF.Max(MinBackgroundWidth, rewardAmount.PreferredWidth + 25f), rewardBackgroundRect.SizeDelta.Y);
        // The coin counters count up once the bubble is on its way.
        if (type is ConsumableRewardType { consumableID: ConsumableID.coins })
        {
            coinsCall.Kill();
            coinsCall = Tweens.DelayedCall(1f, static () => PlayerInventory.Instance?.InvokeConsumableEvent(ConsumableID.coins)).SetUnscaled();
        }
    }

    // An earlier flight is left to finish: a bubble set again mid-flight starts over from its place.
    public void Fly(float delay)
    {
        var rect = parentRect!;
        flyTween = Tweens.Sequence()
            .AppendInterval(delay + 0.15f)
            .Append(SceneObject.TweenScale(1.2f, 0.15f).SetLoops(2, LoopMode.Yoyo))
            .AppendInterval(0.5f)
            .Append(rect.TweenAnchoredPositionY(rect.AnchoredPosition.Y + RiseDistance, 0.45f).SetEase(Easing.InCubic))
            .Join(canvasGroup!.TweenAlpha(0f, 0.4f).SetEase(Easing.InCubic));
    }

    public void ZeroAlpha()
    {
        if (canvasGroup != null)
            canvasGroup.Alpha = 0f;
    }

    protected override void OnDestroy()
    {
        flyTween.Kill();
        coinsCall.Kill();
    }
}
