/*
 * Lets callers reach the player's record and trigger booster unlocks through an interface.
 */
using Velmy.Game.Core.Player;

namespace Velmy.Game.Economy;

public interface IPlayerInventory
{
    PlayerData PlayerData { get; }

    void UnlockBoostersOfCurrentLevel();
}
