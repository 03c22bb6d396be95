using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.Obstacles.CurtainObstacle;

// A curtain over a rectangle of cells: it hides and holds the items behind it and takes no damage.
// Every gem of its colour destroyed anywhere flies to it and lowers its counter; at zero its rope
// snaps, it rolls up, frees its cells at 70 % of the roll-up and leaves the board 3 s later.
public sealed class Curtain : Item, IPropellerTarget
{
    public const float SwingForceDelay = 0.5f;
    // How long a claimed gem flies to the curtain; the opening waits for the last one to land.
    public const float FlightSeconds = 0.45f;
    public const float CounterHideSeconds = 0.2f;
    public const float RopePullSeconds = 0.3f;
    public const float RopeSnapSeconds = 0.1f;
    public const float RollUpSeconds = 0.6f;
    public const float FreeCellsAtProgress = 0.7f;
    public const float RemoveAfterSeconds = 3f;

    private const int ClothOrder = 100;

    // Particles of one opening: the bursts along the width are per cell, so a curtain's stores follow its width.
    private const int CollectSparks = 12;
    // Sparks of gems landing faster than they fade are capped.
    private const int CollectSparksMost = 60;
    private const int RopeBits = 12;
    private const int BeamPerCell = 4;
    private const int SplintersPerCell = 10;
    private const int DustPerCell = 1;
    private const int StarsPerCell = 20;
    // A burst whenever the roll-up has grown by more than a fifth since the last, its first frame included.
    private const float StarBurstStep = 0.2f;
    private const int StarBursts = 5;

    // The gem kind whose picture the curtain shows, by colour.
    private static readonly ItemTypeID[] GemsByColor = [ItemTypeID.RedGem, ItemTypeID.GreenGem, ItemTypeID.BlueGem, ItemTypeID.YellowGem, ItemTypeID.PinkGem];

    // Made once rather than at the first curtain's opening in play.
    private static readonly Action<Curtain> startOpening = static c => c.StartOpening();
    private static readonly Action<Curtain> removeDelayPassed = static c => c.OnRemoveDelayPassed();

    public SpriteRenderer curtainRenderer = null!;
    public SpriteRenderer barRenderer = null!;
    public SpriteRenderer gem = null!;
    public SpriteRenderer rope = null!;
    public SpriteRenderer ropeRing = null!;
    public TextRenderer gemCount = null!;
    public ParticleSystem gemCollectedVfx = null!;
    public ParticleSystem ropeParticles = null!;
    public ParticleSystem beamParticles = null!;
    public ParticleSystem starParticles = null!;
    public ParticleSystem curtainParticles = null!;
    public ParticleSystem curtainParticles2 = null!;

    private ItemColor _currentColor = ItemColor.None;
    private int _width;
    private int _height;
    private int _itemToCollect;
    private int _displayedItemToCollect;
    private readonly List<Cell> _occupiedCells = [];
    private bool _animating;
    private float _lastRopeSwing = float.NegativeInfinity;
    // The claimed gems waiting for this frame's flights: their kind and where they were. A curtain claims no more
    // than its count in its life, so room for that many, made when it is set up, lets any frame's claims (a disco
    // ball's) grow nothing in play.
    private readonly List<(ItemType Kind, Vector3 From)> _matchablesToSpawn = [];
    // Its busy report and its opening are kept steps, started again with every use.
    private readonly BusyWhileAnimating stayBusy;
    private readonly OpeningRun opening;
    private bool reportingBusy;

    private SceneObject frame = null!;
    private ParticleSystem[] particleSystems = [];
    // Gem flights are kept for the run under an object of their own, free for any curtain once they land (or
    // their curtain goes).
    private static readonly Pool<GemFlight> spareFlights = new(MakeFlight, defaultCapacity: 32);
    private static readonly List<GemFlight> allFlights = new(32);
    private static SceneObject? flightRoot;
    private Action<MatchableDestroyData>? onMatchableDestroyed;
    private Action<Dictionary<ILevelTargetObject, int>>? onLevelTargetSet;
    private LevelManager? subscribedLevel;
    private bool listeningToGems;
    private Vector2 ropeStartSize;
    private Vector3 gemStart;

