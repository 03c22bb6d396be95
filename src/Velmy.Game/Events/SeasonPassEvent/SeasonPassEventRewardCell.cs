/*
 * Draws one row of the stage list and handles its taps. SetTopItem, SetIndex1 and Set choose the
 * row's form; the latter two go through SetMisc, which stores the record in currentData, and
 * through Column, which draws one reward side. Drawing goes by currentlyDisplayedIndex, the stage
 * the window is showing, while taps go by currentRewardIndex, the stage really reached; the two
 * differ while the window catches up. A tap ends in a claim, a popup or a tooltip, and claims and
 * tooltips run through delegates in the record, so the cell itself grants nothing. A successful
 * claim then plays RewardAnimation.
 */
using System.Collections;
using System.Numerics;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// One item of the season pass's stage list, drawn wholly from the record the window hands it: the header, the
// free reward before the first stage (a star for its number, a ticket for its premium side), or a stage with its
// number on the track, the free reward on the left and the premium one on the right, each with its claim button,
// its check mark once claimed, and a padlock over the premium side while that column is locked.
public sealed class SeasonPassEventRewardCell : Behaviour
{
    public const string NeedKeysText = "Collect more Keys to unlock and get this reward!";
    public const string ActivateText = "Activate <color=#E5A602>Season Pass</color> to get this reward!";
    public const string ActivateDeluxeText = "Activate <color=#E5A602>Deluxe Pass</color> to get this reward!";
    public const string UnlockAndActivateText = "Unlock this stage and activate <color=#E5A602>Season Pass</color> to get this reward!";
    public const float Height = 250f;
    /// <summary>
    /// The padlock's resting height, to which SetMisc returns it after an opening.
    /// </summary>
    private const float PadlockHeight = -39f;

    public Label? rewardIndex;
    public Image? progressBar;
    /// <summary>
    /// One bubble per reward shown by RewardAnimation; rewards beyond the number of bubbles get
    /// none.
    /// </summary>
    public readonly List<QuickRewardInfo> quickRewardInfos = [];
    public RectTransform? quickRewardsParent;
    public Image? rewardIndexBackground;
    public string uncollectedBackground = SeasonPassArt.StageBadge;
    public string collectedBackground = SeasonPassArt.StageBadgeCollected;
    public string uncollectedDeluxeBackground = SeasonPassArt.DeluxeStageBadge;
    public string collectedDeluxeBackground = SeasonPassArt.DeluxeStageBadgeCollected;
    public Image? collectedIcon;
    public Image? currentRewardHighlight;
    public SeasonPassRewardInfo? rewardInfo;
    public Button? claimRewardButton;
    public SceneObject? rewardCell;
    public SceneObject? biggerInputCollector;
    public SeasonPassRewardInfo? specialRewardInfo;
    public Image? specialCollectedIcon;
    public Image? padlock;
    public Button? specialClaimRewardButton;
    public SceneObject? premiumRewardCell;
    public SceneObject? premiumBiggerInputCollector;
    public RectTransform? chestInfoDisplay;
    public SceneObject? index0Item;
    public SceneObject? otherItem;
    public SceneObject? starObject;
    public SceneObject? ticketObject;
    public CanvasGroup? currentPadlock;
    public RectTransform? currentTop;
    public RectTransform? currentBottom;

    public bool isLocked;
    /// <summary>
    /// Taps, claims and badge pictures read this, so they act on the record last drawn.
    /// </summary>
    public SeasonPassWindow.CellData currentData;
    /// <summary>
    /// Where the chest tooltip rests, passed along with each tooltip request; OnEnable fills it in.
    /// </summary>
    public Vector2 originalAnchoredPosition;

    private Routine? rewardAnimation;
    /// <summary>
    /// Whether the last draw was locked. SetMisc resets the padlock just when this turns from false
    /// to true, so redrawing a locked row leaves the padlock as it is.
    /// </summary>
    private bool padlockShown;

    public float Progress
    {
        get => progressBar?.FillAmount ?? 0f;
        set
        {
            if (progressBar != null)
                progressBar.FillAmount = value;
            // The badge turns collected only at a full bar, within rounding: 1 does it, 0.99
            // doesn't. It is repainted even when the bar is missing.
            SetBadge(MathF.Abs(value - 1f) <= 1e-6f);
        }
    }

    /// <summary>
    /// Depends on currentData, so SetMisc stores the record before it paints the badge.
    /// </summary>
    public string CollectedBackground => currentData.deluxeTrackActive ? collectedDeluxeBackground : collectedBackground;

