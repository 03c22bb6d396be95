using System.Collections;
using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;

namespace Velmy.Game.Obstacles.AmberMineObstacle;

// A mine that takes a few hits; when its health runs out, or anything else removes it, its fuse burns
// for 0.8 s and the blast hits the 3 x 3 square round it. The level stays busy until it is gone.
public sealed class AmberMine : ChargedItem, IIdentifiable
{
    public const string WickSound = "AMBER_MINE_WICK";
    public const string ExplosionSound = "AMBER_MINE_EXPLOSION";
    public const float FuseSeconds = 0.8f;
    public const float HitDelaySeconds = 0.1f;
    public const float LockSeconds = 0.3f;
    public const float DespawnDelaySeconds = 0.5f;

    private static readonly Vector3 SparksEnd = new(0.2f, 0.316f, 0.115f);

    public readonly List<Cell> cellsToDealDamage = new(9);
    public SceneObject? sparks;
    private Vector3 sparksScale = Vector3.One;
    private Vector3 sparksStart;

    public override void Initialize(IItemPoolHandle? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        if (DamageConsumer is Damagable layers)
            layers.healthChanged += OnHealthChanged;
        if (sparks != null)
        {
            sparksScale = sparks.LocalScale;
            sparksStart = sparks.LocalPosition;
            sparks.SetActive(false);
        }
    }

    public override void OnGetFromPool(Darav.Swapping.Swap? swap, Board? mainBoard)
    {
        cellsToDealDamage.Clear();
        BaseItemVisual?.SceneObject.SetActive(true);
        base.OnGetFromPool(swap, mainBoard);
    }

    // Every way off the board only lights the fuse; the blast removes the mine.
    protected override IEnumerator GoOff() => Explode();

    public void OnHealthChanged(int health)
    {
        if (health > 0)
            particlesManager?.EmitItemDestroyedParticles(ItemTypeID.AmberMine, SceneObject.Position, health);
    }

    public void PlayExplodeVFX()
    {
        particlesManager?.EmitTntVFX(SceneObject.Position);
        particlesManager?.levelShaker.Shake(0.15f, 0.2f, 60, Easing.OutQuad, fadeOut: true);
        audioManager?.Play(ExplosionSound, 1f);
        Haptics.Play(HapticTypes.MediumImpact);
    }

    private IEnumerator Explode()
    {
        if (sparks != null)
        {
            sparks.SetActive(true);
            sparks.LocalPosition = sparksStart;
            sparks.LocalScale = Vector3.Zero;
        }
        audioManager?.Play(WickSound, 1f);
        yield return Utility.GetWaitForSeconds(HitDelaySeconds);

        if (sparks != null)
        {
            sparks.TweenPunchScale(sparksScale * 4f, FuseSeconds - HitDelaySeconds, 10, 1f).SetEase(Easing.OutBounce);
            sparks.TweenLocalPosition(SparksEnd, 0.6f).SetDelay(0.1f);
            yield return Utility.GetWaitForSeconds(FuseSeconds - HitDelaySeconds);
        }
        else
        {
            yield return Utility.GetWaitForSeconds(FuseSeconds - HitDelaySeconds);
        }

        sparks?.SetActive(false);
        SetToDespawn();
        PlayExplodeVFX();
        var board = LevelManager.Instance?.Board;
        if (board == null || CurrentCell == null)
        {
            StopAnimating();
            yield break;
        }
        cellsToDealDamage.Clear();
        var centre = CurrentCell.Coord;
        for (int x = centre.x - 1; x <= centre.x + 1; x++)
        {
            for (int y = centre.y - 1; y <= centre.y + 1; y++)
            {
                var cell = board.GetCell(x, y);
                if (cell == null)
                    continue;
                cell.Lock(false);
                cellsToDealDamage.Add(cell);
            }
        }
        yield return Utility.GetWaitForSeconds(HitDelaySeconds);

        BaseItemVisual?.SceneObject.SetActive(false);
        foreach (var cell in cellsToDealDamage)
            cell.DealDamage(this);
        yield return Utility.GetWaitForSeconds(LockSeconds);

        foreach (var cell in cellsToDealDamage)
            cell.Unlock(false);
        yield return Utility.GetWaitForSeconds(DespawnDelaySeconds);

        FinishGoingOff();
    }
}
