/*
 * Shows the win streak on the home menu by comparing the record's winStreak with
 * LastSeenScoreInMenu, the value the menu last showed. SetButton runs on the event's Started and
 * Refreshed, picks the text to stand before any motion and sets a flag for a jump or a count-down.
 * ShowAddPointsAnimation then plays the flagged one, and OnAddPointsAnimationEnd or CountDown
 * brings the text to the real count. The last seen value must stay untouched until the motion has
 * started, since both the choice and the count-down begin from it.
 */
using System.Collections;
using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.SuperDiscoBallEvent;

// The streak's menu button: the wins of the streak over ten, a jump for each new win, a count-down for a lost
// streak, and the unlock announcement on the tenth.
public sealed class SuperDiscoBallEventButton : LiveEventButtonBase
{
    public SuperDiscoBall? superDiscoBall;
    public SceneObject? superDiscoVfx;
    /// <summary>
    /// Set when the streak fell to zero since the menu last showed it; ShowAddPointsAnimation then
    /// runs CountDown instead of the base jump.
    /// </summary>
    public bool showSubtractPointsAnim;

    public static SuperDiscoBallEventButton Build(SceneObject parent)
    {
        var button = Build(parent, "SuperDiscoBallButton", SuperDiscoBall.ArtKey, new SuperDiscoBallEventButton());
        var glow = UiKit.Image(UiKit.Stretch("SuperGlow", button.SceneObject), "ui_badge", new Color(1f, 0.6f, 1f, 0.35f));
        // The glow lies over the button, so it must not catch the taps meant for it.
        glow.RaycastTarget = false;
        glow.SceneObject.SetSiblingIndex(1);
        glow.SceneObject.SetActive(false);
        button.superDiscoVfx = glow.SceneObject;
        return button;
    }

    public override void Initialize()
    {
        // Looked up before the base set-up, because without the event ConnectEvents subscribes to
        // nothing and SetButton only hides the button.
        superDiscoBall = LiveEventsManager.Instance?.GetLiveEvent<SuperDiscoBall>();
        base.Initialize();
    }

    protected override void ConnectEvents()
    {
        if (superDiscoBall == null)
            return;
        superDiscoBall.Started += SetButton;
        superDiscoBall.Refreshed += SetButton;
    }

    protected override void DisconnectEvents()
    {
        if (superDiscoBall == null)
            return;
        superDiscoBall.Started -= SetButton;
        superDiscoBall.Refreshed -= SetButton;
    }

    /// <summary>
    /// The pill holds the win count, so there is no remaining time to write into it.
    /// </summary>
    protected override bool UpdateTimer() => false;

    protected override void UpdateMenuScores()
    {
        // Marks the present streak as shown. From then on SetButton finds both values equal and
        // has no change to replay.
        if (superDiscoBall != null)
            superDiscoBall.data.LastSeenScoreInMenu = superDiscoBall.data.winStreak;
    }

    public override bool IsAnimationToShow() => showAddPointsAnim || showSubtractPointsAnim;

    protected override void SetButton(object? obj)
    {
        if (superDiscoBall is not { } disco || !disco.data.IsStarted)
        {
            ShowButton(false);
            return;
        }
        ShowButton(true);
        exclamationMark?.SetActive(false);
        showAddPointsAnim = false;
        int s = disco.data.winStreak, v = disco.data.LastSeenScoreInMenu;
        // A jump is due only for wins up to the tenth. With 4 wins and 3 last seen, the text
        // starts at 3/10 and the jump brings 4/10; an eleventh win just leaves 10/10 standing.
        if (s > v && s >= 1 && s <= SuperDiscoBall.winstreakToComplete)
            showAddPointsAnim = true;
        if (s >= v)
            SetCount(disco.GetProgressText(showAddPointsAnim ? 1 : 0));
        else if (s != 0)
        {
            // Fewer wins than last seen, yet not zero: the streak was lost and begun again between
            // two visits. With 7 last seen and 2 now, the loss is not counted down; the text
            // starts at 1/10 and jumps to 2/10.
            showAddPointsAnim = true;
            SetCount(disco.GetProgressText(1));
        }
        else if (v > 0)
        {
            // The lost streak is already zero in the record, so the old count is put up first for
            // CountDown to run down from.
            SetCount(Lost(Math.Clamp(v, 0, SuperDiscoBall.winstreakToComplete)));
            showSubtractPointsAnim = true;
        }
        // On the tenth win the glow waits for the jump to end, where OnAddPointsAnimationEnd turns
        // it on. From the eleventh on it shows at once.
        superDiscoVfx?.SetActive(s >= SuperDiscoBall.winstreakToComplete && (!showAddPointsAnim || s >= SuperDiscoBall.winstreakToComplete + 1));
        startRoutine = false;
        base.SetButton(obj);
    }

    public override void ShowAddPointsAnimation()
    {
        // The jump goes first if both flags are set, so a streak begun anew is shown as a gain.
        if (showAddPointsAnim)
            base.ShowAddPointsAnimation();
        else if (showSubtractPointsAnim)
            StartRoutine(CountDown());
    }

    // After the jump: the new count, and the unlock announcement on exactly the tenth win.
    protected override void OnAddPointsAnimationEnd()
    {
        if (!showAddPointsAnim || superDiscoBall is not { } disco)
            return;
        SetCount(disco.GetProgressText(0));
        timerText?.SceneObject.TweenScale(1.05f, 0.1f).SetLoops(2, LoopMode.Yoyo);
        int s = disco.data.winStreak;
        superDiscoVfx?.SetActive(s > SuperDiscoBall.winstreakToComplete - 1);
        // Equality, not "at least", keeps the announcement from returning on the wins after the
        // tenth. The event itself is passed as the source of the window's content.
        if (s == SuperDiscoBall.winstreakToComplete)
            UIManager.Instance?.GetWindow<SingleRewardWindow>()?.Show([disco]);
    }

    private IEnumerator CountDown()
    {
        // Begins at the last seen count, held to ten: 14 last seen counts down from 10. With 3 it
        // shows 2/10, 1/10 and 0/10, a fifth of a second apart.
        int c = Math.Clamp(superDiscoBall?.data.LastSeenScoreInMenu ?? 0, 0, SuperDiscoBall.winstreakToComplete);
        while (c > 0)
        {
            c--;
            timerText?.SceneObject.TweenScale(1.05f, 0.1f).SetLoops(2, LoopMode.Yoyo);
            SetCount(Lost(c));
            yield return Utility.GetWaitForSeconds(0.2f);
        }
        // Stored only after the last step, so the same loss is not counted down again.
        UpdateMenuScores();
    }

    public override void ShowEvent()
    {
        base.ShowEvent();
        AnalyticsManager.Instance.LogLiveEventOpen("superDiscoBall", "icon");
        UIManager.Instance?.GetWindow<SuperDiscoballWindow>()?.Show();
    }

    // The count stands in the pill under the ball, where other events show their time.
    private void SetCount(string text) => SetTimerText(text);

    /// <summary>
    /// GetProgressText reads the current streak, which is zero by now, so the falling count is
    /// formatted here. Its ten is written out and must change together with winstreakToComplete.
    /// </summary>
    private static string Lost(int count) => count.ToString(CultureInfo.InvariantCulture) + "/10";
}
