namespace Velmy.Game.Darav.Model;

// The item ids of the level files; the numbers are part of the file format. These are the kinds the board core
// itself names: the gems, the power-ups its matches make, and the coin a level's reward counts. Every obstacle
// declares its own id in its folder, as a member it adds here (ItemTypeID.Laser), and its name with its registration.
public enum ItemTypeID
{
    Empty = 0,
    BlueGem = 1,
    GreenGem = 2,
    PinkGem = 3,
    RedGem = 4,
    YellowGem = 5,
    Rocket = 10,
    Bomb = 11,
    DiscoBall = 12,
    Propeller = 13,
    RocketHorizontal = 14,
    RocketVertical = 15,
    Coin = 1000,
}