    public string UncollectedBackground => currentData.deluxeTrackActive ? uncollectedDeluxeBackground : uncollectedBackground;

    public SceneObject? RewardCell => rewardCell;

    public SceneObject? PremiumRewardCell => premiumRewardCell;

    public SeasonPassWindow.CellData CurrentData => currentData;

    public bool ShowsClaim => claimRewardButton is { SceneObject.ActiveSelf: true };

    public bool ShowsPremiumClaim => specialClaimRewardButton is { SceneObject.ActiveSelf: true };

    public bool ShowsPadlock => padlock is { Enabled: true };

    public void SetTopItem()
    {
        index0Item?.SetActive(true);
        // Turned off by hand because the cell may have shown the current stage before.
        currentRewardHighlight?.SceneObject.SetActive(false);
        otherItem?.SetActive(false);
    }

    public void SetIndex1(SeasonPassWindow.CellData data)
    {
        // Has to come first: it shows the premium cell and, while locked, the padlock, parts of
        // which are hidden again below.
        SetMisc(data);
        starObject?.SetActive(true);
        ticketObject?.SetActive(true);
        rewardIndex?.SceneObject.SetActive(false);
        specialRewardInfo?.SceneObject.SetActive(false);
        HandleReward(data);
        // The row before the first stage has no premium reward to claim, so its button, check
        // mark, input collector and padlock go.
        specialClaimRewardButton?.SceneObject.SetActive(false);
        if (specialCollectedIcon != null)
            specialCollectedIcon.Enabled = false;
        premiumBiggerInputCollector?.SetActive(false);
        if (padlock != null)
            padlock.Enabled = false;
    }

    public void Set(SeasonPassWindow.CellData data)
    {
        // Undoes what SetIndex1 and SetTopItem switch, since the same cell may have had either
        // form before.
        starObject?.SetActive(false);
        ticketObject?.SetActive(false);
        rewardIndex?.SceneObject.SetActive(true);
        specialRewardInfo?.SceneObject.SetActive(true);
        index0Item?.SetActive(false);
        otherItem?.SetActive(true);
        SetMisc(data);
        HandleReward(data);
        HandleSpecialReward(data);
    }

