/*
 * Runs the reward sequence after a won level and settles how many coins it pays. Play starts
 * RunAnimationSteps, which sets up the counter, waits for SpawnPowerUps, limits the spawners,
 * waits for TriggerPowerUps and ends in Finish. SkipAnimation is the other way out: it stops those
 * routines and raises the running total to a simulated one. Both ways go through Report and
 * RaiseEnded, and animationFinished keeps a finished sequence from being paid again. A kept
 * instance must be begun with ForLevel and released with Deinitialize before the next level takes
 * it.
 */
using System.Collections;
using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Darav.Flow;

// The end of a won level: the moves left become rockets and bombs on random plain gems, they and every
// power-up on the board go off, and each one fired pays coins into the "Reward" counter. A tap on the
// board skips to a simulated payment that is never below what was already counted.
public sealed class EndGameRewardAnimation : IInputConsumer
{
    public const int INITIAL_COINS = 10;
    public const int EXTRA_HARD_COINS = 100;
    public const int EXTRA_SUPERHARD_COINS = 200;
    /// <summary>
    /// Counts for each power-up placed, both as event items collected and as points for each active
    /// disco race.
    /// </summary>
    private const int LiveEventItemsPerMove = 5;
    /// <summary>
    /// The start of a bonus level's reward when no coins were recorded and the scene has no coin
    /// counter to read.
    /// </summary>
    private const int BonusFallbackCoins = 500;

    // The six power-up kinds, always looked at in this order.
    private static readonly ItemTypeID[] PowerUpKinds =
        [ItemTypeID.Bomb, ItemTypeID.Rocket, ItemTypeID.DiscoBall, ItemTypeID.Propeller, ItemTypeID.RocketHorizontal, ItemTypeID.RocketVertical];


    private static readonly WaitForSeconds StepWait = new(0.2f);
    private static readonly WaitForSeconds SpawnedPause = new(0.3f);
    private static readonly WaitForSecondsRealtime TriggerWait = new(1f);

    // One sequence kept from level to level and begun for each: only one level ends at a time.
    private static readonly Pool<EndGameRewardAnimation> Kept = new(static () => new EndGameRewardAnimation(kept: true));

    /// <summary>
    /// The level's objects are nullable because a bare sequence has none and a kept one drops most
    /// of them between levels.
    /// </summary>
    private Board? mainBoard;
    private SpawnSystem? spawnSystem;
    private LevelTargetSystem? levelTargetSystem;
    private ItemRepository? itemRepository;
    private LevelData? levelData;
    private LevelCompleteData levelCompleteData;
    private Behaviour? routineHost;
    private TargetVfxCanvas? targetVfxCanvas;
    private ILevelLiveEvents? liveEventsManager;
    /// <summary>
    /// Only a kept instance goes back to the pool in Deinitialize; one made with the public
    /// constructors does not.
    /// </summary>
    private readonly bool kept;
    /// <summary>
    /// True from ForLevel to Deinitialize, so a second Deinitialize cannot give the same instance
    /// to the pool twice.
    /// </summary>
    private bool begun;
    private readonly List<Cell> candidates = [];
    private readonly List<Item> randomPick = [];
    // The refill after the placing brings only plain gems.
    private readonly List<ItemTypeID> plainGems = [ItemTypeID.BlueGem, ItemTypeID.RedGem, ItemTypeID.GreenGem, ItemTypeID.YellowGem];
    /// <summary>
    /// Held in a field so that Subscribe and Unsubscribe hand over the very same delegate.
    /// </summary>
    private readonly Action<IPowerUp> onPowerUpTriggered;
    /// <summary>
    /// Null until the steps begin; afterwards usually the list in keptSpawned, which outlives the
    /// level and is refilled.
    /// </summary>
    private List<IPowerUp?>? spawnedPowerUps;
    private List<IPowerUp?>? keptSpawned;
    private TargetAction? coinTargetAction;
    private CoinFlight? flyingCoin;
    private ItemType? coinItemType;
    private Routine? stepsRoutine;
    private Routine? spawnRoutine;
    private Routine? triggerRoutine;
    private bool subscribed;
    private bool endedRaised;

