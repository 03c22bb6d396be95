using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Damage;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.DirtObstacle;

// Dirt drawn as tiles of the board's dirt layer; dirt of one layer number touching edge to edge is one
// patch. When one dirt of a patch goes, the whole patch goes, 0.11 s later per step away from it.
public sealed class Dirt : Item, IKeepsLevelBusy, IHealthChangeResponse
{
    public const string ExplosionSound = "AMBER_MINE_EXPLOSION";
    public const float StepSeconds = 0.11f;
    public const float TileSeconds = 0.25f;
    public const float FinishSeconds = 0.95f;

    private static readonly int[] dRow = [-1, 1, 0, 0];
    private static readonly int[] dCol = [0, 0, -1, 1];

    public int layer;
    public SpriteRenderer? decorRenderer;
    public string[] decors = [];
    private bool triggered;
    private bool animating;

    public int Layer => layer;

    public bool Triggered => triggered;

    public bool Animating => animating;

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        triggered = false;
        animating = false;
        base.OnGetFromPool(swap, mainBoard);
        // The tile shows the dirt; the picture only shows its damage.
        BaseItemVisual?.SceneObject.SetActive(false);
        if (decorRenderer != null)
        {
            string key = decors.Length == 0 ? "" : decors.GetRandom();
            decorRenderer.Sprite = key.Length == 0 ? null : GameHost.Current.Sprites.Get(key);
            decorRenderer.SceneObject.SetActive(decorRenderer.Sprite != null);
        }
    }

    public void SetItemData(int layer)
    {
        this.layer = layer;
        if (CurrentCell == null || LevelManager.Instance?.IGridVisualCreator is not { } grid)
            return;
        // The dirt layer's room for all the level's dirt before its first tile, not grown tile by tile.
        if (LevelManager.Instance.LevelData is { } data)
            grid.ReserveTiles(TilemapType.Dirt, CountIn(data));
        grid.UpdateTileForCellCoords(TilemapType.Dirt, CurrentCell.Coord, true, layer);
    }

    private static int CountIn(LevelData data)
    {
        int count = 0;
        foreach (var column in data.mainBoardData)
        {
            foreach (int id in column)
            {
                if (id == (int)ItemTypeID.Dirt)
                    count++;
            }
        }
        return count;
    }

    public override void OnPointerDown()
    {
        base.OnPointerDown();
        this.Particles?.EmitItemDestroyedParticles(ItemTypeID.Dirt, SceneObject.Position, -1);
    }

    public override void ReceiveDamage(IIdentifiable identifiable)
    {
        if (triggered)
            return;
        base.ReceiveDamage(identifiable);
        BaseItemVisual?.Shake();
    }

    public void OnHealthChanged(int health)
    {
        BaseItemVisual?.SceneObject.SetActive(true);
        this.Particles?.EmitItemDestroyedParticles(ItemTypeID.Dirt, SceneObject.Position, health);
    }

    public override void Despawn(Action? destroyedCallback)
    {
        if (triggered)
            return;
        triggered = true;
        destroyedCallback?.Invoke();
        Clearing.Run(this, lookForNeighbours: true, 0f);
    }

    public void PlayExplodeVFX()
    {
        this.Particles?.EmitItemDestroyedParticles(ItemTypeID.Dirt, SceneObject.Position, 0);
        this.Particles?.levelShaker.Shake(0.15f, 0.2f, 60, Easing.OutQuad, fadeOut: true);
        audioManager?.Play(ExplosionSound, 1f);
        Haptics.Play(HapticTypes.MediumImpact);
    }

    public static int GetManhattanDistance(int r1, int c1, int r2, int c2) => Math.Abs(r1 - r2) + Math.Abs(c1 - c2);

    // The patch of the start cell's dirt: every dirt of the layer reached edge to edge, each marked as
    // going; sorted by distance from the start, the search order kept among equals.
    public static List<Vector2Int> GetConnectedDirtCells(Board grid, int startRow, int startCol, int layer, bool sortByDistance, List<Vector2Int>? into = null)
    {
        var result = into ?? [];
        result.Clear();
        if (grid.GetCell(startRow, startCol)?.GetMainLayerItem() is not Dirt)
            return result;
        // On the stack for a board of the usual size, so a patch going off makes nothing.
        int cells = grid.Width * grid.Height;
        Span<bool> visited = cells <= 256 ? stackalloc bool[cells] : new bool[cells];
        Span<Vector2Int> stack = cells <= 256 ? stackalloc Vector2Int[4 * cells + 1] : new Vector2Int[4 * cells + 1];
        int pending = 0;
        stack[pending++] = new Vector2Int(startRow, startCol);
        while (pending > 0)
        {
            var at = stack[--pending];
            if (!grid.IsInBounds(at.x, at.y) || visited[at.x * grid.Height + at.y])
                continue;
            if (grid.GetCell(at)?.GetMainLayerItem() is not Dirt dirt || dirt.layer != layer)
                continue;
            dirt.triggered = true;
            visited[at.x * grid.Height + at.y] = true;
            result.Add(at);
            for (int i = 0; i < 4; i++)
                stack[pending++] = new Vector2Int(at.x + dRow[i], at.y + dCol[i]);
        }
        if (sortByDistance)
        {
            // A stable insertion sort: equals keep the search order.
            for (int i = 1; i < result.Count; i++)
            {
                var item = result[i];
                int key = GetManhattanDistance(item.x, item.y, startRow, startCol);
                int j = i - 1;
                while (j >= 0 && GetManhattanDistance(result[j].x, result[j].y, startRow, startCol) > key)
                {
                    result[j + 1] = result[j];
                    j--;
                }
                result[j + 1] = item;
            }
        }
        return result;
    }

    // Topped up as a level is left, for the steps of routines that level stopped before they ended.
    [StaticReset]
    internal static void ResetLevelStatics() => MakeAhead();

    // Made while the game loads, so dirt going off in play makes no steps.
    internal static void MakeAhead()
    {
        Clearing.Spares.WarmUp(Clearing.Ahead);
        // The waits of dirts up to 16 steps away from the first.
        for (int distance = 1; distance <= 16; distance++)
            _ = Utility.GetWaitForSeconds(StepSeconds * distance);
    }

    [StaticReset]
    internal static void ResetStatics() => Clearing.Spares.Forget();

    // One dirt going: its patch marked, the wait for its turn, the blast, the tile gone, the finish.
    private sealed class Clearing : KeptSteps
    {
        // A patch going off clears all its dirts at once.
        public const int Ahead = 32;
        public static readonly Pool<Clearing> Spares = new(static () => new Clearing(), defaultCapacity: Ahead);
        // The patch of the dirt that set it off, filled and walked within that dirt's first step (it has no
        // wait before its blast), so one list with room for a board serves every patch.
        private static readonly List<Vector2Int> Patch = new(Board.LargestCellCount);

        private Dirt dirt = null!;
        private LevelManager? level;
        private Vector2Int origin;
        private bool lookForNeighbours;
        private float delay;

        public static void Run(Dirt dirt, bool lookForNeighbours, float delay)
        {
            var clearing = Spares.Take();
            clearing.dirt = dirt;
            clearing.lookForNeighbours = lookForNeighbours;
            clearing.delay = delay;
            clearing.Restart();
            dirt.RunRoutine(clearing);
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    if (dirt.animating)
                        return End();
                    dirt.animating = true;
                    BusyReport.Run(dirt, dirt);
                    level = LevelManager.Instance;
                    origin = dirt.CurrentCell?.Coord ?? default;
                    if (lookForNeighbours)
                    {
                        var board = level?.Board;
                        if (board == null)
                            return End();
                        GetConnectedDirtCells(board, origin.x, origin.y, dirt.layer, sortByDistance: true, Patch);
                    }
                    Step = 1;
                    if (delay > 0f)
                        return Wait(delay);
                    goto case 1;
                case 1:
                    dirt.SetToDespawn();
                    dirt.PlayExplodeVFX();
                    level = LevelManager.Instance;
                    if (level == null)
                        return End();
                    dirt.BaseItemVisual?.SceneObject.SetActive(false);
                    if (lookForNeighbours)
                    {
                        foreach (var coord in Patch)
                        {
                            if (level.Board?.GetCell(coord)?.GetMainLayerItem() is not Dirt other || other == dirt)
                                continue;
                            other.triggered = true;
                            Run(other, false, StepSeconds * GetManhattanDistance(coord.x, coord.y, origin.x, origin.y));
                        }
                        Patch.Clear();
                    }
                    return Wait(2, TileSeconds);
                case 2:
                    var coords = dirt.CurrentCell?.Coord ?? origin;
                    level!.IGridVisualCreator?.UpdateTileForCellCoords(TilemapType.Dirt, coords, false, dirt.layer);
                    dirt.Particles?.EmitItemDestroyedParticles(ItemTypeID.Dirt, dirt.SceneObject.Position, -1);
                    dirt.decorRenderer?.SceneObject.SetActive(false);
                    dirt.NotifyOnLevelTargetProgressMadeOnDestroy();
                    if (dirt.CurrentCell != null && dirt.CurrentCell.GetItem(dirt.BoardLayer) == dirt)
                        dirt.CurrentCell.RemoveItem(dirt.BoardLayer);
                    return Wait(3, FinishSeconds);
                default:
                    dirt.FinishDespawn();
                    return End();
            }
        }

        // Given back last: whatever the step set off has already taken its own.
        protected override void Ended()
        {
            dirt = null!;
            level = null;
            Spares.Give(this);
        }
    }

    private void FinishDespawn()
    {
        SetToDespawn();
        if (!string.IsNullOrEmpty(itemType.destroySound))
            audioManager?.Play(itemType.destroySound);
        animating = false;
        if (CurrentCell != null && CurrentCell.GetItem(BoardLayer) == this)
            CurrentCell.RemoveItem(BoardLayer);
        GameplayEvents.NotifyOnItemRemovedFromBoard(itemType.GetGroupId(), SceneObject.Position);
        TryReturnToPool();
    }

    bool IKeepsLevelBusy.KeepsLevelBusy => animating;
}
