using Velmy.Game.Analytics;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Saving;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using LiveEventWindow = Velmy.Game.LiveEvents.UI.LiveEventWindow;

namespace Velmy.Game.Events.CrazyCupsEvent;

// The weekly cup-shuffle game hosted by Tobrin: a ladder of stages per tier, locked after each run (until the
// next 08:00 after a win, for four hours after a fail or a quit). Tier, lock and music outlive the event.
public sealed class CrazyCups(CrazyCupsConfig settings) : LiveEventBase<CrazyCupsData>(settings), ILiveEventPopup
{
    public const int CupCount = 3;
    public const int MaxTier = 4;
    public const string UnbanTimeKey = "CrazyCupsUnbanTime";
    public const string TierKey = "CrazyCurrentTier";
    public const string PopupSeenKey = "CrazyCupsPopupSeen";
    public const string MusicKey = "CrazyCupsMusicEnabled";
    public const string TutorialSeenKey = "CrazyCupsTutorialSeen";
    public static readonly DateTime NoBan = new(2023, 1, 1);

    public CrazyCups() : this(LiveEventSettings.Load<CrazyCupsConfig>(nameof(CrazyCups)))
    {
    }

    private readonly CrazyCupsConfig settings = settings;

    public float shuffleTime = settings.shuffleTime;
    public int currentTier;
    public bool musicEnabled = true;
    public DateTime unbanDateTime = NoBan;

    public bool PopupSeen { get; set; }

    public new CrazyCupsConfig Config => settings;

    LiveEventConfig ILiveEventPopup.Config => config;

    public override void Initialize()
    {
        base.Initialize();
        LoadAdditionalData();
    }

    public override void Reinitialize()
    {
        base.Reinitialize();
        LoadAdditionalData();
    }

    // A run still open at load was left by a game that ended: it counts as failed from now on.
    private void LoadAdditionalData()
    {
        unbanDateTime = SavingSystem.Load(UnbanTimeKey, NoBan);
        currentTier = Math.Clamp(SavingSystem.Load(TierKey, 0), 0, MaxTier);
        PopupSeen = SavingSystem.Load(PopupSeenKey, false);
        musicEnabled = SavingSystem.Load(MusicKey, true);
        if (data.quitProtectionActive)
        {
            data.quitProtectionActive = false;
            SetFail(true);
            SaveData();
        }
    }

    public override bool IsCompleted() => false;

    public override void EndEvent()
    {
        PopupSeen = false;
        SavingSystem.Save(PopupSeenKey, false);
        base.EndEvent();
    }

    // Settings without a whole ladder (a broken file, a test's own content) leave the game shut.
    public bool HasLadder => IsScheduled && settings.Tiers.Count > 0 && settings.Tiers.TrueForAll(static tier => tier.Stages.Count > 0);

    // Tiers and stages past what the settings hold are clamped, so a damaged copy cannot index past the ladder.
    public CrazyCupsTier GetCurrentTier() => settings.Tiers[Math.Clamp(currentTier, 0, settings.Tiers.Count - 1)];

    public CrazyCupsStage GetCurrentStage()
    {
        var stages = GetCurrentTier().Stages;
        return stages[Math.Clamp(data.currentStage, 0, stages.Count - 1)];
    }

    public int GetCurrentTierStagesCount() => GetCurrentTier().Stages.Count;

    public bool IsLastStage() => GetCurrentTierStagesCount() == data.currentStage + 1;

    public void SetWin()
    {
        var now = Now;
        var boundary = now.Date.AddHours(8);
        if (now >= boundary)
            boundary = boundary.AddDays(1);
        unbanDateTime = boundary;
        SavingSystem.Save(UnbanTimeKey, unbanDateTime);
        IncreaseTier();
        data.lastResultWin = true;
        Refresh();
    }

    public void SetFail(bool decreaseTier)
    {
        unbanDateTime = Now.AddHours(4);
        SavingSystem.Save(UnbanTimeKey, unbanDateTime);
        if (decreaseTier)
            DecreaseTier();
        data.lastResultWin = false;
        Refresh();
    }

    public void IncreaseTier()
    {
        currentTier = Math.Min(currentTier + 1, MaxTier);
        SavingSystem.Save(TierKey, currentTier);
    }

    public void DecreaseTier()
    {
        currentTier = Math.Max(currentTier - 1, 0);
        SavingSystem.Save(TierKey, currentTier);
    }

    public int GetUnBanSecondsRemaining() => TruncatedSeconds(unbanDateTime - Now);

    public bool BanActiveAndBeyondFinishDateTime() => GetUnBanSecondsRemaining() > 0 && unbanDateTime > data.FinishDateTime;

    // Only the day of the month is compared: the 5th of two months in a row count as one day.
    public void IncreaseTodayAttempts()
    {
        int day = Now.Day;
        if (day == data.lastAttemptsDay)
            data.lastAttemptsCount++;
        else
        {
            data.lastAttemptsDay = day;
            data.lastAttemptsCount = 1;
        }
    }

    public void ToggleMusic()
    {
        musicEnabled = !musicEnabled;
        SavingSystem.Save(MusicKey, musicEnabled);
        AnalyticsManager.Instance.LogCrazyCupsMusicSwitch(musicEnabled);
    }

    public int GetFakeEndTimeInSeconds() => TruncatedSeconds(config.GetEndTime(dateTimeProvider) - Now);

    public void ResetBanTime()
    {
        unbanDateTime = Clock.Now;
        SavingSystem.Save(UnbanTimeKey, unbanDateTime);
    }

    public bool TutorialSeen
    {
        get => SavingSystem.Load(TutorialSeenKey, false);
        set => SavingSystem.Save(TutorialSeenKey, value);
    }

    // The start popup of the menu's queue: only while nothing runs, the week's window is open, the lock is over
    // and this event's popup has not been seen.
    public bool IsStartPopupDue() =>
        HasLadder && ABTestUtility.TobrinActive && !BanActiveAndBeyondFinishDateTime() && !IsActive() && AreStartingConditionsMet()
        && GetUnBanSecondsRemaining() < 0 && !PopupSeen;

    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        string location = list is [_, string given, ..] ? given : "icon";
        if (IsActive() && GetUnBanSecondsRemaining() > 0)
        {
            window.HideStartButton();
            window.SetDescription(data.lastResultWin
                ? "Well done!\nTobrin's Crazy Cups begins in:"
                : "Better luck next time!\nTobrin's Crazy Cups begins in:");
            window.secondsLeft = GetUnBanSecondsRemaining();
            return;
        }
        PopupSeen = true;
        SavingSystem.Save(PopupSeenKey, true);
        TryStartNewEvent(false);
        window.SetDescription(config.PopupDescription);
        window.SetStartButtonText("Start");
        int seconds = GetSecondsLeft();
        window.secondsLeft = seconds > 0 ? seconds : GetFakeEndTimeInSeconds();
        // Its own window follows, not the play window.
        window.showPlay = false;
        window.startButtonCallback = () =>
        {
            AnalyticsManager.Instance.LogCrazyCupsStart(location);
            CrazyCupsWindow.Open();
        };
    }

    private static int TruncatedSeconds(TimeSpan span) => (int)Math.Clamp(Math.Truncate(span.TotalSeconds), int.MinValue, int.MaxValue);
}
