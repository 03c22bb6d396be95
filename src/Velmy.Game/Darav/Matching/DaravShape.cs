namespace Velmy.Game.Darav.Matching;

// What a group of touching gems of one kind makes, strongest first.
public enum DaravShape
{
    None = 0,
    DiscoBall = 1,
    Bomb = 2,
    Rocket = 3,
    Propeller = 4,
    Three = 5,
}