    // A bare sequence for a level scene without a board (tools); it only ends, and pays no coins.
    public EndGameRewardAnimation()
        : this(null, null, null, null, null, new LevelCompleteData(), null, null, null)
    {
    }

    public EndGameRewardAnimation(Board? mainBoard, SpawnSystem? spawnSystem, LevelTargetSystem? levelTargetSystem, ItemRepository? itemRepository,
        LevelData? levelData, LevelCompleteData levelCompleteData, Behaviour? routineHost, TargetVfxCanvas? targetVfxCanvas, ILevelLiveEvents? liveEventsManager)
    {
        this.mainBoard = mainBoard;
        this.spawnSystem = spawnSystem;
        this.levelTargetSystem = levelTargetSystem;
        this.itemRepository = itemRepository;
        this.levelData = levelData;
        this.levelCompleteData = levelCompleteData;
        this.routineHost = routineHost;
        this.targetVfxCanvas = targetVfxCanvas;
        this.liveEventsManager = liveEventsManager;
        onPowerUpTriggered = OnPowerUpTriggered;
    }

    private EndGameRewardAnimation(bool kept)
        : this(null, null, null, null, null, new LevelCompleteData(), null, null, null) => this.kept = kept;

    // A new game: the kept sequence belonged to the last one.
    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    // The level's end sequence: the last level's, begun for this one as a new one, or a new one.
    public static EndGameRewardAnimation ForLevel(Board mainBoard, SpawnSystem spawnSystem, LevelTargetSystem levelTargetSystem, ItemRepository? itemRepository,
        LevelData levelData, LevelCompleteData levelCompleteData, Behaviour routineHost, TargetVfxCanvas? targetVfxCanvas, ILevelLiveEvents? liveEventsManager)
    {
        // The instance may carry the last level's state, so every flag, total and routine below
        // has to be put back before it is used. A new per-level field needs its reset here too.
        var animation = Kept.Take();
        animation.begun = true;
        animation.mainBoard = mainBoard;
        animation.spawnSystem = spawnSystem;
        animation.levelTargetSystem = levelTargetSystem;
        animation.itemRepository = itemRepository;
        animation.levelData = levelData;
        animation.levelCompleteData = levelCompleteData;
        animation.routineHost = routineHost;
        animation.targetVfxCanvas = targetVfxCanvas;
        animation.liveEventsManager = liveEventsManager;
        animation.AnimationStarted = false;
        animation.animationFinished = false;
        animation.SpawnAnimationFinished = false;
        animation.coinsCollected = 0;
        animation.endedRaised = false;
        // Must use the subscribed flag as the last level left it, so the flag is not simply
        // cleared with the others.
        animation.Unsubscribe();
        animation.spawnedPowerUps = null;
        animation.coinTargetAction = null;
        animation.coinItemType = null;
        animation.flyingCoin = null;
        animation.stepsRoutine = null;
        animation.spawnRoutine = null;
        animation.triggerRoutine = null;
        animation.EndedCallback = null;
        return animation;
    }

    public bool AnimationStarted { get; private set; }

    public bool animationFinished { get; private set; }

    public bool AnimationFinished => animationFinished;

    public bool SpawnAnimationFinished { get; private set; }

    public int coinsCollected { get; private set; }

    /// <summary>
    /// Entries may be null: a placement that gave no power-up still takes a slot.
    /// </summary>
    public IReadOnlyList<IPowerUp?> SpawnedPowerUps => spawnedPowerUps ?? [];

    public event Action<bool>? EndedCallback;

    public int GetCoinsCollected() => coinsCollected;

    private bool IsBonus => levelData?.levelTag == LevelTag.BONUS;

    private int MovesLeft => levelTargetSystem?.MovesLeft ?? 0;

