using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles;

// Shrinks an item's picture to nothing before its removal, keeping the removal's callback until then.
// An item that has left the board meanwhile (replaced silently, back in its pool) is not removed again.
public sealed class ShrinkAway
{
    private readonly Item item;
    private readonly Action<Action?> remove;
    private readonly Action onShrunk;
    private Action? pending;

    // remove is the item's own removal, run with the held callback once the picture is gone.
    public ShrinkAway(Item item, Action<Action?> remove)
    {
        this.item = item;
        this.remove = remove;
        onShrunk = OnShrunk;
    }

    public void Start(Action? destroyedCallback, float seconds)
    {
        pending = destroyedCallback;
        if (item.BaseItemVisual == null)
        {
            OnShrunk();
            return;
        }
        item.BaseItemVisual.ScaleTo(onShrunk, 0f, 0f, seconds);
    }

    // A pooled item taken again starts with nothing held.
    public void Forget() => pending = null;

    private void OnShrunk()
    {
        var callback = pending;
        pending = null;
        if (item.IsOnBoard)
            remove(callback);
    }
}
