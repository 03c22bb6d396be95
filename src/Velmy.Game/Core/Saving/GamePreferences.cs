namespace Velmy.Game.Core.Saving;

// The preferences store (small values by key in their own file) over the current save-file store.
public static class GamePreferences
{
    // A view of the store's preferences file; it holds nothing of its own, so one per use is fine.
    public static Preferences Current => new(SavingSystem.Store);
}