    public static int GetStartCoins(LevelTag levelTag) => levelTag switch
    {
        LevelTag.HARD => EXTRA_HARD_COINS,
        LevelTag.SUPERHARD => EXTRA_SUPERHARD_COINS,
        _ => INITIAL_COINS,
    };

    /// <summary>
    /// The four kinds of payment are 5, 3, 1 and 2; the default covers all three rocket kinds.
    /// </summary>
    public static int GetCoinsForPowerUp(ItemTypeID powerUpId) => powerUpId switch
    {
        ItemTypeID.DiscoBall => 5,
        ItemTypeID.Bomb => 3,
        ItemTypeID.Propeller => 1,
        _ => 2,
    };

    /// <summary>
    /// A null entry is worth as much as a rocket, so a failed placement still counts in the
    /// simulated total.
    /// </summary>
    public static int GetCoinsForPowerUp(IPowerUp? powerUp) => powerUp == null ? 2 : GetCoinsForPowerUp(powerUp.ID);

    // The start of the reward: a bonus level's own coins, else the coins of its tag.
    private int StartCoins => IsBonus && levelCompleteData.CollectedItems.TryGetValue(ItemTypeID.Coin, out int coins)
        ? coins
        : GetStartCoins(levelData?.levelTag ?? LevelTag.NORMAL);

    public void Play()
    {
        AnimationStarted = true;
        if (routineHost == null || mainBoard == null)
        {
            // No board to play on: the sequence ends on the next frame.
            Tweens.DelayedCall(0f, this, static a => a.Finish());
            return;
        }
        // The routine runs on the host, so the handle is kept for SkipAnimation to stop it.
        stepsRoutine = routineHost.StartRoutine(RunAnimationSteps());
    }

    private IEnumerator RunAnimationSteps()
    {
        UIManager.Instance?.FindWindow<ITapToSkipWindow>()?.Show();
        // Listening starts before the first power-up is placed, so one that goes off during the
        // placing is paid as well.
        Subscribe();
        // StartCoins reads the bonus level's coins from CollectedItems. Without an entry it would
        // fall back to the coins of the tag, which for BONUS is 10, so the entry is filled before
        // SetCoinPanel asks for it.
        if (IsBonus && !levelCompleteData.CollectedItems.ContainsKey(ItemTypeID.Coin))
        {
            var shown = GameHost.Current.Scenes.FindObjectOfType<ICoinCounterReading>(includeInactive: true);
            levelCompleteData.CollectedItems[ItemTypeID.Coin] = shown?.LocalCount ?? BonusFallbackCoins;
            AnalyticsReports.LogCustomEvent("error_CollectItemsEmptyDictionary", shown != null ? "taken_from_target_counter" : "given_500");
        }
        // Sets coinsCollected outright, so it has to come before any payment is added.
        SetCoinPanel(StartCoins);
        // Kept with the sequence: each level's end fills it again.
        (keptSpawned ??= []).Clear();
        spawnedPowerUps = keptSpawned;
        spawnRoutine = routineHost!.StartRoutine(SpawnPowerUps(spawnedPowerUps));
        // The placing must be over before anything is fired on purpose, since TriggerPowerUps
        // walks the list that SpawnPowerUps fills.
        yield return spawnRoutine;
        // From here on a skip calculates from the power-ups really placed instead of estimating
        // from the moves left.
        SpawnAnimationFinished = true;
        // Done before the power-ups clear cells, so that the spawners' refill cannot bring new
        // ones and prolong the triggering loop.
        LimitSpawners();
        yield return SpawnedPause;
        triggerRoutine = routineHost.StartRoutine(TriggerPowerUps(spawnedPowerUps));
        yield return triggerRoutine;
        Finish();
    }

