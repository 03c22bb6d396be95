namespace Velmy.Game.App;

// Every process-wide field and event of the game, put back to its start. A type that keeps one declares its
// reset ([StaticReset]) and this finds them all; a test checks that nothing is left out.
public static class GameStatics
{
    private static readonly StaticResets Declared = StaticResets.Of(typeof(GameStatics).Assembly);

    // What a fresh process has. Tests call it before and after each game they build.
    public static void ResetStatics() => Declared.Reset(StaticScope.Game);

    // Finds the declared resets (a lookup in every type of the game) ahead of the first scene change.
    internal static void FindAhead() => _ = Declared;

    // The references to one scene's objects, dropped before the next scene is built so nobody reaches
    // a destroyed level through them. Events stay: pooled items outlive the scene with their handlers.
    public static void ResetLevelStatics() => Declared.Reset(StaticScope.Level);
}
