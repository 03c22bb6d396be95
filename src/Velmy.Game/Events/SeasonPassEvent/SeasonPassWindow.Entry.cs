/*
 * Plays the window's catch-up animation. AnimateWindowEntry takes the gap between the last-seen
 * rank and the current reward index and appends one key count for each stage in it, then a last
 * count through CountKeysTo or, on a finished track, the bank's part through HandleBank. The loops
 * and branches run while the sequence is built, but the callbacks read and write the pass data
 * later, when their step is reached. StagePassed and the count steps leave the numbers the next
 * step starts from, so the order of appending matters. Input is blocked until the completion
 * handler runs.
 */
using System.Collections;
using System.Numerics;

namespace Velmy.Game.Events.SeasonPassEvent;

// The replay of what was gained since the last visit, built once as one sequence: the keys count up stage by
// stage with the rank, the passed cells fill and show their claim buttons, the highlight moves on, and coins flow
// into the bank. The last-seen numbers move with it and are saved when it completes.
public sealed partial class SeasonPassWindow
{
    private static readonly AnimationCurve SineInOut = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    // A rank-up's flash over the rank badge.
    public Image? _rankUpFlash;

    public void AnimateWindowEntry()
    {
        if (Pass is not { } pass)
            return;
        var d = pass.data;
        // With a last-seen rank of 2 and a current index of 5, count is 3 and stages 2, 3 and 4
        // are replayed.
        int from = d.LastSeenRankInWindow, count = d.CurrentRewardIndex - from;
        inputBlocker?.SetActive(true);
        // A replay still running from an earlier call would go on changing the same last-seen
        // numbers and bar.
        animationSequence.Kill();
        var sequence = Tweens.Sequence();
        animationSequence = sequence;
        if (count == 0)
            scrollRect?.JumpToCell(Math.Max(0, from));
        for (int i = 0; i < count; i++)
        {
            int stage = from + i;
            int needed = stage < eventRewards.Count ? eventRewards[stage].itemsNeeded : 0;
            float lastTick = 0f;
            // Declared before it is assigned because the update callback below captures the
            // variable; by the time it plays, the variable holds the finished tween.
            Tween keys = default;
            // The start value is read when the tween starts, so each stage after the first counts
            // from the 0 that StagePassed left.
            keys = SeasonPassWidgets.Count(() => d.LastSeenAmountOfKeys, needed, progressBarAnimationLength, value =>
            {
                d.LastSeenAmountOfKeys = value;
                SetKeys(value, needed);
            }).OnUpdate(() => lastTick = HandleProgressUpdate(keys, lastTick)).OnComplete(StagePassed);
            sequence.Append(keys);
            // HandleProgressUpdate only raises the bar, so it has to be emptied here before the
            // next stage can fill it.
            if (_progressBar != null)
                sequence.Append(_progressBar.TweenFillAmount(0f, 0.1f));
        }
        if (pass.IsRewardTrackCompleted())
        {
            sequence.AppendCallback(() =>
            {
                int required = pass.GetRequiredAmountOfKeys();
                // A requirement of -1 shows a full bar and leaves the key text alone; 0 shows an
                // empty bar; otherwise 4 keys of 10 give 0.4.
                float progress = required == -1 ? 1f : required <= 0 ? 0f : d.LastSeenAmountOfKeys / (float)required;
                d.LastSeenProgressInWindow = progress;
                if (_progressBar != null)
                    _progressBar.FillAmount = progress;
                if (required != -1)
                    SetKeys(d.LastSeenAmountOfKeys, required);
                UpdateRank();
            });
        }
        else
        {
            sequence.Append(CountKeysTo(pass, d.Points, progressBarAnimationLength * 0.5f));
        }
        if (count > 0)
        {
            if (CellOf(from) is { } leaving)
                sequence.Append(leaving.AnimateCurrentReward(false));
            // The time per cell shrinks as the gap grows, to keep long replays short: 2 cells take
            // 1 s, 10 take 3.5 s and 11 take 1.65 s.
            float each = count <= 2 ? 0.5f : count <= 10 ? 0.35f : 0.15f;
            // The rank is read when the callback runs, after the counts have raised it, so the
            // list scrolls to the new stage. The scroll runs beside the fills and lasts a tenth
            // longer than all of them: 3 cells give 0.35 * 3 * 1.1 = 1.155 s.
            sequence.AppendCallback(() => StartRoutine(Centre(Math.Max(0, d.LastSeenRankInWindow), each * count * 1.1f)));
            for (int i = 0; i < count; i++)
            {
                if (CellOf(from + i) is not { } cell)
                    continue;
                float start = cell.Progress;
                var fill = Tweens.To(() => start, value => cell.Progress = value, 1f, each).OnComplete(cell.AnimateShowButton);
                sequence.Append(fill);
                sequence.SetEase(i == 0 ? Easing.InSine : Easing.Linear);
            }
            if (!pass.IsRewardTrackCompleted() && CellOf(d.CurrentRewardIndex) is { } arriving)
                sequence.Append(arriving.AnimateCurrentReward(true));
        }
        if (pass.IsRewardTrackCompleted())
        {
            HandleBank(pass, sequence);
        }
        else if (CellOf(d.CurrentRewardIndex) is { } current)
        {
            float start = current.Progress;
            int required = pass.GetRequiredAmountOfKeys();
            float target = required <= 0 ? 1f : d.Points / (float)required;
            // Joined, so the current cell fills together with the step appended last: the arriving
            // highlight after a rank gain, or the key count when no stage was passed.
            sequence.Join(Tweens.To(() => start, value => current.Progress = value, target, 1f));
        }
        // Runs after the counts have brought the last-seen numbers up to date, so the save holds
        // the final ones and the next visit does not replay the same gain.
        sequence.OnComplete(() =>
        {
            d.LastSeenAmountOfKeysNeeded = pass.GetRequiredAmountOfKeys();
            inputBlocker?.SetActive(false);
            ReinitializeCells();
            CheckAndHandleLastRank();
            pass.SaveData();
        });
        sequence.SetDelay(0.25f);
    }

