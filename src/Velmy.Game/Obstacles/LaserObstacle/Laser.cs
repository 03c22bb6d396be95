using System.Collections;
using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.Obstacles.LaserObstacle;

// A laser that takes a few hits; on its last one, or when anything else removes it, it charges for half
// a second and fires along its whole row and column like a fast rocket. The level stays busy until it is gone.
public sealed class Laser : ChargedItem, IHealthChangeResponse
{
    public const string FlashAmountID = SpriteRenderer.FlashAmount;
    public const string LoadSound = "LASER_LOAD";
    public const string DestroySound = "LASER_DESTROY";
    public const float ChargeSeconds = 0.5f;
    public const float BeamDelaySeconds = 0.05f;
    public const float HideDelaySeconds = 0.2f;
    public const float DespawnDelaySeconds = 0.7f;
    public const float BeamStepSeconds = 0.023f;
    public const float FlashSeconds = 0.4f;
    private const float PulseSeconds = 0.5f;
    private const float PulseRise = 0.05f;
    // Particles of one hit, by system: the first hit's shards, every later hit's sparks, the last shards and the shot's glow.
    private const int FirstDamageBurst = 8;
    private const int DamageBurst = 6;
    private const int LastDamageBurst = 16;
    private const int ShotBurst = 12;
    // The hit that leaves this much health is the first damage's; the others are the sparks'.
    private const int FirstDamageHealth = 5;

    private static readonly Color BeamColor = new(1f, 0.25f, 0.3f);

    // The flash's tween callbacks, made once rather than at the first shot in play.
    private static readonly Func<Laser, float> getFlash = static l => l.flashAmount;
    private static readonly Action<Laser, float> setFlash = static (l, v) => l.SetFlash(v);

    public ParticleSystem? laserParticle;
    public ParticleSystem? firstDamage;
    public ParticleSystem? damage;
    public ParticleSystem? lastDamage;
    public SceneObject? centerRing;
    public SpriteRenderer? itemSprite;
    public SceneObject? shadow;
    private readonly MaterialPropertyBlock mpb = new();
    private float flashAmount;
    private Tween pulseMove;
    private Tween pulseScale;
    private Tween flash;
    private readonly Shot shot;

    public Laser() => shot = new Shot(this);

    public float FlashAmount => flashAmount;

