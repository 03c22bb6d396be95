namespace Velmy.Game.Darav.Hints;

// The free shuffle of a board left without a move; the shuffle booster carries it.
public interface IBoardShuffle
{
    // Starts a shuffle of the running level's board; the callback, when given, runs once it is done.
    IShuffleRun ShuffleItems(HintsSystem hintsSystem, Action? completedCallback);
}
