using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Hints;

// One shuffle of the board, running or done.
public interface IShuffleRun
{
    // The items that changed places.
    IReadOnlyList<Item> Items { get; }

    // Arrangements tried, none when no item takes part.
    int ArrangementCount { get; }

    // The final arrangement has a swap.
    bool EndedWithSwap { get; }

    bool IsFinished { get; }
}
