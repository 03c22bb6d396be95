using System.Numerics;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// The debris each obstacle group leaves as it is hit or goes, as its registration declares it: what it emits of the
// shared systems for the item's health after the hit (-1 when the caller has none).
public sealed class ObstacleDebris
{
    private readonly Dictionary<ItemTypeID, Action<ObstacleParticles, Vector3, int>> emits = new(EnumComparer<ItemTypeID>.Instance);

    public void Add(ItemTypeID group, Action<ObstacleParticles, Vector3, int> emit) => emits[group] = emit;

    public bool TryGet(ItemTypeID group, out Action<ObstacleParticles, Vector3, int> emit) => emits.TryGetValue(group, out emit!);
}
