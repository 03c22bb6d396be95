using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// The level's particles as an item and its parts reach them, declared here as the model stands below
// the visuals.
public static class ItemParticles
{
    extension(Item item)
    {
        // Null while no level's particles are up.
        public ParticlesManager? Particles => ServiceLocator.GetAndResolve<ParticlesManager>();
    }
}
