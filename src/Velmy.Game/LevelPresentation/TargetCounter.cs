using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.LevelPresentation;

// One goal of the panel: its picture and the number still to collect. A collected item counts when its
// flight lands on the picture, so the number trails the goal by the items in the air; a met goal shows
// its check mark. The coin counter of the reward counts up instead. A counter taken off its panel parks,
// and the next one a panel makes, in this level or the next, is a parked one put back as new.
public sealed class TargetCounter : Behaviour, ITargetVfxLanding, ICoinCounterReading
{
    private const string ParkKey = "TargetCounter";
    private static readonly Pool<TargetCounter> Parked = new(park: "TargetCounterPark");

    private const float CheckMarkDelay = 0.4f;
    private const float CheckMarkPop = 0.3f;
    private const float CheckMarkBurstDelay = 0.198f;

    public Image? targetIcon;
    public Image? checkMark;
    public Label? targetLeftText;
    public Image? countBadge;
    public UiBurst? targetCompletedParticle;
    public UiBurst? checkmarkCompletedParticle;

    private ILevelTargetObject? levelTargetObject;
    private int localCount;
    private int sign = -1;
    private int lastCount;
    private bool isDestroyed;
    private string vfxKey = "";
    private Vector3 iconScale = Vector3.One;
    private Tween targetGainedTween;
    private Tween checkMarkTween;
    private readonly object delayId = new();
    // The check mark's steps, made with the counter rather than at the first goal done in play.
    private readonly Action<TargetCounter> popCheckMark = static c => c.PopCheckMark();
    private readonly Action<TargetCounter> burstCheckMark = static c => c.checkmarkCompletedParticle?.Play();

    public ILevelTargetObject? LevelTargetObject => levelTargetObject;

    public int LocalCount => localCount;

    public bool IsComplete => checkMark != null && checkMark.SceneObject.ActiveSelf;

    public string ShownText => targetLeftText != null && targetLeftText.SceneObject.ActiveSelf ? targetLeftText.Text : "";

    public static int ParkedCount => Parked.CountWaitingOf(ParkKey);

    [StaticReset]
    internal static void ResetStatics() => Parked.Forget();

    // A counter under parent, parked or new, waiting for its goal.
    public static TargetCounter Take(SceneObject parent)
    {
        if (Parked.TakeWaiting(ParkKey, parent) is not { } kept)
            return Build(parent);
        kept.ResetForReuse();
        kept.SceneObject.SetActive(true);
        return kept;
    }

    // Off its panel: nothing reaches it any more, and it waits for the next panel.
    public void Park()
    {
        Release();
        Parked.Keep(ParkKey, this);
    }

    private void ResetForReuse()
    {
        KillTweens();
        isDestroyed = false;
        levelTargetObject = null;
        localCount = 0;
        sign = -1;
        lastCount = 0;
        vfxKey = "";
        iconScale = Vector3.One;
        SceneObject.LocalScale = Vector3.One;
        if (targetIcon != null)
        {
            targetIcon.Sprite = null;
            targetIcon.SceneObject.LocalScale = Vector3.One;
        }
        if (checkMark != null)
        {
            checkMark.SceneObject.SetActive(false);
            checkMark.SceneObject.LocalScale = Vector3.One;
        }
        ShowNumber(true);
        if (targetLeftText != null)
            targetLeftText.Text = "";
        targetCompletedParticle?.ResetForReuse();
        checkmarkCompletedParticle?.ResetForReuse();
    }

    private void KillTweens()
    {
        targetGainedTween.Kill();
        checkMarkTween.Kill();
        Tweens.Kill(delayId);
    }

