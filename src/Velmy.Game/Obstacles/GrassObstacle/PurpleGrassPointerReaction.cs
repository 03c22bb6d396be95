/*
 * Overrides just the particle group; the inherited touch handler plays and emits.
 */
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles.GrassObstacle;

public sealed class PurpleGrassPointerReaction : GrassPointerClickResponse
{
    protected override ItemTypeID ParticlesGroup => ItemTypeID.PurpleGrass;
}
