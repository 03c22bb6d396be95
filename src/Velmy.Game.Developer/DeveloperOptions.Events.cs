/*
 * Gives the timed events their developer buttons and adjustable numbers, and offers static helpers
 * that start, end or shorten any ILiveEvent. AddEventOptions registers the controls; their
 * handlers and properties look the event up when used, and where the lookup gives null the event's
 * part of the action is skipped. Shortening an event only moves its FinishDateTime, leaving the
 * event to end by its own rules. Many actions finish with RefreshEvents, after the data has
 * changed, so the refresh sees the new state. Two resets reload the scene instead, and a few write
 * directly to SavingSystem as well.
 */
using Velmy.Game.Core.Saving;
using Velmy.Game.Events.CrazyCupsEvent;
using Velmy.Game.Events.DailyAdventureEvent;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.Events.DiscoTournamentEvent;
using Velmy.Game.Events.DragonQuestEvent;
using Velmy.Game.Events.ForestTrailEvent;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.Events.RiverRaceEvent;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.Events.SuperDiscoBallEvent;
using Velmy.Game.Events.TreasureHuntEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.DiscoRaces;

namespace Velmy.Game.Developer;

// The timed events: start, end, speed up and feed each one; every registered event also gets the plain
// start and end of the "Live events" page, so an event that comes later needs no option of its own.
public sealed partial class DeveloperOptions
{
    /// <summary>
    /// ResetBanTime stores this as DragonQuest's unban date. It lies in the past, so a ban measured
    /// against it is already over.
    /// </summary>
    public static readonly DateTime OpenDate = new(2023, 1, 1);
    public const int MaxSuperDiscoBallStreak = 11;

    /// <summary>
    /// Each row becomes one button on the DailyAdventure page: its caption, the quest it advances
    /// and by how much. A new quest cheat needs only a new row here.
    /// </summary>
    private static readonly (string Name, DailyAdventureQuestType Quest, int Amount)[] DailyQuestOptions =
    [
        ("DA_Add50Matches", DailyAdventureQuestType.MakeMatches, 50),
        ("DA_Add1Win", DailyAdventureQuestType.WinLevels, 1),
        ("DA_Add1HardWin", DailyAdventureQuestType.WinHardLevels, 1),
        ("DA_Add1MHStep", DailyAdventureQuestType.MushroomSteps, 1),
        ("DA_Add100Coins", DailyAdventureQuestType.EarnCoins, 100),
        ("DA_Add1Footprint", DailyAdventureQuestType.CollectFootprints, 1),
        ("DA_Add1SuperHardLevel", DailyAdventureQuestType.WinSuperHardLevels, 1),
        ("DA_Add1PMStep", DailyAdventureQuestType.PropellerManiaSteps, 1),
        ("DA_Add1Banner", DailyAdventureQuestType.CollectTeamBrawlBanners, 1),
    ];

