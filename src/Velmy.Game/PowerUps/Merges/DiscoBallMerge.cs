using System.Numerics;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.PowerUps.DiscoBalls;
using Velmy.Game.PowerUps.Items;

namespace Velmy.Game.PowerUps.Merges;

// Every swap with a disco ball: with a second disco ball the board-wide waves; with a rocket, bomb or
// propeller an activation that turns the caught colour into copies of it and sets them off; with a gem
// an activation on that gem's colour.
public sealed class DiscoBallMerge
{
    private SpawnSystem spawnSystem = null!;
    private Board mainBoard = null!;

    // The level's board and spawning: one merge serves level after level.
    internal void Begin(SpawnSystem spawnSystem, Board mainBoard) => (this.spawnSystem, this.mainBoard) = (spawnSystem, mainBoard);

    private static readonly Pool<Run> spares = new(static () => new Run(), defaultCapacity: PowerUpStatics.MergeRoom);

    // The pair is the dragged cell's item, then the other cell's.
    public void TriggerDiscoBallMerge(Item?[] itemPair)
    {
        if (itemPair[0] is not { } first || itemPair[1] is not { } second || second.CurrentCell is not { } swipedToCell)
            return;
        var target = new Vector3(swipedToCell.WorldPosition, 0f);
        first.GetItemComponent<Swappable>()?.PlaySwapAnimation(target, false);
        swipedToCell.Lock(false);
        if (first is DiscoBall a && second is DiscoBall b)
        {
            GameplayEvents.NotifyOnPowerUpTriggered(ItemTypeID.DiscoBall);
            DiscoBallWithDiscoBallAnimation.Get(mainBoard, a, b).StartAnimation();
            return;
        }
        var discoBall = first as DiscoBall ?? (DiscoBall)second;
        var partner = first is DiscoBall ? second : first;
        if (partner is PowerUp powerUp)
        {
            LevelFlowController.Instance?.DisableBoardInteraction();
            discoBall.SetToDespawn();
            powerUp.SetToDespawn();
            var run = spares.Take();
            run.Set(this, discoBall, powerUp, first, second, swipedToCell);
            first.GetItemComponent<Swappable>()?.PlaySwapAnimation(target, false, run.OnSlid, true, Swappable.SwapDuration);
            return;
        }
        // A gem: the two change places on screen; the swap puts each into the other's cell.
        second.GetItemComponent<Swappable>()?.PlaySwapAnimation(new Vector3(first.CurrentCell?.WorldPosition ?? swipedToCell.WorldPosition, 0f), false);
        DiscoBallAnimation.Get(partner.ID, discoBall, swipedToCell, partner).StartAnimation();
        first.CurrentCell?.RemoveItemWithoutNotify(BoardLayer.main);
        swipedToCell.RemoveItemWithoutNotify(BoardLayer.main);
    }

    [StaticReset]
    internal static void ResetStatics() => spares.Forget();

    internal static int SpareCount => spares.CountWaiting;

    // Made while loading, so a level's merges of this kind make none in play.
    internal static void Reserve() => spares.WarmUp(PowerUpStatics.MergesAhead);

    // One disco ball with a power-up, from the slide to the activation; reused afterwards, by later levels'
    // merges too.
    private sealed class Run
    {
        private DiscoBallMerge merge = null!;
        private readonly Action onPartnerShown;
        private DiscoBall discoBall = null!;
        private PowerUp partner = null!;
        private Item first = null!;
        private Item second = null!;
        private Cell swipedToCell = null!;

        public Run()
        {
            OnSlid = Slid;
            onPartnerShown = ShowPartner;
        }

        public Action OnSlid { get; }

        public void Set(DiscoBallMerge merge, DiscoBall discoBall, PowerUp partner, Item first, Item second, Cell swipedToCell)
        {
            this.merge = merge;
            this.discoBall = discoBall;
            this.partner = partner;
            this.first = first;
            this.second = second;
            this.swipedToCell = swipedToCell;
        }

        private void Slid()
        {
            first.CurrentCell?.RemoveItemWithoutNotify(BoardLayer.main);
            second.CurrentCell?.RemoveItemWithoutNotify(BoardLayer.main);
            partner.BaseItemVisual?.EnableRenderer(false);
            DiscoBallAnimation.Get(ItemTypeID.Empty, discoBall, merge.spawnSystem, partner.ID, swipedToCell, partner, onPartnerShown).StartAnimation();
        }

        private void ShowPartner()
        {
            partner.BaseItemVisual?.EnableRenderer(true);
            spares.Give(this);
        }
    }
}
