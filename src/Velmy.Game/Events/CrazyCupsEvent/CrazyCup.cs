/*
 * Holds one cup's content, tap state and tweens for the CrazyCupsWindow. SetReward or SetSpider
 * fills the cup, and a null reward is what marks a spider. UnblockCup then lets PickCup through,
 * which opens the cup and reports its reward to the window. BlockCup lowers the cup again.
 */
using System.Numerics;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Events.CrazyCupsEvent;

// One of the three cups: its body lifts to show what lies under it, a reward or a spider; a tap picks it.
public sealed class CrazyCup : Behaviour
{
    public RectTransform? cupRect;
    public Image? rewardIcon;
    public Label? rewardAmount;
    public SceneObject? rewardInfo;
    public SceneObject? spiderParent;
    public SceneObject? spiderBlockParent;
    public SceneObject? starParticles;
    public Vector2 cupDefaultPosition = new(0, -125);
    public Vector2 cupOpenPosition = new(0, 50);
    public bool isPicked;
    /// <summary>
    /// Cups start blocked, so a tap does nothing until UnblockCup is called.
    /// </summary>
    public bool isBlocked = true;
    public Reward? reward;

    public CrazyCupsWindow? window;

    private Tween cupTween;
    private Tween cupScaleTween;

    public void SetReward(Reward given)
    {
        isPicked = false;
        reward = given;
        rewardInfo?.SetActive(true);
        if (rewardIcon != null && given.rewardType.rewardSprite is { } key && GameHost.Current.Sprites.TryGet(key, out var sprite))
            rewardIcon.Sprite = sprite;
        if (rewardAmount != null)
            rewardAmount.Text = given.rewardType.GetFormattedAmount(given.multiplier);
        spiderParent?.SetActive(false);
        spiderBlockParent?.SetActive(false);
    }

    // The picked mark stays: a spider picked at an earlier stage is caught again after a continue here.
    public void SetSpider()
    {
        reward = null;
        rewardInfo?.SetActive(false);
        spiderParent?.SetActive(true);
        spiderBlockParent?.SetActive(false);
    }

    public void BlockCup()
    {
        isBlocked = true;
        cupTween.Kill();
        // The spider's block mark goes only once the cup is down, so it does not vanish while
        // still in view.
        if (cupRect != null)
            cupTween = cupRect.TweenAnchoredPosition(cupDefaultPosition, 0.3f).SetEase(Easing.InBack).OnComplete(() => spiderBlockParent?.SetActive(false));
        Squash();
    }

    public void ShowInside()
    {
        isBlocked = true;
        cupTween.Kill();
        cupScaleTween.Kill();
        if (cupRect != null)
            cupTween = cupRect.TweenAnchoredPosition(cupOpenPosition, 0.3f).SetDelay(0.15f).SetEase(Easing.OutBack);
        Squash();
    }

    public void PickCup()
    {
        // ShowInside sets isBlocked again, so a second tap on the same cup ends here and the
        // window hears of one pick.
        if (isBlocked)
            return;
        isPicked = true;
        ShowInside();
        if (reward != null)
            Tweens.DelayedCall(0.3f, () => starParticles?.TweenScale(1.3f, 0.2f).SetLoops(2, LoopMode.Yoyo)).SetUnscaled();
        // Passes null when a spider was under the cup.
        window?.PickCupCallback(reward);
    }

    public void BlockSpider() => spiderBlockParent?.SetActive(true);

    public void EnableParticles() => starParticles?.SetActive(true);

    public void DisableParticles() => starParticles?.SetActive(false);

    public void UnblockCup() => isBlocked = false;

    public void BlockAfterPick() => isBlocked = true;

    private void Squash()
    {
        if (cupRect == null)
            return;
        // Completing the running squash first returns the cup to its full height, so the new one
        // does not start from a half-pressed scale. The two yoyo loops go down to 0.8 and back,
        // 0.6 s in all.
        cupScaleTween.Kill(complete: true);
        cupScaleTween = cupRect.SceneObject.TweenScaleY(0.8f, 0.3f).SetEase(Easing.InBack).SetLoops(2, LoopMode.Yoyo);
    }

    protected override void OnDestroy()
    {
        cupTween.Kill();
        cupScaleTween.Kill();
    }
}
