using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Saving;
using Velmy.Game.LiveEvents.DiscoRaces;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoTournamentEvent;

// The thirty-minute disco race in three stages: a first place at stage 0 or 1 moves on and the next race may start
// at once; any other end goes back to stage 0 and holds the tournament until 08:00. Each stage has its own tier.
public sealed class DiscoTournament(LiveEventConfig config) : DiscoRace<DiscoTournamentData>(config)
{
    public const string StageKey = "DiscoTournamentStage";
    public const int LastStage = 2;

    public DiscoTournament() : this(LiveEventSettings.Load(nameof(DiscoTournament)))
    {
    }

    public override float totalEventSeconds => 1800f;

    protected override string KeyPrefix => nameof(DiscoTournament);

    protected override string StartedTitle => "Disco Tournament\nStarted";

    public int stage
    {
        get => Math.Clamp(data.stage, 0, LastStage);
        set => data.stage = Math.Clamp(value, 0, LastStage);
    }

    public override int RewardTier => stage;

    public override int Stage => stage;

    public bool DiscoTournamentInfoCanBeSeen() => InfoCanBeSeen();

    protected override DiscoTournamentData CreateNewData()
    {
        var record = base.CreateNewData();
        record.stage = Math.Clamp(SavingSystem.Load(StageKey, 0), 0, LastStage);
        return record;
    }

    // Checked before the record is replaced: a closed window or a changed week ends the run of stages.
    protected override void EndRace(bool won)
    {
        if (won && data.stage < LastStage && AreStartingConditionsMet())
        {
            data.stage = Math.Clamp(data.stage + 1, 0, LastStage);
            SavingSystem.Save(StageKey, data.stage);
            return;
        }
        data.stage = 0;
        SavingSystem.Save(StageKey, 0);
        HoldUntilNextUnlock();
    }

    public override void LogStarted(string placement) => AnalyticsManager.Instance.LogDiscoTournamentStarted(placement, DifficultyLevel);

    public override void LogCompleted() => AnalyticsManager.Instance.LogDiscoTournamentCompleted(GetLocalPlayerScore(), GetLocalPlayerPlaceIndex() + 1, DifficultyLevel);

    public override void LogReward(string placement) => AnalyticsManager.Instance.LogDiscoTournamentReward(GetLocalPlayerScore(), placement, DifficultyLevel);

    // Its counters' look follows the stage.
    public override void ShowRaysCounter(TargetVfxCanvas canvas, Vector3 position, int rays) => canvas.CreateDiscoTournamentCollectedVfx(position, rays, stage);

    public override void EndRaysCounter(TargetVfxCanvas canvas) => canvas.EndDiscoTournamentVfx(CounterKey);

    public override void ShowPowerUpPoints(TargetVfxCanvas canvas, Vector3 position, int points)
    {
        if (!canvas.FlyToEventCounter(position, CounterKey, points))
            canvas.CreateDiscoTournamentSingleItemCollectedVfx(position, stage);
    }
}
