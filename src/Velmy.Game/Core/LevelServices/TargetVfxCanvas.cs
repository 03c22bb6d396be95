using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Core.LevelServices;

// The canvas of flying effects over a scene: collected goal items flying to their counters, coins flying
// to a coin counter, and the "+N" labels of live events. One pool per key, filled at start, so play
// makes no effect objects. The pools outlive their canvas: each scene's canvas fills the same pools from
// the park, so a level start makes no pools either. The canvas itself is kept too: parked empty as its
// scene goes, the next scene takes it with its room for every effect.
public sealed class TargetVfxCanvas : Behaviour
{
    public const string MatchableKey = "Matchable";
    public const string CoinKey = "Coin";
    public const string CoinSprite = "icon_coin";
    // A live event's item flying to its counter in the HUD; it never keeps the level busy.
    public const string EventItemKey = "EventItem";

    // Above the HUD and the windows, so a flight is never hidden behind the panel it flies to.
    private const int SortingOrder = 20;
    private const int GemPoolSize = 8;
    // A disco ball takes every gem of its colour at once, so some twenty may fly together: the ones past
    // the pool wait in the park, made with the first level's canvas, and a peak in play takes them from
    // there instead of making them.
    private const int GemReserve = 24;
    private const int CoinPoolSize = 40;
    private const int LabelPoolSize = 6;
    private const int EventItemPoolSize = 12;
    private const float EffectSize = 110f;
    private const float CoinSize = 96f;
    private const float LabelRise = 90f;
    // A goal item's flight: seconds per reference pixel of its straight distance, within these bounds. The levels
    // are tuned to these times: the flight keeps the level busy, and the goal counts as it lands.
    private const float TunedSecondsPerPixel = 0.0009f;
    private const float TunedShortestFlight = 0.45f;
    private const float TunedLongestFlight = 1.1f;
    private const string LabelKey = "LiveEventLabel";

    // The five gem kinds fly as their own picture; any other goal kind with an effect flies as "Matchable".
    private static readonly string[] GemKeys = ["BlueGem", "GreenGem", "PinkGem", "RedGem", "YellowGem"];

    public static TargetVfxCanvas? Instance { get; private set; }

    private const string CanvasKey = "TargetVfx";
    private static readonly Pool<TargetVfxCanvas> ParkedCanvas = new(park: "TargetVfxCanvasPark");
    private static readonly Pool<TargetVfx> ParkedEffects = new(park: "TargetVfxPark");
    private static readonly Pool<LiveEventItemCollectedVfx> ParkedLabels = new(park: "TargetVfxLabelPark");

    [StaticReset]
    internal static void ResetLevelStatics() => Instance = null;

    // A new game: the parked effects went with the last host's persistent scene.
    [StaticReset]
    internal static void ResetStatics()
    {
        ParkedCanvas.Forget();
        ParkedEffects.Forget();
        ParkedLabels.Forget();
        VfxPools.Clear();
        labelPool = null;
    }

    public static int ParkedCount(string key) => key == LabelKey ? ParkedLabels.CountWaitingOf(key) : ParkedEffects.CountWaitingOf(key);

    // Filled by the canvas that shows now (Instance); empty between scenes, their effects parked.
    private static readonly Dictionary<string, Pool<TargetVfx>> VfxPools = [];
    private static Pool<LiveEventItemCollectedVfx>? labelPool;
    private static readonly TargetVfx[] Warm = new TargetVfx[Math.Max(Math.Max(GemPoolSize, CoinPoolSize), EventItemPoolSize)];
    private static readonly LiveEventItemCollectedVfx[] WarmLabels = new LiveEventItemCollectedVfx[LabelPoolSize];

    private Canvas? canvas;
    // One delegate for subscribing and both unsubscribes: each method-group use makes a new one.
    private readonly Action<Scene> parkEffects;
    private LiveEventItemCollectedVfx? currentDiscoRushVfx;
    private LiveEventItemCollectedVfx? currentTournamentVfx;
    // Where each race's label over a disco ball stands on the board, for the rays' flight at its end.
    private Vector3 discoRushStart;
    private Vector3 tournamentStart;
    // The HUD's event counters of this level, by the key their items are collected under.
    private readonly Dictionary<string, IEventItemCounter> eventCounters = [];

