namespace Velmy.Game.Boosters;

// The booster kinds; the logic tells boosters apart by their inventory id.
public enum BoosterType
{
    None = 0,
    DamageCell = 1,
    DamageRow = 2,
    DamageColumn = 3,
    Shuffle = 4,
}
