/*
 * Runs one game of cups from Open to Hide. Show prepares the run in SetupWindow, then Intro leads
 * through Reveal and InitializeSlots to Shuffle. A pick comes back through PickCupCallback: a
 * reward goes to GoUp, which starts Climb and the next Shuffle or, on the last stage, EndScene and
 * the claim; a spider leads to ShowFailPopup, from which a continue goes to ShowSecondChance and a
 * quit to QuitButton. These steps share rewardList, the merged bank, recoveryRewardList, the
 * separate promises, and the event's record.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Settings;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.CrazyCupsEvent;

// One run of the crazy cups, a window of its own made anew for every run: the cups are shown, covered and
// shuffled, the player picks one, a reward climbs a stage and a spider offers a continue or the way out. What a
// run banks sits in the saved recovery list while it runs, so a game closed meanwhile still gives it.
public sealed class CrazyCupsWindow : Window
{
    public const string AdPlacement = "TobrinCrazyCups";

    public float arcHeight = 20f;
    public float singleTreeHeight = 2400f;
    public float minProgressHeight = 76f;

    public CrazyCups? crazyCupsEventData;
    public readonly List<Reward> rewardList = [];
    /// <summary>
    /// The promised rewards, unmerged, with the chest's contents after a win. They stay here even
    /// while the saved list has lost them.
    /// </summary>
    public readonly List<Reward> recoveryRewardList = [];
    /// <summary>
    /// Last voice line drawn, 1 to 5, shared by cheers and groans. The initial -1 matches no draw,
    /// so the first pick takes whatever comes.
    /// </summary>
    public int randomVOIndex = -1;

    // Tobrin's five cheers and five groans, never the same one twice in a row.
    private static readonly string[] Cheers = ["TCC_GREAT1", "TCC_GREAT2", "TCC_GREAT3", "TCC_GREAT4", "TCC_GREAT5"];
    private static readonly string[] Groans = ["TCC_SAD1", "TCC_SAD2", "TCC_SAD3", "TCC_SAD4", "TCC_SAD5"];
    public int coinsContinuesUsed;
    public int rewardedContinuesUsed;
    public bool isShuffling;
    /// <summary>
    /// Resting positions of the three places, read once from the cups before the first shuffle and
    /// indexed by slot, not by cup.
    /// </summary>
    public readonly Vector2[] fixedSlots = new Vector2[CrazyCups.CupCount];
    /// <summary>
    /// The slot in which cup i stands. From 0, 1, 2, swapping cups 0 and 1 gives 1, 0, 2; swapping
    /// cups 0 and 2 next gives 2, 0, 1.
    /// </summary>
    public readonly int[] currentCupSlots = new int[CrazyCups.CupCount];
    public Reward? finalReward;

    public readonly RectTransform[] cups = new RectTransform[CrazyCups.CupCount];
    public readonly CrazyCup[] crazyCups = new CrazyCup[CrazyCups.CupCount];
    public readonly List<CrazyCupsBar> progressBars = [];
    public RectTransform? treeRect;
    public RectTransform? racoonRect;
    public RectTransform? plankRect;
    public Label? treeBannerText;
    public Label? topTargetText;
    public Label? bottomTargetText;
    public RectTransform? progressBarRect;
    public RectTransform? rewardTrayRect;
    public readonly List<RewardSlot> currentRewards = [];
    public SceneObject? chestTooltip;
    public SceneObject? introParent;
    public SceneObject? infoPanel;
    public SceneObject? failPopup;
    public SceneObject? continueAdParent;
    public Label? priceText;
    public readonly List<RewardSlot> failRewards = [];
    public SceneObject? quitPopup;
    public Label? quitButtonText;
    public SceneObject? endScene;
    public RectTransform? leftDoorClosedRect;
    public RectTransform? rightDoorClosedRect;
    public SceneObject? claimButton;
    public Toggle? musicToggle;
    public SceneObject? lightsGroup1;
    public SceneObject? lightsGroup2;
    public SceneObject? hud;

    /// <summary>
    /// Set by the last stage's reward. ClaimButton needs it, and QuitButton then claims instead of
    /// failing the run.
    /// </summary>
    private bool won;
    private bool claimed;
    /// <summary>
    /// Lets Hide do its work once. Like won and claimed it is not reset, since a window serves a
    /// single run.
    /// </summary>
    private bool closing;

    public bool IsFailPopupShown => failPopup?.ActiveSelf == true;

    public bool IsQuitPopupShown => quitPopup?.ActiveSelf == true;

    public bool IsClaimReady => claimButton?.ActiveSelf == true;

    // A reward widget in a tray: the kind's picture and its amount.
    public sealed record RewardSlot(SceneObject Root, Image Icon, Label Amount);

    public static void Open()
    {
        if (UIManager.Instance?.GetWindow<CrazyCupsWindow>() is { } window)
            window.Show();
    }

    public static CrazyCupsWindow Build(SceneObject parent) => CrazyCupsWindowLayout.Build(parent);

    public override void Initialize()
    {
        base.Initialize();
        crazyCupsEventData = LiveEventsManager.Instance?.GetLiveEvent<CrazyCups>();
    }

    public override void Show(object?[]? list)
    {
        // A second call during a run would reset its stage and counters, and without a ladder
        // there would be no stage to index, so both stop here.
        if (IsShown || crazyCupsEventData is not { HasLadder: true })
            return;
        SetupWindow();
        // The routines start after the base has shown the window, because Lights ends as soon as
        // the window is not active in the hierarchy.
        base.Show(list);
        StartRoutine(Intro());
        StartRoutine(Lights());
    }

    private CrazyCups Event => crazyCupsEventData!;

    private void SetupWindow()
    {
        var cupsEvent = Event;
        // With the game's music off the run starts silent too. The field alone changes here, so
        // the choice saved under MusicKey stays.
        if (!UserSettings.MusicEnabled)
            cupsEvent.musicEnabled = false;
        // Set without notifying, because MusicToggle flips the event's setting on a call, whatever
        // value it receives.
        if (musicToggle != null)
            musicToggle.SetIsOnWithoutNotify(cupsEvent.musicEnabled);
        cupsEvent.IncreaseTodayAttempts();
        // Written by SaveData below before play begins: if the game ends mid-run, the next load
        // finds the mark and LoadAdditionalData calls SetFail(true).
        cupsEvent.data.quitProtectionActive = true;
        coinsContinuesUsed = 0;
        rewardedContinuesUsed = 0;
        failPopup?.SetActive(false);
        cupsEvent.data.currentStage = 0;
        cupsEvent.SaveData();
        infoPanel?.SetActive(false);
        SetupCups();
        int n = cupsEvent.GetCurrentTierStagesCount();
        SetText(topTargetText, n.ToString(CultureInfo.InvariantCulture));
        SetText(bottomTargetText, StageText(1, n));
        SetText(treeBannerText, "1");
        if (progressBarRect != null)
            progressBarRect.SizeDelta = new Vector2(minProgressHeight, 44);
        // One tree height per climb plus 1920: five stages give 2400 * 4 + 1920 = 11520, and a
        // single stage still gets one height, 4320.
        if (treeRect != null)
            treeRect.SizeDelta = new Vector2(1016, singleTreeHeight * Math.Max(1, n - 1) + 1920);
        introParent?.SetActive(true);
        AdsManager.Instance.CheckAndLoadAd();
        // Taken now because SetWin raises currentTier before the claim; reading the tier then
        // could give the next ladder's chest.
        finalReward = cupsEvent.GetCurrentTier().FinalReward;
        CrazyCupsWindowLayout.FillChestTooltip(this, cupsEvent.GetCurrentTier().finalChestRewards);
        var stages = cupsEvent.GetCurrentTier().Stages;
        // Marker i stands for stage i, and the first stage gets none set up. Markers past the
        // ladder's end are hidden; more than two rewards fill all three cups, which earns the
        // badge.
        for (int i = 1; i < progressBars.Count; i++)
        {
            bool shown = i < n;
            progressBars[i].SceneObject.SetActive(shown);
            if (shown)
                progressBars[i].SetupBar(i, stages[i].rewards.Count > 2);
        }
        CrazyCupsWindowLayout.PlaceMarkers(this, n);
        UpdateRewards();
    }

    private void SetupCups()
    {
        // Contents go to cups by index, wherever the last shuffle left them: with two rewards,
        // cups 0 and 1 get them and cup 2 a spider. currentStage must be up to date first, which
        // is why GoUp raises it before Climb starts.
        var stage = Event.GetCurrentStage();
        for (int i = 0; i < crazyCups.Length; i++)
        {
            crazyCups[i].BlockCup();
            if (i < stage.rewards.Count)
                crazyCups[i].SetReward(stage.rewards[i]);
            else
                crazyCups[i].SetSpider();
        }
    }

    private IEnumerator Intro()
    {
        introParent?.TweenScale(1.075f, 3f);
        yield return Utility.GetWaitForSeconds(0.5f);
        audioManager?.Play("FQ_FINISH");
        yield return Utility.GetWaitForSeconds(2.6f);
        if (introParent?.GetComponent<CanvasGroup>() is { } fade)
            fade.TweenAlpha(0f, 0.3f);
        if (Event.musicEnabled)
            audioManager?.FadeInCrazyCupsMusic();
        yield return Utility.GetWaitForSeconds(0.3f);
        introParent?.SetActive(false);
        yield return Utility.GetWaitForSeconds(1f);
        audioManager?.Play("TP_CHEST_FLY");
        // Slides the tree to the first stage: with five stages TreeY(0) is 2400 * 3 / 2 + 300 =
        // 3900, and each further stage is 1200 lower.
        if (treeRect != null)
            treeRect.TweenAnchoredPosition(new Vector2(-28, TreeY(0)), 2f).SetEase(Easing.InOutSine);
        yield return Utility.GetWaitForSeconds(2.5f);
        if (!Event.TutorialSeen)
        {
            // The wait ends when the panel is closed, and TutorialSeen is saved after that, so a
            // game ended with the panel open shows it again. Without a panel the loop ends at
            // once.
            InfoButton();
            while (infoPanel?.ActiveSelf == true)
                yield return null;
            Event.TutorialSeen = true;
        }
        yield return Reveal(Event.IsLastStage());
        InitializeSlots();
        StartShuffling();
    }

    // The tree shows the stage being played; each stage lower on it by one stage's height.
    private float TreeY(int stage) => singleTreeHeight * (Event.GetCurrentTierStagesCount() - 2 - stage) / 2f + 300;

    private IEnumerator Reveal(bool withChest)
    {
        foreach (var cup in crazyCups)
            cup.ShowInside();
        audioManager?.Play("DQ_JUMP_FAIL");
        if (withChest)
            ShowChestTooltip();
        yield return Utility.GetWaitForSeconds(2f);
        HideAllRewards();
    }

    private void InitializeSlots()
    {
        // Needs the cups at rest in their starting places. Intro calls it once; later stages go on
        // from the slots the previous shuffle left.
        for (int i = 0; i < cups.Length; i++)
        {
            fixedSlots[i] = cups[i].AnchoredPosition;
            currentCupSlots[i] = i;
        }
    }

    public void StartShuffling()
    {
        // Two shuffles at once would move the same cups and overwrite each other's slots.
        if (!isShuffling)
            StartRoutine(Shuffle());
    }

    private IEnumerator Lights()
    {
        bool first = true;
        while (SceneObject.ActiveInHierarchy)
        {
            lightsGroup1?.SetActive(first);
            lightsGroup2?.SetActive(!first);
            first = !first;
            yield return Utility.GetWaitForSeconds(0.5f);
        }
    }

    private IEnumerator Shuffle()
    {
        isShuffling = true;
        audioManager?.Play("LASER_TAP");
        foreach (var cup in crazyCups)
        {
            cup.BlockCup();
            cup.EnableParticles();
        }
        yield return Utility.GetWaitForSeconds(0.6f);
        var stage = Event.GetCurrentStage();
        var swaps = CupShuffle.Plan(stage.swapCount);
        // The swaps share shuffleTime however many there are: 3 seconds over 10 swaps gives 0.3
        // each, over 20 gives 0.15, so more swaps mean faster ones.
        float timePerSwap = swaps.Length > 0 ? Event.shuffleTime / swaps.Length : 0f;
        foreach (var swap in swaps)
        {
            int slotA = currentCupSlots[swap.IndexA], slotB = currentCupSlots[swap.IndexB];
            Vector2 startA = fixedSlots[slotA], startB = fixedSlots[slotB];
            SetDrawingOrder(swap);
            audioManager?.Play("swosh", 0.3f);
            float timer = 0f;
            while (timer < timePerSwap)
            {
                timer += Time.DeltaTime;
                var (a, b) = CupShuffle.Positions(startA, startB, timer, timePerSwap, arcHeight);
                cups[swap.IndexA].AnchoredPosition = a;
                cups[swap.IndexB].AnchoredPosition = b;
                yield return null;
            }
            // The timer usually runs a little past timePerSwap, so both cups are set exactly on
            // their slots. Errors then do not add up, and the next swap starts from known
            // positions.
            cups[swap.IndexA].AnchoredPosition = fixedSlots[slotB];
            cups[swap.IndexB].AnchoredPosition = fixedSlots[slotA];
            currentCupSlots[swap.IndexA] = slotB;
            currentCupSlots[swap.IndexB] = slotA;
        }
        // The flag covers the moves alone and drops before Hints, whose wait for a pick has no
        // time limit.
        isShuffling = false;
        audioManager?.Play("SNAIL_SHELL_TAP");
        foreach (var cup in crazyCups)
            cup.UnblockCup();
        yield return Utility.GetWaitForSeconds(1.5f);
        foreach (var cup in crazyCups)
            cup.DisableParticles();
        yield return Hints();
    }

    // The cup passing over the others is drawn in front of them; one running behind, at the back.
    private void SetDrawingOrder(CupSwap swap)
    {
        float ax = MathF.Abs(cups[swap.IndexA].AnchoredPosition.X), bx = MathF.Abs(cups[swap.IndexB].AnchoredPosition.X);
        // With both moving cups more than 200 from the centre, the third goes last among the
        // siblings and so is drawn in front. Otherwise cup A goes to the back if it starts beyond
        // 200 or within 50 of the centre. Positions are read before the swap moves anything.
        if (ax > 200 && bx > 200)
            cups[swap.Third].SceneObject.SetAsLastSibling();
        else if (ax > 200 || ax < 50)
            cups[swap.IndexA].SceneObject.SetAsFirstSibling();
    }

    private bool AnyPicked()
    {
        foreach (var cup in crazyCups)
        {
            if (cup.isPicked)
                return true;
        }
        return false;
    }

    private IEnumerator Hints()
    {
        // Cups shake in turn, half a second apart, with a pause after the round. The pick is
        // checked before each shake too, so a pick ends the round early.
        while (!AnyPicked())
        {
            foreach (var cup in crazyCups)
            {
                if (AnyPicked())
                    yield break;
                cup.SceneObject.TweenShakePosition(0.3f, new Vector3(8, 0, 0), 10, 90f);
                yield return Utility.GetWaitForSeconds(0.5f);
            }
            yield return Utility.GetWaitForSeconds(1.5f);
        }
    }

    public void PickCupCallback(Reward? reward)
    {
        int v;
        do
            v = Rng.Range(1, 6);
        while (v == randomVOIndex);
        randomVOIndex = v;
        // Logged before GoUp changes bank and stage, so the event carries the step played and the
        // bank without this reward.
        AnalyticsManager.Instance.LogCrazyCupTap(reward, coinsContinuesUsed, rewardedContinuesUsed, rewardList);
        foreach (var cup in crazyCups)
            cup.BlockAfterPick();
        if (reward != null)
        {
            audioManager?.Play("SFX_UI_Success_Generic_3_Updated1");
            audioManager?.Play(Cheers[v - 1]);
            GoUp(reward);
        }
        else
        {
            audioManager?.Play("SPIDER_BUSH_COLLECT");
            audioManager?.Play(Groans[v - 1]);
            AnalyticsManager.Instance.LogCrazyCupLose(coinsContinuesUsed, rewardedContinuesUsed, rewardList);
            // The popup waits 1.5 seconds of unscaled time, long enough for the window to have
            // been closed, hence the check inside.
            Tweens.DelayedCall(1.5f, () =>
            {
                if (!IsDestroyed && IsShown)
                    ShowFailPopup();
            }).SetUnscaled();
        }
    }

    private void GoUp(Reward reward)
    {
        Promise(reward);
        MergeIntoBank(rewardList, reward);
        UpdateRewards();
        if (Event.IsLastStage())
        {
            // The chest's contents wait in the recovery list, as its own kind is not one the list can write.
            foreach (var inside in Event.GetCurrentTier().finalChestRewards)
                Promise(inside);
            // The order matters: the chest is promised and the completion logged while currentTier
            // is still the ladder played, since SetWin raises it. Saving with the protection mark
            // down keeps the next load from counting a win left unclaimed as a fail.
            won = true;
            Event.data.quitProtectionActive = false;
            AnalyticsManager.Instance.LogCrazyCupsComplete(coinsContinuesUsed, rewardedContinuesUsed, rewardList);
            Event.SetWin();
            Event.SaveData();
            StartRoutine(EndScene());
        }
        else
        {
            Event.data.currentStage++;
            StartRoutine(Climb());
        }
        AnalyticsManager.Instance.LogCrazyStepUp(coinsContinuesUsed, rewardedContinuesUsed, rewardList);
    }

    private void Promise(Reward reward)
    {
        recoveryRewardList.Add(reward);
        SavingSystem.AddRewardToRecoveryList(reward);
    }

    // One entry per consumable: coins 50 then coins 100 bank as one entry of 150.
    public static void MergeIntoBank(List<Reward> bank, Reward reward)
    {
        foreach (var banked in bank)
        {
            // Both the ID and the reward's type must match, so rewards that share an ID but differ
            // in type stay separate entries.
            if (banked.rewardType.consumableID == reward.rewardType.consumableID && banked.rewardType.GetType() == reward.rewardType.GetType())
            {
                banked.multiplier += reward.multiplier;
                return;
            }
        }
        // A new entry goes in because later merges add to its multiplier; with the stage's own
        // reward in the bank, they would change the settings' amounts for the next run.
        bank.Add(new Reward(reward.rewardType, reward.multiplier, reward.placement));
    }

    private IEnumerator Climb()
    {
        int n = Event.GetCurrentTierStagesCount();
        int s = Event.data.currentStage;
        yield return Utility.GetWaitForSeconds(0.5f);
        // s is the stage just reached, so s - 1 is the one left behind, whose badge goes. For s =
        // 1 that is stage 0, which has no marker set up.
        if (s > 1 && s - 1 < progressBars.Count)
            progressBars[s - 1].HideBadge();
        yield return Utility.GetWaitForSeconds(0.5f);
        foreach (var cup in crazyCups)
            cup.BlockCup();
        if (racoonRect != null)
            racoonRect.TweenAnchoredPositionY(racoonRect.AnchoredPosition.Y + 260f, 2f).SetEase(Easing.OutBack);
        audioManager?.Play("UI_BUTTON_SWIPE");
        yield return Utility.GetWaitForSeconds(1f);
        audioManager?.Play("TP_CHEST_FLY");
        if (treeRect != null)
            treeRect.TweenAnchoredPositionY(TreeY(s), 2f).SetEase(Easing.InOutSine);
        if (plankRect != null)
            plankRect.SceneObject.TweenScale(0.9f, 0.45f).SetLoops(2, LoopMode.Yoyo);
        yield return Utility.GetWaitForSeconds(0.9f);
        SetText(treeBannerText, (s + 1).ToString(CultureInfo.InvariantCulture));
        if (racoonRect != null)
            racoonRect.TweenAnchoredPositionY(racoonRect.AnchoredPosition.Y - 260f, 0.6f);
        SetupCups();
        yield return Utility.GetWaitForSeconds(1.25f);
        SetText(bottomTargetText, StageText(s + 1, n));
        bottomTargetText?.SceneObject.TweenScale(1.1f, 0.15f).SetLoops(2, LoopMode.Yoyo);
        if (progressBarRect != null)
            progressBarRect.TweenSizeDelta(progressBarRect.SizeDelta + new Vector2(CrazyCupsWindowLayout.MarkerStep, 0), 0.5f);
        audioManager?.Play("FQ_BAR_STEP_FINISH", 0.7f);
        yield return Utility.GetWaitForSeconds(1f);
        // SetupBar shows badges up to stage 3 at once and holds back the others. Reaching stage 1
        // brings out the one at 4, stage 2 the one at 5, so badges appear three stages ahead.
        if (s + 3 < progressBars.Count)
            progressBars[s + 3].ShowBadge();
        yield return Utility.GetWaitForSeconds(0.5f);
        yield return Reveal(s == n - 1);
        StartShuffling();
    }

    private IEnumerator EndScene()
    {
        // The win is already saved when this scene starts; the scene changes what is seen, not
        // what is won, and quitting during it claims through QuitButton.
        yield return Utility.GetWaitForSeconds(0.75f);
        foreach (var cup in crazyCups)
            cup.BlockCup();
        if (progressBarRect != null)
            progressBarRect.TweenSizeDelta(progressBarRect.SizeDelta + new Vector2(2 * CrazyCupsWindowLayout.MarkerStep, 0), 0.3f);
        audioManager?.Play("FQ_BAR_STEP_FINISH");
        yield return Utility.GetWaitForSeconds(0.3f);
        HideUIElements();
        if (plankRect != null)
            plankRect.TweenAnchoredPositionY(plankRect.AnchoredPosition.Y - 800f, 1f).SetEase(Easing.InBack);
        yield return Utility.GetWaitForSeconds(1.25f);
        endScene?.SetActive(true);
        if (rewardTrayRect != null)
            rewardTrayRect.TweenAnchoredPositionY(-400f, 0.5f).SetEase(Easing.OutBack);
        yield return Utility.GetWaitForSeconds(0.3f);
        leftDoorClosedRect?.TweenAnchoredPositionX(-335f - 160f, 0.65f);
        rightDoorClosedRect?.TweenAnchoredPositionX(357f + 160f, 0.65f);
        audioManager?.Play("FairyGiftOpen");
        yield return Utility.GetWaitForSeconds(0.5f);
        audioManager?.Play("TP_COMPLETE_FANFARE");
        yield return Utility.GetWaitForSeconds(1f);
        claimButton?.SetActive(true);
        claimButton?.TweenScale(1f, 0.5f).SetEase(Easing.OutBack);
    }

    public void ClaimButton()
    {
        // Without this check a second tap, or a quit after the claim, would grant the run twice.
        if (claimed || !won)
            return;
        claimed = true;
        GrantRun(withChest: true);
        AnalyticsManager.Instance.LogCrazyCupsWin(coinsContinuesUsed, rewardedContinuesUsed, rewardList);
        Hide();
    }

    // What the run gives reaches the inventory before its promises leave the recovery list, in one write with the
    // mark of what was granted: a game that ends between the two neither loses nor repeats it.
    private void GrantRun(bool withChest)
    {
        // What is granted is the merged bank plus the chest as one reward, while the promises to
        // forget are separate entries: coins 50 and 100 are granted as 150 but forgotten as two.
        var grants = new List<Reward>();
        if (withChest && finalReward != null)
            grants.Add(finalReward);
        grants.AddRange(rewardList);
        RecoveryRewardsGrant.GrantAndForget(grants, recoveryRewardList);
        recoveryRewardList.Clear();
        if (rewardList.Count > 0)
            RewardWindow.Present(rewardList);
    }

    /// <summary>
    /// Shows the price of going on and the bank at stake, then takes the promises off the saved
    /// list. recoveryRewardList is not cleared, because ShowSecondChance needs it to restore them.
    /// </summary>
    private void ShowFailPopup()
    {
        var stage = Event.GetCurrentStage();
        SetText(priceText, "Continue  " + stage.cost.ToString(CultureInfo.InvariantCulture));
        continueAdParent?.SetActive(stage.isAdAvailable);
        CrazyCupsWindowLayout.FillSlots(failRewards, rewardList);
        failPopup?.SetActive(true);
        failPopup?.SetAsLastSibling();
        // A run abandoned here yields nothing.
        foreach (var reward in recoveryRewardList)
            SavingSystem.RemoveRewardFromRecoveryList(reward);
    }

    public void ContinueCoinsButton()
    {
        var stage = Event.GetCurrentStage();
        var inventory = PlayerInventory.Instance;
        // If the payment fails, the fail popup stays open and the shortfall is passed on: a cost
        // of 100 with 30 coins gives 70. Without an inventory the balance counts as 0.
        if (inventory == null || !inventory.TryUseConsumable(ConsumableID.coins, stage.cost))
        {
            int balance = inventory?.GetConsumableCount(ConsumableID.coins) ?? 0;
            UIManager.Instance?.GetWindow<NotEnoughCoinsWindow>()?.Show("crazyCupsContinue", stage.cost - balance);
            return;
        }
        coinsContinuesUsed++;
        AnalyticsManager.Instance.LogCrazyCupContinue("coins", coinsContinuesUsed, rewardedContinuesUsed, rewardList);
        AnalyticsManager.Instance.LogSinkEvent("tobrinCrazy_Cups_level_continue_purchase", "coins", stage.cost.ToString(CultureInfo.InvariantCulture));
        ShowSecondChance();
    }

    public void ContinueAdButton()
    {
        // The run's mark is down in memory while the ad plays; OnContinueVideo raises it again,
        // watched or not, if the window is still shown.
        Event.data.quitProtectionActive = false;
        AdsManager.Instance.ShowRewardedAd(OnContinueVideo, AdPlacement, "continue");
    }

    private void OnContinueVideo(bool watched, Platform.AdInfo? info)
    {
        // An ad can end after the window has closed. Hide has then ended the run, and raising the
        // mark again could make a later load count it as abandoned.
        if (IsDestroyed || !IsShown || UIManager.Instance == null)
            return;
        Event.data.quitProtectionActive = true;
        if (!watched)
        {
            UIManager.Instance.ShowQuickInfo("Ad not available", 0);
            return;
        }
        rewardedContinuesUsed++;
        AnalyticsManager.Instance.LogRewardedAdComplete(AdPlacement, "continue", info, null);
        AnalyticsManager.Instance.LogCrazyCupContinue("rewarded", coinsContinuesUsed, rewardedContinuesUsed, rewardList);
        ShowSecondChance();
    }

    // The picked spiders stay caught; the others can be picked, in the places they stand.
    private void ShowSecondChance()
    {
        // ShowFailPopup withdrew these promises; the run goes on, so they return to the saved list
        // before the cups open for another pick.
        foreach (var reward in recoveryRewardList)
            SavingSystem.AddRewardToRecoveryList(reward);
        failPopup?.SetActive(false);
        foreach (var cup in crazyCups)
        {
            if (cup.isPicked)
            {
                cup.BlockCup();
                cup.BlockSpider();
                audioManager?.Play("SOIL_BOMB_HIT");
            }
            else
                cup.UnblockCup();
        }
    }

    public void FailQuitButton()
    {
        AnalyticsManager.Instance.LogCrazyCupQuit();
        SetText(quitButtonText, "Quit");
        ShowQuitPopup();
    }

    public void QuitAndCollectButton()
    {
        AnalyticsManager.Instance.LogCrazyCupsQuitAndCollectPopupOpen(coinsContinuesUsed, rewardedContinuesUsed, rewardList);
        // Names what QuitButton will do: after a win there is at least the chest to collect,
        // otherwise it depends on whether anything is banked.
        SetText(quitButtonText, won || rewardList.Count > 0 ? "Quit and Collect" : "Quit");
        ShowQuitPopup();
    }

    private void ShowQuitPopup()
    {
        quitPopup?.SetActive(true);
        quitPopup?.SetAsLastSibling();
    }

    public void QuitButton()
    {
        // Past the last stage the ladder is won: leaving takes the chest with the rest and keeps the win's lock.
        if (won)
        {
            ClaimButton();
            return;
        }
        // The open fail popup decides the outcome: with it the bank is lost, without it GrantRun
        // gives what was banked but not the chest. Both branches log before SetFail lowers the
        // tier they report.
        bool fromFail = IsFailPopupShown;
        if (fromFail)
            AnalyticsManager.Instance.LogCrazyCupFail(coinsContinuesUsed, rewardedContinuesUsed, rewardList);
        else
        {
            GrantRun(withChest: false);
            AnalyticsManager.Instance.LogCrazyCupsQuitAndCollect(coinsContinuesUsed, rewardedContinuesUsed, rewardList);
        }
        // Hide saves the record with the protection mark down; SetFail then sets the four-hour
        // lock and lowers the tier, and the second SaveData stores the result it wrote to the
        // record.
        Hide();
        Event.SetFail(true);
        Event.SaveData();
    }

    public void PlayOnButton() => quitPopup?.SetActive(false);

    public void InfoButton()
    {
        AnalyticsManager.Instance.LogCrazyCupInfo();
        infoPanel?.SetActive(true);
        infoPanel?.SetAsLastSibling();
        if (infoPanel?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
            group.TweenAlpha(1f, 0.3f);
        }
    }

    public void HideInfoButton()
    {
        audioManager?.Play("UI_POPUP_CLOSE");
        infoPanel?.SetActive(false);
    }

    public void ShowChestTooltip()
    {
        chestTooltip?.SetActive(true);
        if (chestTooltip?.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
            group.TweenAlpha(1f, 0.3f);
        }
    }

    /// <summary>
    /// Hides the chest's tooltip alone; the reward tray and the cups are not touched.
    /// </summary>
    public void HideAllRewards() => chestTooltip?.SetActive(false);

    public void MusicToggle(bool value)
    {
        // The value passed in is not used: ToggleMusic flips the event's own state, and that
        // decides what plays. Switching on also turns on the game's music setting; switching off
        // leaves that setting as it is.
        var cupsEvent = Event;
        cupsEvent.ToggleMusic();
        musicToggle?.SceneObject.TweenScale(1.1f, 0.07f).SetLoops(2, LoopMode.Yoyo).SetUnscaled();
        if (cupsEvent.musicEnabled)
        {
            if (!UserSettings.MusicEnabled)
                UserSettings.MusicEnabled = true;
            audioManager?.FadeInCrazyCupsMusic();
        }
        else
            audioManager?.FadeOutMusic();
        audioManager?.Play(Core.Services.Sounds.UiButtonClick);
        AnalyticsManager.Instance.LogMenuSettingsMusicChange(true);
    }

    public void HideUIElements()
    {
        hud?.SetActive(false);
        HideAllRewards();
    }

    protected override void OnBackButton()
    {
        // The info panel answers first, then the quit popup. With the fail popup alone on screen
        // nothing happens, so the player has to choose one of its buttons.
        if (infoPanel?.ActiveSelf == true)
            HideInfoButton();
        else if (IsQuitPopupShown)
            PlayOnButton();
        else if (!IsFailPopupShown)
            QuitAndCollectButton();
    }

    // Every promise of the run leaves the recovery list (what it gives was granted first); the window goes.
    public override void Hide()
    {
        if (closing)
            return;
        closing = true;
        // Stops a running intro, shuffle or climb, which would otherwise go on moving cups and
        // starting sounds for a closed window.
        StopAllRoutines();
        base.Hide();
        // GrantRun empties this list after granting, so whatever is still in it belongs to a run
        // that was lost.
        foreach (var reward in recoveryRewardList)
            SavingSystem.RemoveRewardFromRecoveryList(reward);
        recoveryRewardList.Clear();
        if (crazyCupsEventData != null)
        {
            crazyCupsEventData.data.quitProtectionActive = false;
            crazyCupsEventData.SaveData();
        }
        audioManager?.FadeInMusic();
        UIManager.Instance?.RemoveWindow(this);
    }

    private void UpdateRewards()
    {
        // Silent for an empty bank, as when SetupWindow calls this before the first pick.
        if (rewardList.Count > 0)
            audioManager?.Play("STONE_CLICK");
        CrazyCupsWindowLayout.FillSlots(currentRewards, rewardList);
        if (rewardTrayRect != null)
            rewardTrayRect.SizeDelta = new Vector2(750, rewardList.Count <= 4 ? 173.2f : 285f);
    }

    private static string StageText(int stage, int count) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", stage, count);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
