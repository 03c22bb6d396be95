namespace Velmy.Game.Core.Content;

// Where the game reads its text resources; set once at start-up.
public static class GameContent
{
    private static ITextResources? resources;

    public static ITextResources Resources
    {
        get => resources ?? throw new InvalidOperationException("No text resources were set up; the start-up sets GameContent.Resources.");
        set => resources = value;
    }

    public static bool IsSet => resources != null;

    [StaticReset]
    internal static void ResetStatics() => resources = null;
}
