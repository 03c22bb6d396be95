namespace Velmy.Game.Platform;

// No consent form applies on the desktop: the answer is "not required" a frame later.
public sealed class DesktopConsentService : IConsentService
{
    public const int NotRequired = 1;

    public int AnswerAfterFrames { get; set; } = 1;

    // Never answers, as a service that hangs; the loading screen then waits.
    public bool NeverAnswers { get; set; }

    public void Initialize(Action<int> answered)
    {
        if (!NeverAnswers)
            LaterFrames.Call(AnswerAfterFrames, () => answered(NotRequired));
    }
}
