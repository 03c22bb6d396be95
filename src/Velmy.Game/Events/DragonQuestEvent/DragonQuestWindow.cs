/*
 * Plays the quest on screen by comparing two numbers in its data: winStreak, the real wins, and
 * lastSeenWinStreak, the last step shown. Show calls SetupWindow, which draws the path as last
 * seen, and then ShowAnimations, which starts the timer, the first-time rival search and the jump
 * to the new rock as needed. Progress moves lastSeenWinStreak on once its animation ends, and
 * after the seventh win hands over to ClaimReward. Hide marks the wins as seen and saves.
 * SetupWindow must run before ShowAnimations, since the jumps start from the places it sets.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.DragonQuestEvent;

// The quest's path of eight rocks, one per win: the player stands on the rock of the streak with the rivals still
// in the run; after each win all jump to the next rock, those who drop out fall, the count drops and the rock
// left behind crumbles. After the seventh the survivors' share goes to the single reward window.
public sealed class DragonQuestWindow : Window
{
    /// <summary>
    /// Streaks run from 0 to 7, and the streak itself is the index into rocks, so rock 0 is the
    /// start and rock 7 is reached by the seventh win.
    /// </summary>
    public const int Rocks = 8;
    /// <summary>
    /// Portraits on the path, not the number of contestants: the counter runs out of 100 while at
    /// most 20 rivals are drawn.
    /// </summary>
    public const int RivalHolders = 20;
    private const float SearchSeconds = 1.5f;

    public Label? eventTimerText;
    public Label? playersCountText;
    public Label? levelsCountText;
    public SceneObject? infoPanel;
    public RectTransform? localPlayerParent;
    public readonly List<RectTransform> jumpAvatarParents = [];
    public SceneObject? inputBlocker;
    public readonly List<DragonQuestRockUI> rocks = [];
    public SceneObject? failParent;
    public readonly List<SceneObject> tutorialBubbles = [];
    public SceneObject? fadeTutorial;
    public SceneObject? searchParent;
    public Label? searchValueText;
    public readonly List<RectTransform> searchAvatarButtons = [];
    public SceneObject? searchTapToContinueParent;

    public DragonQuest? dragonQuestData;
    /// <summary>
    /// True while the search count runs; HideSearchButton ignores taps until it is false again.
    /// </summary>
    public bool searchAnimationActive;
    public int tutorialIndex;

    private Routine? timerRoutine;
    private Routine? progressRoutine;

    public static void Open(bool liftFade) => UIManager.Instance?.GetWindow<DragonQuestWindow>()?.Show(liftFade ? [true] : null);

    public static DragonQuestWindow Build(SceneObject parent) => DragonQuestWindowLayout.Build(parent);

    public override void Initialize()
    {
        base.Initialize();
        dragonQuestData = LiveEventsManager.Instance?.GetLiveEvent<DragonQuest>();
    }

    public override void Show(object?[]? list)
    {
        if (dragonQuestData == null)
            return;
        // The presence of a leading bool is what counts, not its value. A faded screen gets 0.7,
        // an unfaded one 0; a null list, as from Open(false), leaves the fade alone.
        if (list is [bool, ..] && UIManager.Instance is { } manager)
            manager.FadeOut(manager.IsFaded ? 0.7f : 0f);
        SetupWindow();
        base.Show(list);
        ShowAnimations();
    }

    /// <summary>
    /// Relies on Show having turned away a missing quest.
    /// </summary>
    private DragonQuest Quest => dragonQuestData!;

    /// <summary>
    /// Redraws the whole window from the data, at the last seen step. It is run again when the time
    /// ends or the app is paused, so it also undoes what a stopped animation left behind.
    /// </summary>
    public void SetupWindow()
    {
        var q = Quest;
        failParent?.SetActive(q.showFailScreen || q.IsTimeUp());
        // Leaves at most one step to play: with 4 wins and 1 seen, seen becomes 3 and only the
        // jump from 3 to 4 is shown. Progress counts on this when it drops the rock at to - 1.
        if (q.data.winStreak - q.data.lastSeenWinStreak >= 2)
            q.data.lastSeenWinStreak = q.data.winStreak - 1;
        // From the seventh win on, input is held back so that the player waits for the reward;
        // OnBackButton checks the same object.
        inputBlocker?.SetActive(q.data.winStreak > 6);
        foreach (var bubble in tutorialBubbles)
            bubble.SetActive(false);
        StopRoutines();
        SetText(searchValueText, "1/100");
        if (searchTapToContinueParent != null)
            searchTapToContinueParent.LocalScale = Vector3.Zero;
        int seen = q.data.lastSeenWinStreak;
        SetText(playersCountText, Count(q.GetPlayerForLevel(seen)));
        SetText(levelsCountText, Streak(seen));
        // At -1 the next GetJumpSlotPosition gives spot 0. With twelve rival spots per rock, the
        // thirteenth rival wraps round to spot 0, and the last spot stays the player's.
        foreach (var rock in rocks)
            rock.slotIndex = -1;
        if (localPlayerParent != null)
            localPlayerParent.AnchoredPosition = rocks[seen].GetLastSlot();
        // Rivals drop out from the end of the list. With 20 holders and 5 lost, holders 0 to 14
        // show and 15 to 19 are hidden, so a survivor keeps the same index and look from rock to
        // rock.
        int lost = q.GetLostAvatarsSumCount(seen);
        int n = jumpAvatarParents.Count;
        for (int i = 0; i < n; i++)
        {
            var holder = jumpAvatarParents[i];
            bool shown = i < n - lost;
            holder.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            var rival = q.GetFakePlayer(i);
            LiveEventAvatars.SetLook(holder, rival.avatar, rival.frameSprite);
            // Brings back portraits that FadeOut had made transparent in an earlier fall.
            SetAlpha(holder.SceneObject, 1f);
            holder.AnchoredPosition = rocks[seen].GetJumpSlotPosition();
        }
        for (int i = 0; i < rocks.Count; i++)
        {
            // Rocks below the seen streak have crumbled and stay hidden. White also restores the
            // alpha that ShakeAndFall took away.
            rocks[i].SetActive(i >= seen);
            if (rocks[i].rockImage is { } image)
                image.Color = Color.White;
        }
    }

    public void ShowAnimations()
    {
        var q = Quest;
        if (q.showFailScreen)
        {
            // Used up by one showing: the next opening goes on to the normal animations. Nothing
            // else starts over the failure layer.
            q.showFailScreen = false;
            return;
        }
        if (q.IsActive() && !q.IsCompleted())
            timerRoutine = StartRoutine(Timer());
        if (!q.data.playersSearchSeen)
            StartRoutine(Search());
        if (q.data.lastSeenWinStreak < q.data.winStreak)
            progressRoutine = StartRoutine(Progress());
    }

    private IEnumerator Timer()
    {
        var q = Quest;
        while (true)
        {
            if (!q.IsActive() || q.IsCompleted())
            {
                // The redraw picks up the ended state. ShowAnimations tests the same condition
                // before it starts a timer, so this does not loop.
                SetupWindow();
                ShowAnimations();
                yield break;
            }
            UIUtility.SetEventTime(eventTimerText, q.GetSecondsLeft());
            yield return Utility.GetWaitForSeconds(1f);
        }
    }

    private IEnumerator Search()
    {
        searchAnimationActive = true;
        var q = Quest;
        for (int i = 0; i < searchAvatarButtons.Count; i++)
        {
            var rival = q.GetFakePlayer(i);
            LiveEventAvatars.SetLook(searchAvatarButtons[i], rival.avatar, rival.frameSprite);
            searchAvatarButtons[i].SceneObject.LocalScale = Vector3.Zero;
        }
        searchParent?.SetActive(true);
        yield return Utility.GetWaitForSeconds(0.2f);
        audioManager?.Play("DQSEARCH");
        yield return Utility.GetWaitForSeconds(0.35f);
        // With 15 portraits, one pops up every 0.1 of the 1.5 seconds, measured in eased time.
        float elapsed = 0f, progress = 0f, step = SearchSeconds / Math.Max(1, searchAvatarButtons.Count), nextPop = 0f;
        int pop = searchAvatarButtons.Count - 1;
        while (elapsed <= SearchSeconds)
        {
            // Starts at 1, the player alone, and reaches 100 at the end.
            SetText(searchValueText, Count(1 + (int)(99 * Math.Clamp(elapsed / SearchSeconds, 0f, 1f))));
            if (elapsed > nextPop && pop >= 0)
            {
                searchAvatarButtons[pop--].SceneObject.TweenScale(1f, 0.15f).SetEase(Easing.OutBack);
                nextPop += step;
                audioManager?.Play("DQSEARCH");
            }
            yield return null;
            progress += Time.DeltaTime / SearchSeconds;
            // The divisor is e^3 - 1, so progress 1 gives exactly the full time. The curve starts
            // slowly: at progress 0.5 elapsed is about 0.27 and the count reads 19/100, then both
            // the count and the pops speed up.
            elapsed = (MathF.Exp(3 * progress) - 1) / 19.085537f * SearchSeconds;
        }
        audioManager?.Play("DQ_SEARCH_COMPLETE");
        SetText(searchValueText, "100/100");
        searchTapToContinueParent?.TweenScale(1f, 0.15f);
        searchAnimationActive = false;
        // Waits for HideSearchButton to set the flag, so the tutorial comes only after the search
        // layer is closed.
        while (!q.data.playersSearchSeen)
            yield return null;
        if (!q.TutorialSeen)
        {
            fadeTutorial?.SetActive(true);
            fadeTutorial?.SetAsLastSibling();
            tutorialIndex = 0;
            if (tutorialBubbles.Count > 0)
                tutorialBubbles[0].SetActive(true);
            // Set when the tutorial opens, not when its last bubble is closed.
            q.TutorialSeen = true;
        }
    }

    /// <summary>
    /// Plays one won step in a fixed order: the level count, the player's jump, the survivors'
    /// jumps, the falls, the player count, then the old rock.
    /// </summary>
    private IEnumerator Progress()
    {
        var q = Quest;
        int from = q.data.lastSeenWinStreak, to = q.data.winStreak;
        int playersFrom = q.GetPlayerForLevel(from), playersTo = q.GetPlayerForLevel(to);
        int lostFrom = q.GetLostAvatarsSumCount(from), lostTo = q.GetLostAvatarsSumCount(to);
        int n = jumpAvatarParents.Count;
        yield return Utility.GetWaitForSeconds(0.25f);
        levelsCountText?.SceneObject.TweenScale(1.3f, 0.25f);
        yield return Utility.GetWaitForSeconds(0.25f);
        SetText(levelsCountText, Streak(to));
        audioManager?.Play("DQ_JUMP_SUCCESS");
        if (localPlayerParent != null)
            Jump(localPlayerParent, rocks[to].GetLastSlot(), 140f, 0.5f, 0f);
        yield return Utility.GetWaitForSeconds(0.15f);
        // Take 20 holders, 2 lost before and 5 lost now: 0 to 14 jump here, 15 to 17 fall in the
        // later loop, and 18 and 19 were hidden already.
        for (int i = 0; i < n - lostTo; i++)
            Jump(jumpAvatarParents[i], rocks[to].GetJumpSlotPosition(), 140f, 0.5f, i * 0.01f);
        yield return Utility.GetWaitForSeconds(0.25f);
        audioManager?.Play("DQ_SEARCH_COMPLETE");
        levelsCountText?.SceneObject.TweenScale(1f, 0.25f).SetEase(Easing.OutBack);
        yield return Utility.GetWaitForSeconds(0.25f);
        playersCountText?.SceneObject.TweenScale(1.3f, 0.25f);
        yield return Utility.GetWaitForSeconds(0.25f);
        for (int i = n - lostTo; i < n - lostFrom; i++)
        {
            var holder = jumpAvatarParents[i];
            Jump(holder, rocks[from].GetRandomDeathPitPosition(), 200f, 1f, i * 0.01f);
            Tweens.DelayedCall(i * 0.01f, () => audioManager?.Play("DQ_JUMP_FAIL"));
            FadeOut(holder.SceneObject, 0.6f, i * 0.01f);
        }
        float elapsed = 0f;
        int shown = -1;
        while (elapsed < 1f)
        {
            elapsed += Time.DeltaTime;
            // Going from 100 to 80, half a second in shows 90. The clamp makes the last frame land
            // on the exact target, and the check below plays the sound only when the number
            // changes.
            int value = playersFrom + (int)((playersTo - playersFrom) * Math.Clamp(elapsed, 0f, 1f));
            if (value != shown)
            {
                shown = value;
                SetText(playersCountText, Count(value));
                audioManager?.Play("DQSEARCH");
            }
            yield return null;
        }
        yield return Utility.GetWaitForSeconds(0.2f);
        audioManager?.Play("DQ_SEARCH_COMPLETE");
        playersCountText?.SceneObject.TweenScale(1f, 0.25f).SetEase(Easing.OutBack);
        rocks[to - 1].ShakeAndFall();
        yield return Utility.GetWaitForSeconds(1f);
        // Written only here, so a redraw in mid-animation starts again from the old rock and
        // replays the step.
        q.data.lastSeenWinStreak = to;
        if (to > 6)
            ClaimReward();
    }

    // A jump along an arc over the straight line between the two spots.
    private static void Jump(RectTransform holder, Vector2 end, float height, float duration, float delay)
    {
        // The start is read when the jump is ordered, not after its delay. The term 4t(1 - t) is 0
        // at both ends and 1 at t = 0.5, so a height of 140 lifts the portrait by 140 midway.
        var start = holder.AnchoredPosition;
        Tweens.To(() => 0f, t => holder.AnchoredPosition = Vector2.Lerp(start, end, t) + new Vector2(0, height * 4 * t * (1 - t)), 1f, duration)
            .SetEase(Easing.Linear).SetDelay(delay);
    }

    /// <summary>
    /// Scratch list shared by FadeOut and SetAlpha; each clears it before filling it, and the
    /// tweens hold the images, not the list.
    /// </summary>
    private readonly List<Image> images = [];

    private void FadeOut(SceneObject holder, float duration, float delay)
    {
        images.Clear();
        holder.GetComponentsInChildren(images);
        foreach (var image in images)
            image.TweenAlpha(0f, duration).SetDelay(delay).SetEase(Easing.InQuint);
    }

    private void SetAlpha(SceneObject holder, float alpha)
    {
        images.Clear();
        holder.GetComponentsInChildren(images);
        foreach (var image in images)
            image.Color = new Color(image.Color.R, image.Color.G, image.Color.B, alpha);
    }

    /// <summary>
    /// The quest is handed to the reward window first, then this window saves and closes, and
    /// EndDragonQuest comes last.
    /// </summary>
    public void ClaimReward()
    {
        var q = Quest;
        UIManager.Instance?.GetWindow<SingleRewardWindow>()?.Show([q]);
        Hide();
        q.EndDragonQuest();
    }

    public override void Hide()
    {
        StopRoutines();
        var q = Quest;
        // A run whose time is up is ended by closing its window, before the save below.
        if (q.IsTimeUp())
            q.EndEvent();
        // Closing counts as having seen the wins, so a jump cut short by Hide is not played at the
        // next opening.
        q.data.lastSeenWinStreak = q.data.winStreak;
        q.SaveData();
        base.Hide();
    }

    public void CloseButton() => Hide();

    public void InfoButton()
    {
        infoPanel?.SetActive(true);
        infoPanel?.SetAsLastSibling();
    }

    public void HideInfoButton()
    {
        audioManager?.Play("UI_POPUP_CLOSE");
        infoPanel?.SetActive(false);
    }

    public void HideSearchButton()
    {
        if (searchAnimationActive)
            return;
        searchParent?.SetActive(false);
        audioManager?.Play("UI_POPUP_CLOSE");
        // Releases the loop at the end of Search. Saved at once, so the search is not played again
        // for this run.
        Quest.data.playersSearchSeen = true;
        Quest.SaveData();
    }

    public void TutorialFadeClick()
    {
        if (tutorialIndex < tutorialBubbles.Count)
            tutorialBubbles[tutorialIndex].SetActive(false);
        // With three bubbles, the first two taps bring up bubbles 1 and 2, and the third closes
        // the layer.
        tutorialIndex++;
        if (tutorialIndex >= tutorialBubbles.Count)
            fadeTutorial?.SetActive(false);
        else
            tutorialBubbles[tutorialIndex].SetActive(true);
    }

    protected override void OnBackButton()
    {
        // Back acts on the topmost matter first: the search needs its own tap, the tutorial steps
        // on, the rules close, and the window itself closes only when input is not blocked.
        if (searchParent?.ActiveSelf == true)
            return;
        if (fadeTutorial?.ActiveSelf == true)
            TutorialFadeClick();
        else if (infoPanel?.ActiveSelf == true)
            HideInfoButton();
        else if (inputBlocker?.ActiveSelf != true)
            Hide();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || !IsShown)
            return;
        // On going to the background the window is reset to the last seen step and its animations
        // start afresh.
        SetupWindow();
        ShowAnimations();
    }

    private void StopRoutines()
    {
        if (timerRoutine != null)
            StopRoutine(timerRoutine);
        if (progressRoutine != null)
            StopRoutine(progressRoutine);
        // Cleared so that a second call, such as Hide after SetupWindow, does not stop an old
        // routine again.
        timerRoutine = null;
        progressRoutine = null;
    }

    private static string Count(int players) => string.Format(CultureInfo.InvariantCulture, "{0}/100", players);

    private static string Streak(int wins) => string.Format(CultureInfo.InvariantCulture, "{0}/7", wins);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
