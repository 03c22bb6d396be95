/*
 * Builds two strips inside a masked rectangle and shows one at a time: the current quest, or the
 * level that starts the next. TryShow is the way in: it picks the quest, kills the last tweens,
 * sets texts and start positions and, for a current quest, leaves a coroutine in preparedRoutine.
 * StartPrepared runs that at once if the panel is active, otherwise when OnEnable calls it. Tweens
 * and delayed calls made here go into tweenToKillList, so the next showing or OnDestroy can stop
 * them.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.UI.Widgets;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Menus.FutureQuest;

// The strip under the play and win windows that tells which feature the player works towards: the quest's
// bar of levels won within it, a new quest announced, a finished one celebrated, or the level at which the next
// one starts. Its strips slide up from under the panel's lower edge.
public sealed class FutureQuestPanel : Behaviour, IFutureQuestPanel
{
    public const float Width = 880f;
    public const float Height = 240f;
    /// <summary>
    /// A strip 240 high centred at -300 has its top at -180, below the panel's lower edge at -120,
    /// so the mask hides all of it.
    /// </summary>
    public const float HiddenY = -300f;
    public const float BarHeight = 83.16f;
    public const string NewQuestText = "New quest unlocked!";
    /// <summary>
    /// Shown up to level 3. The level is written into the text, so if the first quest's
    /// requiredLevel changes, this text and the level check in PrepareNextQuest must change with
    /// it.
    /// </summary>
    public const string FirstQuestText = "Reach level 4 to start the Quest";
    public const string NextQuestFormat = "Reach level {0} to unlock next Quest!";
    private const int DividerCount = 24;

    public RectTransform? nextQuestPanel;
    public RectTransform? currentQuestPanel;
    public RectTransform? progressPanel;
    public Label? nextQuestText;
    public FutureQuestConfig config = new();
    public Label? currentQuestHeaderText;
    public Label? currentQuestTaskText;
    public Label? currentQuestProgressText;
    public RectTransform? progressRect;
    public List<Image> questIcons = [];
    public List<RectTransform> dividers = [];
    public SceneObject? progressParticle;
    public UiBurst? fireworks;
    public List<Label> topTexts = [];
    public Color alpha0HeaderColor = Color.White.WithAlpha(0f);
    public RectTransform? timeBadge;
    public Label? timeBadgeText;
    /// <summary>
    /// Width of the full bar. Build sets it to 520, and the background, the dividers, the glow and
    /// the fill are all measured from it.
    /// </summary>
    public float progressMax = 325.99f;
    public Vector3 charBumpScale = new(1.7f);

    public FutureQuestData? currentQuest;
    public bool isLevelCompleted;
    public List<Tween> tweenToKillList = [];

    /// <summary>
    /// An animation that is set up but not yet started; null when none waits. It lets TryShow be
    /// called while the panel is still inactive.
    /// </summary>
    private IEnumerator? preparedRoutine;
    private Routine? routine;
    private IAudioManager? audioManager;
    private LetterFade? headerFade;

    // The routine on show, for tests: null once it has ended.
    public bool IsAnimating => routine != null;

    public static FutureQuestPanel Build(SceneObject parent, FutureQuestConfig config, Vector2 offset)
    {
        var rt = UiKit.Centered("FutureQuestPanel", parent, offset, new Vector2(Width, Height));
        // The strips wait below this edge and rise into view.
        UiKit.Image(rt, null, Color.Clear).RaycastTarget = false;
        rt.SceneObject.AddComponent(new RectMask());
        var panel = rt.SceneObject.AddComponent(new FutureQuestPanel { config = config, progressMax = 520f });
        var o = rt.SceneObject;

        var next = panel.nextQuestPanel = Strip(o, "NextQuest");
        StoreUi.Icon(next.SceneObject, "Padlock", new Vector2(-340, 0), new Vector2(130, 130), MenuArt.Padlock);
        panel.nextQuestText = StoreUi.Text(next.SceneObject, "Text", new Vector2(60, 0), new Vector2(660, 170), "", 48f, Color.White);

        var current = panel.currentQuestPanel = Strip(o, "CurrentQuest");
        var c = current.SceneObject;
        // One icon for each quest, in list order. PrepareCurrentQuest picks the icon by the
        // quest's index, so the config's list must not be reordered or extended after Build.
        foreach (var quest in config.futureQuests)
        {
            var icon = StoreUi.Icon(c, "QuestIcon", new Vector2(-340, 0), new Vector2(150, 150), quest.icon);
            icon.SceneObject.SetActive(false);
            panel.questIcons.Add(icon);
        }
        panel.currentQuestHeaderText = StoreUi.Text(c, "Header", new Vector2(70, 72), new Vector2(600, 64), "", 50f, StoreUi.Gold);
        panel.headerFade = panel.currentQuestHeaderText.SceneObject.AddComponent(new LetterFade { label = panel.currentQuestHeaderText });
        panel.currentQuestTaskText = StoreUi.Text(c, "Task", new Vector2(70, 18), new Vector2(640, 52), "", 36f, new Color(0.95f, 0.92f, 1f, 1f));

        var progress = panel.progressPanel = UiKit.Centered("Progress", c, new Vector2(70, -58), new Vector2(panel.progressMax + 16f, BarHeight + 14f));
        UiKit.Image(progress, UiKit.ProgressBackgroundSprite, new Color(0.16f, 0.1f, 0.28f, 1f)).RaycastTarget = false;
        var bar = panel.progressRect = RectTransform.Create("Fill", progress);
        // Anchor and pivot sit at the left middle, so a change of width alone grows the bar to the
        // right. The inset of 8 is half of the 16 by which the background is wider than
        // progressMax.
        bar.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(0f, BarHeight));
        UiKit.Image(bar, UiKit.ProgressFillSprite, new Color(0.45f, 0.85f, 0.3f, 1f)).RaycastTarget = false;
        // The dividers are made once, and ProgressRoutine places and switches on as many as the
        // quest needs. 24 lines mark off up to 25 steps; a longer quest needs a higher
        // DividerCount.
        for (int i = 0; i < DividerCount; i++)
        {
            var divider = RectTransform.Create("Divider", progress);
            divider.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4f, BarHeight - 10f));
            UiKit.Image(divider, null, new Color(0.16f, 0.1f, 0.28f, 0.6f)).RaycastTarget = false;
            divider.SceneObject.SetActive(false);
            panel.dividers.Add(divider);
        }
        panel.currentQuestProgressText = UiKit.Label(UiKit.Centered("Count", progress.SceneObject, Vector2.Zero, new Vector2(300, 80)), "", 50f, Color.White);
        var particle = StoreUi.Icon(progress.SceneObject, "Glow", new Vector2(panel.progressMax / 2f, 0), new Vector2(140, 140), "fx_soft_circle");
        particle.Color = new Color(1f, 0.95f, 0.6f, 0.7f);
        panel.progressParticle = particle.SceneObject;
        particle.SceneObject.SetActive(false);

        // Where the bar was: the quest's name as it starts, its completed text as it ends.
        var top = UiKit.Label(UiKit.Centered("TopText", c, new Vector2(70, -58), new Vector2(640, 90)), "", 52f, StoreUi.Gold);
        top.SceneObject.AddComponent(new LetterBounce { label = top, BumpScale = panel.charBumpScale.X });
        panel.topTexts.Add(top);
        panel.fireworks = UiBurst.Build(c, UiBurst.CollectParticles, 300f, new Color(1f, 0.85f, 0.35f, 1f));
        panel.fireworks.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(70, -20);

        var badge = panel.timeBadge = UiKit.Centered("TimeBadge", c, new Vector2(330, 92), new Vector2(150, 44));
        UiKit.Image(badge, MenuArt.Badge, new Color(0.9f, 0.3f, 0.4f, 1f)).RaycastTarget = false;
        panel.timeBadgeText = UiKit.Label(UiKit.Stretch("Text", badge.SceneObject), "", 28f, Color.White);
        badge.SceneObject.LocalScale = Vector3.Zero;

        next.SceneObject.SetActive(false);
        current.SceneObject.SetActive(false);
        return panel;
    }

    private static RectTransform Strip(SceneObject parent, string name)
    {
        var strip = UiKit.Centered(name, parent, new Vector2(0, HiddenY), new Vector2(Width, Height));
        UiKit.Image(strip, UiKit.PanelSprite, new Color(0.36f, 0.24f, 0.58f, 0.97f)).RaycastTarget = false;
        var rim = UiKit.Image(UiKit.Stretch("Rim", strip.SceneObject), UiKit.PanelSprite, new Color(1f, 1f, 1f, 0.08f));
        rim.RaycastTarget = false;
        // The rim covers only the upper half: its bottom is raised by half the height, 120, and
        // its other sides are inset by 8.
        rim.RectTransform.OffsetMin = new Vector2(8, Height / 2f);
        rim.RectTransform.OffsetMax = new Vector2(-8, -8);
        return strip;
    }

    /// <summary>
    /// Returns whether there is anything to show. Both strips are switched off before the early
    /// returns, so a bonus level or a finished quest list leaves none of them visible.
    /// </summary>
    public bool TryShow(bool isLevelCompleted, bool isBonus)
    {
        this.isLevelCompleted = isLevelCompleted;
        nextQuestPanel?.SceneObject.SetActive(false);
        currentQuestPanel?.SceneObject.SetActive(false);
        currentQuest = config.GetCurrentQuest(isLevelCompleted);
        if (isBonus)
            return false;
        // Both tests are needed. If the last quest ends at 20, AllQuestsCompleted is already true
        // at level 20, but on the win window GetCurrentQuest still returns that quest, as it
        // accepts level <= endLevel there, and its end can be celebrated.
        if (config.AllQuestsCompleted() && currentQuest == null)
            return false;
        // The last showing's animation must not go on moving this one's strips.
        KillTweens();
        int level = FutureQuestConfig.PlayerLevel;
        if (currentQuest is { } quest)
            PrepareCurrentQuest(quest, level);
        else
            PrepareNextQuest(level);
        if (SceneObject.ActiveInHierarchy)
            StartPrepared();
        return true;
    }

    private void PrepareCurrentQuest(FutureQuestData quest, int level)
    {
        if (currentQuestHeaderText != null)
            currentQuestHeaderText.Text = "";
        if (currentQuestTaskText != null)
            currentQuestTaskText.Text = quest.QuestDescription;
        SetY(currentQuestPanel, HiddenY);
        // On the play window at the quest's first level the name writes itself in once the strip is up.
        if (level != quest.requiredLevel || isLevelCompleted)
            SetHeader(quest.QuestName);
        int index = config.futureQuests.IndexOf(quest);
        for (int i = 0; i < questIcons.Count; i++)
            questIcons[i].SceneObject.SetActive(i == index);
        foreach (var text in topTexts)
            text.Text = "";
        StopRoutine(routine);
        routine = null;
        if (timeBadge != null)
        {
            timeBadge.SceneObject.LocalScale = Vector3.Zero;
            timeBadge.SceneObject.SetActive(quest.showBadge);
        }
        if (quest.showBadge)
        {
            if (timeBadgeText != null)
                timeBadgeText.Text = BadgeText(quest.badgeType);
            // ProgressRoutine waits 0.2 seconds and lifts the strip for 0.5, so on an active panel
            // the badge pops as the strip arrives.
            tweenToKillList.Add(Tweens.DelayedCall(0.7f, this, static p => p.PopBadge()));
        }
        SetY(progressPanel, 0f);
        // True when a quest begins on this level and none ends on it. The bar then has nothing to
        // count yet, so it goes out of sight and leaves its place to the quest's name.
        if (isLevelCompleted && config.TryShowNewQuestInfo())
        {
            preparedRoutine = NewQuestRoutine(quest);
            SetY(progressPanel, HiddenY);
            SetHeader("");
        }
        else
        {
            // cur is the visible level once the level at hand is won. Take a quest from 4 to 8:
            // after winning level 4 the visible level is 5, so cur is 5 and the bar goes from 0/4
            // to 1/4. On the play window at level 5, cur is 6 and the bar stands at 1/4.
            int cur = isLevelCompleted ? level : level + 1;
            preparedRoutine = ProgressRoutine(quest, quest.requiredLevel, quest.endLevel, cur);
        }
        currentQuestPanel?.SceneObject.SetActive(true);
    }

    private void PrepareNextQuest(int level)
    {
        if (nextQuestText != null)
        {
            nextQuestText.Text = level > 3
                ? string.Format(CultureInfo.InvariantCulture, NextQuestFormat, config.GetNextQuestRequiredLevel())
                : FirstQuestText;
        }
        SetY(nextQuestPanel, HiddenY);
        nextQuestPanel?.SceneObject.SetActive(true);
        // This strip is raised by a delayed tween, not a coroutine; clearing the field keeps
        // OnEnable from starting a quest animation left by an earlier call.
        preparedRoutine = null;
        tweenToKillList.Add(Tweens.DelayedCall(0.2f, this, static p => p.RaiseNextQuest()));
    }

    /// <summary>
    /// Any value besides WEEK and WEEKEND reads as "Everyday", so a new badge type needs its own
    /// case here.
    /// </summary>
    public static string BadgeText(LiveEventAvailabilityBadge badge) => badge switch
    {
        LiveEventAvailabilityBadge.WEEK => "Mon-Fri",
        LiveEventAvailabilityBadge.WEEKEND => "Fri-Mon",
        _ => "Everyday",
    };

    /// <summary>
    /// Runs from a delayed call, when the badge may already be destroyed, hence the test. The new
    /// tween joins the list too, so it can be killed as well.
    /// </summary>
    private void PopBadge()
    {
        if (timeBadge != null && !timeBadge.IsDestroyed)
            tweenToKillList.Add(timeBadge.SceneObject.TweenScale(1.5f, 0.3f).SetEase(Easing.OutBack));
    }

    private void RaiseNextQuest()
    {
        if (nextQuestPanel != null && !nextQuestPanel.IsDestroyed)
            tweenToKillList.Add(nextQuestPanel.TweenAnchoredPositionY(0f, 0.5f).SetEase(Easing.OutBack));
    }

    protected override void OnEnable() => StartPrepared();

    /// <summary>
    /// Empties the field before starting, so a prepared animation runs once even if the panel is
    /// disabled and enabled again. A routine still running is stopped first, as two would move the
    /// same strip.
    /// </summary>
    private void StartPrepared()
    {
        if (preparedRoutine == null)
            return;
        var prepared = preparedRoutine;
        preparedRoutine = null;
        StopRoutine(routine);
        routine = StartRoutine(Run(prepared));
    }

    /// <summary>
    /// Wraps the animation so that routine returns to null when the body ends, also by an early
    /// yield break; IsAnimating relies on it.
    /// </summary>
    private IEnumerator Run(IEnumerator body)
    {
        yield return body;
        routine = null;
    }

    /// <summary>
    /// The strip starts to rise at once, the header fades in after 0.2 seconds, and at 0.7 the
    /// quest's name bounces in where the bar would be. PrepareCurrentQuest must have hidden the bar
    /// and emptied the header before.
    /// </summary>
    private IEnumerator NewQuestRoutine(FutureQuestData quest)
    {
        Move(currentQuestPanel, 0f, 0.5f, Easing.OutBack);
        yield return Utility.GetWaitForSeconds(0.2f);
        FadeHeaderIn(NewQuestText);
        yield return Utility.GetWaitForSeconds(0.5f);
        Play(Sounds.FqFinish);
        AnimateTopText(quest.QuestName);
    }

    /// <summary>
    /// On the play window it raises the strip with the wins so far and stops. On the win window it
    /// then fills the bar by one step and, when cur reaches max, replaces the bar with the
    /// completed text and fireworks.
    /// </summary>
    private IEnumerator ProgressRoutine(FutureQuestData quest, int min, int max, int cur)
    {
        // Never below 1, because the widths below are divided by it; a quest that ends where it
        // begins would give zero.
        int span = Math.Max(max - min, 1);
        progressParticle?.SetActive(false);
        // The count before the win at hand; the clamp turns the -1 of cur == min into 0.
        int before = Math.Max(cur - min - 1, 0);
        SetCount(before, span);
        SetBarWidth(before / (float)span * progressMax);
        for (int i = 0; i < dividers.Count; i++)
        {
            // Five steps need four inner lines. With a bar of 520 they are 104 apart, so the first
            // sits at 106.5 and the last at 418.5.
            bool active = i < span - 1;
            dividers[i].SceneObject.SetActive(active);
            if (active)
                dividers[i].AnchoredPosition = new Vector2(progressMax / span * (i + 1) + 2.5f, 0f);
        }
        yield return Utility.GetWaitForSeconds(0.2f);
        Move(currentQuestPanel, 0f, 0.5f, Easing.OutBack);
        if (!isLevelCompleted)
        {
            // cur == min + 1 means the quest's first level is about to be played;
            // PrepareCurrentQuest left the header empty for this fade.
            if (cur == min + 1)
            {
                yield return Utility.GetWaitForSeconds(0.2f);
                FadeHeaderIn(quest.QuestName);
            }
            yield break;
        }
        // No level of this quest has been won yet, so there is no step to animate.
        if (cur <= min)
            yield break;
        yield return Utility.GetWaitForSeconds(0.75f);
        progressParticle?.SetActive(true);
        Play(Sounds.UiAppearGeneric2);
        // Grows from the width set at the start: for a quest from 4 to 8 with cur 5, from 0 to a
        // quarter of 520, which is 130.
        if (progressRect != null)
            tweenToKillList.Add(progressRect.TweenSizeDelta(new Vector2((cur - min) / (float)span * progressMax, BarHeight), 0.5f));
        yield return Utility.GetWaitForSeconds(0.5f);
        if (currentQuestProgressText != null)
            tweenToKillList.Add(currentQuestProgressText.SceneObject.TweenScale(1.1f, 0.15f));
        Play(Sounds.FqBarStepFinish);
        // The number changes only after the half second of filling, so it agrees with the bar; the
        // text swells to 1.1 around the change and shrinks back.
        SetCount(cur - min, span);
        yield return Utility.GetWaitForSeconds(0.15f);
        if (currentQuestProgressText != null)
            tweenToKillList.Add(currentQuestProgressText.SceneObject.TweenScale(1f, 0.15f));
        // Only the win that reaches the end level goes on to the celebration. The bar drops out
        // first, because the completed text takes its place.
        if (cur != max)
            yield break;
        Move(progressPanel, HiddenY, 0.3f, Easing.InBack);
        yield return Utility.GetWaitForSeconds(0.3f);
        Play(Sounds.FqFinish);
        AnimateTopText(quest.QuestCompletedText);
        yield return Utility.GetWaitForSeconds(0.2f);
        fireworks?.Play();
    }

    public void AnimateTopText(string text)
    {
        foreach (var top in topTexts)
        {
            top.Text = text;
            if (top.GetComponent<LetterBounce>() is { } bounce)
            {
                bounce.BumpScale = charBumpScale.X;
                bounce.Play();
            }
        }
    }

    /// <summary>
    /// The text is set before the fade starts from a transparent colour; without a LetterFade it
    /// simply appears.
    /// </summary>
    private void FadeHeaderIn(string text)
    {
        SetHeader(text);
        if (headerFade != null)
        {
            headerFade.startColor = alpha0HeaderColor;
            headerFade.Play();
        }
    }

    private void SetHeader(string text)
    {
        if (currentQuestHeaderText != null)
            currentQuestHeaderText.Text = text;
    }

    private void SetCount(int won, int span)
    {
        if (currentQuestProgressText != null)
            currentQuestProgressText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", won, span);
    }

    private void SetBarWidth(float width)
    {
        if (progressRect != null)
            progressRect.SizeDelta = new Vector2(width, BarHeight);
    }

    private void Move(RectTransform? rect, float y, float seconds, Easing ease)
    {
        if (rect != null)
            tweenToKillList.Add(rect.TweenAnchoredPositionY(y, seconds).SetEase(ease));
    }

    /// <summary>
    /// Places the rectangle at once and keeps its X, to set the start position from which Move
    /// animates.
    /// </summary>
    private static void SetY(RectTransform? rect, float y)
    {
        if (rect != null)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }

    /// <summary>
    /// The audio manager is looked up at the first sound and kept; while none is found the sound is
    /// skipped and the next call looks again.
    /// </summary>
    private void Play(string sound) => (audioManager ??= ServiceLocator.GetAndResolve<IAudioManager>())?.Play(sound);

    /// <summary>
    /// Also cancels delayed calls still waiting, such as the badge's pop, which would otherwise
    /// fire into the next showing.
    /// </summary>
    private void KillTweens()
    {
        foreach (var tween in tweenToKillList)
            tween.Kill();
        tweenToKillList.Clear();
    }

    protected override void OnDestroy()
    {
        StopRoutine(routine);
        routine = null;
        preparedRoutine = null;
        KillTweens();
    }
}
