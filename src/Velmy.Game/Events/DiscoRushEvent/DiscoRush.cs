using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Levels;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoRushEvent;

// The disco-rush race as the board sees it: whether it runs and the local player's score.
public sealed class DiscoRush(LiveEventConfig config) : LiveEventBase<DiscoRushData>(config), IDiscoRace
{
    public DiscoRush() : this(LiveEventSettings.Load(nameof(DiscoRush)))
    {
    }

    public bool Completed { get; set; }

    public int LocalPlayerScore { get; private set; }

    public override bool IsCompleted() => Completed;

    public void UpdateLocalPlayerScore(int points)
    {
        if (Active && !Completed)
            LocalPlayerScore += points;
    }

    public void ShowRaysCounter(TargetVfxCanvas canvas, Vector3 position, int rays) => canvas.CreateDiscoRushCollectedVfx(position, rays);

    public void EndRaysCounter(TargetVfxCanvas canvas) => canvas.EndDiscoRushVfx();

    public void ShowPowerUpPoints(TargetVfxCanvas canvas, Vector3 position, int points) => canvas.CreateDiscoRushSingleItemCollectedVfx(position, points);
}
