/*
 * Lights up a group of cells and lets them fade, using pooled FlashInstance objects. Flash takes
 * an instance, lists it as active and starts its tween; when the tween completes, the instance
 * calls back its owner, which unlists it and returns it to the static pool shared by all
 * controllers. CancelAll returns the running ones early. Giving an instance back is what stops its
 * tween and restores its cells.
 */
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// Flashes the tiles of the cells a power-up was made from.
public sealed class BoardVFXController
{
    public const string FlashAmountID = SpriteRenderer.FlashAmount;
    private const float PeakFlash = 0.6f;

    // Flashes outlive their controller: a board's flashes go back here, so the next level's board makes none.
    private static readonly Pool<FlashInstance> Spares = new(static () => new FlashInstance(),
        onGive: static f => f.StopAndReset(), defaultCapacity: 10);

    private readonly float flashDuration;
    private readonly IGridVisualCreator board;
    // Flashes made while loading: power-ups made one after another flash together.
    private const int FlashesAhead = 8;

    private readonly List<FlashInstance> activeInstances = new(FlashesAhead);

    public BoardVFXController(float flashDuration, IGridVisualCreator board)
    {
        this.flashDuration = flashDuration;
        this.board = board;
    }

    internal static int SpareCount => Spares.CountWaiting;

    public bool Shows(IGridVisualCreator grid) => ReferenceEquals(board, grid);

    public static void MakeAhead() => Spares.WarmUp(FlashesAhead);

    [StaticReset]
    internal static void ResetStatics() => Spares.Forget();

    public int ActiveCount => activeInstances.Count;

    public void Flash(List<Cell>? cells)
    {
        if (cells == null || cells.Count == 0)
            return;
        var instance = Spares.Take();
        // Set before the flash starts, since completion finds its way back to this list through
        // the owner.
        instance.owner = this;
        activeInstances.Add(instance);
        instance.Flash(board, cells, flashDuration);
    }

    private void Completed(FlashInstance instance)
    {
        activeInstances.Remove(instance);
        Spares.Give(instance);
    }

    public void CancelAll()
    {
        // Giving back kills the tween, which resets the flash without calling Completed, so the
        // list does not change under this loop.
        foreach (var instance in activeInstances)
            Spares.Give(instance);
        activeInstances.Clear();
    }

    public sealed class FlashInstance
    {
        // Room for a power-up's shape with the threes added to it.
        private readonly List<CellVisual> cellVisuals = new(16);
        private readonly MaterialPropertyBlock mpb = new();
        private Sequence tween;
        private float value;

        internal BoardVFXController? owner;

        public void Flash(IGridVisualCreator board, List<Cell> cells, float duration)
        {
            tween.Kill();
            foreach (var cell in cells)
            {
                var visual = board.GetCellVisual(cell.Coord);
                if (visual != null)
                    cellVisuals.Add(visual);
            }
            // The first cell's properties are the base of the one block that Apply sets on all the
            // cells.
            if (cellVisuals.Count > 0)
                cellVisuals[0].SpriteRenderer.GetPropertyBlock(mpb);
            value = 0;
            // Rises for half the duration and fades for three quarters, 1.25 times in all: 0.4
            // gives 0.2 s up and 0.3 s down. With no visuals it still runs, and so still returns
            // the instance.
            tween = Tweens.Sequence()
                .Append(Tweens.To(this, static f => f.value, static (f, v) => f.Apply(v), PeakFlash, duration * 0.5f))
                .Append(Tweens.To(this, static f => f.value, static (f, v) => f.Apply(v), 0f, duration * 0.75f))
                .OnComplete(this, static f =>
                {
                    // Giving the instance back already resets it; the Reset after it then finds no
                    // cells and changes nothing.
                    f.owner?.Completed(f);
                    f.Reset();
                })
                .OnKill(this, static f => f.Reset());
        }

        internal void StopAndReset()
        {
            tween.Kill();
            Reset();
        }

        private void Apply(float v)
        {
            value = v;
            mpb.SetFloat(FlashAmountID, v);
            foreach (var visual in cellVisuals)
                visual.SpriteRenderer.SetPropertyBlock(mpb);
        }

        private void Reset()
        {
            // The flash amount goes back to 0 while the cells are still listed; once the list is
            // cleared they could not be reached and would stay lit.
            if (cellVisuals.Count > 0)
                Apply(0);
            cellVisuals.Clear();
            // A spare outlives its controller and must not keep it, or its board, in memory.
            owner = null;
        }
    }
}
