using Velmy.Game.Darav.Hints;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Boosters;

// Rearranges the gems of the board until it has a possible swap. The booster bar runs it for the
// player; the hints run the same asset for free when the board has no move left.
public sealed record Shuffle : Booster, IBoardShuffle
{
    // Members with a default are settable rather than init, for the settings' generated reader (see Booster).
    // The item kinds that change places; the others stay where they are.
    public List<ItemTypeID> shufflableItems { get; set; } = [];

    // Milliseconds each item takes to move to its new cell.
    public int durationInMilliseconds { get; set; } = 450;

    // Kept with the asset; no logic reads it.
    public bool isActive { get; set; } = true;

    public override void Execute(LevelManager levelManager, Cell? cell, Action? completedCallback)
    {
        try
        {
            ShuffleItems(levelManager, levelManager.HintsSystem!, completedCallback);
        }
        catch (Exception e)
        {
            LogError($"Shuffle failed: {e}");
            throw;
        }
    }

    public ShuffleRun ShuffleItems(LevelManager levelManager, HintsSystem hintsSystem, Action? completedCallback) =>
        ShuffleRun.Take(this, levelManager, hintsSystem, completedCallback).Start();

    // The hints' free shuffle: the running level is the one whose hints ask.
    IShuffleRun IBoardShuffle.ShuffleItems(HintsSystem hintsSystem, Action? completedCallback) =>
        ShuffleItems(LevelManager.Instance ?? throw new InvalidOperationException("No level runs to shuffle."), hintsSystem, completedCallback);

    public bool IsShufflable(ItemTypeID id)
    {
        foreach (var kind in shufflableItems)
        {
            if (kind == id)
                return true;
        }
        return false;
    }
}
