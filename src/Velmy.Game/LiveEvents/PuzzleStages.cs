namespace Velmy.Game.LiveEvents;

// The jigsaw's carrier of IPuzzleStages, found once.
public static class PuzzleStages
{
    private static readonly IReadOnlyList<IPuzzleStages> Found = Registrations.Of<IPuzzleStages>(typeof(IPuzzleStages).Assembly);

    public static IPuzzleStages? Find() => Found.Count > 0 ? Found[0] : null;
}
