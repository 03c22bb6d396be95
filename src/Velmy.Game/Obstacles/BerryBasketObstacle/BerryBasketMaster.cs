using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.DiscoBalls;
using Velmy.Game.PowerUps;

namespace Velmy.Game.Obstacles.BerryBasketObstacle;

// The level's one thrower of berries: it counts the berries the level's goal still has to put on the
// board, and throws each basket's three onto free gem cells once a disco ball has finished.
public sealed class BerryBasketMaster : Behaviour
{
    public const int berriesPerSpawn = 3;
    public const ItemTypeID BerryId = ItemTypeID.BlueGem;
    public const string FlipSound = "BERRY_BASKET_FLIP";
    public const string ThrowSound = "BERRY_BASKET_GEM1";
    public const string CountWarning = "Target spawn count is incorrect, need to be divisible by 3";
    private const float PassSeconds = 0.1f;

    private static BerryBasketMaster? instance;

    // The master, its queues and the landings are kept for the run, so a level's throws make none of them
    // again. One master at a time; a level left empties them.
    // Room for the baskets of a busy board, so the first basket to throw in a run grows nothing.
    private static readonly Queue<BerryBasket> spawningBaskets = new(8);
    // Room for the free cells of a full board, so a pass grows nothing in play.
    private static readonly List<Cell> viable = new(81);
    private static readonly Queue<Cell> targets = new(81);
    // Three a throw run, a few runs at once: more than the journey's most at once.
    private const int LandingsAhead = 12;
    private static readonly Pool<Landing> spareLandings = new(static () => new Landing(), defaultCapacity: LandingsAhead);
    private int berriesToSpawnInLevel;
    private bool allItemsSpawned;
    private PowerUpFactory? powerUpFactory;
    private IAudioManager? audioManager;
    private WaitForSeconds? waitFor01second;
    private ItemType? berryItemType;
    private readonly Throws throws;

    public event Action? SpawnedLastBerry;

    internal const string MasterName = "BerryBasketMaster";

    public BerryBasketMaster() => throws = new Throws(this);

    public static BerryBasketMaster Instance => LevelMaster.Get(ref instance, MasterName);

    // The master of this level when there is one; never makes one.
    public static BerryBasketMaster? Current => instance == null || instance.IsDestroyed ? null : instance;

    public int BerriesToSpawnInLevel => berriesToSpawnInLevel;

    public bool AllItemsSpawned => allItemsSpawned;

    public int WaitingBaskets => spawningBaskets.Count;

    // The queues and landings made while the game loads rather than at the first throw.
    internal static void MakeAhead() => spareLandings.WarmUp(LandingsAhead);

    // A new game: the landings made in the last one go.
    [StaticReset]
    internal static void ResetStatics() => spareLandings.Forget();

    // Forgets the master of a left level.
    [StaticReset]
    internal static void ResetLevelStatics()
    {
        instance = null;
        spawningBaskets.Clear();
        viable.Clear();
        targets.Clear();
    }

    // Each level it serves starts here: a master kept from an earlier level is taken again.
    protected override void OnEnable()
    {
        var level = LevelManager.Instance;
        powerUpFactory = level?.PowerUpFactory;
        audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
        waitFor01second ??= new WaitForSeconds(PassSeconds);
        berryItemType = level?.ItemRepository.GetItemType(BerryId);
        var goals = level?.LevelData?.levelGoals;
        berriesToSpawnInLevel = goals != null && goals.TryGetValue(BerryId, out int count) ? count : 0;
        allItemsSpawned = false;
        SpawnedLastBerry = null;
        if (berriesToSpawnInLevel % berriesPerSpawn != 0)
            Log.Warning(CountWarning);
        RunRoutine(throws.Begin());
    }

    // A basket's third hit: promises its throw while berries are left; the last promise empties every basket.
    public void SpawnItems(BerryBasket berryBasket)
    {
        if (berriesToSpawnInLevel <= 0)
            return;
        berriesToSpawnInLevel -= berriesPerSpawn;
        spawningBaskets.Enqueue(berryBasket);
        if (berriesToSpawnInLevel > 0)
            return;
        audioManager?.Play(FlipSound);
        SpawnedLastBerry?.Invoke();
    }

    // Until every berry is thrown: each frame it waits for a promised throw and for disco balls to finish, then
    // throws what the free cells allow and waits 0.1 s. Kept by the master, started again for each level.
    private sealed class Throws(BerryBasketMaster master) : KeptSteps
    {
        private bool passed;

        public Throws Begin()
        {
            passed = false;
            return this;
        }

        public override bool MoveNext()
        {
            var m = master;
            if (passed)
            {
                passed = false;
                if (m.berriesToSpawnInLevel <= 0 && spawningBaskets.Count == 0)
                    m.allItemsSpawned = true;
            }
            if (m.allItemsSpawned)
                return false;
            if (spawningBaskets.Count == 0 || DiscoBallAnimationMaster.AnyActive)
            {
                Current = null;
                return true;
            }
            m.CollectTargets();
            int baskets = spawningBaskets.Count;
            for (int i = 0; i < baskets && targets.Count >= berriesPerSpawn; i++)
            {
                var basket = spawningBaskets.Dequeue();
                m.audioManager?.Play(ThrowSound);
                var from = basket.SceneObject.Position;
                for (int b = 0; b < berriesPerSpawn; b++)
                    m.Throw(from, targets.Dequeue());
            }
            Current = m.waitFor01second;
            passed = true;
            return true;
        }
    }

    // Free cells and gems that are not berries and are at rest, in random order.
    private void CollectTargets()
    {
        targets.Clear();
        var board = LevelManager.Instance?.Board;
        if (board == null)
            return;
        SpawnerThrow.CollectFreeCells(board, viable, IsThrowableOnto);
        foreach (var cell in viable)
            targets.Enqueue(cell);
    }

    private static readonly Func<Item, bool> IsThrowableOnto = static item =>
        item is Matchable && item.ID != BerryId && !item.IsLocked(false) && !item.IsSetToDespawn
        && item.FallableComponent is not Fallable { IsFalling: true } and not Fallable { FallingEnabled: false };

    private void Throw(Vector3 from, Cell cell)
    {
        powerUpFactory ??= LevelManager.Instance?.PowerUpFactory;
        var landing = spareLandings.Take();
        landing.Cell = cell;
        SpawnerThrow.Throw(powerUpFactory, BerryId, berryItemType?.GetIcon(), from, cell, landing.Landed);
    }

    // Where a thrown berry lands, made once and used again once the cell is let go.
    private sealed class Landing
    {
        private static readonly Action<Landing> letGo = static l => l.LetGo();

        public Cell Cell = null!;
        public readonly Action Landed;
        private Item? berry;

        public Landing() => Landed = OnLanded;

        // The berry replaces whatever gem is still there; it may match once the cell is let go.
        private void OnLanded()
        {
            berry = null;
            LevelManager.Instance?.SpawnSystem?.ForcedSpawnOrReplaceItem(BerryId, Cell, out berry);
            Tweens.DelayedCall(PassSeconds, this, letGo).SetUnscaled(true);
        }

        private void LetGo()
        {
            var cell = Cell;
            var landed = berry;
            Cell = null!;
            berry = null;
            spareLandings.Give(this);
            cell.Unlock(true);
            (landed as Matchable)?.OnLandedInCell();
        }
    }
}
