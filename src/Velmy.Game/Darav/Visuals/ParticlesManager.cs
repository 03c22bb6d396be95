using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// The scene's particles service as far as the board calls it; the presentation issue draws them.
public sealed class ParticlesManager : SceneService
{
    public int ItemDestroyedEmissionCount { get; private set; }

    // The last emission asked for.
    public (ItemTypeID group, Vector3 position, int health) LastItemDestroyedEmission { get; private set; }

    public void EmitItemDestroyedParticles(ItemTypeID groupItemTypeId, Vector3 position, int health)
    {
        ItemDestroyedEmissionCount++;
        LastItemDestroyedEmission = (groupItemTypeId, position, health);
    }
}
