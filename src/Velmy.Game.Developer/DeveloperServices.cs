using Velmy.Game.App;

namespace Velmy.Game.Developer;

// What the options reach beyond the features' own instances: the running game and the panel that shows them.
public sealed class DeveloperServices
{
    public GameApplication? Application { get; init; }

    // Folds the panel away so that a window an option opens is seen.
    public Action? HidePanel { get; set; }
}
