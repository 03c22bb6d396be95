namespace Velmy.Game.Core.Utilities;

// Objects lent out for one use in play (a routine's steps, a delayed call's state) and given back once that
// use is over, so using them again makes nothing. One whose routine was cut off with its level never comes
// back: topping up as a level is left makes its replacement outside play.
public sealed class Spares<T>(int ahead, int room) where T : class, new()
{
    private readonly Stack<T> spare = new(room);

    // Room for those made ahead; a shelf whose uses overlap more at times has more, so giving them back
    // grows nothing in play.
    public Spares(int ahead)
        : this(ahead, ahead)
    {
    }

    public int Count => spare.Count;

    public T Take() => spare.Count > 0 ? spare.Pop() : new T();

    public void Give(T item) => spare.Push(item);

    public void TopUp()
    {
        while (spare.Count < ahead)
            spare.Push(new T());
    }

    // A new game: what the last one kept goes.
    public void Forget() => spare.Clear();
}
