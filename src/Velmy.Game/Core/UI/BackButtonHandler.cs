namespace Velmy.Game.Core.UI;

// The back-key stack: the newest registration answers the key. Only the stack stands so far; the
// key itself and the scene actions come with back-key handling.
public static class BackButtonHandler
{
    private static readonly List<Action> callbacks = [];

    public static IReadOnlyList<Action> Callbacks => callbacks;

    public static void SignForBackButtonEvent(Action callback) => callbacks.Add(callback);

    public static void UnsignForBackButtonEvent(Action callback)
    {
        int index = callbacks.IndexOf(callback);
        if (index >= 0)
            callbacks.RemoveAt(index);
    }

    // Runs the newest registration; it stays registered.
    public static bool InvokeTop()
    {
        if (callbacks.Count == 0)
            return false;
        callbacks[^1]();
        return true;
    }

    public static void Initialize() => callbacks.Clear();
}
