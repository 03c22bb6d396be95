namespace Velmy.Game.Economy;

public interface IPlayerInventory
{
    PlayerData PlayerData { get; }
}
