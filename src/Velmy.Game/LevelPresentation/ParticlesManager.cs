using System.Numerics;
using Velmy.Game.Core;
using Velmy.Game.Darav;

namespace Velmy.Game.LevelPresentation;

// The scene's particles service as far as the board calls it; the presentation issue draws them.
public sealed class ParticlesManager : SceneService
{
    // Every emission asked for, for tests and the presentation to follow.
    public List<(ItemTypeID group, Vector3 position, int health)> ItemDestroyedEmissions { get; } = [];

    public void EmitItemDestroyedParticles(ItemTypeID groupItemTypeId, Vector3 position, int health) =>
        ItemDestroyedEmissions.Add((groupItemTypeId, position, health));
}
