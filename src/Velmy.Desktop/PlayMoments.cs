using Velmy.Game.Cheats;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Flow;
using Velmy.Game.LevelPresentation;

namespace Velmy.Desktop;

// The pictures an automatic run takes beside the win: the level in play, with collected gems in the
// air, the level-completed banner, and the end-of-level animation well under way. Each is taken once, next to the win's picture.
internal sealed class PlayMoments(string winScreenshot)
{
    // Frames after the second move, while its gems fly to their counters.
    private const int PlayFrames = 24;
    // Frames into the end animation: power-ups placed and firing.
    private const int EndFrames = 150;
    // Frames into the level-completed banner: fireworks going off.
    private const int CompletedFrames = 75;

    private int framesSinceSecondMove = -1;
    private int framesIntoEnd = -1;
    private int framesIntoCompleted = -1;
    private bool playTaken;
    private bool endTaken;
    private bool completedTaken;

    public string PlayPath { get; } = Beside(winScreenshot, "play");

    public string EndPath { get; } = Beside(winScreenshot, "end");

    public string CompletedPath { get; } = Beside(winScreenshot, "completed");

    private static string Beside(string path, string moment) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + "-" + moment + Path.GetExtension(path));

    public string? Due(AutoPlayer player)
    {
        if (!playTaken)
        {
            if (framesSinceSecondMove < 0 && player.MovesPlayed >= 2)
                framesSinceSecondMove = 0;
            else if (framesSinceSecondMove >= 0 && ++framesSinceSecondMove == PlayFrames)
            {
                playTaken = true;
                return PlayPath;
            }
        }
        if (!completedTaken && UIManager.Instance?.GetMadeWindow<LevelCompletedPanel>() is { IsShown: true } && ++framesIntoCompleted == CompletedFrames)
        {
            completedTaken = true;
            return CompletedPath;
        }
        if (!endTaken && LevelFlowController.Instance?.EndGameRewardAnimation is { AnimationStarted: true } end)
        {
            // A short animation is taken as it ends.
            if (end.AnimationFinished || ++framesIntoEnd == EndFrames)
            {
                endTaken = true;
                return EndPath;
            }
        }
        return null;
    }
}
