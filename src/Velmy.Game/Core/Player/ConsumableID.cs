namespace Velmy.Game.Core.Player;

// What the inventory counts. The numbers are stored in the player record and must never change.
public enum ConsumableID
{
    coins = 1,
    propeller = 10,
    rocket = 11,
    bomb = 12,
    discoBall = 13,
    damageCell = 20,
    damageRow = 21,
    damageCollumn = 22,
    shuffle = 23,
    lives = 30,
    extraRewards = 31,
    collectable = 32,
    chest = 33,
}
