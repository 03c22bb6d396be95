namespace Velmy.Game.Core.Saving;

// The preferences store (small values by key in their own file) over the current save-file store.
public static class GamePreferences
{
    private static SaveFileStore? store;
    private static Preferences? preferences;

    public static Preferences Current
    {
        get
        {
            var current = SavingSystem.Store;
            if (preferences == null || !ReferenceEquals(store, current))
            {
                store = current;
                preferences = new Preferences(current);
            }
            return preferences;
        }
    }
}
