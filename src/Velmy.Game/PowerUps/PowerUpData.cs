using System.Text.Json.Serialization;
using Velmy.Game.Core.Player;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps;

// One pre-level power-up the menus sell and the inventory unlocks.
public sealed record PowerUpData : IConsumable
{
    // Members with a computed twin of the same name, or with a default, are settable rather than init, for the
    // settings' generated reader (see ContentRecordsJson).
    // The power-up's consumable.
    public ConsumableID consumableID { get; set; }

    // The power-up's item kind.
    public ItemTypeID powerUp { get; init; }

    // The sprite key of the power-up's icon (its item kind's goal icon).
    public string icon { get; set; } = "";

    public string displayName { get; set; } = "";

    public string description { get; set; } = "";

    // Coins for one pack.
    public int price { get; set; }

    // Power-ups in one pack.
    public int countInPack { get; set; }

    [JsonIgnore]
    public ConsumableID ConsumableID => consumableID;

    [JsonIgnore]
    public int Price => price;

    [JsonIgnore]
    public int CountInPack => countInPack;

    [JsonIgnore]
    public Sprite Sprite => GameHost.Current.Sprites.Get(icon);

    [JsonIgnore]
    public string Description => description;

    [JsonIgnore]
    public string DisplayText => displayName;
}