    private IEnumerator SpawnPowerUps(List<IPowerUp?> spawned)
    {
        // The list is shared between levels, so cells of an earlier board must go first.
        candidates.Clear();
        foreach (var cell in mainBoard!.CellList)
        {
            if (cell.GetMainLayerItem() is Matchable)
                candidates.Add(cell);
        }
        var particles = ServiceLocator.GetAndResolve<ParticlesManager>();
        // Each placement uses up one gem cell: with 12 moves left and 9 plain gems, 9 are placed.
        // The number is fixed here, so the move notices sent inside the loop cannot change it.
        int toPlace = Math.Min(MovesLeft, candidates.Count);
        for (int i = 0; i < toPlace; i++)
        {
            var cell = candidates[Rng.Range(0, candidates.Count)];
            var position = new Vector3(cell.WorldPosition, 0f);
            particles?.sparklesParticles.Animate(position, particles);
            yield return StepWait;
            liveEventsManager.ScorePowerUp(targetVfxCanvas, levelCompleteData, position + Vector3.UnitY, LiveEventItemsPerMove);
            // The cell leaves the candidates, so no later round puts a second power-up on the
            // first.
            candidates.Remove(cell);
            // Read only now, after the wait, because the cell may have changed since it was
            // chosen; an empty one is accepted.
            var gem = cell.GetMainLayerItem();
            // The gem makes room for the power-up that is spawned into the same cell below.
            gem?.DespawnSilently();
            LevelTargetEvents.NotifyOnMoveMade();
            // One draw decides between the two: below 0.5 a rocket, otherwise a bomb.
            var id = Rng.Range(0f, 1f) < 0.5f ? RocketFor(cell) : ItemTypeID.Bomb;
            // The cast gives null when there is no spawn system or the item is not a power-up, and
            // the null is added all the same, so the list's count stays equal to the placements
            // made.
            spawned.Add(spawnSystem?.SpawnItemInCell(id, cell, notifyOnSpawned: true) as IPowerUp);
            if (liveEventsManager?.ActiveMainEventItem is { } eventItem)
            {
                levelCompleteData.TryAddCollectedItems(eventItem, LiveEventItemsPerMove);
                targetVfxCanvas?.CreateLiveEventItemCollectedVfx(position, eventItem.ToString(), LiveEventItemsPerMove);
            }
        }
    }

    // A rocket of either line: the cell's parity chooses, so the board's random stream is not drawn again.
    private static ItemTypeID RocketFor(Cell cell) => (cell.Coord.x + cell.Coord.y) % 2 == 0 ? ItemTypeID.RocketHorizontal : ItemTypeID.RocketVertical;

    private void LimitSpawners()
    {
        foreach (var cell in mainBoard!.CellList)
        {
            if (cell is Spawner spawner)
                spawner.TryOverrideItemsToSpawn(plainGems);
        }
    }

    /// <summary>
    /// Works in two passes: first the placed power-ups in the order of their placing, then whatever
    /// else is on the board, one at a time, until none is left and the level is idle.
    /// </summary>
    private IEnumerator TriggerPowerUps(List<IPowerUp?> spawned)
    {
        yield return StepWait;
        foreach (var powerUp in spawned)
        {
            // An earlier blast may have set off or removed this one already, so its state is asked
            // just before its turn.
            if (powerUp == null || powerUp.IsDestroyed || powerUp.IsSetToDespawn || !powerUp.IsOnBoard)
                continue;
            powerUp.Trigger(false);
            yield return StepWait;
        }
        while (true)
        {
            var next = GetRandomPowerUp();
            if (next == null)
            {
                // An empty search alone does not end the pass: while the level is busy, more may
                // still happen on the board, so it looks again after a short wait.
                if (LevelMonitor.IsIdle)
                    yield break;
                yield return StepWait;
                continue;
            }
            next.Trigger(false);
            yield return TriggerWait;
        }
    }

