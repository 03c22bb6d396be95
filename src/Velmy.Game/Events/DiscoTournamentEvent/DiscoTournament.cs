using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoTournamentEvent;

// The disco-tournament race as the board sees it: whether it runs, its stage and the local player's score.
public sealed class DiscoTournament(LiveEventConfig config) : LiveEventBase<DiscoTournamentData>(config), IDiscoRace
{
    public DiscoTournament() : this(LiveEventSettings.Load(nameof(DiscoTournament)))
    {
    }

    public bool Completed { get; set; }

    // The saved tournament stage, 0 to 2.
    public int stage { get; set; }

    public int LocalPlayerScore { get; private set; }

    public override bool IsCompleted() => Completed;

    public void UpdateLocalPlayerScore(int points)
    {
        if (Active && !Completed)
            LocalPlayerScore += points;
    }

    // Its counter's look follows the stage.
    public void ShowRaysCounter(TargetVfxCanvas canvas, Vector3 position, int rays) => canvas.CreateDiscoTournamentCollectedVfx(position, rays, stage);

    public void EndRaysCounter(TargetVfxCanvas canvas) => canvas.EndDiscoTournamentVfx();

    public void ShowPowerUpPoints(TargetVfxCanvas canvas, Vector3 position, int points) => canvas.CreateDiscoTournamentSingleItemCollectedVfx(position, stage);
}
