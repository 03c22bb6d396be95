namespace Velmy.Game.Economy;

// The places of the menu's bars a flying reward lands on.
public enum MenuHudTarget
{
    PlayButton,
    Lives,
    Coins,
    PlayerProfile,
    Collection,
    // The store button's badge of running offers.
    ShopBadge,
}
