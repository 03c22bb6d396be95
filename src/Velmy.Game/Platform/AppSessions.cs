using Velmy.Game.Core.Saving;

namespace Velmy.Game.Platform;

// The platform's count of the application's sessions on this installation. The desktop keeps it in a
// file of its own, apart from the player's saves, and counts one session per start of the game.
public static class AppSessions
{
    public const string FileName = "platform";
    public const string CountKey = "SessionCount";

    // 0 until the game has started once.
    public static long SessionNumber { get; private set; }

    [StaticReset]
    internal static void ResetStatics() => SessionNumber = 0;

    public static void Begin()
    {
        if (!SavingSystem.IsSet)
            return;
        SessionNumber = SavingSystem.Load(CountKey, FileName, 0L) + 1;
        SavingSystem.Save(CountKey, SessionNumber, FileName);
    }
}