    // What one life of a laser of this kind emits into each system, the most it can have alive (its hits may all come
    // at once): the first hit's shards, a burst of sparks for each other hit down to its last, the last shards and the
    // shot's glow. A laser taken back to its pool stops what still flies, so nothing of a life runs over into the next.
    public static (int FirstDamage, int Damage, int LastDamage, int Shot) Rooms(ItemType type)
    {
        int health = Math.Max(1, type.health);
        int hits = Math.Max(0, health - 1);
        bool passesFirst = health > FirstDamageHealth;
        return (passesFirst ? FirstDamageBurst : 0, DamageBurst * (hits - (passesFirst ? 1 : 0)), LastDamageBurst, ShotBurst);
    }

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        itemSprite ??= (BaseItemVisual as Darav.Visuals.SpriteItemVisual)?.spriteRenderer;
        itemSprite?.GetPropertyBlock(mpb);
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        ResetLook();
        base.OnGetFromPool(swap, mainBoard);
    }

    public override void TryReturnToPool()
    {
        StopPulse();
        // Waiting in the pool they would freeze and play on in its next life, on top of that life's own.
        foreach (var system in (ReadOnlySpan<ParticleSystem?>)[firstDamage, damage, lastDamage, laserParticle])
            system?.Stop(clear: true);
        base.TryReturnToPool();
    }

    public void OnHealthChanged(int health)
    {
        var position = SceneObject.Position;
        if (health == FirstDamageHealth)
            firstDamage?.Emit(FirstDamageBurst, position);
        else
            damage?.Emit(DamageBurst, position);
        if (health == 1)
            Despawn(null);
    }

    // The picture whitens over 0.4 s.
    public Tween FlashColor()
    {
        flash.Kill();
        SetFlash(0f);
        flash = Tweens.To(this, getFlash, setFlash, 1f, FlashSeconds);
        return flash;
    }

    public void PlayExplodeVFX()
    {
        centerRing?.SetActive(false);
        lastDamage?.Emit(LastDamageBurst, SceneObject.Position);
        this.Particles?.levelShaker.Shake(0.15f, 0.2f, 60, Easing.OutQuad, fadeOut: true);
        audioManager?.Play(DestroySound, 1f);
        Haptics.Play(HapticTypes.MediumImpact);
    }

    // Its last hit, or any removal, fires it.
    protected override IEnumerator GoOff() => shot.Restart();

    // The charge and the shot, kept by the laser: firing again in a later life makes no steps.
    private sealed class Shot(Laser laser) : KeptSteps
    {
        public override bool MoveNext()
        {
            switch (Step++)
            {
                case 0:
                    laser.SetToDespawn();
                    laser.mpb.Clear();
                    laser.StartPulse();
                    laser.FlashColor();
                    laser.audioManager?.Play(LoadSound, 1f);
                    return Wait(ChargeSeconds);
                case 1:
                    if (LevelManager.Instance == null)
                    {
                        laser.StopAnimating();
                        return false;
                    }
                    laser.PlayExplodeVFX();
                    laser.StopPulse();
                    laser.flash.Kill();
                    laser.laserParticle?.Emit(ShotBurst, laser.SceneObject.Position);
                    return Wait(BeamDelaySeconds);
                case 2:
                    laser.shadow?.SetActive(false);
                    var board = LevelManager.Instance?.Board;
                    var cell = laser.CurrentCell;
                    if (board != null && cell != null)
                    {
                        RocketDestroyer.Get(board, RocketDestroyer.DestroyDirection.Column, BeamStepSeconds).Trigger(cell);
                        RocketDestroyer.Get(board, RocketDestroyer.DestroyDirection.Row, BeamStepSeconds).Trigger(cell);
                        laser.ShowBeams(board, cell);
                    }
                    return Wait(HideDelaySeconds);
                case 3:
                    laser.BaseItemVisual?.EnableRenderer(false);
                    if (laser.CurrentCell != null && laser.CurrentCell.GetItem(laser.BoardLayer) == laser)
                        laser.CurrentCell.RemoveItem(laser.BoardLayer);
                    return Wait(DespawnDelaySeconds);
                default:
                    laser.FinishGoingOff();
                    return false;
            }
        }
    }

    // A beam from the laser to each end of its row and column that the board has.
    private void ShowBeams(Board board, Cell cell)
    {
        if (this.Particles == null)
            return;
        var from = new Vector3(cell.WorldPosition, -1f);
        Beam(from, board.GetCell(0, cell.Coord.y), cell);
        Beam(from, board.GetCell(board.Width - 1, cell.Coord.y), cell);
        Beam(from, board.GetCell(cell.Coord.x, 0), cell);
        Beam(from, board.GetCell(cell.Coord.x, board.Height - 1), cell);
    }

    private void Beam(Vector3 from, Cell? end, Cell cell)
    {
        if (end == null || end == cell)
            return;
        // Half a cell past the last cell, so the beam leaves the board.
        var d = end.WorldPosition - cell.WorldPosition;
        var to = new Vector3(end.WorldPosition + Vector2.Normalize(d) * 0.5f, -1f);
        this.Particles!.PowerUps.Ray(from, to, BeamColor);
    }

    private void SetFlash(float value)
    {
        flashAmount = value;
        mpb.SetFloat(FlashAmountID, value);
        itemSprite?.SetPropertyBlock(mpb);
    }

    private void StartPulse()
    {
        var visual = BaseItemVisual?.SceneObject;
        if (visual == null)
            return;
        pulseMove = visual.TweenLocalPosition(visual.LocalPosition + new Vector3(0f, PulseRise, 0f), PulseSeconds).SetLoops(-1, LoopMode.Yoyo);
        pulseScale = visual.TweenScale(visual.LocalScale + new Vector3(PulseRise), PulseSeconds).SetLoops(-1, LoopMode.Yoyo);
    }

    private void StopPulse()
    {
        pulseMove.Kill();
        pulseScale.Kill();
    }

    private void ResetLook()
    {
        StopPulse();
        flash.Kill();
        SetFlash(0f);
        centerRing?.SetActive(true);
        shadow?.SetActive(true);
        var visual = BaseItemVisual;
        if (visual != null)
        {
            visual.SceneObject.LocalPosition = Vector3.Zero;
            visual.SceneObject.LocalScale = Vector3.One;
            visual.EnableRenderer(true);
        }
    }
}
