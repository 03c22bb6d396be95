namespace Velmy.Game.Social;

// The team chat; the start-up only sets the longest message it takes.
public static class ChatPanel
{
    public static int maxChatCharacters = 80;

    [StaticReset]
    internal static void ResetStatics() => maxChatCharacters = 80;
}
