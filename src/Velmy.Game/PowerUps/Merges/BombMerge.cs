using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Items;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.PowerUps.Merges;

// Bomb with bomb: the dragged bomb slides onto the other, the pair swells on a burning fuse, and 1.45 s
// after the swap a large bomb's 9 by 9 blast goes off around the cell it was dragged to.
public sealed class BombMerge
{
    private Board board = null!;

    private const int AreaHalf = 4;
    private const float ReservationSeconds = 1.6f;
    private const float FuseDelay = 0.1f;
    private const float BlastDelay = 1.35f;
    private const float SwellScale = 1.6f;

    private static readonly Pool<Run> spares = new(static () => new Run(), defaultCapacity: PowerUpStatics.MergeRoom);
    // The steps' callbacks, made with the spares while the game loads rather than at their first call in play.
    private static readonly Action<Run> release = static r => r.Release();
    private static readonly Action<Run> fuse = static r => r.Fuse();
    private static readonly Action<Run> blast = static r => r.Blast();


    // Shared by bomb merges that overlap in time, so it stays set until the last of them has blasted.
    private bool isAnimating;
    private int running;

    public bool IsAnimating => isAnimating;

    // The level's board, with no merge of the last level still counted: one merge serves level after level.
    internal void Begin(Board board)
    {
        this.board = board;
        isAnimating = false;
        running = 0;
    }

    public void TriggerBombMerge(Cell draggedCell, Cell otherCell)
    {
        if (draggedCell.mainLayerItem is not Bomb dragged || otherCell.mainLayerItem is not Bomb other)
            return;
        var run = spares.Take();
        run.Start(this, dragged, other, otherCell);
    }

    [StaticReset]
    internal static void ResetStatics() => spares.Forget();

    internal static int SpareCount => spares.CountWaiting;

    // Made while loading, so a level's merges of this kind make none in play.
    internal static void Reserve() => spares.WarmUp(PowerUpStatics.MergesAhead);

    // Reused afterwards, by later levels' merges too.
    private sealed class Run
    {
        private readonly List<Cell> area = new(81);
        private BombMerge merge = null!;
        private Bomb dragged = null!;
        private Bomb other = null!;
        private Cell cell = null!;

        public void Start(BombMerge merge, Bomb dragged, Bomb other, Cell otherCell)
        {
            this.merge = merge;
            this.dragged = dragged;
            this.other = other;
            cell = otherCell;
            area.Clear();
            // Column by column from the left, each from the bottom up.
            for (int x = otherCell.Coord.x - AreaHalf; x <= otherCell.Coord.x + AreaHalf; x++)
            {
                for (int y = otherCell.Coord.y - AreaHalf; y <= otherCell.Coord.y + AreaHalf; y++)
                {
                    if (merge.board.GetCell(x, y) is { } c)
                        area.Add(c);
                }
            }
            PowerUpAffectedCells.Register(this, area);
            PowerUpDelays.After(ReservationSeconds, this, release);
            merge.isAnimating = true;
            merge.running++;
            PowerUpBusy.Hold();
            dragged.GetItemComponent<Swappable>()?.PlaySwapAnimation(new Vector3(otherCell.WorldPosition, 0f), false, null, false, Swappable.SwapDuration);
            Haptics.Play(HapticTypes.MediumImpact);
            dragged.SetIsTriggeredToTrue();
            other.SetIsTriggeredToTrue();
            dragged.SetToDespawn();
            other.SetToDespawn();
            PowerUpDelays.After(FuseDelay, this, fuse);
        }

        public void Fuse()
        {
            var audio = ServiceLocator.GetAndResolve<IAudioManager>();
            audio?.Play("BOMB_SPAWN");
            audio?.Play("BOMB_MERGE_FUSE");
            Haptics.PlayLightImpact();
            ServiceLocator.GetAndResolve<ParticlesManager>()?.PlayBombMerge(new Vector3(cell.WorldPosition, 0f));
            // The pair swells and trembles on the fuse.
            foreach (var bomb in (ReadOnlySpan<Bomb>)[dragged, other])
            {
                if (bomb.BaseItemVisual is { } visual)
                {
                    visual.SceneObject.TweenScale(SwellScale, BlastDelay).SetEase(Easing.InQuad);
                    visual.SceneObject.TweenShakePosition(BlastDelay, 0.06f, 30);
                }
            }
            PowerUpDelays.After(BlastDelay, this, blast);
        }

        public void Blast()
        {
            var particles = ServiceLocator.GetAndResolve<ParticlesManager>();
            particles?.levelShaker.Shake(0.2f, 0.4f, 70, Easing.OutQuad, fadeOut: false);
            ServiceLocator.GetAndResolve<IAudioManager>()?.Play("COMBO_BOMB_X_BOMB_TRIGGERED");
            particles?.EmitLargeTntVFX(new Vector3(cell.WorldPosition, 0f));
            BombDestroyer.Get(merge.board, BombDestroyer.DestroySize.Large).Trigger(cell);
            dragged.DespawnSilently();
            other.DespawnSilently();
            if (--merge.running == 0)
                merge.isAnimating = false;
            PowerUpBusy.Release();
        }

        public void Release()
        {
            PowerUpAffectedCells.Unregister(this);
            spares.Give(this);
        }
    }
}