    public TargetVfxCanvas() => parkEffects = ParkEffects;

    public bool Initialized { get; private set; }

    // Effects out of their pools that the level must wait for.
    public int BusyEffects { get; private set; }

    public int ActiveEffects { get; private set; }

    public int LiveEventItemEffectCount { get; private set; }

    // The last effect asked for.
    public (Vector3 position, string vfxKey, int count) LastLiveEventItemEffect { get; private set; }

    // The counter over a disco ball while its rays feed a race; 0 while none shows.
    public int DiscoRushCounter { get; private set; }

    public int DiscoTournamentCounter { get; private set; }

    public int DiscoTournamentStage { get; private set; }

    // Coins fly busy only on a bonus level, whose end waits for its coins.
    public bool CoinsKeepLevelBusy { get; set; }

    // The scene's canvas: the last scene's when one is parked, else a new one.
    public static TargetVfxCanvas Take()
    {
        if (ParkedCanvas.TakeWaiting(CanvasKey) is not { } kept)
            return new SceneObject(CanvasKey).AddComponent(new TargetVfxCanvas());
        kept.SceneObject.SetActive(true);
        kept.Begin();
        return kept;
    }

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() == null)
            SceneObject.AddComponent(new RectTransform());
        if (GetComponent<CanvasScaler>() == null)
            SceneObject.AddComponent(UiKit.NewScaler());
        canvas = GetComponent<Canvas>() ?? SceneObject.AddComponent(new Canvas());
        canvas.SortingOrder = SortingOrder;
        // Each level takes every pooled effect back from the park at once, and the gems' reserve in a peak of
        // play: room for all of them, so the children list grows neither then nor in play.
        SceneObject.ReserveChildren(GemKeys.Length * GemReserve + GemPoolSize + CoinPoolSize + LabelPoolSize + EventItemPoolSize);
        Begin();
    }

    // Each scene's start: the pools filled from the park.
    private void Begin()
    {
        Instance = this;
        foreach (var key in GemKeys)
        {
            FillPool(key, GemPoolSize, coin: false, reserve: GemReserve);
            for (int i = GemPoolSize + ParkedEffects.CountWaitingOf(key); i < GemReserve; i++)
            {
                var effect = NewEffect(key, coin: false);
                ParkedEffects.Keep(key, effect);
            }
        }
        FillPool(MatchableKey, GemPoolSize, coin: false);
        FillPool(CoinKey, CoinPoolSize, coin: true);
        FillPool(EventItemKey, EventItemPoolSize, coin: false);
        if (labelPool == null)
        {
            ParkedLabels.MakeRoom(LabelKey, LabelPoolSize);
            labelPool = new Pool<LiveEventItemCollectedVfx>(static () => Instance!.CreateLabel(), defaultCapacity: LabelPoolSize, maxSize: 10000);
        }
        for (int i = 0; i < WarmLabels.Length; i++)
            WarmLabels[i] = labelPool.Take();
        for (int i = 0; i < WarmLabels.Length; i++)
        {
            labelPool.Give(WarmLabels[i]);
            WarmLabels[i] = null!;
        }
        Initialized = true;
        GameHost.Current.Scenes.SceneUnloading += parkEffects;
    }

    // The scene's last frame is drawn: every effect goes to the park, the ones out of their pools too.
    // A flight still in the air never lands: what it flies to goes with the scene.
    private void ParkEffects(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= parkEffects;
        var children = SceneObject.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].GetComponent<TargetVfx>() is { pool: not null } away)
                away.ReturnToPool();
        }
        foreach (var (key, pool) in VfxPools)
        {
            while (pool.TakeWaiting() is { } effect)
            {
                pool.LetGo(effect);
                ParkedEffects.Keep(key, effect);
            }
        }
        while (labelPool?.TakeWaiting() is { } label)
        {
            labelPool.LetGo(label);
            ParkedLabels.Keep(LabelKey, label);
        }
        // A label still showing goes with the scene, as it did with the scene's own canvas.
        for (int i = children.Count - 1; i >= 0; i--)
            SceneObject.Destroy(children[i]);
        ForgetLevel();
        ParkedCanvas.Keep(CanvasKey, this);
    }

    // Parked as new: nothing of its level is counted or shown.
    private void ForgetLevel()
    {
        if (Instance == this)
            Instance = null;
        Initialized = false;
        BusyEffects = 0;
        ActiveEffects = 0;
        LiveEventItemEffectCount = 0;
        LastLiveEventItemEffect = default;
        DiscoRushCounter = 0;
        DiscoTournamentCounter = 0;
        DiscoTournamentStage = 0;
        CoinsKeepLevelBusy = false;
        currentDiscoRushVfx = null;
        currentTournamentVfx = null;
        eventCounters.Clear();
    }

    protected override void OnDestroy()
    {
        GameHost.Current.Scenes.SceneUnloading -= parkEffects;
        if (Instance != this)
            return;
        Instance = null;
        // Whatever the park did not take goes with this canvas's scene.
        foreach (var pool in VfxPools.Values)
            pool.Clear();
        labelPool?.Clear();
    }

    public bool HasPool(string key) => VfxPools.ContainsKey(key);

    // Canvas pixels per reference pixel (the canvas is laid out for 1080 x 1920).
    public float ReferenceScale => canvas?.ScaleFactor ?? 1f;

    private static void FillPool(string key, int size, bool coin, int reserve = 0)
    {
        if (!VfxPools.TryGetValue(key, out var pool))
        {
            // With room in the park for all of the key's effects, so the first scene change grows nothing.
            ParkedEffects.MakeRoom(key, Math.Max(size, reserve));
            VfxPools[key] = pool = MakePool(key, Math.Max(size, reserve), coin);
        }
        for (int i = 0; i < size; i++)
            Warm[i] = pool.Take();
        for (int i = 0; i < size; i++)
        {
            pool.Give(Warm[i]);
            Warm[i] = null!;
        }
    }

    // Apart, so only a pool's first making pays for the closure over its key.
    private static Pool<TargetVfx> MakePool(string key, int size, bool coin) =>
        new(() => Instance!.CreateEffect(key, coin), defaultCapacity: size, maxSize: 10000);

    private TargetVfx CreateEffect(string key, bool coin)
    {
        if (ParkedEffects.TakeWaiting(key, SceneObject) is { } kept)
        {
            // Its pool from now on is the one that asked.
            ParkedEffects.LetGo(kept);
            // As a new one starts: a gem or obstacle effect takes its picture from the goal it flies for.
            if (kept.graphic != null)
                kept.graphic.Sprite = coin && GameHost.Current.Sprites.TryGet(CoinSprite, out var keptCoin) ? keptCoin : null;
            return kept;
        }
        return NewEffect(key, coin);
    }

    private TargetVfx NewEffect(string key, bool coin)
    {
        var rt = RectTransform.Create(key, SceneObject);
        float size = coin ? CoinSize : EffectSize;
        rt.SizeDelta = new Vector2(size, size);
        var o = rt.SceneObject;
        TargetVfx effect = coin ? o.AddComponent(new CoinTargetVfx()) : o.AddComponent(new TargetVfx());
        effect.Key = key;
        var pictureRect = RectTransform.Create("Graphic", o);
        pictureRect.Stretch();
        var picture = pictureRect.SceneObject.AddComponent(new Image { RaycastTarget = false, PreserveAspect = true });
        if (coin && GameHost.Current.Sprites.TryGet(CoinSprite, out var coinSprite))
            picture.Sprite = coinSprite;
        effect.graphic = picture;
        o.SetActive(false);
        return effect;
    }

    private LiveEventItemCollectedVfx CreateLabel()
    {
        if (ParkedLabels.TakeWaiting(LabelKey, SceneObject) is { } kept)
        {
            ParkedLabels.LetGo(kept);
            kept.ResetForReuse();
            return kept;
        }
        var rt = RectTransform.Create(LabelKey, SceneObject);
        rt.SizeDelta = new Vector2(240f, 110f);
        var o = rt.SceneObject;
        var label = o.AddComponent(new LiveEventItemCollectedVfx());
        label.canvasGroup = o.AddComponent(new CanvasGroup());
        var text = o.AddComponent(new Label
        {
            Font = UI.UiKit.Font,
            FontSize = 64f,
            Color = new Color(1f, 0.95f, 0.55f, 1f),
            HorizontalAlignment = HorizontalAlignment.Center,
            VerticalAlignment = VerticalAlignment.Middle,
            RaycastTarget = false,
        });
        label.collectedItemsText = text;
        o.SetActive(false);
        return label;
    }

    // ---- taking effects ----

    private TargetVfx? GetVFX(string key)
    {
        if (!VfxPools.TryGetValue(key, out var pool))
        {
            Flags.Logging.Diagnostic("missing CanvasVFXPoolObject for: " + key);
            return null;
        }
        var effect = pool.Take();
        effect.pool = pool;
        effect.canvas = this;
        effect.KeepsLevelBusy = key == CoinKey ? CoinsKeepLevelBusy : key != EventItemKey;
        ActiveEffects++;
        if (effect.KeepsLevelBusy)
            BusyEffects++;
        effect.SceneObject.SetAsLastSibling();
        return effect;
    }

    // Effects report their return through the pool's release; counted here.
    internal void OnReturned(TargetVfx effect)
    {
        ActiveEffects--;
        if (effect.KeepsLevelBusy)
            BusyEffects--;
    }

    private LiveEventItemCollectedVfx? GetLabel()
    {
        if (labelPool == null)
            return null;
        var label = labelPool.Take();
        label.pool = labelPool;
        label.SceneObject.SetAsLastSibling();
        return label;
    }

    private float TunedFlightSeconds(Vector2 start, Vector2 target) =>
        Math.Clamp(Vector2.Distance(start, target) / MathF.Max(ReferenceScale, 0.0001f) * TunedSecondsPerPixel, TunedShortestFlight, TunedLongestFlight);

    // A board (world) position on this canvas.
    public Vector2 BoardToCanvas(Vector3 worldPosition)
    {
        var camera = Camera.Main;
        if (camera == null)
            return new Vector2(worldPosition.X, worldPosition.Y);
        return RectTransform.ScreenToWorld(camera.WorldToScreenPoint(worldPosition));
    }

    public Vector2 WorldToCanvas(Vector2 worldPosition) => BoardToCanvas(new Vector3(worldPosition, 0f));

    // A point of this canvas on the board, through the camera; without one the canvas's pixels count as units.
    public Vector2 CanvasToWorld(Vector2 canvasPoint)
    {
        var camera = Camera.Main;
        if (camera == null)
            return canvasPoint;
        var world = camera.ScreenToWorldPoint(RectTransform.WorldToScreen(canvasPoint));
        return new Vector2(world.X, world.Y);
    }

    // The middle of the screen, on this canvas.
    public Vector2 ScreenMiddle => GameHost.Current.Canvases.ScreenSize * 0.5f;

    // Canvas pixels per world unit of the board, through the camera.
    private float CanvasPixelsPerUnit => Camera.Main == null ? 1f : Vector2.Distance(WorldToCanvas(Vector2.Zero), WorldToCanvas(Vector2.UnitY));

    // A lead-in's rises in this canvas's pixels: given in reference pixels, or in world units.
    private TargetVfxLeadIn OnCanvas(TargetVfxLeadIn lead)
    {
        float scale = lead.WorldUnits ? CanvasPixelsPerUnit : ReferenceScale;
        return lead with { StartRise = lead.StartRise * scale, MoveRise = lead.MoveRise * scale, WorldUnits = false };
    }

    // ---- flights ----

    // A collected goal item flies from its cell to the counter's icon (a point of the interface). False when no effect
    // serves the key: the caller counts the item at once.
    public bool CreateTargetVfx(Vector2 targetPosition, Vector3 cellPosition, string key, Sprite? icon, ITargetVfxLanding landing, int payload) =>
        CreateTargetVfx(targetPosition, cellPosition, key, icon, landing, payload, default);

    // The same, the item leaving its cell with the given lead-in first.
    public bool CreateTargetVfx(Vector2 targetPosition, Vector3 cellPosition, string key, Sprite? icon, ITargetVfxLanding landing, int payload, TargetVfxLeadIn leadIn)
    {
        var effect = GetVFX(key);
        if (effect == null)
            return false;
        if (icon != null && effect.graphic != null && !ReferenceEquals(effect.graphic.Sprite, icon) && key != CoinKey)
            effect.graphic.Sprite = icon;
        var start = BoardToCanvas(cellPosition);
        // Coins fly in a second, whatever the distance.
        effect.Fly(start, targetPosition, key == CoinKey ? 1f : TunedFlightSeconds(start, targetPosition), 0f, OnCanvas(leadIn), landing, payload);
        return true;
    }

    // One coin from a point of the interface to another.
    public bool CreateCoinVfxForUI(Vector2 targetPosition, Vector2 startPosition, ITargetVfxLanding? landing, int payload, float delay = 0f)
    {
        var effect = GetVFX(CoinKey);
        if (effect == null)
            return false;
        effect.Fly(startPosition, targetPosition, 1f, delay, landing, payload);
        return true;
    }

    // ---- labels ----

    // The HUD's counter for items collected under key, for this level; a later one for the same key replaces it.
    public void AddEventCounter(string key, IEventItemCounter counter) => eventCounters[key] = counter;

    public bool HasEventCounter(string key) => eventCounters.ContainsKey(key);

    // Items of a key with a counter fly to it and count as they land; without one they rise as a "+N" label.
    public void CreateLiveEventItemCollectedVfx(Vector3 position, string vfxKey, int numberOfItemsCollected)
    {
        LiveEventItemEffectCount++;
        LastLiveEventItemEffect = (position, vfxKey, numberOfItemsCollected);
        if (!FlyToEventCounter(position, vfxKey, numberOfItemsCollected))
            GetLabel()?.Animate(numberOfItemsCollected, BoardToCanvas(position), LabelRise * ReferenceScale);
    }

    // False when the level shows no counter for the key: the caller shows the items its own way.
    public bool FlyToEventCounter(Vector3 position, string key, int numberOfItemsCollected)
    {
        if (!eventCounters.TryGetValue(key, out var counter) || GetVFX(EventItemKey) is not { } effect)
            return false;
        if (effect.graphic != null)
            effect.graphic.Sprite = counter.Icon;
        var start = BoardToCanvas(position);
        var target = counter.FlyTarget;
        effect.Fly(start, target, TunedFlightSeconds(start, target), 0f, counter, numberOfItemsCollected);
        return true;
    }

    public void CreateDiscoRushSingleItemCollectedVfx(Vector3 startPosition, int numberOfItemsCollected) =>
        GetLabel()?.Animate(numberOfItemsCollected, BoardToCanvas(startPosition), LabelRise * ReferenceScale);

    // A tournament's single item always reads +5.
    public void CreateDiscoTournamentSingleItemCollectedVfx(Vector3 startPosition, int stage) =>
        GetLabel()?.Animate(5, BoardToCanvas(startPosition), LabelRise * ReferenceScale);

    public void CreateDiscoRushCollectedVfx(Vector3 startPosition, int numberOfItemsCollected)
    {
        DiscoRushCounter = numberOfItemsCollected;
        if (currentDiscoRushVfx == null)
        {
            discoRushStart = startPosition;
            currentDiscoRushVfx = GetLabel();
            currentDiscoRushVfx?.SetPosition(BoardToCanvas(startPosition));
        }
        currentDiscoRushVfx?.Bump(numberOfItemsCollected);
    }

    public void CreateDiscoTournamentCollectedVfx(Vector3 startPosition, int numberOfItemsCollected, int stage)
    {
        DiscoTournamentCounter = numberOfItemsCollected;
        DiscoTournamentStage = stage;
        if (currentTournamentVfx == null)
        {
            tournamentStart = startPosition;
            currentTournamentVfx = GetLabel();
            currentTournamentVfx?.SetPosition(BoardToCanvas(startPosition));
        }
        currentTournamentVfx?.Bump(numberOfItemsCollected);
    }

    // The rays caught over the ball fly on to the race's counter in the HUD, when the level shows one for counterKey.
    public void EndDiscoRushVfx(string? counterKey = null)
    {
        if (counterKey != null && currentDiscoRushVfx != null && DiscoRushCounter > 0)
            FlyToEventCounter(discoRushStart, counterKey, DiscoRushCounter);
        DiscoRushCounter = 0;
        currentDiscoRushVfx?.Hide();
        currentDiscoRushVfx = null;
    }

    public void EndDiscoTournamentVfx(string? counterKey = null)
    {
        if (counterKey != null && currentTournamentVfx != null && DiscoTournamentCounter > 0)
            FlyToEventCounter(tournamentStart, counterKey, DiscoTournamentCounter);
        DiscoTournamentCounter = 0;
        currentTournamentVfx?.Hide();
        currentTournamentVfx = null;
    }
}
