/*
 * Fills the options list with entries for levels, boosters, currency, the journey, logs, the vote
 * and gifts, and holds the properties and methods those entries run. AddGeneralOptions ties each
 * entry to its member by name and delegate, so state is read or written only when the panel
 * refreshes or a button is tapped. No game value is held here: each member goes to the inventory,
 * the save system or a controller at that moment. The finish options share CanFinishLevel as their
 * guard, and members that change what the menu shows then relabel the start button or reload the
 * scene.
 */
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Events.ButlersGiftEvent;
using Velmy.Game.LiveEvents.Notifications;
using Velmy.Game.Menus;

namespace Velmy.Game.Developer;

// Levels, consumables, the journey and the small switches.
public sealed partial class DeveloperOptions
{
    public const string RecoveryPlacement = "cheat_session_recovery";

    /// <summary>
    /// Looked up again on each access, so callers follow whichever instance exists at that moment.
    /// It can be null, hence the ?. and pattern checks in the members that use it.
    /// </summary>
    private static PlayerInventory? Inventory => PlayerInventory.Instance;

    /// <summary>
    /// The order of these calls is visible: a category takes its place among the chips from its
    /// first option, and the rows of a page follow the order of adding. The panel keys its rows by
    /// option name, so a name must not repeat within a category.
    /// </summary>
    private void AddGeneralOptions()
    {
        // The lower bound of 1 matches what the getter returns when there is no player data.
        Add(DeveloperOption.Int("Level", nameof(Level), () => Level, v => Level = v, 1, int.MaxValue));
        Button("Level", nameof(LoadSelectedLevel), LoadSelectedLevel);
        Button("Level", nameof(ClearBonusLevelCompletion), ClearBonusLevelCompletion);
        Button("Level", nameof(FinishLevel), FinishLevel);
        Button("Level", nameof(FinishLevelWithAdditional500RedGems), FinishLevelWithAdditional500RedGems);
        Button("Level", nameof(FinishLevelWithAdditional1500RedGems), FinishLevelWithAdditional1500RedGems);
        Button("Boosters", nameof(Add100Cannons), Add100Cannons);
        Button("Boosters", nameof(Add100Bows), Add100Bows);
        Button("Boosters", nameof(Add100Shuffles), Add100Shuffles);
        Button("Boosters", nameof(Add100Hammers), Add100Hammers);
        Button("Boosters", nameof(Add100Bombs), Add100Bombs);
        Button("Boosters", nameof(Add100Rockets), Add100Rockets);
        Button("Boosters", nameof(Add100Discoballs), Add100Discoballs);
        Button("Boosters", nameof(Add100Propellers), Add100Propellers);
        Button("Boosters", nameof(Add5minInfRockets), Add5minInfRockets);
        Button("Boosters", nameof(Spawn3DiscoBall), Spawn3DiscoBall);
        Button("Currency", nameof(Add1000Coins), Add1000Coins);
        Button("Currency", nameof(ResetCoins), ResetCoins);
        Button("Currency", nameof(Add15minExtraRewards), Add15minExtraRewards);
        Button("Currency", nameof(Add100Lives), Add100Lives);
        Button("Currency", nameof(ResetInfLives), ResetInfLives);
        // The numbers after the two bounds are the steps: the panel draws a button for each,
        // captioned -5, -1, +1 and +5.
        Add(DeveloperOption.Int("Journey", nameof(Points), () => Points, v => Points = v, 0, int.MaxValue, -5, -1, 1, 5));
        Button("Other", nameof(SessionRecovery_AddTestRewards), SessionRecovery_AddTestRewards);
        Button("Other", nameof(SessionRecovery_ClearRewards), SessionRecovery_ClearRewards);
        Add(DeveloperOption.Bool("Other", nameof(TestNotifications), () => TestNotifications, v => TestNotifications = v));
        Add(DeveloperOption.Bool("ABTest", nameof(PuzzleMissPenaltyTestEnabled), () => PuzzleMissPenaltyTestEnabled, v => PuzzleMissPenaltyTestEnabled = v));
        Add(DeveloperOption.Bool("Logs", nameof(ZorvLogs), () => ZorvLogs, v => ZorvLogs = v));
        Button("Vote", nameof(ResetVote), ResetVote);
        Button("Vote", nameof(ShowNotificationPopup), ShowNotificationPopup);
        Button("FairyGift", nameof(IncreaseGiftValue), IncreaseGiftValue);
        Button("FairyGift", nameof(TestLevel8Gifts), TestLevel8Gifts);
    }

