using Velmy.Game.Core.Content;

namespace Velmy.Game.Economy;

// Reads the boosters from their own settings asset for the inventory's settings; the boosters
// implement it, as they stand above the economy.
public interface IInventoryBoostersRegistration
{
    IReadOnlyList<IInventoryBooster> Load(ITextResources? resources);
}