    public static TargetCounter Build(SceneObject parent)
    {
        var rt = RectTransform.Create("TargetCounter", parent);
        rt.SizeDelta = new Vector2(120, 150);
        var o = rt.SceneObject;
        var counter = o.AddComponent(new TargetCounter());
        counter.targetCompletedParticle = UiBurst.Build(o, 8, 110f, new Color(1f, 0.95f, 0.6f, 1f));
        var icon = UiKit.Centered("Icon", o, new Vector2(0, 14), new Vector2(104, 104));
        counter.targetIcon = UiKit.Image(icon, null, Color.White);
        counter.targetIcon.Type = ImageType.Simple;
        counter.targetIcon.PreserveAspect = true;
        counter.targetIcon.RaycastTarget = false;
        var badge = UiKit.Centered("CountBadge", o, new Vector2(0, -50), new Vector2(96, 52));
        counter.countBadge = UiKit.Image(badge, "ui_badge", new Color(0.17f, 0.1f, 0.3f, 0.92f));
        counter.countBadge.RaycastTarget = false;
        counter.targetLeftText = UiKit.Label(UiKit.Stretch("Count", badge.SceneObject), "", 42f, Color.White);
        var check = UiKit.Centered("CheckMark", o, new Vector2(26, -38), new Vector2(80, 80));
        counter.checkMark = UiKit.Image(check, "icon_check", Color.White);
        counter.checkMark.Type = ImageType.Simple;
        counter.checkMark.RaycastTarget = false;
        check.SceneObject.SetActive(false);
        counter.checkmarkCompletedParticle = UiBurst.Build(check.SceneObject, 6, 80f, new Color(0.6f, 1f, 0.55f, 1f));
        return counter;
    }

    public void Initialize(ILevelTargetObject target, int initialCount)
    {
        levelTargetObject = target;
        localCount = initialCount;
        lastCount = initialCount;
        vfxKey = VfxKey(target);
        if (targetIcon != null)
        {
            if (GameHost.Current.Sprites.TryGet(SpriteKey(target), out var sprite))
                targetIcon.Sprite = sprite;
            iconScale = target.GetIconScale();
            var icon = targetIcon.SceneObject;
            icon.LocalScale = iconScale * 1.75f;
            targetGainedTween = icon.TweenScale(iconScale, 0.2f).SetEase(Easing.OutBounce).SetAutoKill(false);
            targetGainedTween.Pause();
            icon.LocalScale = iconScale;
        }
        UpdateCounter(initialCount, false);
        sign = target.GetGroupId() == ItemTypeID.Coin ? 1 : -1;
    }

    // The goal's picture: its item's own icon; the board's coin shows as the interface coin.
    private static string SpriteKey(ILevelTargetObject target) =>
        target.GetGroupId() == ItemTypeID.Coin ? TargetVfxCanvas.CoinSprite : (target as ItemType)?.uiSprite ?? "";

    // An obstacle's goal item leaves its cell as its kind declares; gems and coins fly straight away.
    private TargetVfxLeadIn LeadInOf(ILevelTargetObject target) =>
        vfxKey == TargetVfxCanvas.MatchableKey ? ItemKindRegistry.Current.Facet<TargetVfxLeadIns>().Of(target.GetGroupId()) : default;

    // Gems fly as themselves, coins as coins; any other kind with an effect flies as its picture.
    private static string VfxKey(ILevelTargetObject target)
    {
        var group = target.GetGroupId();
        if (group == ItemTypeID.Coin)
            return TargetVfxCanvas.CoinKey;
        if (string.IsNullOrEmpty(target.GetTargetVfxTemplate()))
            return "";
        return group is >= ItemTypeID.BlueGem and <= ItemTypeID.YellowGem ? group.Name : TargetVfxCanvas.MatchableKey;
    }

    // Taken off the panel: nothing reaches it any more.
    public void Release() => isDestroyed = true;

    protected override void OnDestroy()
    {
        isDestroyed = true;
        KillTweens();
    }

