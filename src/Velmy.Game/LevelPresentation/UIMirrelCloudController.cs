using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Goals;

namespace Velmy.Game.LevelPresentation;

// The mascot's speech cloud above the board; it keeps only its message switch, as the HUD draws no cloud.
public sealed class UIMirrelCloudController : Window, IProgressMessages
{
    public bool MessagesEnabled { get; private set; } = true;

    public int ProgressTextsRequested { get; private set; }

    public void SendRandomProgressTextWithDelay()
    {
        if (MessagesEnabled)
            ProgressTextsRequested++;
    }

    public void DisableMirrelMessages() => MessagesEnabled = false;
}