    private void AddEventOptions()
    {
        // The last two numbers are the range. Float options step by a half or a whole, and Stepped
        // clamps the result, so 9.8 plus 0.5 gives 10.
        Add(DeveloperOption.Float("Events", nameof(CrazyCupsShuffleTime), () => CrazyCupsShuffleTime, v => CrazyCupsShuffleTime = v, 0f, 10f));
        // After the range come the steps shown as buttons. Here the range is -10 to 20, so
        // pressing +5 at 18 gives 20, not 23.
        Add(DeveloperOption.Int("Events", nameof(DiscoRushBotLevel), () => DiscoRushBotLevel, v => DiscoRushBotLevel = v, -10, 20, -5, -1, 1, 5));
        Add(DeveloperOption.Int("Events", nameof(ForestTrailBotLevel), () => ForestTrailBotLevel, v => ForestTrailBotLevel = v, -10, 20, -5, -1, 1, 5));
        Button("Events", nameof(CrazyCupsResetBan), CrazyCupsResetBan);
        Button("Events", nameof(CrazyCupsIncreaseTier), CrazyCupsIncreaseTier);
        Button("Events", nameof(CrazyCupsResetTier), CrazyCupsResetTier);
        Button("Events", nameof(DiscoRush_Reset), DiscoRush_Reset);
        Button("Events", nameof(DiscoRush_Add500), DiscoRush_Add500);
        Button("Events", nameof(DiscoRush_End1min), DiscoRush_End1min);
        Button("Events", nameof(DiscoTournament_Reset), DiscoTournament_Reset);
        Button("Events", nameof(DiscoTournament_Add500), DiscoTournament_Add500);
        Button("Events", nameof(DiscoTournament_Add50), DiscoTournament_Add50);
        Button("Events", nameof(DiscoTournament_End1min), DiscoTournament_End1min);
        Button("Events", nameof(ForestTrail_Start), ForestTrail_Start);
        Button("Events", nameof(ForestTrailIncreaseStreak), ForestTrailIncreaseStreak);
        Button("Events", nameof(ForestTrailAdd100Points), ForestTrailAdd100Points);
        Button("Events", nameof(RiverRace_Start), RiverRace_Start);
        Button("Events", nameof(MainEvent_Start), MainEvent_Start);
        Button("Events", nameof(MainEvent_AlmostStepUp), MainEvent_AlmostStepUp);
        Button("Events", nameof(MainEvent_EndIn1Min), MainEvent_EndIn1Min);
        Button("Events", nameof(MainEvent_End), MainEvent_End);
        Button("Events", nameof(MainEvent_ResetAttemptCount), MainEvent_ResetAttemptCount);

        Add(DeveloperOption.Int("DailyAdventure", nameof(DA_DifficultyLevel), () => DA_DifficultyLevel, v => DA_DifficultyLevel = v, 0, 8, -1, 1));
        Button("DailyAdventure", nameof(DA_ResetDay), DA_ResetDay);
        Button("DailyAdventure", nameof(DA_EndIn10sec), DA_EndIn10sec);
        Button("DailyAdventure", nameof(DA_CompleteAll), DA_CompleteAll);
        // The loop variables are fresh in each round, so every button keeps its own quest and
        // amount. The event is looked up inside the lambda, at the press, not when the button is
        // made.
        foreach (var (name, quest, amount) in DailyQuestOptions)
            Button("DailyAdventure", name, () => Event<DailyAdventure>()?.UpdateQuestProgress(quest, amount));

        Button("Season Pass", nameof(SeasonPass_End), SeasonPass_End);
        Button("Season Pass", nameof(Add5Keys), Add5Keys);
        Button("Season Pass", nameof(Add500Keys), Add500Keys);
        Button("Season Pass", nameof(ResetTutorial), ResetTutorial);
        Button("SuperDiscoBall", nameof(AddLevelToSuperDiscoBall), AddLevelToSuperDiscoBall);
        Button("SuperDiscoBall", nameof(MaxSuperDiscoBall), MaxSuperDiscoBall);
        Button("DQ", nameof(ResetBanTime), ResetBanTime);

        Button("THunt", nameof(Add10Shovels), Add10Shovels);
        Button("THunt", nameof(IncreaseStage), IncreaseStage);
        Button("THunt", nameof(EndEventIn15s), EndEventIn15s);
        Button("THunt", nameof(ResetEvent), ResetEvent);
    }

    public float CrazyCupsShuffleTime
    {
        // Without the event the panel reads 0, and a write is dropped by the setter, so the
        // control can stay on the page while the event is not registered.
        get => Event<CrazyCups>()?.shuffleTime ?? 0f;
        set
        {
            if (Event<CrazyCups>() is { } cups)
                cups.shuffleTime = value;
        }
    }

    public int DiscoRushBotLevel
    {
        get => Event<DiscoRush>()?.DifficultyLevel ?? 0;
        // Goes through the event's own method rather than a field, so whatever the event does on a
        // level change still happens.
        set => Event<DiscoRush>()?.SetDifficultyLevel(value);
    }

    public int ForestTrailBotLevel
    {
        get => Event<ForestTrail>()?.DifficultyLevel ?? 0;
        set => Event<ForestTrail>()?.SetDifficultyLevel(value);
    }

    public int DA_DifficultyLevel
    {
        get => Event<DailyAdventure>()?.difficultyLevel ?? 0;
        set => Event<DailyAdventure>()?.SetDifficultyLevelForTesting(value);
    }

    public void CrazyCupsResetBan() => Event<CrazyCups>()?.ResetBanTime();

    public void CrazyCupsIncreaseTier() => Event<CrazyCups>()?.IncreaseTier();

    // For this run only: the saved tier comes back at the next start.
    public void CrazyCupsResetTier()
    {
        if (Event<CrazyCups>() is { } cups)
            cups.currentTier = 0;
    }

    public void DiscoRush_Reset() => ResetDiscoRace(Event<DiscoRush>());

    public void DiscoRush_Add500() => AddDiscoPoints(Event<DiscoRush>(), 500);

