using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.WoodSawObstacle;

// A saw in its cell with a log reaching out from it over a line of cells. Each accepted hit (one per
// source per 0.22 s) saws the far end of the log off and frees that cell 0.23 s later, the next one
// 0.23 s after that; when only the saw's own cell is left the saw blows up and counts for its goal.
public sealed class WoodSaw : Item, IDaravDamageConsumer
{
    public const float damageCooldownFromOneAction = 0.22f;
    public const float offsetValue = 0.004f;
    public const int maxLength = 10;
    public const float ReleaseSeconds = 0.23f;
    public const float LastReleaseExtra = 0.2f;
    public const float ScrollSpeed = 0.3f;
    public const float ScrollDelay = 0.1f;
    public const float ReturnToPoolDelay = 3f;
    public const string ScrollAmount = "_ScrollAmount";

    // The cut's tween callbacks, made once rather than at the first cut in play.
    private static readonly Func<WoodSaw, float> getScroll = static s => s.scrollAmount;
    private static readonly Action<WoodSaw, float> setScroll = static (s, v) => s.SetScroll(v);
    private static readonly Action<WoodSaw> cutStarted = static s => s.OnCutStarted();
    private static readonly Action<WoodSaw> resetParts = static s => s.ResetParts();
    private static readonly Action<WoodSaw> cutEnded = static s => s.OnCutEnded();

    public WoodSawDirection direction;
    public int length = 1;
    public readonly List<Cell> occupiedCells = [];
    public bool animating;

    private readonly MaterialPropertyBlock mpb = new();
    private HitCooldown? damagers;
    private SceneObject? saw;
    private SpriteRenderer? log;
    private Tween scrollTween;
    private Tween shakeSequence;
    private float scrollAmount;
    private float lastTimeToUnlock = float.NegativeInfinity;

    public float CurrentScrollAmount => scrollAmount;

