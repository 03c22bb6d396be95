
namespace Velmy.Game.Darav.Model;

// The pool an item goes back to.
public interface IItemPoolHandle
{
    void Release(Item item);
}