    // One power-up still to go off, from the first kind (in the fixed order) that has any.
    private IPowerUp? GetRandomPowerUp()
    {
        // The order of kinds outranks chance: with two bombs and a disco ball on the board, one of
        // the two bombs is picked.
        foreach (var kind in PowerUpKinds)
        {
            var items = ItemsOnBoard.GetAllItemsOfType(kind);
            if (items == null)
                continue;
            randomPick.Clear();
            foreach (var item in items)
            {
                // An item already on its way out must not be picked, or the loop would spend its
                // turns triggering it again.
                if (!item.IsSetToDespawn && item is IPowerUp)
                    randomPick.Add(item);
            }
            if (randomPick.Count > 0)
                return randomPick[Rng.Range(0, randomPick.Count)] as IPowerUp;
        }
        return null;
    }

    // The goals panel becomes the "Reward" coin counter.
    public void SetCoinPanel(int initialCoins)
    {
        var panel = GameHost.Current.Scenes.FindObjectOfType<ILevelTargetPanel>(includeInactive: true);
        // Set before the coin type is looked up, so the total is right even when there is no
        // repository or no panel.
        coinsCollected = initialCoins;
        panel?.OverrideTitle("Reward");
        coinItemType = itemRepository?.GetItemType(ItemTypeID.Coin);
        if (coinItemType == null)
            return;
        // Stays null without a coin type, and SkipAnimation then leaves the counter alone.
        coinTargetAction = new TargetAction(coinItemType, Vector3.Zero, true);
        LevelTargetEvents.NotifyOnLevelTargetProgressSet(coinTargetAction, initialCoins);
        panel?.Clear();
        panel?.SetTargetsVisuals(new Dictionary<ILevelTargetObject, int> { [coinItemType] = coinsCollected });
    }

    private void OnPowerUpTriggered(IPowerUp powerUp) => AddCoins(GetCoinsForPowerUp(powerUp), powerUp.SceneObject.Position);

    // A coin item of the board destroyed while the animation runs pays its coin with its flight.
    public void AddCoinItemsCollectedAfterLevelFinished(int coins, Vector3 position)
    {
        // Coins count only between Play and the end; later ones would miss the total that Report
        // has already paid out.
        if (!AnimationStarted || animationFinished)
            return;
        AddCoins(coins, position);
    }

    private void AddCoins(int coins, Vector3 position)
    {
        // Added before the coin type is checked, so a missing type costs only the flight and not
        // the payment.
        coinsCollected += coins;
        coinItemType ??= itemRepository?.GetItemType(ItemTypeID.Coin);
        if (coinItemType == null)
            return;
        // The counters read the action while it is raised and keep nothing of it: one serves every coin.
        flyingCoin ??= new CoinFlight(coinItemType);
        // The one action object is reused, so its position must be set for each coin before it is
        // raised.
        flyingCoin.StartPosition = position;
        LevelTargetSystem.TriggerDummyCurrentLevelTargetActionTriggeredAction(flyingCoin, coinsCollected);
    }

    private sealed class CoinFlight(ItemType coin) : ILevelTargetAction
    {
        public Vector3 StartPosition { get; set; }

        public bool DontAnimate => false;

        public ILevelTargetObject GetLevelTargetObject() => coin;
    }

    // ---- skip ----