    public void DiscoRush_End1min()
    {
        if (Event<DiscoRush>() is not { } rush)
            return;
        rush.data.FinishDateTime = Now.AddMinutes(1);
        // Saved before the refresh, so the stored record already holds the new end time when the
        // events are refreshed.
        rush.SaveData();
        RefreshEvents();
    }

    public void DiscoTournament_Reset() => ResetDiscoRace(Event<DiscoTournament>());

    public void DiscoTournament_Add500() => AddDiscoPoints(Event<DiscoTournament>(), 500);

    public void DiscoTournament_Add50() => AddDiscoPoints(Event<DiscoTournament>(), 50);

    public void DiscoTournament_End1min()
    {
        if (Event<DiscoTournament>() is not { } tournament)
            return;
        tournament.data.FinishDateTime = Now.AddMinutes(1);
        RefreshEvents();
    }

    public void ForestTrail_Start() => StartLiveEvent(Event<ForestTrail>());

    public void ForestTrailIncreaseStreak()
    {
        if (Event<ForestTrail>() is not { } trail)
            return;
        // CurrentMultiplier is an index into MultiplierValues, not the multiplier itself, so it
        // stops at the last index. With five values, 3 becomes 4 and 4 stays 4.
        trail.data.CurrentMultiplier = Math.Clamp(trail.data.CurrentMultiplier + 1, 0, ForestTrail.MultiplierValues.Length - 1);
        RefreshEvents();
    }

    public void ForestTrailAdd100Points()
    {
        // The empty check protects the index below: the points go to entry 0, which would throw on
        // an empty list.
        if (Event<ForestTrail>() is not { } trail || trail.data.Players.Count == 0)
            return;
        trail.data.Players[0].Score += 100;
        RefreshEvents();
    }

    public void RiverRace_Start() => StartLiveEvent(Event<RiverRace>());

    public void MainEvent_Start() => StartLiveEvent(ActiveMainEvent());

    // Leaves the player five items short of the current reward tier.
    public void MainEvent_AlmostStepUp()
    {
        if (ActiveMainEvent() is not { } main)
            return;
        var (progress, goal) = main.GetCurrentProgressToNextReward();
        // With a goal of 50 and progress of 20 this reports 25, which brings the player to 45. At
        // 47 the sum is -2, and Math.Max turns it into 0, so progress is never reported as
        // negative.
        main.ReportProgress(Math.Max(goal - progress - 5, 0));
        RefreshEvents();
    }

    // Thirty seconds, not a minute; neither saved nor refreshed, as the other events' ends are.
    public void MainEvent_EndIn1Min()
    {
        if (ActiveMainEvent() is { } main)
            main.data.FinishDateTime = Now.AddSeconds(30);
    }

    public void MainEvent_End()
    {
        if (ActiveMainEvent() is not { } main)
            return;
        main.EndEvent();
        RefreshEvents();
    }

    public void MainEvent_ResetAttemptCount()
    {
        if (ActiveMainEvent() is not { } main)
            return;
        main.ResetAttemptCountForTest();
        RefreshEvents();
    }

    public void DA_ResetDay() => Event<DailyAdventure>()?.ResetDayForTesting();

    public void DA_EndIn10sec()
    {
        if (Event<DailyAdventure>() is { } adventure)
            adventure.data.FinishDateTime = Now.AddSeconds(10);
    }

    public void DA_CompleteAll() => Event<DailyAdventure>()?.FinishAllTasksForTesting();

    // The month moves back one: the next refresh finds it over.
    public void SeasonPass_End()
    {
        if (Event<SeasonPass>() is not { } pass)
            return;
        // The order matters: LastMonthDateTime is worked out from the finish already moved, so it
        // lands two months before the old one. A pass from 1 May to 1 June becomes 1 April to 1
        // May, with 1 April as the last month. AddMonths cuts the day to fit a shorter month, so
        // 31 March goes back to the end of February.
        pass.data.StartDateTime = pass.data.StartDateTime.AddMonths(-1);
        pass.data.FinishDateTime = pass.data.FinishDateTime.AddMonths(-1);
        pass.data.LastMonthDateTime = pass.data.FinishDateTime.AddMonths(-1);
        RefreshEvents();
    }

    public void Add5Keys() => AddSeasonPassKeys(5);

    public void Add500Keys() => AddSeasonPassKeys(500);

    /// <summary>
    /// Only the stored flag is cleared; the event itself is neither looked up nor refreshed.
    /// </summary>
    public void ResetTutorial() => SavingSystem.Save(SeasonPass.TutorialSeenKey, false);

    public void AddLevelToSuperDiscoBall() => SetSuperDiscoBallStreak(streak => streak + 1);

