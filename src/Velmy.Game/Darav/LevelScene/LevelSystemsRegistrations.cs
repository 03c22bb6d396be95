namespace Velmy.Game.Darav.LevelScene;

// The features' level systems, found once, in the order of their registrations' names.
public static class LevelSystemsRegistrations
{
    private static readonly ILevelSystemsRegistration[] Found = [.. Registrations.Of<ILevelSystemsRegistration>(typeof(ILevelSystemsRegistration).Assembly)];

    public static ReadOnlySpan<ILevelSystemsRegistration> All => Found;
}
