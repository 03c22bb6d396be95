using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Pooling;

// The pool an item goes back to.
public interface IItemPoolHandle
{
    void Release(Item item);
}
