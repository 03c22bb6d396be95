namespace Velmy.Game.Darav;

// The board's input consumer. Only its release notice exists so far.
public sealed class BoardInteraction
{
    // Any pointer release on the board.
    public static event Action? InteractionEnded;

    public static void NotifyInteractionEnded() => InteractionEnded?.Invoke();

    internal static void Reset() => InteractionEnded = null;
}
