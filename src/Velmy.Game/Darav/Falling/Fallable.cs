using System.Numerics;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Falling;

// An item's own fall: constant gravity into emptied cells, diagonal slides past blocked columns,
// straight drops through holes. The item belongs to its target cell from the moment it starts
// towards it; only its drawn position lags behind.
public sealed class Fallable : ItemComponent, IFallable
{
    public const float Acceleration = 40f;
    private Spawner? spawnedBy;
    private int spawnedByReuses;
    private const float initialYSpeed = 0f;
    private const float FollowSpeedFactor = 0.7f;

    private float ySpeed = initialYSpeed;
    private Vector3 newPosition;
    private Cell? targetCell;
    private Vector2 targetPosition;
    private bool canMoveDiagonally = true;
    private bool fallingEnabled = true;
    private bool dontFallFurther;
    // The neighbours below the current cell, looked up once per cell: most frames of a resting item
    // only ask them whether it can start to fall.
    private Cell? neighboursOf;
    private Cell? cellBelow;
    private Cell? cellBelowLeft;
    private Cell? cellBelowRight;
    // The board's change count when this item, resting, last found nowhere to fall: until the count moves,
    // nothing its search looks at has changed.
    private int nowhereAt = -1;
    private Board? nowhereOn;

    public bool IsFalling { get; private set; }

    public float FallYSpeed => ySpeed;

    public bool DontFallFurtherProperty => dontFallFurther;

    public bool FallingEnabled => fallingEnabled;

    public Cell? TargetCell => targetCell;

    public event Action? LandedInCell;

    // The spawner that made the item and waits for it to arrive; told after the other listeners. Once a
    // later level's board took that spawner, the item is not one it waits for.
    public Spawner? SpawnedBy
    {
        get => spawnedBy != null && spawnedBy.Reuses == spawnedByReuses ? spawnedBy : null;
        set
        {
            spawnedBy = value;
            spawnedByReuses = value?.Reuses ?? 0;
        }
    }

    public event Action? ReturnedToPool;

    public void DontFallFurther()
    {
        dontFallFurther = true;
        IsLocked = false;
        item.MainBoard?.NoteFallStateChange();
    }

    // Items falling into a column look at whether the first item above it falls.
    public void EnableFall(bool fallingEnabled)
    {
        this.fallingEnabled = fallingEnabled;
        item.MainBoard?.NoteFallStateChange();
    }

    public void SetDiagonalMove(bool status)
    {
        canMoveDiagonally = status;
        nowhereAt = -1;
        item.MainBoard?.NoteFallStateChange();
    }

    public override void OnGetFromPool() => ResetFall();

    public override void OnReturnToPool()
    {
        ResetFall();
        ReturnedToPool?.Invoke();
        SpawnedBy?.FallableLanded();
    }

    public void FallUpdate(float deltaTime)
    {
        if (Step(deltaTime))
            LevelMonitor.NotifyIsLevelBusy();
    }

    // Resting on the board with nothing changed since it found nowhere to fall there: a step would do nothing.
    internal bool RestsOn(Board board) => !IsFalling && FoundNowhereOn(board);

    // It found nowhere to fall on this board and the board has not changed since.
    private bool FoundNowhereOn(Board board) => nowhereAt == board.FallStateChanges && ReferenceEquals(nowhereOn, board);

    // One frame of the fall without telling the level; true while the item falls.
    internal bool Step(float deltaTime)
    {
        if (!fallingEnabled)
            return false;
        FallStep(deltaTime);
        return IsFalling;
    }

    // Starts the fall of an item just made one unit above its spawner cell.
    public void OnSpawnedBySpawnerCell(Cell topCellInColumn)
    {
        targetCell = topCellInColumn;
        targetPosition = topCellInColumn.WorldPosition;
        newPosition = new Vector3(targetPosition.X, targetPosition.Y + 1f, 0f);
        IsLocked = true;
        IsFalling = true;
        item.MainBoard?.NoteFallStateChange();
        fallingEnabled = true;
        var below = Below(topCellInColumn);
        if (below?.mainLayerItem?.Fall is { IsFalling: true } leader)
        {
            // Follow the item below one cell behind.
            ySpeed = FollowSpeedFactor * leader.FallYSpeed;
            newPosition = below.mainLayerItem.SceneObject.Position + new Vector3(0f, 1f, 0f);
        }
        item.SceneObject.Position = newPosition;
    }

    private void FallStep(float dt)
    {
        if (!IsFalling)
        {
            TryFall();
            return;
        }
        ySpeed += Acceleration * dt;
        newPosition.Y -= ySpeed * dt;
        if (MathF.Abs(newPosition.X - targetPosition.X) > float.Epsilon)
        {
            // A diagonal slide keeps its sideways offset a whole cell up and closes it on the way down.
            float k = Math.Clamp(newPosition.Y - targetPosition.Y, 0f, 1f);
            float drawnX = item.SceneObject.Position.X;
            newPosition.X = targetPosition.X + k * (drawnX - targetPosition.X);
        }
        if (newPosition.Y <= targetPosition.Y && !TryFall())
        {
            OnLandedInCell();
            return;
        }
        // Never closer than one cell above a falling item under the target.
        if (targetCell != null && Below(targetCell)?.mainLayerItem?.Fall is { IsFalling: true } under)
        {
            // A falling item is drawn where its fall put it last.
            float floor = under.newPosition.Y + 1f;
            if (newPosition.Y < floor)
                newPosition.Y = floor;
        }
        item.SceneObject.Position = newPosition;
    }

