using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Falling;

// The item's fall part as its class, declared here as the model stands below the falling.
public static class ItemFall
{
    extension(Item item)
    {
        // Null for an item without one, or with a fall part of another class.
        public Fallable? Fall => item.FallableComponent as Fallable;
    }
}
