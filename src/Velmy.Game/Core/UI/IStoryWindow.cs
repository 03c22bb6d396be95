namespace Velmy.Game.Core.UI;

// The menus' story window as the game manager opens it for a new player.
public interface IStoryWindow
{
    // Plays the first story that is not tied to a level; closing it starts the game.
    void Show();
}
