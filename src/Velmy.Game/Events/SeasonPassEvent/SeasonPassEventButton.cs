/*
 * Draws the season pass's menu button and keeps it in step with the live pass. Build makes the
 * widgets, Initialize finds the pass, and ConnectEvents ties the pass's events to SetButton, by
 * way of a recount where the number of claimable rewards may have changed. Drawing relies on the
 * LastSeen values and PointsToShow in pass.data, which hold what the player last saw rather than
 * the newest state. ShowAddPointsAnimation moves the button from those values to the current ones,
 * and UpdateMenuScores marks the current ones as seen.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season pass's menu button while the season runs: the time left, the key bar, the keys won since the last
// visit and a badge with the rewards waiting. After a won level the bar fills once per stage passed while the
// badge counts up.
public sealed class SeasonPassEventButton : LiveEventButtonBase
{
    public Image? progressBar;
    public SeasonPass? seasonPassData;
    public Sequence progressSequence;
    public Label? _unclaimedRewardsAmountText;

    public static SeasonPassEventButton Build(SceneObject parent)
    {
        var button = Build(parent, "SeasonPassButton", SeasonPassArt.Icon, new SeasonPassEventButton());
        var o = button.SceneObject;
        // SetButton picks from this by position: 0 for the normal plate, 1 for a completed pass, 2
        // for the seasonal theme. There must be three entries even while they are the same
        // picture.
        button.bkgSprites = [LiveEventArt.ButtonPlate, LiveEventArt.ButtonPlate, LiveEventArt.ButtonPlate];
        var bar = UiKit.Centered("KeyBar", o, new Vector2(0, -40), new Vector2(150, 30));
        UiKit.Image(bar, SeasonPassArt.Track, Color.White).RaycastTarget = false;
        var fill = UiKit.Image(UiKit.Stretch("Fill", bar.SceneObject), SeasonPassArt.TrackFill, Color.White);
        // FillAmount cuts the picture only when its type is Filled; without this the bar would
        // look full at any progress.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        button.progressBar = fill;
        if (button.exclamationMark != null)
        {
            var mark = button.exclamationMark.GetComponent<Image>();
            SeasonPassWidgets.SetSprite(mark, SeasonPassArt.StageBadge);
            button._unclaimedRewardsAmountText = UiKit.Label(UiKit.Stretch("Count", button.exclamationMark), "0", 52f, Color.White);
        }
        o.AddComponent(new SeasonPassSpriteSwapper { items = [new(button.mainBkg, SeasonPassArt.DeluxeRibbon)] });
        return button;
    }

    public override void Initialize()
    {
        // Set before the base runs, so that whatever it triggers finds the pass; ConnectEvents and
        // SetButton give up on a null one.
        seasonPassData = LiveEventsManager.Instance?.GetLiveEvent<SeasonPass>();
        base.Initialize();
    }

    protected override void ConnectEvents()
    {
        if (seasonPassData is not { } pass)
            return;
        // Started and Refreshed repaint with the stored count, while the activations and claims
        // change what can be claimed and so recount first.
        pass.Started += SetButton;
        pass.PremiumActivated += RecountAndSet;
        pass.DeluxeActivated += RecountAndSet;
        pass.DeluxeTrackStartedEvent += RecountAndSet;
        pass.RewardClaimed += OnRewardClaimed;
        pass.Refreshed += SetButton;
        pass.Finished += Hide;
    }

    protected override void DisconnectEvents()
    {
        // Must mirror ConnectEvents line for line; a handler left attached would keep the pass
        // calling this button after it is gone.
        if (seasonPassData is not { } pass)
            return;
        pass.Started -= SetButton;
        pass.PremiumActivated -= RecountAndSet;
        pass.DeluxeActivated -= RecountAndSet;
        pass.DeluxeTrackStartedEvent -= RecountAndSet;
        pass.RewardClaimed -= OnRewardClaimed;
        pass.Refreshed -= SetButton;
        pass.Finished -= Hide;
    }

    private void Hide(ILiveEvent _) => ShowButton(false);

    private void RecountAndSet(object? obj)
    {
        // The count is written to the pass's data because SetExclemationMark reads it from there,
        // not from the pass itself.
        if (seasonPassData is { } pass)
            pass.data.LastSeenAmontOfUnclaimedRewards = pass.GetUnclaimedRewardsAmount();
        SetButton(obj);
    }

    private void OnRewardClaimed(ILiveEvent liveEvent, int index, bool premium) => RecountAndSet(liveEvent);

    protected override void SetButton(object? obj)
    {
        if (seasonPassData is not { } pass)
        {
            ShowButton(false);
            return;
        }
        var d = pass.data;
        // Only raises the flag. PointsToShow goes back to 0 in UpdateMenuScores, which keeps the
        // same keys from raising it again.
        if (d.IsStarted && d.PointsToShow > 0 && !pass.IsCompleted())
            showAddPointsAnim = true;
        ShowButton(d.IsStarted);
        if (!d.IsStarted)
            return;
        SetExclemationMark();
        if (addPointsText != null)
            addPointsText.Text = "+" + d.PointsToShow.ToString(CultureInfo.InvariantCulture);
        // Completion wins over the seasonal theme.
        string plate = pass.IsCompleted() ? bkgSprites[1] : SeasonOffers.IsSeasonOfferActive(SeasonVariant.ValentinesPass) ? bkgSprites[2] : bkgSprites[0];
        // A picture that can't be found leaves the present plate in place.
        if (mainBkg != null && SeasonPassWidgets.SpriteOf(plate) is { } sprite && mainBkg.Sprite != sprite)
            mainBkg.Sprite = sprite;
        SetTimerText("OPEN");
        // Shows the progress last seen, not the current one, so that the animation has a place to
        // start from.
        if (progressBar != null)
            progressBar.FillAmount = d.LastSeenProgressInMenu;
        startRoutine = pass.GetSecondsLeft() > 0;
        // Comes after the plate is set, so that the sprite swapper added in Build has the last
        // word on it in the deluxe look.
        SeasonPassRefreshable.RefreshAll(SceneObject, includeInactive: false);
        base.SetButton(obj);
    }

    public void SetExclemationMark()
    {
        if (seasonPassData is not { } pass)
            return;
        int n = pass.data.LastSeenAmontOfUnclaimedRewards;
        exclamationMark?.SetActive(n > 0);
        if (_unclaimedRewardsAmountText != null)
        {
            _unclaimedRewardsAmountText.Text = n.ToString(CultureInfo.InvariantCulture);
            // Two digits need a smaller font to fit the badge: 9 is drawn at 52, 10 at 40.
            _unclaimedRewardsAmountText.FontSizeMax = n < 10 ? 52f : 40f;
            _unclaimedRewardsAmountText.FontSize = n < 10 ? 52f : 40f;
        }
        // Saves on each call, so the animation's callbacks save once per stage too.
        pass.SaveData();
    }

    protected override bool UpdateTimer()
    {
        if (seasonPassData is not { } pass || !pass.IsActive() || pass.IsTimeUp() || pass.IsCompleted())
        {
            SetTimerText("OPEN");
            return false;
        }
        // At 0 seconds the text is left as it was.
        int seconds = pass.GetSecondsLeft();
        if (seconds > 0)
            SetTimerSeconds(seconds);
        return true;
    }

    public override void ShowEvent()
    {
        base.ShowEvent();
        AnalyticsManager.Instance.LogLiveEventOpen("seasonPass", "icon");
        UIManager.Instance?.GetWindow<SeasonPassWindow>()?.Show();
    }

    protected override void UpdateMenuScores()
    {
        if (seasonPassData is not { } pass)
            return;
        pass.data.LastSeenScoreInMenu = pass.data.CurrentRewardIndex;
        pass.data.PointsToShow = 0;
        pass.data.LastSeenProgressInMenu = pass.GetCurrentProgress();
    }

    // The bar fills once per stage passed; the badge first shows the count before this level and climbs at each reset.
    public override void ShowAddPointsAnimation()
    {
        // Without a pass or a bar there is nothing to fill, so just the base's animation runs.
        if (seasonPassData is not { } pass || progressBar == null)
        {
            base.ShowAddPointsAnimation();
            return;
        }
        var d = pass.data;
        var bar = progressBar;
        bar.FillAmount = d.LastSeenProgressInMenu;
        // Ends an earlier run first, or two sequences would pull the same bar in different
        // directions.
        progressSequence.Kill();
        var sequence = Tweens.Sequence().AppendInterval(1.5f).SetUnscaled();
        int steps = pass.LastKeyGainResult.steps, tracks = pass.GetRewardTrackCount();
        // Takes back one reward per track for each stage gained: with 5 waiting now, 2 stages and
        // 2 tracks, the badge starts at 5 - 2 * 2 = 1 and climbs to 3, then 5.
        d.LastSeenAmontOfUnclaimedRewards = pass.GetUnclaimedRewardsAmount() - steps * tracks;
        SetExclemationMark();
        if (d.LastSeenScoreInMenu < d.CurrentRewardIndex && steps > 0)
        {
            // Each stage takes 0.5 seconds to fill and 0.1 to empty, so two stages give 1.5 + 2 *
            // 0.6 + 0.5 = 3.2 seconds with the opening pause and the final fill.
            for (int i = 0; i < steps; i++)
            {
                sequence.Append(bar.TweenFillAmount(1f, 0.5f));
                sequence.AppendCallback(() =>
                {
                    d.LastSeenAmontOfUnclaimedRewards += tracks;
                    SetExclemationMark();
                });
                sequence.Append(bar.TweenFillAmount(0f, 0.1f));
            }
        }
        // The target is read while the sequence is built, not when this step plays.
        sequence.Append(bar.TweenFillAmount(pass.GetCurrentProgress(), 0.5f));
        progressSequence = sequence;
        // Set at once rather than at the end, so a further call without new stages skips the loop
        // above.
        d.LastSeenScoreInMenu = d.CurrentRewardIndex;
        base.ShowAddPointsAnimation();
    }

    protected override void OnDisable()
    {
        // An animation cut short may have left the stored count partway up; the recount restores
        // the full number.
        if (seasonPassData is { } pass)
            pass.data.LastSeenAmontOfUnclaimedRewards = pass.GetUnclaimedRewardsAmount();
    }

    protected override void OnDestroy()
    {
        // Stops the callbacks and unhooks the pass before the base tears the button down, since
        // both would otherwise still reach its widgets.
        progressSequence.Kill();
        DisconnectEvents();
        base.OnDestroy();
    }
}
