using System.Numerics;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

public static class ObstacleDebrisRegistration
{
    extension(ItemKindRegistry registry)
    {
        // The debris of an obstacle group (see ObstacleDebris); a static lambda, so an emission makes nothing.
        public void AddDebris(ItemTypeID group, Action<ObstacleParticles, Vector3, int> emit) => registry.Facet<ObstacleDebris>().Add(group, emit);

        // How the group's goal item leaves its cell before it flies (see TargetVfxLeadIns).
        public void AddTargetVfxLeadIn(ItemTypeID group, Func<Core.LevelServices.TargetVfxLeadIn> leadIn) => registry.Facet<TargetVfxLeadIns>().Add(group, leadIn);
    }
}
