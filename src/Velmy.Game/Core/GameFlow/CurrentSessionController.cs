namespace Velmy.Game.Core.GameFlow;

// In the menu scene: leaving the menu ends its first visit.
public sealed class CurrentSessionController : Behaviour
{
    public CurrentSession? currentSession;

    public void Construct(CurrentSession currentSession) => this.currentSession = currentSession;

    protected override void OnDestroy()
    {
        if (currentSession != null)
            currentSession.IsFirstTimeOpeningMenuScene = false;
    }
}