    public void SkipAnimation()
    {
        if (animationFinished)
            return;
        // Comes first, so that nothing triggered from here on adds to a total that is about to be
        // replaced.
        Unsubscribe();
        // The placing and the triggering were started on the host as routines of their own, so
        // each is stopped by its own handle along with the steps that wait for them.
        routineHost?.StopRoutine(spawnRoutine);
        routineHost?.StopRoutine(triggerRoutine);
        routineHost?.StopRoutine(stepsRoutine);
        int simulated = SpawnAnimationFinished ? CalculateCoins(spawnedPowerUps ?? []) : GetSimulatedCoinsBeforeSpawn();
        // With 46 coins counted and 40 simulated the player keeps 46; with 60 simulated the total
        // rises to 60.
        coinsCollected = Math.Max(coinsCollected, simulated);
        if (liveEventsManager?.ActiveMainEventItem is { } eventItem)
            levelCompleteData.TryAddCollectedItems(eventItem, CalculateSimulatedMushrooms());
        // Sent after the placed power-ups have added their points to DiscoRushEmits, and before
        // the win is reported.
        liveEventsManager?.UpdateRaceScores(levelCompleteData.DiscoRushEmits);
        Report();
        UIManager.Instance?.HideActiveWindows();
        RaiseEnded(true);
        if (coinTargetAction != null && coinItemType != null)
        {
            // Puts the counter at the final total first; the action raised afterwards then starts
            // a coin from the first active cell.
            LevelTargetEvents.NotifyOnLevelTargetProgressSet(coinTargetAction, coinsCollected);
            var start = FirstActiveCellPosition();
            coinTargetAction = new TargetAction(coinItemType, start, false);
            LevelTargetSystem.TriggerDummyCurrentLevelTargetActionTriggeredAction(coinTargetAction, coinsCollected);
        }
        animationFinished = true;
    }

    private Vector3 FirstActiveCellPosition()
    {
        if (mainBoard != null)
        {
            foreach (var cell in mainBoard.CellList)
            {
                if (cell.IsActive)
                    return new Vector3(cell.WorldPosition, 0f);
            }
        }
        return Vector3.Zero;
    }

    /// <summary>
    /// Estimates the reward from the board and the moves left. On a normal level with 4 moves, one
    /// bomb and one disco ball, sum is 8 and count is 2. Draws of 2.5 and 1.25 give 10 + 7.5,
    /// rounded up to 18, so the result is 10 + 8 + 18 = 36.
    /// </summary>
    public int GetSimulatedCoinsBeforeSpawn()
    {
        int sum = 0;
        int count = 0;
        foreach (var kind in PowerUpKinds)
        {
            int n = ItemsOnBoard.GetAllItemsOfType(kind)?.Count ?? 0;
            if (n <= 0)
                continue;
            sum += n * GetCoinsForPowerUp(kind);
            count += n;
        }
        // Can be met when the skip comes before the steps have filled in the entry; it is only
        // logged, and StartCoins uses the tag's coins.
        if (IsBonus && !levelCompleteData.CollectedItems.ContainsKey(ItemTypeID.Coin))
            AnalyticsReports.LogCustomEvent("warning_BonusLevelFinishedWithNoCoins", NumberTexts.Of(levelCompleteData.CurrentVisibleLevel));
        float r1 = Rng.Range(2f, 3f);
        float r2 = Rng.Range(1f, 1.5f);
        int m = MovesLeft;
        return StartCoins + sum + (int)MathF.Ceiling(r1 * m + r2 * (m + count));
    }

    public int GetSimulatedCoinsAfterSpawn() => CalculateCoins(spawnedPowerUps ?? []);

    /// <summary>
    /// Adds up the start coins, the placed power-ups, the moves beyond them and the power-ups on
    /// the board. On a normal level with a rocket and a bomb placed, MovesLeft at 4 and three
    /// power-ups on the board, draws of 2.5 and 2 give 10 + 5 + 5 + 6 = 26.
    /// </summary>
    public int CalculateCoins(IReadOnlyList<IPowerUp?> spawned)
    {
        int coins = StartCoins;
        foreach (var powerUp in spawned)
            coins += GetCoinsForPowerUp(powerUp);
        // Zero or less when the list covers the moves left; then nothing is drawn or added for
        // them.
        int d = MovesLeft - spawned.Count;
        if (d >= 1)
            coins += (int)MathF.Ceiling(Rng.Range(2f, 3f) * d);
        int n = 0;
        foreach (var kind in PowerUpKinds)
            n += ItemsOnBoard.GetAllItemsOfType(kind)?.Count ?? 0;
        // One draw serves all the items, so the sum is a whole multiple of n.
        if (n > 0)
            coins += n * Rng.Range(2, 4);
        return coins;
    }

    public int GetSimulatedMushroomsAfterSpawn() => CalculateSimulatedMushrooms();

