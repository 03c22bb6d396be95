namespace Velmy.Game.Tests.LiveEvents;

public sealed record RecordedTestEventData
{
    public bool IsStarted { get; set; }

    public int Progress { get; set; }

    public int LastSeenScoreInMenu { get; set; }
}
