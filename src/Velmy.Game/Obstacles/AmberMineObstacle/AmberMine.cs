using System.Collections;
using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.AmberMineObstacle;

// A mine that takes a few hits; when its health runs out, or anything else removes it, its fuse burns
// for 0.8 s and the blast hits the 3 x 3 square round it. The level stays busy until it is gone.
public sealed class AmberMine : ChargedItem, IIdentifiable, IHealthChangeResponse
{
    public const string WickSound = "AMBER_MINE_WICK";
    public const string ExplosionSound = "AMBER_MINE_EXPLOSION";
    public const float FuseSeconds = 0.8f;
    public const float HitDelaySeconds = 0.1f;
    public const float LockSeconds = 0.3f;
    public const float DespawnDelaySeconds = 0.5f;

    // A value, not a static field: the natively compiled game makes a class's statics at their first use,
    // which for this class is its first mine's fuse, in play.
    private static Vector3 SparksEnd => new(0.2f, 0.316f, 0.115f);

    public readonly List<Cell> cellsToDealDamage = new(9);
    public SceneObject? sparks;
    private Vector3 sparksScale = Vector3.One;
    private Vector3 sparksStart;
    private readonly Explosion explosion;

    public AmberMine() => explosion = new Explosion(this);

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        if (sparks != null)
        {
            sparksScale = sparks.LocalScale;
            sparksStart = sparks.LocalPosition;
            sparks.SetActive(false);
        }
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        cellsToDealDamage.Clear();
        BaseItemVisual?.SceneObject.SetActive(true);
        base.OnGetFromPool(swap, mainBoard);
    }

    // Every way off the board only lights the fuse; the blast removes the mine.
    protected override IEnumerator GoOff() => explosion.Restart();

    public void OnHealthChanged(int health)
    {
        if (health > 0)
            this.Particles?.EmitItemDestroyedParticles(ItemTypeID.AmberMine, SceneObject.Position, health);
    }

    public void PlayExplodeVFX()
    {
        this.Particles?.EmitTntVFX(SceneObject.Position);
        this.Particles?.levelShaker.Shake(0.15f, 0.2f, 60, Easing.OutQuad, fadeOut: true);
        audioManager?.Play(ExplosionSound, 1f);
        Haptics.Play(HapticTypes.MediumImpact);
    }

    // The fuse and the blast, kept by the mine: going off again in a later life makes no steps.
    private sealed class Explosion(AmberMine mine) : KeptSteps
    {
        public override bool MoveNext()
        {
            var sparks = mine.sparks;
            switch (Step++)
            {
                case 0:
                    if (sparks != null)
                    {
                        sparks.SetActive(true);
                        sparks.LocalPosition = mine.sparksStart;
                        sparks.LocalScale = Vector3.Zero;
                    }
                    mine.audioManager?.Play(WickSound, 1f);
                    return Wait(HitDelaySeconds);
                case 1:
                    if (sparks != null)
                    {
                        sparks.TweenPunchScale(mine.sparksScale * 4f, FuseSeconds - HitDelaySeconds, 10, 1f).SetEase(Easing.OutBounce);
                        sparks.TweenLocalPosition(SparksEnd, 0.6f).SetDelay(0.1f);
                    }
                    return Wait(FuseSeconds - HitDelaySeconds);
                case 2:
                    sparks?.SetActive(false);
                    mine.SetToDespawn();
                    mine.PlayExplodeVFX();
                    var board = LevelManager.Instance?.Board;
                    var cells = mine.cellsToDealDamage;
                    if (board == null || mine.CurrentCell == null)
                    {
                        mine.StopAnimating();
                        return false;
                    }
                    cells.Clear();
                    var centre = mine.CurrentCell.Coord;
                    for (int x = centre.x - 1; x <= centre.x + 1; x++)
                    {
                        for (int y = centre.y - 1; y <= centre.y + 1; y++)
                        {
                            var cell = board.GetCell(x, y);
                            if (cell == null)
                                continue;
                            cell.Lock(false);
                            cells.Add(cell);
                        }
                    }
                    return Wait(HitDelaySeconds);
                case 3:
                    mine.BaseItemVisual?.SceneObject.SetActive(false);
                    foreach (var cell in mine.cellsToDealDamage)
                        cell.DealDamage(mine);
                    return Wait(LockSeconds);
                case 4:
                    foreach (var cell in mine.cellsToDealDamage)
                        cell.Unlock(false);
                    return Wait(DespawnDelaySeconds);
                default:
                    mine.FinishGoingOff();
                    return false;
            }
        }
    }
}