    private void SetMisc(SeasonPassWindow.CellData data)
    {
        currentData = data;
        // The stage in progress isn't locked, though it can't be claimed yet: with
        // currentRewardIndex 3, stage 4 is locked, 3 is in progress and 2 is reached.
        isLocked = data.currentRewardIndex < data.rewardIndex;
        // Stages count from 0 inside and from 1 on screen.
        if (rewardIndex != null)
            rewardIndex.Text = (data.rewardIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // With 5 reached but 3 displayed, stage 2 looks passed while 3 and 4 don't yet, which
        // leaves the window room to animate them.
        bool passed = data.rewardIndex < data.currentlyDisplayedIndex;
        SetBadge(passed);
        currentRewardHighlight?.SceneObject.SetActive(data.currentlyDisplayedIndex == data.rewardIndex);
        float fill = passed ? 1f : 0f;
        // A partly filled bar appears just on the current stage once the display has caught up.
        // With both indices at 4 and lastSeenProgress 0.6, stage 3 gets 1, stage 4 gets 0.6 and
        // stage 5 gets 0.
        if (data.rewardIndex == data.currentRewardIndex && data.currentRewardIndex == data.currentlyDisplayedIndex)
            fill = data.lastSeenProgress;
        // Written directly, not through Progress, whose setter would choose the badge anew from
        // the fill and override the choice made above.
        if (progressBar != null)
            progressBar.FillAmount = fill;
        rewardCell?.SetActive(true);
        premiumRewardCell?.SetActive(true);
        if (padlock == null)
            return;
        bool locked = !data.premiumUnlocked;
        // A padlock that opened comes back closed and in place.
        if (locked && !padlockShown)
        {
            var place = padlock.GetComponent<RectTransform>()!;
            place.AnchoredPosition = place.AnchoredPosition with { Y = PadlockHeight };
            padlock.Color = Color.White;
        }
        padlock.Enabled = locked;
        // Stored after the comparison above; stored earlier, it would hide the change from open to
        // locked.
        padlockShown = locked;
    }

    private void SetBadge(bool collected) =>
        SeasonPassWidgets.SetSprite(rewardIndexBackground, collected ? CollectedBackground : UncollectedBackground);

    private void HandleReward(SeasonPassWindow.CellData data)
    {
        // A missing reward becomes an empty list, which makes Column hide the whole side.
        var rewards = data.reward?.GetRewards() ?? [];
        // The free reward at index -1 has no place in the list, so its claim is kept in a flag of
        // its own.
        bool claimed = data.rewardIndex == -1 ? data.claimedFreeReward : Flag(data.claimedRewards, data.rewardIndex);
        // Index -1 counts as passed whatever stage is displayed, so the free reward can be claimed
        // from the start.
        bool passed = data.rewardIndex < data.currentlyDisplayedIndex || data.rewardIndex == -1;
        Column(rewards, rewardInfo, claimRewardButton, collectedIcon, biggerInputCollector, claimed, passed, passed && !claimed && IsCardPack(rewards));
    }

    private void HandleSpecialReward(SeasonPassWindow.CellData data)
    {
        var rewards = data.reward?.GetPremiumRewards() ?? [];
        bool claimed = Flag(data.claimedSeasonPassRewards, data.rewardIndex);
        bool passed = data.rewardIndex < data.currentlyDisplayedIndex;
        // The claim button also needs the premium column unlocked; the bigger input collector
        // doesn't, so a passed card pack gets it even behind the padlock.
        Column(rewards, specialRewardInfo, specialClaimRewardButton, specialCollectedIcon, premiumBiggerInputCollector, claimed, passed && data.premiumUnlocked,
            passed && !claimed && IsCardPack(rewards));
    }

    private static void Column(List<Reward> rewards, SeasonPassRewardInfo? info, Button? claim, Image? check, SceneObject? bigger, bool claimed, bool claimable, bool biggerShown)
    {
        // Leaves before rewards[0] is read, with all parts of the side hidden.
        if (rewards.Count == 0)
        {
            claim?.SceneObject.SetActive(false);
            check?.SceneObject.SetActive(false);
            bigger?.SetActive(false);
            info?.SceneObject.SetActive(false);
            return;
        }
        if (info != null)
        {
            info.SceneObject.SetActive(true);
            // The chest is cleared before the first reward is set and shown again for more than
            // one: a single reward appears as itself, three appear as a chest.
            info.SetChest(false);
            info.Set(rewards[0].rewardType, rewards[0].multiplier);
            info.SetChest(rewards.Count > 1);
        }
        claim?.SceneObject.SetActive(claimable && !claimed);
        // The check mark's object stays active and its Enabled flag decides whether it shows. The
        // alpha is put back to 1 because RewardAnimation starts it at 0 and may have been stopped
        // partway.
        if (check != null)
        {
            check.SceneObject.SetActive(true);
            check.Enabled = claimed;
            check.Color = check.Color with { A = 1f };
        }
        bigger?.SetActive(biggerShown);
    }

    /// <summary>
    /// Judges by the first reward alone.
    /// </summary>
    private static bool IsCardPack(List<Reward> rewards) => rewards.Count > 0 && rewards[0].rewardType is ICardPackRewardType;

    /// <summary>
    /// A null list, a negative index or one past the end counts as not claimed: a list of 3 flags
    /// asked for index 5 gives false.
    /// </summary>
    private static bool Flag(List<bool>? flags, int index) => flags != null && index >= 0 && index < flags.Count && flags[index];

    // ---- animations ----

    public Sequence AnimateCurrentReward(bool playForward)
    {
        currentRewardHighlight?.SceneObject.SetActive(true);
        var sequence = Tweens.Sequence();
        // If a part is missing the caller gets an empty sequence, not null, and can still chain
        // onto it.
        if (currentTop == null || currentBottom == null || currentRewardHighlight == null || currentPadlock == null)
            return sequence;
        // These are taken as the resting places, so the parts must be at rest when this is called.
        Vector2 top = currentTop.AnchoredPosition, bottom = currentBottom.AnchoredPosition;
        var highlight = currentRewardHighlight;
        var lockPart = currentPadlock;
        if (playForward)
        {
            // Starts hidden and far out, the top 5000 units to the left and the bottom 5000 to the
            // right, then all four tweens run together for one second.
            highlight.Color = highlight.Color with { A = 0f };
            lockPart.Alpha = 0f;
            currentTop.AnchoredPosition = top + new Vector2(-5000, 0);
            currentBottom.AnchoredPosition = bottom + new Vector2(5000, 0);
            sequence.Append(currentTop.TweenAnchoredPosition(top, 1f))
                .Join(currentBottom.TweenAnchoredPosition(bottom, 1f))
                .Join(highlight.TweenAlpha(1f, 0.5f))
                .Join(lockPart.TweenAlpha(1f, 1f));
            return sequence;
        }
        // The padlock fades first and the rest follows, so the way out takes two seconds where the
        // way in takes one.
        sequence.Append(lockPart.TweenAlpha(0f, 1f))
            .Append(currentTop.TweenAnchoredPosition(top + new Vector2(-5000, 0), 1f))
            .Join(currentBottom.TweenAnchoredPosition(bottom + new Vector2(5000, 0), 1f))
            .Join(highlight.TweenAlpha(0f, 0.5f))
            .OnComplete(() =>
            {
                // Once out of sight, the parts return to their resting places and full alpha,
                // because the next run reads its positions from them.
                highlight.Color = Color.White;
                currentTop.AnchoredPosition = top;
                currentBottom.AnchoredPosition = bottom;
                lockPart.Alpha = 1f;
                highlight.SceneObject.SetActive(false);
            });
        return sequence;
    }

    public void AnimateShowButton()
    {
        // Neither button is checked against the claimed flags here, so this suits a stage just
        // reached, not one already claimed. The premium button also needs its column unlocked.
        if (currentData.premiumUnlocked && specialClaimRewardButton != null)
            PopIn(specialClaimRewardButton.SceneObject).SetEase(Easing.OutBounce);
        if (claimRewardButton != null)
            PopIn(claimRewardButton.SceneObject);
    }

    private static Tween PopIn(SceneObject button)
    {
        button.SetActive(true);
        // Shrunk to nothing before the tween, or the button would show at full size for a moment.
        button.LocalScale = Vector3.Zero;
        return button.TweenScale(1f, 0.25f);
    }

    public Sequence AnimatePadlockDisappearance() => SeasonPassWidgets.PadlockOpening(padlock);

    // ---- taps ----

    protected override void OnEnable()
    {
        // Zero means not yet recorded. After the first enable the stored place is kept, even if
        // the tooltip has been moved since; a display resting at exactly zero is simply read
        // again.
        if (chestInfoDisplay != null && originalAnchoredPosition == default)
            originalAnchoredPosition = chestInfoDisplay.AnchoredPosition;
    }

    public void OnButtonClicked(bool isSeasonPass)
    {
        currentData.AudioManager?.Play("UI_BUTTON_CLICK");
        int i = currentData.rewardIndex, cur = currentData.currentRewardIndex;
        // Strictly below: with cur 2, stages 0 and 1 can be claimed and 2 can't. The free reward
        // at -1 is reached even at cur 0.
        bool reached = i < cur;
        if (isSeasonPass)
        {
            var target = Target(specialClaimRewardButton, premiumRewardCell);
            var premium = currentData.reward?.GetPremiumRewards() ?? [];
            // The ticket has nothing to claim; a tap offers the pass, or does nothing once it is
            // unlocked.
            if (i == -1)
            {
                if (!currentData.seasonPassUnlocked)
                    SeasonPassPopup.Open("freeReward");
                return;
            }
            // The branches run from claimable to out of reach. A reached reward in a locked column
            // asks for the deluxe or season pass, by the active track. A claimed one opens the
            // tooltip with an empty list. One not yet reached shows its contents if it holds
            // several rewards, else a text on what is missing.
            bool claimed = Flag(currentData.claimedSeasonPassRewards, i);
            if (reached && !claimed && currentData.premiumUnlocked)
                ClaimSpecialReward();
            else if (reached && !claimed)
                currentData.ShowChestTooltipTextOnly?.Invoke(currentData.deluxeTrackActive ? ActivateDeluxeText : ActivateText, target, false, originalAnchoredPosition);
            else if (claimed)
                currentData.ShowChestTooltip?.Invoke([], target, false, originalAnchoredPosition);
            else if (premium.Count > 1)
                currentData.ShowChestTooltip?.Invoke(premium, target, false, originalAnchoredPosition);
            else
                currentData.ShowChestTooltipTextOnly?.Invoke(currentData.seasonPassUnlocked ? NeedKeysText : UnlockAndActivateText, target, false, originalAnchoredPosition);
            return;
        }
        var freeTarget = Target(claimRewardButton, rewardCell);
        var free = currentData.reward?.GetRewards() ?? [];
        // Same rule as in HandleReward, so that what a tap does agrees with what is drawn.
        bool freeClaimed = i == -1 ? currentData.claimedFreeReward : Flag(currentData.claimedRewards, i);
        // Needs no pass, unlike the premium side: reaching the stage is enough.
        if (reached && !freeClaimed)
            ClaimReward();
        else if (freeClaimed)
            currentData.ShowChestTooltip?.Invoke([], freeTarget, true, originalAnchoredPosition);
        else if (free.Count > 1)
            currentData.ShowChestTooltip?.Invoke(free, freeTarget, true, originalAnchoredPosition);
        else
            currentData.ShowChestTooltipTextOnly?.Invoke(NeedKeysText, freeTarget, true, originalAnchoredPosition);
    }

    /// <summary>
    /// The tooltip points at the claim button, or at the slot when there is no button, so one of
    /// the two has to exist.
    /// </summary>
    private static RectTransform Target(Button? button, SceneObject? slot) =>
        button?.GetComponent<RectTransform>() ?? slot!.GetComponent<RectTransform>()!;

    public void OnRibbonClicked()
    {
        if (LiveEventsManager.Instance?.GetLiveEvent<SeasonPass>() is not { } pass)
            return;
        // The season pass is offered first; the deluxe pass follows only when the season pass is
        // owned and the deluxe track is running. With both owned, the tap does nothing.
        if (!pass.IsPremiumPassActive)
            SeasonPassPopup.Open("ticketIcon");
        else if (pass.IsDeluxeTrackActive && !pass.IsDeluxePassActive)
            SeasonPassPopup.Open(new SeasonPassPopup.SeasonPassPopupData("ticketIcon", SeasonPass.DELUXE_INAPP_ID));
    }

    public void ClaimReward() => Claim(false);

    public void ClaimSpecialReward() => Claim(true);

    private void Claim(bool premium)
    {
        // The delegate does the granting and reports success. False or a missing delegate stops
        // here, so no animation plays for a reward that wasn't given.
        if (currentData.ClaimReward?.Invoke(currentData.rewardIndex, premium) != true)
            return;
        // The free and premium sides share the same bubbles, so a claim still playing has to stop
        // before the next one starts.
        if (rewardAnimation != null)
            StopRoutine(rewardAnimation);
        var rewards = premium ? currentData.reward?.GetPremiumRewards() ?? [] : currentData.reward?.GetRewards() ?? [];
        var info = premium ? specialRewardInfo : rewardInfo;
        // Without an info widget the bubbles start from the cell itself.
        rewardAnimation = StartRoutine(RewardAnimation(info?.SceneObject ?? SceneObject, rewards, premium ? specialClaimRewardButton : claimRewardButton,
            premium ? specialCollectedIcon : collectedIcon));
    }

    private IEnumerator RewardAnimation(SceneObject target, List<Reward> rewards, Button? button, Image? check)
    {
        // Hidden at once, before the first wait, so the button can't be tapped again during the
        // animation.
        button?.SceneObject.SetActive(false);
        if (quickRewardsParent != null)
            quickRewardsParent.SceneObject.Position = target.Position;
        // The check mark fades in over 0.2 seconds while it shrinks from 1.2 to its normal size
        // over 0.4.
        if (check != null)
        {
            check.SceneObject.SetActive(true);
            check.Color = check.Color with { A = 0f };
            check.Enabled = true;
            check.TweenAlpha(1f, 0.2f);
            check.SceneObject.LocalScale = new Vector3(1.2f);
            check.SceneObject.TweenScale(1f, 0.4f);
        }
        yield return null;
        for (int k = 0; k < quickRewardInfos.Count; k++)
        {
            var bubble = quickRewardInfos[k];
            // Hides bubbles left over from a claim with more rewards: with 4 bubbles and 2
            // rewards, the last two are switched off.
            if (k >= rewards.Count)
            {
                bubble.SceneObject.SetActive(false);
                continue;
            }
            bubble.SceneObject.SetActive(true);
            // Made transparent before the one-frame wait, so the bubble doesn't show its previous
            // reward until Set fills it.
            bubble.ZeroAlpha();
            yield return null;
            bubble.Set(rewards[k]);
            bubble.Fly(k * 0.1f);
            currentData.AudioManager?.Play("SFX_UI_Appear_Magical_1");
            // Spaces out the bubbles and their sounds.
            yield return new WaitForSeconds(0.1f);
        }
        // Cleared at the end so that the next claim doesn't try to stop a routine that has already
        // finished.
        rewardAnimation = null;
    }
}
