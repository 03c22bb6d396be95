using System.Globalization;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.PowerUps.DiscoBalls;

namespace Velmy.Game.Events.SuperDiscoBallEvent;

// The disco-ball win streak: from its level gate on it never ends; ten wins in a row make every disco ball on the
// board a super one (from the next refresh), and a lost or quit level takes it away at once.
public sealed class SuperDiscoBall(LiveEventConfig config) : LiveEventBase<SuperDiscoBallData>(config), IDiscoBallEvents, ISingleRewardSource
{
    public const int winstreakToComplete = 10;
    public const string ArtKey = "powerup_discoball_super";

    public SuperDiscoBall() : this(LiveEventSettings.Load(nameof(SuperDiscoBall)))
    {
    }

    // True while the streak reward is earned: every disco ball then catches two colours.
    public static bool IsSuperDiscoBallActive;

    bool IDiscoBallEvents.IsSuperDiscoBallActive => IsSuperDiscoBallActive;

    [StaticReset]
    internal static void ResetStatics() => IsSuperDiscoBallActive = false;

    public override bool IsActive() => data.IsStarted;

    public override bool IsCompleted() => data.winStreak > winstreakToComplete - 1;

    public override void Refresh()
    {
        base.Refresh();
        IsSuperDiscoBallActive = IsCompleted();
    }

    protected override void TryEndEvent()
    {
    }

    public override void TryStartNewEvent(bool ignoreStartingConditions) => base.TryStartNewEvent(false);

    public override bool AreStartingConditionsMet() => IsScheduled && IsLevelAvailabilityMet() && data.winStreak == 0;

    protected override SuperDiscoBallData CreateNewData() => new()
    {
        StartDateTime = Now,
        FinishDateTime = config.GetEndTime(dateTimeProvider),
        LiveEventCount = data.LiveEventCount + 1,
    };

    protected override SuperDiscoBallData? Validate(SuperDiscoBallData record)
    {
        record.winStreak = Math.Max(0, record.winStreak);
        return base.Validate(record);
    }

    public override int? GetPredictedLastSeenScoreInMenu(int visibleLevel) => data.winStreak;

    public void IncreaseWinStreak()
    {
        if (data.IsStarted)
            data.winStreak++;
    }

    public void ResetWinStreak()
    {
        data.winStreak = 0;
        Refresh();
    }

    public string GetProgressText(int minusOne) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Clamp(data.winStreak - minusOne, 0, winstreakToComplete), winstreakToComplete);

    public float GetProgressValue() => Math.Min(data.winStreak, winstreakToComplete) / (float)winstreakToComplete;

    // The unlock announcement: no reward to grant.
    public SingleRewardContent GetSingleReward() => new(null, "Super Disco\nBall Challenge", "Tap to continue") { PictureKey = ArtKey };

    public void OnSingleRewardGranted(SingleRewardContent content)
    {
    }
}