    public event Action<Curtain>? Opened;

    public ItemColor Color => _currentColor;

    public int ItemsToCollect => _itemToCollect;

    public int DisplayedItemsToCollect => _displayedItemToCollect;

    public IReadOnlyList<Cell> OccupiedCells => _occupiedCells;

    public bool IsAnimating => _animating;

    public int Width => _width;

    public int Height => _height;

    public Curtain()
    {
        stayBusy = new BusyWhileAnimating(this);
        opening = new OpeningRun(this);
    }

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        onMatchableDestroyed = MatchableOnDestroyed;
        onLevelTargetSet = OnLevelTargetSet;
        BuildParts();
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        base.OnGetFromPool(swap, mainBoard);
        ResetParts();
    }

    // The size in cells from the anchor (the top-left cell) right and down, the colour it collects
    // and how many gems of it open it.
    public void SetItemData(int width, int height, ItemColor color, int itemAmountToCollect)
    {
        _currentColor = color;
        _width = width;
        _height = height;
        _itemToCollect = itemAmountToCollect;
        _displayedItemToCollect = itemAmountToCollect;
        _matchablesToSpawn.EnsureCapacity(itemAmountToCollect);
        SizeParticles();
        curtainRenderer.Size = new Vector2(width, height + 0.1f);
        curtainRenderer.SceneObject.LocalPosition = new Vector3(width / 2f, 0f, 0f);
        barRenderer.Size = new Vector2(width + 0.2f, barRenderer.Size.Y);
        if ((int)color < 0 || (int)color >= GemsByColor.Length)
        {
            Log.Error("Curtain color out of range");
            return;
        }
        ropeRing.SceneObject.LocalPosition = new Vector3(width / 2f + 0.015f, 0f, 0f);
        rope.SceneObject.LocalPosition = new Vector3(width / 2f - 0.005f, 0f, 0f);
        rope.Size = new Vector2(0.1f, height / 2f);
        gem.SceneObject.LocalPosition = new Vector3(width / 2f, -height / 2f, 0f);
        string? sprite = LevelManager.Instance?.ItemRepository.GetItemType(GemsByColor[(int)color])?.sprite;
        gem.Sprite = string.IsNullOrEmpty(sprite) ? null : GameHost.Current.Sprites.Get(sprite);
        gemCount.SceneObject.LocalPosition = new Vector3(width / 2f, -height / 2f - 0.55f, 0f);
        ShowCount();
        gemCount.SceneObject.SetActive(true);
        ropeStartSize = rope.Size;
        gemStart = gem.SceneObject.LocalPosition;
        OccupyCells();
        subscribedLevel = LevelManager.Instance;
        if (subscribedLevel != null)
            subscribedLevel.LevelTargetSet += onLevelTargetSet;
    }

    // The curtain layer subscribes curtains in board order: top rows first, left to right.
    public void StartListeningToGems()
    {
        if (listeningToGems || _itemToCollect == 0)
            return;
        listeningToGems = true;
        Matchable.Destroyed += onMatchableDestroyed;
    }

    public void MatchableOnDestroyed(MatchableDestroyData data)
    {
        if (data.Consumed || data.ItemColor != _currentColor || isSetToDespawn || _itemToCollect == 0)
            return;
        data.Consumed = true;
        _itemToCollect--;
        if (_itemToCollect == 0)
        {
            StopListeningToGems();
            Opened?.Invoke(this);
        }
        _matchablesToSpawn.Add((data.ItemTypeID, data.CurrentCell));
    }

    public override void OnPointerDown()
    {
        base.OnPointerDown();
        audioManager?.Play(Sounds.CurtainTap);
        ShakeRope(0.4f);
    }

    public override void TryReturnToPool()
    {
        StopListening();
        Rest();
        base.TryReturnToPool();
    }

    protected override void LateUpdate()
    {
        if (_matchablesToSpawn.Count == 0)
            return;
        StartBusy();
        var target = gem.SceneObject.Position;
        for (int i = 0; i < _matchablesToSpawn.Count; i++)
        {
            var record = _matchablesToSpawn[i];
            Fly(record.Kind, record.From, target, lastOfBatch: i == _matchablesToSpawn.Count - 1);
        }
        _matchablesToSpawn.Clear();
    }

    protected override void OnDestroy()
    {
        // Its flights still in the air go with it, as they did when they were its own objects.
        CancelFlights();
        StopListening();
        Tweens.Kill(SceneObject);
        foreach (var child in SceneObject.Children)
            Tweens.Kill(child);
    }

    private void StopListening()
    {
        StopListeningToGems();
        if (subscribedLevel != null)
            subscribedLevel.LevelTargetSet -= onLevelTargetSet;
        subscribedLevel = null;
    }

    private void StopListeningToGems()
    {
        if (!listeningToGems)
            return;
        listeningToGems = false;
        Matchable.Destroyed -= onMatchableDestroyed;
    }

    // The items behind stay where they are until the curtain opens.
    private void OnLevelTargetSet(Dictionary<ILevelTargetObject, int> targets)
    {
        if (subscribedLevel != null)
            subscribedLevel.LevelTargetSet -= onLevelTargetSet;
        subscribedLevel = null;
        foreach (var cell in _occupiedCells)
            cell.GetMainLayerItem()?.FallableComponent?.EnableFall(false);
    }

    private void OccupyCells()
    {
        _occupiedCells.Clear();
        var anchor = CurrentCell;
        if (anchor == null || MainBoard == null)
            return;
        for (int x = anchor.Coord.x; x < anchor.Coord.x + _width; x++)
        {
            for (int y = anchor.Coord.y; y > anchor.Coord.y - _height; y--)
            {
                var cell = MainBoard.GetCell(x, y);
                if (cell == null)
                    continue;
                _occupiedCells.Add(cell);
                cell.SetItemWithoutNotify(this, BoardLayer.upper);
            }
        }
    }

    private void StartBusy()
    {
        _animating = true;
        if (reportingBusy)
            return;
        reportingBusy = true;
        RunRoutine(stayBusy);
    }

    // Reports the level busy each frame while the curtain animates.
    private sealed class BusyWhileAnimating(Curtain curtain) : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext()
        {
            if (curtain._animating)
            {
                LevelMonitor.NotifyIsLevelBusy();
                return true;
            }
            curtain.reportingBusy = false;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    // The flights' lists made while the game loads rather than at the first flight.
    // Flights made while the game loads, as many as a disco ball's claims send at once, so play makes none.
    internal static void MakeAhead()
    {
        FlightRoot();
        spareFlights.WarmUp(FlightsAhead);
    }

    private static GemFlight MakeFlight()
    {
        var flight = new GemFlight(FlightRoot());
        allFlights.Add(flight);
        return flight;
    }

    private const int FlightsAhead = 16;

    private static SceneObject FlightRoot()
    {
        if (flightRoot is not { IsDestroyed: false })
        {
            ResetStatics();
            flightRoot = new SceneObject("CurtainGemFlights");
            SceneObject.DontDestroyOnLoad(flightRoot);
        }
        return flightRoot;
    }

    // Flights made in this run, in the air or free.
    internal static int FlightsMade => allFlights.Count;

    // A new game: the flights went with the last host's persistent objects.
    [StaticReset]
    internal static void ResetStatics()
    {
        spareFlights.Forget();
        allFlights.Clear();
        flightRoot = null;
    }

    private void Fly(ItemType kind, Vector3 from, Vector3 to, bool lastOfBatch)
    {
        // A root gone with its host lets go of its flights first.
        FlightRoot();
        spareFlights.Take().Start(this, kind, from, to, lastOfBatch);
    }

    private void OnFlightEnded(GemFlight flight)
    {
        spareFlights.Give(flight);
        if (flight.LastOfBatch && _displayedItemToCollect > 1)
            _animating = false;
        float now = Time.TimeSinceLevelLoad;
        if (now - _lastRopeSwing > SwingForceDelay)
        {
            _lastRopeSwing = now;
            ShakeRope(0.8f);
        }
        PlayCollectParticles(withSound: true);
        _displayedItemToCollect--;
        ShowCount();
        if (_displayedItemToCollect == 0)
            gemCount.SceneObject.TweenScale(0f, CounterHideSeconds).OnComplete(this, startOpening);
    }

    private void StartOpening()
    {
        StartBusy();
        RunRoutine(opening.Begin());
    }

    // The rope pulled and snapped, then the cloth rolled up, its cells freed at 70 %.
    private sealed class OpeningRun(Curtain curtain) : IEnumerator
    {
        private int phase;
        private float t;
        private float sparkleAt;
        private float clothHeight;
        private float lastBurst;
        private bool freed;

        public object? Current => null;

        public OpeningRun Begin()
        {
            phase = 0;
            return this;
        }

        public bool MoveNext()
        {
            var c = curtain;
            if (phase == 0)
            {
                c.audioManager?.Play(Sounds.UiAppearCoin1);
                c.PlayCollectParticles(withSound: false);
                // The collect sparkles come three times while the rope is pulled.
                sparkleAt = 0.11f;
                t = 0f;
                c.audioManager?.Play(Sounds.FairyGiftExit);
                phase = 1;
            }
            if (phase == 1)
            {
                if (t < RopePullSeconds)
                {
                    t += Time.DeltaTime;
                    c.PullRope(-0.7f * Math.Min(1f, t / RopePullSeconds));
                    if (sparkleAt <= 0.22f && t >= sparkleAt)
                    {
                        c.PlayCollectParticles(withSound: false);
                        sparkleAt += 0.11f;
                    }
                    return true;
                }
                t = 0f;
                phase = 2;
            }
            if (phase == 2)
            {
                if (t < RopeSnapSeconds)
                {
                    t += Time.DeltaTime;
                    float k = Eases.Evaluate(Easing.OutSine, Math.Min(1f, t / RopeSnapSeconds));
                    c.PullRope(-0.7f + 0.9f * k);
                    return true;
                }
                c.BreakRope();
                clothHeight = c.curtainRenderer.Size.Y;
                lastBurst = float.NegativeInfinity;
                freed = false;
                t = 0f;
                phase = 3;
            }
            t += Time.DeltaTime;
            float progress = Math.Min(1f, t / RollUpSeconds);
            c.curtainRenderer.Size = new Vector2(c.curtainRenderer.Size.X, clothHeight * (1f - progress));
            if (progress - lastBurst > StarBurstStep)
            {
                lastBurst = progress;
                c.EmitAcross(c.starParticles, StarsPerCell, -c._height / 2f * (1f - progress));
            }
            if (!freed && progress > FreeCellsAtProgress)
            {
                freed = true;
                c.BreakBar();
                c.FreeCells();
            }
            if (progress < 1f)
                return true;
            c._animating = false;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private void PullRope(float v)
    {
        rope.Size = new Vector2(ropeStartSize.X, Math.Max(0f, ropeStartSize.Y + v));
        gem.SceneObject.LocalPosition = new Vector3(gemStart.X, gemStart.Y - v, gemStart.Z);
        gemCount.SceneObject.LocalPosition = gemCount.SceneObject.LocalPosition with { Y = gemStart.Y - v - 0.55f };
    }

    private void BreakRope()
    {
        audioManager?.Play(Sounds.CurtainBreak);
        var body = gem.SceneObject.GetComponent<BallisticBody>()!;
        var random = GameHost.Current.Rendering.EffectsRandom;
        body.Launch(new Vector2(random.Range(-1f, 1f), 7f), 2f, random.Range(0, 2) == 0 ? 270f : -270f);
        ropeParticles.Emit(RopeBits, rope.SceneObject.Position + new Vector3(0f, -_height / 4f, 0f));
        rope.SceneObject.SetActive(false);
    }

    private void BreakBar()
    {
        EmitAcross(curtainParticles, SplintersPerCell, 0f);
        EmitAcross(curtainParticles2, DustPerCell, 0f);
        audioManager?.Play(Sounds.CurtainDestroy);
        EmitAcross(beamParticles, BeamPerCell, 0f);
        barRenderer.Enabled = false;
        var random = GameHost.Current.Rendering.EffectsRandom;
        ropeRing.SceneObject.GetComponent<BallisticBody>()!.Push(new Vector2(random.Range(-90f, 90f), random.Range(100f, 200f)),
            random.Range(0, 2) == 0 ? 90f : -90f, 1.5f);
    }

    private void FreeCells()
    {
        foreach (var cell in _occupiedCells)
        {
            cell.GetMainLayerItem()?.FallableComponent?.EnableFall(true);
            if (cell.GetUpperLayerItem() == this)
                cell.RemoveItem(BoardLayer.upper);
        }
        var check = LevelManager.Instance?.DaravCheck;
        foreach (var cell in _occupiedCells)
            check?.OnMatchablePlacedInNewCell(cell);
        SetToDespawn();
        Tweens.DelayedCall(RemoveAfterSeconds, this, removeDelayPassed).SetUnscaled().SetId(this);
    }

    private void OnRemoveDelayPassed()
    {
        _animating = false;
        if (IsOnBoard)
            Despawn(null);
    }

    private void ShakeRope(float strength)
    {
        var o = rope.SceneObject;
        Tweens.Kill(o, complete: true);
        o.LocalRotation = 0f;
        o.TweenShakeRotation(strength, 5f * strength, 5, 20f, true, ShakeMode.Harmonic);
    }

    private void PlayCollectParticles(bool withSound)
    {
        gemCollectedVfx.Emit(CollectSparks, gem.SceneObject.Position);
        if (withSound)
            audioManager?.Play(Sounds.Coins);
    }

    private void ShowCount() => gemCount.Text = _displayedItemToCollect.ToString(CultureInfo.InvariantCulture);

    // A burst spread along the curtain's width, at a height below its top.
    private void EmitAcross(ParticleSystem system, int perCell, float localY)
    {
        var origin = frame.Position;
        for (int x = 0; x < _width; x++)
            system.Emit(perCell, new Vector3(origin.X + x + 0.5f, origin.Y + localY, -1f));
    }

    private void BuildParts()
    {
        // The frame's origin is the top-left corner of the anchor cell; the parts hang from it.
        frame = new SceneObject("Frame", SceneObject) { LocalPosition = new Vector3(-0.5f, 0.5f, 0f) };
        curtainRenderer = Part("Cloth", "curtain_cloth", ClothOrder, sliced: true);
        rope = Part("Rope", "curtain_rope", ClothOrder + 1, sliced: true);
        gem = Part("Gem", "", ClothOrder + 2, sliced: false);
        gem.SceneObject.AddComponent<BallisticBody>();
        gem.SceneObject.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        // The bar hangs where the cloth does: it is drawn from the cloth's object.
        barRenderer = Part(null, "curtain_bar", ClothOrder + 3, sliced: true, curtainRenderer.SceneObject);
        if (barRenderer.Sprite != null)
            barRenderer.Size = barRenderer.Sprite.WorldSize;
        ropeRing = Part("Ring", "curtain_ring", ClothOrder + 4, sliced: false);
        ropeRing.SceneObject.AddComponent<BallisticBody>();
        gemCount = new SceneObject("Count", frame).AddComponent<TextRenderer>();
        gemCount.FontSize = 0.5f;
        gemCount.Color = new Color(1f, 0.97f, 0.85f);
        gemCount.SortingLayerName = GameSortingLayers.Items;
        gemCount.SortingOrder = ClothOrder + 5;
        var sparkle = new Color(1f, 0.9f, 0.45f);
        // Stores are taken when the curtain is given its size (SizeParticles). The systems sit on the frame itself, in
        // this order: each emits where it is told, so an object of its own would only cost.
        gemCollectedVfx = ObstacleParticles.Make(frame, null, "fx_spark", sparkle, (0.3f, 0.55f), (1f, 2.5f), (0.12f, 0.22f), spin: 180f, warm: 0, keepsStore: true);
        ropeParticles = ObstacleParticles.Make(frame, null, "fx_shard", new Color(0.85f, 0.7f, 0.45f), (0.4f, 0.7f), (1f, 2.5f), (0.08f, 0.14f), gravity: 1f, warm: 0, keepsStore: true);
        beamParticles = ObstacleParticles.Make(frame, null, "fx_soft_circle", new Color(1f, 0.95f, 0.8f, 0.8f), (0.3f, 0.5f), (0.2f, 0.8f), (0.5f, 0.8f), warm: 0, keepsStore: true);
        starParticles = ObstacleParticles.Make(frame, null, "fx_spark", sparkle, (0.4f, 0.7f), (0.5f, 1.5f), (0.1f, 0.2f), spin: 240f, warm: 0, keepsStore: true);
        curtainParticles = ObstacleParticles.Make(frame, null, "fx_plank", new Color(0.75f, 0.5f, 0.25f), (0.6f, 0.9f), (1.5f, 3.5f), (0.25f, 0.4f), gravity: 1.5f, spin: 420f, warm: 0, keepsStore: true);
        curtainParticles2 = ObstacleParticles.Make(frame, null, "fx_smoke", new Color(0.85f, 0.8f, 0.9f, 0.7f), (0.5f, 0.8f), (0.2f, 0.6f), (0.6f, 0.9f), warm: 0, keepsStore: true);
        particleSystems = [gemCollectedVfx, ropeParticles, beamParticles, starParticles, curtainParticles, curtainParticles2];
    }

    private SpriteRenderer Part(string? name, string sprite, int order, bool sliced, SceneObject? on = null)
    {
        var renderer = (on ?? new SceneObject(name!, frame)).AddComponent<SpriteRenderer>();
        if (sprite.Length > 0)
            renderer.Sprite = GameHost.Current.Sprites.Get(sprite);
        renderer.SortingLayerName = GameSortingLayers.Items;
        renderer.SortingOrder = order;
        if (sliced)
            renderer.DrawMode = SpriteDrawMode.Sliced;
        return renderer;
    }

    private void CancelFlights()
    {
        foreach (var flight in allFlights)
        {
            if (flight.Owner == this && flight.Cancel())
                spareFlights.Give(flight);
        }
    }

    // Off the board (its level may be going mid-opening): nothing of it moves, flies or sparkles on, and no
    // curtain layer hears it open, so the next level takes it back as it was made.
    private void Rest()
    {
        Opened = null;
        CancelFlights();
        Tweens.Kill(this);
        KillTweensBelow(SceneObject);
        // The systems keep their stores for the curtain's next use: given back, kept systems made later (colour
        // boxes) would take them for good and the next curtain would make new ones.
        foreach (var system in particleSystems)
            system.Stop(clear: true);
    }

    private static void KillTweensBelow(SceneObject o)
    {
        Tweens.Kill(o);
        for (int i = 0; i < o.ChildCount; i++)
            KillTweensBelow(o.GetChild(i));
    }

    // A pooled curtain hangs whole again.
    private void ResetParts()
    {
        Tweens.Kill(this);
        _animating = false;
        reportingBusy = false;
        _matchablesToSpawn.Clear();
        _lastRopeSwing = float.NegativeInfinity;
        rope.SceneObject.SetActive(true);
        barRenderer.Enabled = true;
        rope.SceneObject.LocalRotation = 0f;
        gemCount.SceneObject.LocalScale = Vector3.One;
        foreach (var part in (ReadOnlySpan<SceneObject>)[gem.SceneObject, ropeRing.SceneObject])
        {
            part.GetComponent<BallisticBody>()!.Stop();
            part.LocalRotation = 0f;
        }
        ropeRing.SceneObject.LocalPosition = Vector3.Zero;
    }

    // Each system capped at the most one opening of this width has alive, with its store taken now, at set-up:
    // the opening then shows every particle and takes no store in play.
    private void SizeParticles()
    {
        int w = _width;
        gemCollectedVfx.MaxParticles = CollectSparksMost;
        ropeParticles.MaxParticles = RopeBits;
        beamParticles.MaxParticles = BeamPerCell * w;
        starParticles.MaxParticles = StarBursts * StarsPerCell * w;
        curtainParticles.MaxParticles = SplintersPerCell * w;
        curtainParticles2.MaxParticles = DustPerCell * w;
        foreach (var system in particleSystems)
            system.Reserve(system.MaxParticles);
    }

    // A copy of a claimed gem flying to a curtain's gem icon: it dips below the icon and comes up into it, shrinking
    // away just before it gets there.
    private sealed class GemFlight
    {
        private const float DipBelow = 2.5f;
        private const float ShrunkScale = 0.4f;
        private const float ShrinkSeconds = 0.2f;
        private const float ShrinkBeforeEnd = 0.25f;

        private static readonly Action<GemFlight> end = static f => f.End();
        private static readonly Action<GemFlight> hide = static f => f.sprite.SceneObject.SetActive(false);

        private readonly SpriteRenderer sprite;

        public GemFlight(SceneObject parent)
        {
            sprite = new SceneObject("GemFlight", parent).AddComponent<SpriteRenderer>();
            sprite.SortingLayerName = GameSortingLayers.PowerUpEffects;
            sprite.SortingOrder = 20;
            sprite.SceneObject.SetActive(false);
        }

        public Curtain? Owner { get; private set; }

        public bool LastOfBatch { get; private set; }

        public void Start(Curtain owner, ItemType kind, Vector3 from, Vector3 to, bool lastOfBatch)
        {
            Owner = owner;
            LastOfBatch = lastOfBatch;
            var o = sprite.SceneObject;
            sprite.Sprite = string.IsNullOrEmpty(kind.sprite) ? null : GameHost.Current.Sprites.Get(kind.sprite);
            o.SetActive(true);
            o.Position = new Vector3(from.X, from.Y, -2f);
            o.LocalScale = Vector3.One;
            var target = new Vector3(to.X, to.Y, -2f);
            o.TweenPath([new Vector3((to.X + from.X) / 2f, to.Y - DipBelow, -2f), target], FlightSeconds).SetEase(Easing.OutSine).OnComplete(this, end);
            o.TweenScale(ShrunkScale, ShrinkSeconds).SetEase(Easing.InExpo).SetDelay(FlightSeconds - ShrinkBeforeEnd).OnComplete(this, hide);
        }

        // Stops a flight in the air without landing it; false when it was not flying.
        public bool Cancel()
        {
            if (Owner == null)
                return false;
            Owner = null;
            Tweens.Kill(sprite.SceneObject);
            sprite.SceneObject.SetActive(false);
            return true;
        }

        private void End()
        {
            var owner = Owner!;
            Owner = null;
            sprite.SceneObject.SetActive(false);
            owner.OnFlightEnded(this);
        }
    }

    // Propellers keep off a curtain, and a rocket they carry lands on no cell it covers.
    float? IPropellerTarget.PropellerScore => PropellerCellScoreCalculator.CurtainFactor;

    bool IPropellerTarget.BlocksRocketLanding => true;
}
