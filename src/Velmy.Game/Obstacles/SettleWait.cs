using System.Collections;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles;

// A collectable at the bottom of its column waits frame by frame until it rests on the cell's row, or for
// at most the timeout, then leaves. Kept by the item, so leaving again in a later life makes no steps.
public sealed class SettleWait(Item item, Action leave) : IEnumerator
{
    private Cell? cell;
    private float timeout;
    private float waited;

    public object? Current => null;

    public SettleWait Begin(Cell cell, float timeout)
    {
        this.cell = cell;
        this.timeout = timeout;
        waited = 0f;
        return this;
    }

    public bool MoveNext()
    {
        if (!ColumnBottomFlight.Approximately(item.SceneObject.Position.Y, cell!.WorldPosition.Y) && waited < timeout)
        {
            waited += Time.DeltaTime;
            return true;
        }
        cell = null;
        leave();
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
