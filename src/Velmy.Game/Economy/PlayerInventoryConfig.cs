using System.Text.Json.Serialization;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Player;
using Velmy.Game.PowerUps;

namespace Velmy.Game.Economy;

// Settings asset of the inventory (content/Config/PlayerInventoryConfig.json); the power-ups and the
// boosters come from their own assets.
public sealed record PlayerInventoryConfig
{
    public const string AssetName = "PlayerInventoryConfig";

    // The consumables that refill over time.
    public List<Refillable> refillables { get; set; } = [];

    // The boosters with the level that unlocks each, read through the boosters' registration.
    [JsonIgnore]
    public IReadOnlyList<IInventoryBooster> boosters { get; set; } = [];

    // The pre-level power-ups and the level above which they unlock.
    [JsonIgnore]
    public PowerUpsConfig powerUpsConfig { get; set; } = new();

    public static PlayerInventoryConfig Load(ITextResources? resources = null) =>
        ConfigLoader.Load<PlayerInventoryConfig>(AssetName, resources) with { powerUpsConfig = PowerUpsConfig.Load(resources), boosters = LoadBoosters(resources) };

    private static IReadOnlyList<IInventoryBooster> LoadBoosters(ITextResources? resources)
    {
        var found = Registrations.Of<IInventoryBoostersRegistration>(typeof(IInventoryBoostersRegistration).Assembly);
        return found.Count > 0 ? found[0].Load(resources) : [];
    }

    // The refill settings of the lives.
    [JsonIgnore]
    public Refillable? Lives
    {
        get
        {
            foreach (var refillable in refillables)
            {
                if (refillable.ConsumableID == ConsumableID.lives)
                    return refillable;
            }
            return null;
        }
    }
}
