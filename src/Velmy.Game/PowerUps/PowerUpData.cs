using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;

namespace Velmy.Game.PowerUps;

// One pre-level power-up the menus sell and the inventory unlocks.
public sealed record PowerUpData : IConsumable
{
    // The power-up's consumable.
    public ConsumableID consumableID { get; init; }

    // The power-up's item kind.
    public ItemTypeID powerUp { get; init; }

    // The sprite key of the power-up's icon (its item kind's goal icon).
    public string icon { get; init; } = "";

    public string displayName { get; init; } = "";

    public string description { get; init; } = "";

    // Coins for one pack.
    public int price { get; init; }

    // Power-ups in one pack.
    public int countInPack { get; init; }

    public ConsumableID ConsumableID => consumableID;

    public int Price => price;

    public int CountInPack => countInPack;

    public Sprite Sprite => GameHost.Current.Sprites.Get(icon);

    public string Description => description;

    public string DisplayText => displayName;
}
