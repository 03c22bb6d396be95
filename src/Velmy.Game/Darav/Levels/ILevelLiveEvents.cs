using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// The live events as the level reads them. The live-events manager answers, registered in the
// service locator, so the board never names an event.
public interface ILevelLiveEvents
{
    // The item the running main event collects on the board; null while none runs.
    ItemTypeID? ActiveMainEventItem { get; }

    bool IsMushroomHuntActive();

    // The registered races the disco balls score for, in the registry's order.
    IReadOnlyList<IDiscoRace> DiscoRaces { get; }

    // A win whose end animation was skipped still scores the race events for its moves left.
    void ScoreSkippedWin(LevelCompleteData levelCompleteData, int movesLeft);

    // The disco races take the emits the level counted (the end animation's included).
    void UpdateRaceScores(int discoRushEmits);

    // A won level moves every event that counts won levels, by the level's reward modifier.
    void UpdateEventsAfterWin(LevelCompleteData levelCompleteData, int rewardModifier);

    // The coins a won level paid (its reward sequence's, and the win window's doubling) count toward the day's quests.
    void ReportEarnedCoins(int coins);

    // A lost or quit level breaks the events' win streaks.
    void ResetStreaksOnFail();
}
