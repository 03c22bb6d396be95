using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DiscoRushEvent;

// The one-hour disco race; only first place wins, the one tier.
public sealed class DiscoRush(LiveEventConfig config) : DiscoRace<DiscoRushData>(config)
{
    public DiscoRush() : this(LiveEventSettings.Load(nameof(DiscoRush)))
    {
    }

    public override float totalEventSeconds => 3600f;

    protected override string KeyPrefix => nameof(DiscoRush);

    protected override string StartedTitle => "Disco Rush\nStarted";

    public override int RewardTier => 0;

    public string LocalPlayerId => USER_ID;

    public bool DiscoRushInfoCanBeSeen() => InfoCanBeSeen();

    public override void ShowRaysCounter(TargetVfxCanvas canvas, Vector3 position, int rays) => canvas.CreateDiscoRushCollectedVfx(position, rays);

    public override void EndRaysCounter(TargetVfxCanvas canvas) => canvas.EndDiscoRushVfx();

    public override void ShowPowerUpPoints(TargetVfxCanvas canvas, Vector3 position, int points) => canvas.CreateDiscoRushSingleItemCollectedVfx(position, points);
}