    // The log's length in cells, its own cell included, for a scroll amount.
    public static float S(int length) => (1f - (length - 1f) / maxLength) * (1f + offsetValue);

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        damagers = GetItemComponent<HitCooldown>();
        if (BaseItemVisual is SpriteItemVisual visual)
            BuildLook(visual);
    }

    public override void OnSetInCell(Cell cell)
    {
        base.OnSetInCell(cell);
        OccupyLog();
    }

    public void SetItemData(WoodSawDirection direction, int length)
    {
        this.direction = direction;
        this.length = Math.Max(1, length);
        if (CurrentCell != null)
            OccupyLog();
        SetScroll(S(this.length));
    }

    public void ReceiveDaravDamage(IDaravDamage daravDamage) => ReceiveDamage(daravDamage);

    public override void ReceiveDamage(IIdentifiable identifiable)
    {
        if (occupiedCells.Count == 0 || isSetToDespawn)
            return;
        if (damagers != null && !damagers.TryAccept(identifiable))
            return;
        base.ReceiveDamage(identifiable);
    }

    // The saw-off step of one accepted hit.
    public override void AnimateDamageTaken()
    {
        if (occupiedCells.Count == 0)
            return;
        animating = true;
        var cell = occupiedCells[^1];
        occupiedCells.RemoveAt(occupiedCells.Count - 1);
        scrollTween.Kill();

        float now = Time.TimeSinceLevelLoad;
        float due;
        if (now > lastTimeToUnlock)
            due = now + ReleaseSeconds;
        else
            due = lastTimeToUnlock + ReleaseSeconds + (occupiedCells.Count == 0 ? LastReleaseExtra : 0f);
        lastTimeToUnlock = due;
        var release = CellRelease.Spares.Take();
        release.Saw = this;
        release.Cell = cell;
        Tweens.DelayedCall(due - now, release, CellRelease.Run);

        length--;
        ResetParts();
        float end = S(length);
        float duration = MathF.Abs(end - scrollAmount) / ScrollSpeed;
        scrollTween = Tweens.To(this, getScroll, setScroll, end, duration)
            .SetDelay(ScrollDelay).SetEase(Easing.Linear)
            .OnStart(this, cutStarted)
            .OnKill(this, resetParts)
            .OnComplete(this, cutEnded);
    }

    public override void Despawn(Action? destroyedCallback)
    {
        SetToDespawn();
        destroyedCallback?.Invoke();
        NotifyOnLevelTargetProgressMadeOnDestroy();
        if (CurrentCell != null && CurrentCell.GetItem(BoardLayer) == this)
            CurrentCell.RemoveItem(BoardLayer);
        CellFootprint.ReturnToPoolAfter(this, ReturnToPoolDelay);
    }

    public override void TryReturnToPool()
    {
        scrollTween.Kill();
        shakeSequence.Kill();
        animating = false;
        occupiedCells.Clear();
        lastTimeToUnlock = float.NegativeInfinity;
        base.TryReturnToPool();
    }

    protected override void Update()
    {
        if (animating)
            LevelMonitor.NotifyIsLevelBusy();
    }

    protected override void OnDestroy()
    {
        scrollTween.Kill();
        shakeSequence.Kill();
        Tweens.Kill(this);
    }

    // The log's cells beyond the saw, nearest first; a log reaching past the board covers the cells inside it.
    private void OccupyLog()
    {
        CellFootprint.Uncover(this, occupiedCells, unlock: false);
        var board = MainBoard ?? LevelManager.Instance?.Board;
        if (CurrentCell == null || board == null)
            return;
        var step = Step(direction);
        var at = CurrentCell.Coord;
        for (int k = 1; k < length; k++)
        {
            var cell = board.GetCell(at.x + step.x * k, at.y + step.y * k);
            if (cell == null || !CellFootprint.IsFreeFor(this, cell, CurrentCell))
                break;
            cell.SetItemWithoutNotify(this, BoardLayer);
            occupiedCells.Add(cell);
        }
        SetScroll(S(length));
    }

    private void Release(Cell cell)
    {
        if (cell.GetItem(BoardLayer) == this)
            cell.RemoveItemWithoutNotify(BoardLayer);
    }

    private void OnCutStarted()
    {
        this.Particles?.EmitWoodChipParticles(LogEnd());
        audioManager?.Play(WoodSawHitSound, 0.7f);
        shakeSequence.Kill(complete: true);
        if (saw != null)
            shakeSequence = saw.TweenShakePosition(scrollTween.Duration, 0.3f, 10, 90f, fadeOut: true);
    }

    private void OnCutEnded()
    {
        animating = false;
        ResetParts();
        if (occupiedCells.Count != 0 || isSetToDespawn)
            return;
        SetToDespawn();
        Explosion.Run(this);
    }

    // Topped up as a level is left, for the steps of routines that level stopped before they ended.
    [StaticReset]
    internal static void ResetLevelStatics() => MakeAhead();

    // Made while the game loads, so cuts and blasts in play make nothing.
    internal static void MakeAhead()
    {
        CellRelease.Spares.WarmUp(CellRelease.Ahead);
        Explosion.Spares.WarmUp(Explosion.Ahead);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        CellRelease.Spares.Forget();
        Explosion.Spares.Forget();
    }

    // One log cell to free once its delay ran out.
    private sealed class CellRelease
    {
        // Quick hits queue several cuts.
        public const int Ahead = 8;
        public static readonly Pool<CellRelease> Spares = new(static () => new CellRelease(), defaultCapacity: Ahead);

        public static readonly Action<CellRelease> Run = static r =>
        {
            var saw = r.Saw;
            var cell = r.Cell;
            r.Saw = null!;
            r.Cell = null!;
            Spares.Give(r);
            saw.Release(cell);
        };

        public WoodSaw Saw = null!;
        public Cell Cell = null!;
    }

    // The saw blowing up: the blast, the saw and log hidden a moment later, then its removal.
    private sealed class Explosion : KeptSteps
    {
        public const int Ahead = 4;
        public static readonly Pool<Explosion> Spares = new(static () => new Explosion(), defaultCapacity: Ahead);

        private readonly Action despawned;
        private WoodSaw saw = null!;

        public Explosion() => despawned = () => saw.animating = false;

        public static void Run(WoodSaw saw)
        {
            var explosion = Spares.Take();
            explosion.saw = saw;
            explosion.Restart();
            saw.RunRoutine(explosion);
        }

        public override bool MoveNext()
        {
            switch (Step++)
            {
                case 0:
                    saw.animating = true;
                    var position = saw.SceneObject.Position;
                    saw.Particles?.EmitItemDestroyedParticles(ItemTypeID.WoodSaw, position, 0);
                    saw.Particles?.EmitSmokeParticles(position);
                    saw.audioManager?.Play(WoodSawExplosionSound, 1f);
                    Haptics.Play(HapticTypes.MediumImpact);
                    if (LevelManager.Instance?.Board == null)
                        return End();
                    return Wait(0.1f);
                case 1:
                    saw.BaseItemVisual?.EnableRenderer(false);
                    saw.log?.SceneObject.SetActive(false);
                    return Wait(0.3f);
                default:
                    saw.Despawn(despawned);
                    return End();
            }
        }

        protected override void Ended()
        {
            saw = null!;
            Spares.Give(this);
        }
    }

    public const string WoodSawHitSound = "WOODSAW_HIT";
    public const string WoodSawExplosionSound = "WOODSAW_EXPLOSION";

    private static Vector2Int Step(WoodSawDirection direction) => direction switch
    {
        WoodSawDirection.UP => Vector2Int.up,
        WoodSawDirection.LEFT => Vector2Int.left,
        WoodSawDirection.DOWN => Vector2Int.down,
        _ => Vector2Int.right,
    };

    // Where the log ends now, in world space.
    private Vector3 LogEnd()
    {
        var step = Step(direction);
        float cells = VisibleCells(scrollAmount) + 0.5f;
        var p = SceneObject.Position;
        return new Vector3(p.X + step.x * cells, p.Y + step.y * cells, p.Z);
    }

    private static float VisibleCells(float scroll) => (1f - scroll) * maxLength;

    // The log is one picture of maxLength cells lying from the saw outwards; the scroll amount slides
    // the far part of it out of view.
    private void SetScroll(float value)
    {
        scrollAmount = value;
        mpb.SetFloat(ScrollAmount, value);
        if (log == null)
            return;
        var step = Step(direction);
        // Half a cell out, so the log starts at the saw's rim and ends at the far cell's edge.
        float along = maxLength / 2f + 0.5f;
        log.SceneObject.LocalPosition = new Vector3(step.x * along, step.y * along, 0f);
        log.SceneObject.LocalRotation = direction switch
        {
            WoodSawDirection.UP => -90f,
            WoodSawDirection.LEFT => 0f,
            WoodSawDirection.DOWN => 90f,
            _ => 180f,
        };
        log.FlipY = direction is WoodSawDirection.LEFT or WoodSawDirection.DOWN;
        log.SetPropertyBlock(mpb);
    }

    private void ResetParts()
    {
        if (saw != null && !saw.IsDestroyed)
            saw.LocalPosition = Vector3.Zero;
    }

    private void BuildLook(SpriteItemVisual visual)
    {
        saw = visual.SceneObject;
        log = ParticleBuilder.Sprite(SceneObject, "Log", "obstacle_woodsaw_log", -1, SpriteItemVisual.ItemsSortingLayer);
        SetScroll(S(length));
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        base.OnGetFromPool(swap, mainBoard);
        BaseItemVisual?.EnableRenderer(true);
        log?.SceneObject.SetActive(true);
    }
}
