namespace Velmy.Game.Darav.Model;

// A part of an item's behaviour, on the item's own scene object.
public abstract class ItemComponent : Behaviour
{
    public Item item = null!;

    // The part is busy (falling, swapping) and the item must not be moved by the player.
    public bool IsLocked { get; set; }

    public virtual void Initialize(Item item) => this.item = item;

    public virtual void OnGetFromPool()
    {
    }

    public virtual void OnReturnToPool()
    {
    }
}