    public void MaxSuperDiscoBall() => SetSuperDiscoBallStreak(_ => MaxSuperDiscoBallStreak);

    public void ResetBanTime()
    {
        // Both values are stored whether or not the event is registered, and the scene reload at
        // the end runs in either case.
        SavingSystem.Save(DragonQuest.FailUnbanKey, OpenDate);
        SavingSystem.Save(DragonQuest.PopupSeenLevelKey, 0);
        if (Event<DragonQuest>() is { } quest)
        {
            // The stored date alone wouldn't change an event already in memory, so the running one
            // has its unban date reset too, before it is ended.
            quest.ResetUnbanDate();
            quest.EndEvent();
        }
        ReloadScene();
    }

    public void Add10Shovels()
    {
        if (Event<TreasureHunt>() is { } hunt)
            hunt.data.shovelsCount += 10;
    }

    public void IncreaseStage() => Event<TreasureHunt>()?.UnlockNextStage();

    public void EndEventIn15s()
    {
        if (Event<TreasureHunt>() is { } hunt)
            hunt.data.FinishDateTime = Now.AddSeconds(15);
    }

    public void ResetEvent()
    {
        // The tutorial flag is stored and the scene reloaded even when there is no hunt to end.
        SavingSystem.Save(TreasureHunt.TutorialSeenKey, false);
        Event<TreasureHunt>()?.EndEvent();
        ReloadScene();
    }

    // Any registered event from the start, its starting conditions ignored.
    public static void StartLiveEvent(ILiveEvent? liveEvent)
    {
        // Null is accepted, so callers can pass a lookup's result straight in, as
        // ForestTrail_Start, RiverRace_Start and MainEvent_Start do.
        if (liveEvent == null)
            return;
        liveEvent.ForceStart();
        RefreshEvents();
    }

    public static void EndLiveEvent(ILiveEvent? liveEvent)
    {
        if (liveEvent == null)
            return;
        liveEvent.EndEvent();
        RefreshEvents();
    }

    // The record's end a minute from now: the event's own end runs as it would have.
    public static void EndLiveEventIn1Min(ILiveEvent? liveEvent)
    {
        // One pattern turns away three cases: no event, an event without a record, and a record
        // not yet started. An end time is thus never given to an event that isn't running.
        if (liveEvent?.GetLiveEventData() is not { IsStarted: true } record)
            return;
        record.FinishDateTime = Now.AddMinutes(1);
        RefreshEvents();
    }


    /// <summary>
    /// Finds the main event by its being active, not by type, so the MainEvent buttons act on
    /// whichever one is running. Null when there is no manager or no active main event.
    /// </summary>
    private static MainLiveEvent? ActiveMainEvent() => LiveEventsManager.Instance?.GetActiveMainLiveEvent();

    /// <summary>
    /// Generic over the race's data type, so the rush and the tournament share one reset, as they
    /// share AddDiscoPoints.
    /// </summary>
    private static void ResetDiscoRace<T>(DiscoRace<T>? race) where T : DiscoRaceData, new()
    {
        if (race == null)
            return;
        // The end must come before the save: ending sets an unlock time of its own, and the
        // default stored afterwards is what the next start should find.
        race.EndEvent();
        // The running race keeps the unlock time its end set until it loads its data again at the next start.
        SavingSystem.Save(race.UnlockKey, DiscoRace<T>.DefaultUnlock);
        RefreshEvents();
    }

    private static void AddDiscoPoints<T>(DiscoRace<T>? race, int points) where T : DiscoRaceData, new()
    {
        if (race == null)
            return;
        race.UpdateLocalPlayerScore(points);
        RefreshEvents();
    }

    private static void AddSeasonPassKeys(int keys)
    {
        if (Event<SeasonPass>() is not { } pass)
            return;
        pass.AddPoints(keys);
        RefreshEvents();
    }

    /// <summary>
    /// The caller passes how to get the new streak from the old one: AddLevelToSuperDiscoBall adds
    /// one, while MaxSuperDiscoBall ignores the old value and returns its constant.
    /// </summary>
    private static void SetSuperDiscoBallStreak(Func<int, int> streak)
    {
        if (Event<SuperDiscoBall>() is not { } ball)
            return;
        ball.data.winStreak = streak(ball.data.winStreak);
        // Copied after the streak is set, so both numbers agree: a streak of 4 raised by one
        // leaves 5 in each, and the menu has no difference between them to show.
        ball.data.LastSeenScoreInMenu = ball.data.winStreak;
        RefreshEvents();
    }
}