    private bool TryFall()
    {
        if (dontFallFurther)
            return false;
        var board = item.MainBoard;
        if (board != null && FoundNowhereOn(board))
            return false;
        // The target is found before the item's own locks are asked: both must allow the fall, and
        // most resting items have nowhere to go, which is cheaper to learn.
        if (!FindTarget(out var target, out bool slide))
        {
            if (board != null)
            {
                nowhereAt = board.FallStateChanges;
                nowhereOn = board;
            }
            return false;
        }
        if (item.IsLocked(true))
            return false;
        var current = item.CurrentCell!;
        if (slide)
            ySpeed = 0f;
        targetPosition = target.WorldPosition;
        if (!IsFalling)
            newPosition = item.SceneObject.Position;
        IsFalling = true;
        board?.NoteFallStateChange();
        IsLocked = true;
        current.RemoveItem(BoardLayer.main);
        target.SetItem(item, BoardLayer.main);
        targetCell = target;
        item.BaseItemVisual?.KillTweens();
        item.BaseItemVisual?.TryDisableOutline();
        return true;
    }

    // Where the item would fall now, whatever its own locks: only what the board holds counts here.
    private bool FindTarget(out Cell target, out bool slide)
    {
        target = null!;
        slide = false;
        var current = item.CurrentCell;
        if (current == null || current.IsLocked)
            return false;
        if (!ReferenceEquals(current, neighboursOf))
            FindNeighbours(current);
        var below = cellBelow;
        if (below == null)
            return false;
        // An occupied cell never receives an item, whatever its kind; asking that first is cheapest.
        Cell? found = null;
        if (below.mainLayerItem == null && below.IsActive && below.CanReceiveItem())
            found = below;
        else if (!below.IsActive)
            found = LowestThroughHole(below);
        if (found == null)
        {
            if (below.IsLocked || !canMoveDiagonally || below.mainLayerItem?.Fall is { IsFalling: true })
                return false;
            found = SideTarget();
            if (found == null)
                return false;
            slide = true;
        }
        target = found;
        return true;
    }

    // Through holes to the lowest empty cell above the first occupied or locked one.
    private Cell? LowestThroughHole(Cell from)
    {
        var under = Below(from);
        if (under == null)
            return null;
        if (under.IsActive && under.CanReceiveItem())
            return LowestThroughHole(under) ?? under;
        if (!under.IsActive)
            return LowestThroughHole(under);
        return null;
    }

    // Down-left before down-right; only into a column that nothing above will fill.
    private Cell? SideTarget()
    {
        if (cellBelowLeft != null && IsSideOpen(cellBelowLeft))
            return cellBelowLeft;
        if (cellBelowRight != null && IsSideOpen(cellBelowRight))
            return cellBelowRight;
        return null;
    }

    private void FindNeighbours(Cell current)
    {
        neighboursOf = current;
        cellBelow = Below(current);
        cellBelowLeft = cellBelow == null ? null : Neighbour(cellBelow, -1, 0);
        cellBelowRight = cellBelow == null ? null : Neighbour(cellBelow, 1, 0);
    }

    private bool IsSideOpen(Cell side)
    {
        if (side.mainLayerItem != null || !side.IsActive || side.IsLocked || !side.CanReceiveItem())
            return false;
        var cell = side;
        while (Neighbour(cell, 0, 1) is { } above)
        {
            cell = above;
            var met = cell.mainLayerItem;
            if (met == null)
                continue;
            return met.Fall is not { } fall || !fall.fallingEnabled;
        }
        // Open to the top: a spawner or falling items will fill it.
        return false;
    }

    private Cell? Below(Cell cell) => Neighbour(cell, 0, -1);

    // The board's neighbour of a cell (the cell's own neighbour map when the item has no board).
    private Cell? Neighbour(Cell cell, int dx, int dy)
    {
        var board = item.MainBoard;
        if (board == null)
            return cell.AdjacentCells.GetValueOrDefault(new Vector2Int(dx, dy));
        return board.GetCell(cell.Coord.x + dx, cell.Coord.y + dy);
    }

    private void OnLandedInCell()
    {
        IsFalling = false;
        item.MainBoard?.NoteFallStateChange();
        IsLocked = false;
        ySpeed = 0f;
        item.SceneObject.Position = new Vector3(targetPosition, 0f);
        item.BaseItemVisual?.AnimateLandedInCell(null);
        if (IsLocked)
            return;
        LandedInCell?.Invoke();
        SpawnedBy?.FallableLanded();
    }

    private void ResetFall()
    {
        neighboursOf = cellBelow = cellBelowLeft = cellBelowRight = null;
        targetCell = null;
        IsLocked = false;
        IsFalling = false;
        fallingEnabled = true;
        dontFallFurther = false;
        ySpeed = initialYSpeed;
        targetPosition = Vector2.Zero;
        nowhereAt = -1;
        nowhereOn = null;
        item.MainBoard?.NoteFallStateChange();
    }
}