    /// <summary>
    /// Without player data this reads 1 and a write is dropped. The range is given to the option,
    /// not checked here, so code that sets the property directly must pass a valid level itself.
    /// </summary>
    public int Level
    {
        get => Inventory?.PlayerData is { } player ? player.encryptedVisibleCurrentLevel : 1;
        set
        {
            if (Inventory?.PlayerData is not { } player)
                return;
            // Both level fields get the same number, since the getter reads back just the first
            // and a lone write would leave the two apart. The button's label is set last, from the
            // new value.
            player.encryptedVisibleCurrentLevel = value;
            player.currentLevel = value;
            RefreshStartButton();
        }
    }

    /// <summary>
    /// Reads 0 and ignores writes while there is no journey controller, so a step tapped then
    /// leaves the row at 0.
    /// </summary>
    public int Points
    {
        get => JourneyController.Instance?.GetPointsCount() ?? 0;
        set => JourneyController.Instance?.SetPoints(value);
    }

    // While on, the booster reminders written on a pause gain one a minute ahead; without the manager, nothing.
    public bool TestNotifications
    {
        get => NotificationsManager.Instance?.TestMode ?? false;
        set
        {
            if (NotificationsManager.Instance is { } notifications)
                notifications.TestMode = value;
        }
    }

    public bool PuzzleMissPenaltyTestEnabled
    {
        get => ABTestUtility.PuzzleMissPenaltyTestEnabled;
        set => ABTestUtility.PuzzleMissPenaltyTestEnabled = value;
    }

    public bool ZorvLogs
    {
        get => Utility.ZorvLogsEnabled;
        set => Utility.ZorvLogsEnabled = value;
    }

    /// <summary>
    /// StartGame is given no level number, so set Level before this to start a different one.
    /// </summary>
    public void LoadSelectedLevel() => GameManager.Instance?.StartGame();

    public void ClearBonusLevelCompletion()
    {
        if (Inventory?.PlayerData is not { } player)
            return;
        player.currentBonusLevelCompleted = false;
        RefreshStartButton();
    }

    /// <summary>
    /// Raises the completion of the goals instead of marking the level won itself, so the win runs
    /// from there. Does nothing, without a message, when CanFinishLevel is false.
    /// </summary>
    public void FinishLevel()
    {
        if (!CanFinishLevel())
            return;
        // The win's windows come next, under the panel otherwise.
        HidePanel();
        LevelTargetSystem.InvokeGoalsCompletionForTesting();
    }

    public void FinishLevelWithAdditional500RedGems() => FinishLevelWithRedGems(500);

    public void FinishLevelWithAdditional1500RedGems() => FinishLevelWithRedGems(1500);

    /// <summary>
    /// Cannons, bows and hammers are stored by what they damage: damageCollumn, damageRow and
    /// damageCell.
    /// </summary>
    public void Add100Cannons() => AddConsumable(ConsumableID.damageCollumn, 100);

    public void Add100Bows() => AddConsumable(ConsumableID.damageRow, 100);

    public void Add100Shuffles() => AddConsumable(ConsumableID.shuffle, 100);

    public void Add100Hammers() => AddConsumable(ConsumableID.damageCell, 100);

    public void Add100Bombs() => AddConsumable(ConsumableID.bomb, 100);

    public void Add100Rockets() => AddConsumable(ConsumableID.rocket, 100);

    public void Add100Discoballs() => AddConsumable(ConsumableID.discoBall, 100);

    public void Add100Propellers() => AddConsumable(ConsumableID.propeller, 100);

    /// <summary>
    /// The number is a length of time in minutes, as in Add15minExtraRewards, not an amount added
    /// to the stock.
    /// </summary>
    public void Add5minInfRockets() => Inventory?.GrantInfiniteTimedItem(ConsumableID.rocket, 5);

    // Three disco balls onto the running level's board, as a continue brings its power-ups.
    public void Spawn3DiscoBall()
    {
        if (InMenu || LevelFlowController.Instance is not { } flow)
            return;
        // Looked up once and listed three times, so the flow gets three entries of one kind.
        var discoBall = PowerUp(ItemTypeID.DiscoBall);
        flow.SpawnContinuePowerUps([discoBall, discoBall, discoBall]);
    }

    public void Add1000Coins() => AddConsumable(ConsumableID.coins, 1000);

    /// <summary>
    /// Sets the balance outright, so the current amount need not be known, unlike the Add options.
    /// </summary>
    public void ResetCoins() => Inventory?.SetConsumable(ConsumableID.coins, 0);

    public void Add15minExtraRewards() => Inventory?.GrantInfiniteTimedItem(ConsumableID.extraRewards, 15);

    public void Add100Lives() => AddConsumable(ConsumableID.lives, 100);

    public void ResetInfLives()
    {
        if (Inventory?.PlayerData is not { } player)
            return;
        // The timer is ended by moving its end to the present rather than by removing the entry.
        // The scene is loaded afterwards, so what it builds already sees the ended timer.
        player.obscuredInfiniteTimersEnds[ConsumableID.lives] = Now;
        ReloadScene();
    }

