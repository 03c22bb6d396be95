using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Pooling;

// Owns one pool per pooled item kind for the whole run, hands items to the spawn system
// prepared with the current level's systems, and clears the board before scene changes.
public sealed class ItemPool : Behaviour
{
    private const int DefaultCapacity = 60;
    private const int MaxSize = 10000;
    public const string LeftBehindName = "LeftBehindEffects";
    private const int LeftBehindRoom = 8;

    public ItemRepository itemRepository = new();
    private readonly Dictionary<ItemTypeID, Pool<Item>> pools = new(EnumComparer<ItemTypeID>.Instance);
    private IRunningLevel? level;
    private bool inert;
    private bool poolsCreated;
    private bool poolsReserved;
    private int nextReserve;
    private WorldRectMask? boardTopMask;
    private SceneObject? leftBehind;

    public static ItemPool? Instance { get; private set; }

    [StaticReset]
    internal static void ResetStatics() => Instance = null;

    public int PoolCount => pools.Count;

    // The level the pool hands its items to: the last one that started.
    public IRunningLevel? Level => level;

    // Where an effect that outlives its item plays on (a colour box's burst). It is kept with the pool, so the
    // item finds its effect again in its next life instead of making one; a scene change clears what still
    // plays there, as it went with the old scene before.
    public SceneObject? LeftBehind => leftBehind;

    // Items waiting in the pool of a kind.
    public int CountInactive(ItemTypeID id) => pools.TryGetValue(id, out var pool) ? pool.CountWaiting : 0;