    // A stage counted full: the rank goes up with a punch of its badge.
    private void StagePassed()
    {
        var d = Pass!.data;
        d.LastSeenAmountOfKeys = 0;
        d.LastSeenRankInWindow++;
        FlashRankUp();
        _rankLabelParent?.SceneObject.TweenScale(1.1f, 0.05f).SetEase(Easing.OutCubic).SetLoops(2, LoopMode.Yoyo);
        audioManager?.Play("DQ_SEARCH_COMPLETE");
        // The rank counts from 0 and the label from 1. With 10 stages, reaching rank 9 writes 10,
        // while reaching rank 10 leaves the label at 10.
        if (Stages >= d.LastSeenRankInWindow + 1)
            SetText(_rankLabel, (d.LastSeenRankInWindow + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void FlashRankUp()
    {
        if (_rankUpFlash == null)
            return;
        // The last flash ended transparent and enlarged, so both are reset before it grows and
        // fades again.
        _rankUpFlash.Color = _rankUpFlash.Color with { A = 1f };
        _rankUpFlash.SceneObject.LocalScale = new Vector3(0.6f);
        _rankUpFlash.SceneObject.TweenScale(1.4f, 0.4f);
        _rankUpFlash.TweenAlpha(0f, 0.4f);
    }

    // The bar never moves back during a count; a tick sounds at most every progressBarSFXStep seconds.
    public float HandleProgressUpdate(Tween tween, float lastStep)
    {
        // This is the share of the tween's time, not of the keys. A bar already at 0.4 therefore
        // stands still until 40 percent of the count has passed.
        float p = tween.ElapsedPercentage;
        if (_progressBar != null && p > _progressBar.FillAmount)
            _progressBar.FillAmount = p;
        // The caller keeps the returned time and hands it back on the next update. With a step of
        // 0.1 and a last tick at 0.2, an update at 0.35 sounds and returns 0.35.
        float e = tween.Elapsed;
        if (e > progressBarSFXStep + lastStep)
        {
            audioManager?.Play("DQSEARCH");
            return e;
        }
        return lastStep;
    }

    /// <summary>
    /// Unlike the stage counts, the bar follows the keys themselves: 3 of 12 gives 0.25, and a
    /// requirement of 0 or less gives a full bar. The shown progress is stored along with the keys.
    /// </summary>
    private Tween CountKeysTo(SeasonPass pass, int to, float duration)
    {
        var d = pass.data;
        float lastTick = 0f;
        Tween keys = default;
        keys = SeasonPassWidgets.Count(() => d.LastSeenAmountOfKeys, to, duration, value =>
        {
            d.LastSeenAmountOfKeys = value;
            int required = pass.GetRequiredAmountOfKeys();
            SetKeys(value, required);
            float progress = required <= 0 ? 1f : value / (float)required;
            d.LastSeenProgressInWindow = progress;
            if (_progressBar != null)
                _progressBar.FillAmount = progress;
        }).OnUpdate(() =>
        {
            if (keys.Elapsed > progressBarSFXStep + lastTick)
            {
                audioManager?.Play("DQSEARCH");
                lastTick = keys.Elapsed;
            }
        });
        return keys;
    }

    // After the last stage: a count to 10 keys for each 100 coins gained, then the keys left, then the bank's coins.
    private void HandleBank(SeasonPass pass, Sequence sequence)
    {
        var d = pass.data;
        sequence.AppendCallback(() => scrollRect?.JumpToCell(Math.Max(0, rewardCells.Count)));
        // Whole hundreds only: going from 100 to 350 coins gives 2 batches and the last 50 add
        // none. A drop in coins gives 0.
        int batches = Math.Max(0, (d.CurrentlyStoredCoins - d.LastSeenAmountOfCoins) / 100);
        for (int i = 0; i < batches; i++)
        {
            float lastTick = 0f;
            Tween keys = default;
            keys = SeasonPassWidgets.Count(() => d.LastSeenAmountOfKeys, 10, progressBarAnimationLength, value =>
            {
                d.LastSeenAmountOfKeys = value;
                SetKeys(value, 10);
            }).OnUpdate(() => lastTick = HandleProgressUpdate(keys, lastTick)).OnComplete(() =>
            {
                FlashRankUp();
                d.LastSeenAmountOfKeys = 0;
                // The flash and the reset to 0 happen for each batch, but the coin punch and its
                // sound stop once the last-seen coins have reached the cap.
                if (d.LastSeenAmountOfCoins < pass.GetAncientBankCap())
                {
                    _coinHolder?.SceneObject.TweenScale(1.1f, 0.05f).SetEase(Easing.OutCubic).SetLoops(2, LoopMode.Yoyo);
                    audioManager?.Play("DQ_SEARCH_COMPLETE");
                }
            });
            sequence.Append(keys);
            if (_progressBar != null)
                sequence.Append(_progressBar.TweenFillAmount(0f, 0.1f));
        }
        if (!pass.IsAncientBankCompleted())
            sequence.Append(CountKeysTo(pass, d.Points, 0.2f));
        if (ancientBankUI != null)
            sequence.Append(ancientBankUI.AnimateAncientBank());
    }

    /// <summary>
    /// Waits one frame before it starts the scroll, and does nothing without a scroll view.
    /// </summary>
    private IEnumerator Centre(int position, float duration)
    {
        yield return null;
        scrollRect?.ScrollToCell(position, duration, SineInOut);
    }
}
