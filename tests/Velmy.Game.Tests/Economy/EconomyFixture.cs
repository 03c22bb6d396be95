using Velmy.Game.Boosters;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.PowerUps;

namespace Velmy.Game.Tests.Economy;

// A fresh player inventory over a temporary data folder with a set clock, and a way to "restart":
// save, forget every instance and build the inventory again from the files.
public sealed class EconomyFixture : IDisposable
{
    public const int Rate = 1800;

    public EconomyFixture()
    {
        Game = new GameFixture();
        Config = CreateConfig();
    }

    public GameFixture Game { get; }

    public HeadlessHost Host => Game.Host;

    public ManualClock Clock => Game.Host.ManualClock;

    public PlayerInventoryConfig Config { get; private set; }

    public PlayerInventory Inventory => PlayerInventory.Instance ?? Start();

    public Refillable Lives => Config.Lives!;

    public static PlayerInventoryConfig CreateConfig() => new()
    {
        refillables =
        [
            new Refillable
            {
                ConsumableID = ConsumableID.lives, maxAmount = 5, maxAmountSeasonPass = 10, maxAmountDeluxePass = 15,
                handleSeasonPass = true, regenerationRateInSeconds = Rate,
            },
        ],
        boosters =
        [
            new DamageCell { consumableID = ConsumableID.damageCell, requiredLevel = 7 },
            new Shuffle { consumableID = ConsumableID.shuffle, requiredLevel = 9 },
        ],
        powerUpsConfig = new PowerUpsConfig
        {
            powerUpsRequiredLevel = 5,
            powerUpDataList = [new PowerUpData { consumableID = ConsumableID.rocket }, new PowerUpData { consumableID = ConsumableID.bomb }],
        },
    };

    public PlayerInventory Start() => new(Config, new DifficultyManager { minimumLevelToApplyDifficulty = 10, difficultyFactors = [0.95f, 0.9f, 0.85f, 0.8f] });

    // Saves, closes the game, moves the clock on and opens it again with the same files.
    public PlayerInventory Restart(TimeSpan closedFor)
    {
        Inventory.SaveData();
        PlayerInventory.ResetStatics();
        SaveTrigger.ResetStatics();
        Config = CreateConfig();
        Clock.Advance(closedFor);
        return Start();
    }

    // Moves the wall clock and lets the once-a-second refill pass run.
    public void Wait(TimeSpan time)
    {
        Clock.Advance(time - TimeSpan.FromSeconds(1));
        Host.Step(1.05);
    }

    // The resource gains reported with the placement, as name=amount, in order.
    public List<string> Sources(string placement) =>
        Game.Events.Where(e => e.Name == "af_resourceFlow" && e["flowType"] == "source" && e["placement"] == placement)
            .Select(e => e["resourceName"] + "=" + e["amount"]).ToList();

    public void Dispose() => Game.Dispose();
}
