namespace Velmy.Game.Darav.LevelScene;

// The levels' extra boards, found once, in the order they are built.
public static class BoardLayerBuilders
{
    private static readonly IBoardLayerBuilder[] Found = [.. Registrations.Of<IBoardLayerBuilder>(typeof(IBoardLayerBuilder).Assembly).OrderBy(static b => b.BuildOrder)];

    public static ReadOnlySpan<IBoardLayerBuilder> All => Found;
}