    public void SessionRecovery_AddTestRewards()
    {
        // Null here means either that the coin type was not found or that it failed the check for
        // saved rewards.
        var coins = FindRewardType(KnownRewardTypes(), ConsumableID.coins);
        if (coins == null)
        {
            Log.Warning("[SessionRecovery] Coins RewardType not found. No rewards added.");
            return;
        }
        int added = 0;
        for (int i = 0; i < 3; i++)
        {
            // Three separate rewards of 100 rather than one of 300. Only those the save system
            // accepts are counted, so the log can show fewer than the three requested.
            if (SavingSystem.AddRewardToRecoveryList(new Reward(coins, 100, RecoveryPlacement)))
                added++;
        }
        Log.Info($"[SessionRecovery] Added {added} test rewards (requested: 3 x 100 coins). Restart game to verify restore popup.");
    }

    public void SessionRecovery_ClearRewards()
    {
        SavingSystem.ClearRecoveryRewardsList();
        Log.Info("[SessionRecovery] Cleared saved recovery rewards list.");
    }

    public void ResetVote()
    {
        // Must be saved before the reload, so that the menu is built with the vote already
        // cleared.
        SavingSystem.Save(VoteMenuIcon.VotedKey, false);
        ReloadScene();
    }

    public void ShowNotificationPopup()
    {
        if (!InMenu)
            return;
        UIManager.Instance?.GetWindow<NotificationPopup>()?.Show();
    }

    public void IncreaseGiftValue() => ButlersGiftController.IncreaseStreakValue();

    /// <summary>
    /// Starts a level with two bombs, a disco ball and a rocket queued and a streak of 3 saved.
    /// Level is not changed here.
    /// </summary>
    public void TestLevel8Gifts()
    {
        if (Inventory is not { } inventory)
            return;
        // Emptied first, so repeated taps leave four power-ups and not eight. The list and the
        // streak both have to be in place before StartGame.
        inventory.PowerUpsToUseInLevel.Clear();
        inventory.PowerUpsToUseInLevel.AddRange([PowerUp(ItemTypeID.Bomb), PowerUp(ItemTypeID.Bomb), PowerUp(ItemTypeID.DiscoBall), PowerUp(ItemTypeID.Rocket)]);
        SavingSystem.Save(ButlersGiftController.StreakKey, 3);
        GameManager.Instance?.StartGame();
    }

    /// <summary>
    /// Returns the first type that has the wanted id and can be restored from a save, or null when
    /// none does. Null entries are skipped, because a lookup by name may yield one.
    /// </summary>
    public static RewardType? FindRewardType(IEnumerable<RewardType?> all, ConsumableID id)
    {
        foreach (var type in all)
        {
            if (type != null && CanUseForSessionRecoveryCheat(type) && type.consumableID == id)
                return type;
        }
        return null;
    }

    // Only a plain amount of one consumable is offered again on the next start; chests, packs and empty
    // rewards are not.
    public static bool CanUseForSessionRecoveryCheat(RewardType? type) =>
        type is ConsumableRewardType && SavingSystem.TryGetSavedReward(new Reward(type, 1, RecoveryPlacement), out _);

    private static IEnumerable<RewardType?> KnownRewardTypes()
    {
        yield return StandardRewardTypes.Find("coins");
    }

    // The guard of the finish options: a level in play whose board takes input, not yet won.
    private bool CanFinishLevel() =>
        !InMenu && LevelFlowController.Instance != null && LevelFlowController.PlayerCanInteractWithBoard
        && Services.Application?.GlobalInstaller.levelCompleteData is { HasCompletedLevel: false };

    private void FinishLevelWithRedGems(int count)
    {
        if (!CanFinishLevel())
            return;
        // The gems go in before the goals complete, so they are already in the level's results
        // when the win begins. CanFinishLevel has just matched both references as non-null, which
        // the ! operators rely on.
        Services.Application!.GlobalInstaller.levelCompleteData!.TryAddCollectedItems(ItemTypeID.RedGem, count);
        HidePanel();
        LevelTargetSystem.InvokeGoalsCompletionForTesting();
    }

    private static void AddConsumable(ConsumableID id, int amount) => Inventory?.AddConsumable(id, amount, true);

    // The kind from the game's item settings, as a continue or a booster brings it.
    private static ItemType PowerUp(ItemTypeID id) => ItemPool.Instance?.itemRepository.GetItemType(id) ?? new ItemType { id = id, name = id.ToString() };

    /// <summary>
    /// Changing player data does not redraw the button, so this sets its label again; in a scene
    /// without a start button it does nothing.
    /// </summary>
    private static void RefreshStartButton() => GameHost.Current.Scenes.FindObjectOfType<StartButton>()?.SetLabel();
}
