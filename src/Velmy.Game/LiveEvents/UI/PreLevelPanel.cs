namespace Velmy.Game.LiveEvents.UI;

// An event's strip in the play window before a level: the play window hides it at every set-up and asks it to
// show itself unless the level is a retry.
public abstract class PreLevelPanel : Behaviour
{
    public abstract void TryShow();

    public abstract void HidePanel();
}
