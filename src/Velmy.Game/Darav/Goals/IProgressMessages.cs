namespace Velmy.Game.Darav.Goals;

// The mirrel's cloud of encouragements as the goals system drives it.
public interface IProgressMessages
{
    void SendRandomProgressTextWithDelay();

    void DisableMirrelMessages();
}
