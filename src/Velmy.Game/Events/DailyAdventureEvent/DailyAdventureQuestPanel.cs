/*
 * Draws one quest row of the daily adventure window and plays its progress animation. Build
 * creates the row empty, SetPanel fills it from a quest and works out its state, and
 * AnimateProgress later runs the bar from the shown progress to the reported one. The row changes
 * the quest only by moving its seen progress; a claim goes to the owning window by panel index.
 * After an animation the row keeps its old state until SetPanel is called again.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Events.DailyAdventureEvent;

// One quest of the day in the window: its kind's picture, its title, its bar of what the player has seen, its reward
// and, by state, a lock with the tasks still needed, a claim button or the filed mark.
public sealed class DailyAdventureQuestPanel : Behaviour
{
    public static readonly Vector2 Size = new(900, 112);
    public const string LockedText = "Complete {0} more tasks to unlock";

    private static readonly Color LockedColor = new(0.55f, 0.5f, 0.6f, 0.95f);
    private static readonly Color ProgressColor = new(1f, 0.97f, 0.9f, 1f);
    private static readonly Color FullColor = new(1f, 0.9f, 0.55f, 1f);
    private static readonly Color CompletedColor = new(0.72f, 0.85f, 0.66f, 0.95f);
    private static readonly Color ReadyToClaimColor = new(0.2f, 0.55f, 0.1f, 1f);

    public Label? questTitle;
    public Label? lockedQuestText;
    public Label? questProgress;
    public RewardInfo? questRewardInfo;
    public Image? questProgressFill;
    public SceneObject? lockParent;
    public SceneObject? progressParent;
    public SceneObject? completedParent;
    public Button? claimButton;
    public Image? questImage;
    public Image? bkgImage;

    private DailyAdventureWindow? window;
    private DailyAdventureActiveQuestData? dailyQuestData;
    private int panelIndex;

    public PanelState State { get; private set; } = PanelState.Empty;

    public int PanelIndex => panelIndex;

    public bool animationActive { get; private set; }

    public RectTransform Rect => GetComponent<RectTransform>()!;

    /// <summary>
    /// The state's own number is its sort order up to Completed; a state numbered above that gets
    /// 99 and goes behind them in an ascending sort.
    /// </summary>
    public static int GetOrder(PanelState state) => state <= PanelState.Completed ? (int)state : 99;

    /// <summary>
    /// The row has no quest yet and stays Empty until SetPanel; owner and index are kept for the
    /// claim button.
    /// </summary>
    public static DailyAdventureQuestPanel Build(SceneObject parent, DailyAdventureWindow owner, int index)
    {
        var rt = UiKit.Centered("Quest" + index.ToString(CultureInfo.InvariantCulture), parent, Vector2.Zero, Size);
        var o = rt.SceneObject;
        var panel = o.AddComponent(new DailyAdventureQuestPanel { window = owner, panelIndex = index });
        panel.bkgImage = UiKit.Image(UiKit.Stretch("Plate", o), UiKit.PanelSprite, ProgressColor);
        panel.questImage = UiKit.Image(UiKit.Centered("QuestIcon", o, new Vector2(-385, 0), new Vector2(92, 92)), null, Color.White);
        panel.questImage.Type = ImageType.Simple;
        panel.questImage.PreserveAspect = true;
        panel.questImage.RaycastTarget = false;
        panel.questTitle = UiKit.Label(UiKit.Centered("Title", o, new Vector2(-60, 24), new Vector2(520, 52)), "", 38f, StoreUi.Brown);
        panel.questTitle.HorizontalAlignment = HorizontalAlignment.Left;
        panel.questTitle.AutoSize = true;
        panel.questTitle.FontSizeMin = 26f;
        panel.questTitle.FontSizeMax = 38f;
        var progress = UiKit.Centered("Progress", o, new Vector2(-60, -26), new Vector2(520, 40));
        panel.progressParent = progress.SceneObject;
        UiKit.Image(progress, UiKit.ProgressBackgroundSprite, Color.White).RaycastTarget = false;
        panel.questProgressFill = UiKit.Image(UiKit.Stretch("Fill", progress.SceneObject), UiKit.ProgressFillSprite, Color.White);
        // A filled image is cut off at FillAmount, so SetCount moves the bar with a fraction from
        // 0 to 1 and leaves its size alone.
        panel.questProgressFill.Type = ImageType.Filled;
        panel.questProgressFill.FillMethod = FillMethod.Horizontal;
        panel.questProgressFill.RaycastTarget = false;
        panel.questProgress = UiKit.Label(UiKit.Stretch("Count", progress.SceneObject), "", 30f, Color.White);
        panel.questRewardInfo = RewardInfo.Build(o, "Reward", new Vector2(300, 0), 76f, StoreUi.Brown);
        panel.questRewardInfo.hideInfoIcon = true;
        // The amount beside the picture, so the row stays one line high.
        if (panel.questRewardInfo.rewardAmount is { } amount)
        {
            amount.FontSize = 36f;
            amount.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(86, 0);
        }
        panel.claimButton = UiKit.Button(o, "ClaimButton", new Vector2(330, 0), new Vector2(190, 88), "Claim", UiKit.GreenButtonSprite, panel.ClaimButton);
        var done = UiKit.Centered("Completed", o, new Vector2(330, 0), new Vector2(84, 84));
        panel.completedParent = done.SceneObject;
        UiKit.Image(done, "icon_check", Color.White).RaycastTarget = false;
        var lockRect = UiKit.Centered("Lock", o, new Vector2(-60, -26), new Vector2(620, 44));
        panel.lockParent = lockRect.SceneObject;
        var lockIcon = UiKit.Image(UiKit.Centered("LockIcon", lockRect.SceneObject, new Vector2(-280, 0), new Vector2(44, 44)), DailyAdventureArt.Lock, Color.White);
        lockIcon.Type = ImageType.Simple;
        lockIcon.RaycastTarget = false;
        panel.lockedQuestText = UiKit.Label(UiKit.Stretch("Text", lockRect.SceneObject), "", 30f, Color.White);
        return panel;
    }

    public void SetPanel(DailyAdventureActiveQuestData quest, int completedTasks)
    {
        dailyQuestData = quest;
        SceneObject.LocalScale = Vector3.One;
        int seen = quest.seenProgress;
        int goal = quest.questGoal;
        bool locked = completedTasks < quest.dailyAdventureDailyQuest.tasksToUnlock;
        bool filed = seen >= goal && quest.rewardClaimed;
        var previous = State;
        // The lock is tested first and outranks the rest. With a goal of 10 on an open quest, 4
        // seen is Unlocked, 10 seen is ReadyToClaim, and 10 seen with the reward claimed is
        // Completed. A claimed quest seen below its goal stays Unlocked, so it offers no claim
        // button.
        State = locked ? PanelState.Locked : filed ? PanelState.Completed : seen < goal || quest.rewardClaimed ? PanelState.Unlocked : PanelState.ReadyToClaim;
        // Sounds on the step from Unlocked to ReadyToClaim alone: a first fill comes from Empty
        // and is silent, and a repeated call finds the state already changed.
        if (State == PanelState.ReadyToClaim && previous == PanelState.Unlocked)
            Play("FQ_FINISH");
        claimButton?.SceneObject.SetActive(State == PanelState.ReadyToClaim);
        completedParent?.SetActive(filed);
        // Reward, claim button and filed mark share the right end of the row, so the reward gives
        // way to the other two.
        questRewardInfo?.SceneObject.SetActive(!locked && !filed && State != PanelState.ReadyToClaim);
        lockParent?.SetActive(locked);
        if (questTitle != null)
        {
            questTitle.Text = quest.dailyAdventureDailyQuest.GetQuestTitle(quest.setDifficultyLevel);
            questTitle.Color = State == PanelState.ReadyToClaim ? ReadyToClaimColor : locked ? Color.White : StoreUi.Brown;
            questTitle.SceneObject.SetActive(true);
        }
        // With 5 tasks needed and 3 completed it asks for 2 more. On an open quest the number can
        // be zero or less, but the lock's parent is hidden then.
        if (lockedQuestText != null)
            lockedQuestText.Text = string.Format(CultureInfo.InvariantCulture, LockedText, quest.dailyAdventureDailyQuest.tasksToUnlock - completedTasks);
        // Capped at the goal, so 14 seen of 10 reads 10/10.
        SetCount(Math.Min(seen, goal), quest.GetSeenProgress());
        if (quest.GetReward() is { } reward)
            questRewardInfo?.Set(reward.rewardType, reward.multiplier);
        // True for a quest waiting to be claimed and for a filed one, which is why the plate's
        // colour tests filed before full.
        bool full = !locked && quest.GetSeenProgress() >= 1f;
        progressParent?.SetActive(!locked && !full);
        if (bkgImage != null)
            bkgImage.Color = locked ? LockedColor : filed ? CompletedColor : full ? FullColor : ProgressColor;
        // When the sprite is not found, the picture and its tint stay as they were.
        if (questImage != null && GameHost.Current.Sprites.TryGet(DailyAdventureArt.QuestIcon(quest.GetQuestType()), out var icon))
        {
            questImage.Sprite = icon;
            questImage.Color = filed ? new Color(0.6f, 0.6f, 0.6f, 1f) : Color.White;
        }
    }

    private void SetCount(int count, float fraction)
    {
        if (questProgress != null && dailyQuestData != null)
            questProgress.Text = count.ToString(CultureInfo.InvariantCulture) + "/" + dailyQuestData.questGoal.ToString(CultureInfo.InvariantCulture);
        if (questProgressFill != null)
            questProgressFill.FillAmount = fraction;
    }

    // The bar counts up from what the player saw to what was reported; the quest's seen progress moves at once.
    public void AnimateProgress()
    {
        // Nothing to play without a quest, when the goal was already shown, or when no new
        // progress was reported.
        if (dailyQuestData is not { } quest || quest.seenProgress >= quest.questGoal || quest.GetProgress() == quest.GetSeenProgress())
            return;
        // Raised before the routine starts, so a caller that checks it right after this call
        // already sees the animation running.
        animationActive = true;
        // The start values have to be read before UpdateSeenProgress, which overwrites the seen
        // progress they come from; read later, the bar would start at its end.
        int startCount = quest.seenProgress;
        float startFraction = quest.GetSeenProgress();
        quest.UpdateSeenProgress();
        StartRoutine(ProgressRoutine(startCount, startFraction));
    }

    /// <summary>
    /// Waits 0.75 seconds, counts for 0.75, then holds briefly before clearing animationActive. It
    /// runs on unscaled time, so a changed time scale neither stops nor stretches it.
    /// </summary>
    private IEnumerator ProgressRoutine(int startCount, float startFraction)
    {
        var quest = dailyQuestData!;
        int targetCount = Math.Min(quest.questProgress, quest.questGoal);
        yield return new WaitForSecondsRealtime(0.75f);
        float elapsed = 0f;
        int last = startCount;
        while (elapsed < 0.75f)
        {
            elapsed += Time.UnscaledDeltaTime;
            float t = Math.Clamp(elapsed / 0.75f, 0f, 1f);
            // The cast drops the fraction: from 4 to 10, halfway gives 4 + 3 = 7, and 10 appears
            // only when t reaches 1. The sound plays when the whole number changes, not on each
            // frame.
            int count = startCount + (int)(t * (targetCount - startCount));
            if (count != last)
                Play("DQSEARCH");
            last = count;
            SetCount(count, startFraction + (quest.GetProgress() - startFraction) * t);
            yield return null;
        }
        SetCount(targetCount, quest.GetProgress());
        questProgress?.SceneObject.TweenPunchScale(new Vector3(0.1f, 0.1f, 0f), 0.3f).SetUnscaled();
        Play("DQ_SEARCH_COMPLETE");
        // The seen progress was moved before the routine began, so IsCompleted already tells
        // whether this run reached the goal; if so, the hold is twice as long.
        yield return new WaitForSecondsRealtime(quest.IsCompleted() ? 0.3f : 0.15f);
        animationActive = false;
    }

    /// <summary>
    /// The row grants nothing itself, and without a window the tap does nothing.
    /// </summary>
    public void ClaimButton() => window?.ClaimReward(panelIndex);

    private static void Play(string key) => ServiceLocator.GetAndResolve<IAudioManager>()?.Play(key);
}
