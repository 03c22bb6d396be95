namespace Velmy.Game.Economy;

// The inventory's ids; the numbers are stored in the player's save.
public enum ConsumableID
{
    none = 0,
    coins = 1,
    propeller = 10,
    rocket = 11,
    bomb = 12,
    discoBall = 13,
    damageCell = 20,
    damageRow = 21,
    damageCollumn = 22,
    shuffle = 23,
}