    public int CalculateSimulatedMushrooms()
    {
        spawnedPowerUps ??= [];
        // Three moves left and a draw of 7 give 3 * 5 + 7 = 22.
        return MovesLeft * LiveEventItemsPerMove + Rng.Range(5, 20);
    }

    // ---- the end ----

    private void Finish()
    {
        // A skip may have ended the sequence already, and a second Report would add the coins to
        // the inventory again.
        if (animationFinished)
            return;
        liveEventsManager?.UpdateRaceScores(levelCompleteData.DiscoRushEmits);
        Report();
        // Set before the callback is raised, so its handlers already see a finished animation.
        animationFinished = true;
        // The path without a board never reaches the step that sets this, so it is set here as
        // well.
        SpawnAnimationFinished = true;
        UIManager.Instance?.HideActiveWindows();
        RaiseEnded(false);
        Unsubscribe();
    }

    // The coins are kept for the menu to pay out, and the win is reported with them. They add to what
    // is kept: the first levels lead straight into the next, and a level's coins must not replace the
    // unpaid coins of the one before.
    private void Report()
    {
        if (PlayerInventories.Current is { } inventory)
            inventory.LastAddedCoins += coinsCollected;
        int movesLeft = levelCompleteData.MovesLeft;
        // Without level data the allowance equals the moves left, so the moves used come out as 0.
        // With 25 allowed and 7 left, 18 are reported as used.
        int moves = levelData?.moves ?? movesLeft;
        LevelReports.LevelWon(movesLeft, moves - movesLeft, coinsCollected, levelCompleteData);
        liveEventsManager?.ReportEarnedCoins(coinsCollected);
    }

    private void RaiseEnded(bool skipped)
    {
        // Listeners hear of the end once per level, whichever path comes first; ForLevel clears
        // the flag for the next.
        if (endedRaised)
            return;
        endedRaised = true;
        EndedCallback?.Invoke(skipped);
    }

    private void Subscribe()
    {
        // Guards against adding the handler twice, which could pay each power-up double.
        if (subscribed)
            return;
        subscribed = true;
        IPowerUp.Triggered.Add(onPowerUpTriggered);
    }

    private void Unsubscribe()
    {
        if (!subscribed)
            return;
        subscribed = false;
        IPowerUp.Triggered.Remove(onPowerUpTriggered);
    }

    // Dropped with the level; a kept sequence lets go of it and waits for the next level.
    public void Deinitialize()
    {
        // Done for every instance, kept or not, because the trigger event is static and would
        // otherwise hold on to the sequence.
        Unsubscribe();
        if (!kept || !begun)
            return;
        begun = false;
        // Its routines went with the level's manager.
        stepsRoutine = spawnRoutine = triggerRoutine = null;
        routineHost = null;
        mainBoard = null;
        spawnSystem = null;
        levelTargetSystem = null;
        levelData = null;
        targetVfxCanvas = null;
        liveEventsManager = null;
        spawnedPowerUps = null;
        // The list itself stays for the next level; only its references to this level's items are
        // let go.
        keptSpawned?.Clear();
        candidates.Clear();
        randomPick.Clear();
        EndedCallback = null;
        // Comes last, once the level's references are cleared, because from here the pool may hand
        // the instance out again.
        Kept.Give(this);
    }

    // ---- board input: a release anywhere on the board skips ----

    public void OnPointerDown(PointerEventData eventData)
    {
    }

    /// <summary>
    /// Once the animation has finished, a further release returns at once and pays nothing more.
    /// </summary>
    public void OnPointerUp(PointerEventData eventData) => SkipAnimation();

    public void OnDragEnd(PointerEventData eventData)
    {
    }

    public void OnDragBegin(PointerEventData eventData)
    {
    }

    public void OnDrag(PointerEventData eventData)
    {
    }

    public void OnClicked(PointerEventData eventData)
    {
    }

    public void ResetConsumer()
    {
    }
}