    // The panel passes the level's goal events on to the counters it shows.
    internal void OnCurrentLevelTargetActionTriggered(ILevelTargetAction action, int actionCount)
    {
        if (levelTargetObject == null || action.GetLevelTargetObject().GetGroupId() != levelTargetObject.GetGroupId())
            return;
        var canvas = TargetVfxCanvas.Instance;
        if (vfxKey.Length == 0 || action.DontAnimate || canvas == null || targetIcon == null ||
            !canvas.CreateTargetVfx(new Vector2(targetIcon.SceneObject.Position.X, targetIcon.SceneObject.Position.Y), action.StartPosition, vfxKey,
                targetIcon.Sprite, this, actionCount, LeadInOf(levelTargetObject)))
        {
            Count(actionCount);
        }
    }

    // A flight landed on the icon, with its soft pop; the coins ring on their own.
    public void OnTargetVfxLanded(int payload)
    {
        if (sign < 0)
            ServiceLocator.GetAndResolve<IAudioManager>()?.Play(Sounds.TargetCollect);
        Count(payload);
    }

    // One more (coin) or one fewer (goal) as the player sees it.
    private void Count(int payload)
    {
        localCount += sign;
        UpdateCounter(payload, false);
    }

    internal void OnLevelTargetUpdate(ILevelTargetObject target, int count)
    {
        if (ReferenceEquals(target, levelTargetObject))
            UpdateCounter(count, true);
    }

    private static bool RewardAnimationStarted => LevelFlowController.Instance?.EndGameRewardAnimation.AnimationStarted ?? false;

    public void UpdateCounter(int count, bool force)
    {
        if (force)
            localCount = count;
        if (!RewardAnimationStarted)
            count = localCount;
        if (levelTargetObject == null || isDestroyed)
            return;
        var group = levelTargetObject.GetGroupId();
        if (count > 0 || group == ItemTypeID.Coin)
        {
            SetText(count);
            if (HasTargetVFX(levelTargetObject))
            {
                targetCompletedParticle?.Play();
                if (!targetGainedTween.IsPlaying)
                    targetGainedTween.Restart();
            }
            if (lastCount == 0 && count > 0)
            {
                ShowNumber(true);
                checkMarkTween.Kill();
                Tweens.Kill(delayId);
                checkMark?.SceneObject.SetActive(false);
            }
            lastCount = count;
            return;
        }
        if (count < 0)
            return;
        var spawned = levelTargetObject.GetItemSpawningID();
        if (spawned != ItemTypeID.Empty && LevelManager.Instance?.LevelTargetSystem is { } targets && targets.GetGoalValueLeft((int)spawned) >= 1)
        {
            SetText(0);
            lastCount = 0;
            return;
        }
        ShowNumber(false);
        targetCompletedParticle?.Play();
        ServiceLocator.GetAndResolve<IAudioManager>()?.Play(Sounds.TargetComplete);
        Tweens.DelayedCall(CheckMarkDelay, this, popCheckMark).SetUnscaled().SetId(delayId);
        lastCount = 0;
    }

    private void PopCheckMark()
    {
        if (isDestroyed || checkMark == null)
            return;
        var mark = checkMark.SceneObject;
        mark.SetActive(true);
        mark.SetAsLastSibling();
        mark.LocalScale = new Vector3(4f, 4f, 1f);
        checkMarkTween = mark.TweenScale(Vector3.One, CheckMarkPop).SetEase(Easing.OutBack).SetUnscaled();
        Tweens.DelayedCall(CheckMarkBurstDelay, this, burstCheckMark).SetUnscaled().SetId(delayId);
    }

    private void ShowNumber(bool shown)
    {
        targetLeftText?.SceneObject.SetActive(shown);
        countBadge?.SceneObject.SetActive(shown);
    }

    private void SetText(int count)
    {
        if (targetLeftText != null)
            targetLeftText.Text = NumberTexts.Of(count);
    }

    // A counter whose items fly to it (by their settings' fly-to effect, or the coins') flashes as each lands.
    public static bool HasTargetVFX(ILevelTargetObject target) => target.GetGroupId() == ItemTypeID.Coin || target.GetTargetVfxTemplate().Length > 0;
}
