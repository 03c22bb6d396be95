using Velmy.Game.Core.GameFlow;

namespace Velmy.Game.Menus;

// The first story. Until the story screens exist, closing it is immediate: the game starts.
public sealed class StoryWindow
{
    public int ShownCount { get; private set; }

    public void Show()
    {
        ShownCount++;
        GameManager.Instance?.StartGame();
    }
}
