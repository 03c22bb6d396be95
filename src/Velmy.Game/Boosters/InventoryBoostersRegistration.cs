using Velmy.Game.Core.Content;
using Velmy.Game.Economy;

namespace Velmy.Game.Boosters;

// Hands the boosters' settings to the inventory's.
public sealed class InventoryBoostersRegistration : IInventoryBoostersRegistration
{
    public IReadOnlyList<IInventoryBooster> Load(ITextResources? resources) => BoostersConfig.Load(resources).boosters;
}