    protected override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed)
        {
            Log.Error("Double ItemPool Instance!");
            inert = true;
            return;
        }
        Instance = this;
        GameSortingLayers.Ensure();
        SceneObject.DontDestroyOnLoad(SceneObject);
        leftBehind = new SceneObject(LeftBehindName);
        // Its first effect comes in play: its children list now.
        leftBehind.ReserveChildren(0);
        SceneObject.DontDestroyOnLoad(leftBehind);
        GameHost.Current.Scenes.SceneLoaded += OnSceneLoaded;
        GameManager.WillLoadNewScene += OnWillLoadNewScene;
    }

    protected override void Start() => CreatePools();

    protected override void OnDestroy()
    {
        if (inert)
            return;
        GameHost.Current.Scenes.SceneLoaded -= OnSceneLoaded;
        GameManager.WillLoadNewScene -= OnWillLoadNewScene;
        if (leftBehind is { IsDestroyed: false })
            SceneObject.Destroy(leftBehind);
        if (Instance == this)
            Instance = null;
    }

    // Pools are made before the first frame; a level built in the same frame asks for them first.
    public void CreatePools()
    {
        if (poolsCreated || inert)
            return;
        poolsCreated = true;
        foreach (var type in itemRepository.itemTypes)
        {
            if (type.useItemPool && !pools.ContainsKey(type.id))
                pools.Add(type.id, MakePool(type));
        }
    }

    public void OnLevelWillLoad(IRunningLevel level)
    {
        this.level = level;
        ReservePools();
    }

    // Each kind's reserve, made once: later levels find them waiting. What the loading screen made ahead
    // is there already; the rest is made now.
    private void ReservePools()
    {
        while (ReserveAhead())
        {
        }
    }

    // The next kind's reserve, for the loading screen's frames to make one kind a frame, so the first level
    // makes none on its first frame. False once every kind's reserve is made.
    public bool ReserveAhead()
    {
        CreatePools();
        if (poolsReserved || inert)
            return false;
        var types = itemRepository.itemTypes;
        while (nextReserve < types.Count)
        {
            var type = types[nextReserve++];
            if (type.poolReserve > 0 && pools.TryGetValue(type.id, out var pool) && ItemTemplates.Contains(type.template))
            {
                pool.WarmUp(type.poolReserve);
                return true;
            }
        }
        poolsReserved = true;
        return false;
    }

    public Item? GetItemInstance(ItemTypeID itemID)
    {
        CreatePools();
        var poolId = itemID is ItemTypeID.RocketHorizontal or ItemTypeID.RocketVertical ? ItemTypeID.Rocket : itemID;
        var swap = level?.Swap;
        var board = level?.Board;
        if (pools.TryGetValue(poolId, out var pool))
        {
            // Null when the kind's template cannot be built (already logged).
            var pooled = pool.TakeWaiting() ?? (itemRepository.GetItemType(poolId) is { } kind && Make(kind, pool) is { } made ? pool.Adopt(made) : null);
            // A rocket asked for by orientation takes that orientation's kind; asked for as Rocket it keeps its last one.
            if (pooled != null && poolId != itemID && itemRepository.GetItemType(itemID) is { } oriented)
                pooled.itemType = oriented;
            // Propellers, bushes and rockets take more of the level's systems when their classes exist.
            pooled?.OnGetFromPool(swap, board);
            return pooled;
        }
        var type = itemRepository.GetItemType(itemID);
        if (type == null)
        {
            Log.Error($"missing item type for {itemID.Name}");
            return null;
        }
        var item = Make(type, null);
        item?.OnGetFromPool(swap, board);
        return item;
    }

    // New gems come in from above the board: nothing of an item shows above the board's top edge, so
    // they appear as they cross it. The other sides are left open for items thrown about by effects.
    public void ClipToBoardTop(int boardWidth, int boardHeight)
    {
        const float Open = 50f;
        boardTopMask ??= SceneObject.AddComponent(new WorldRectMask());
        // A little above the top row's edge: pictures a touch larger than their cell keep their tops.
        float top = boardHeight - 0.5f + 0.15f;
        float bottom = -Open;
        boardTopMask.Size = new System.Numerics.Vector2(boardWidth + 2 * Open, top - bottom);
        boardTopMask.Offset = new System.Numerics.Vector2((boardWidth - 1) / 2f, (top + bottom) / 2f);
        boardTopMask.Enabled = true;
    }

    public float? ClippedAbove => boardTopMask is { Enabled: true } mask ? mask.WorldRect.YMax : null;

    // Items prepare themselves as they are taken and given back, so the pool's only hook destroys what it lets go.
    private Pool<Item> MakePool(ItemType type)
    {
        Pool<Item>? pool = null;
        pool = new Pool<Item>(() => Make(type, pool) ?? throw new InvalidOperationException($"item type {type.id} has no template"),
            onDestroy: static item => SceneObject.Destroy(item.SceneObject), defaultCapacity: DefaultCapacity, maxSize: MaxSize);
        return pool;
    }

    internal Item? Make(ItemType type, Pool<Item>? pool)
    {
        if (!ItemTemplates.TryGet(type.template, out var build))
        {
            Log.Error($"item type {type.id.Name} has no template (\"{type.template}\")");
            return null;
        }
        var item = build(SceneObject, type);
        item.Initialize(pool, type);
        return item;
    }

    private void OnWillLoadNewScene()
    {
        if (boardTopMask != null)
            boardTopMask.Enabled = false;
        if (leftBehind != null)
        {
            foreach (var effect in leftBehind.Children)
                effect.GetComponent<ParticleSystem>()?.Clear();
            // The colour boxes' bursts stay here once their box broke: room for a few as a level is left (in the
            // next level's start), rather than this list growing in play at the run's first breaks.
            if (GameHost.Current.Scenes.ActiveScene.Name == GameManager.LevelScene)
                leftBehind.ReserveChildren(LeftBehindRoom);
        }
        foreach (var list in ItemsOnBoard.Items.Values)
        {
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (i < list.Count)
                    list[i].TryReturnToPool();
            }
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != "MenuScene")
            return;
        var children = SceneObject.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroyPending)
                continue;
            var item = child.GetComponent<Item>();
            if (item != null)
            {
                ItemsOnBoard.Unregister(item);
                item.myPool?.LetGo(item);
            }
            SceneObject.Destroy(child);
        }
    }
}
