using Velmy.Game.Core.Saving;

namespace Velmy.Game.Events.ButlersGiftEvent;

// Writes the streak whenever the saves are written (a pause, a quit, a won level), so a raised streak outlives a
// game that ends without a pause.
public sealed class ButlersGiftSaver : IDataSaver
{
    public static readonly ButlersGiftSaver Instance = new();

    public void SaveData() => ButlersGiftController.SaveButlersStreak();
}
