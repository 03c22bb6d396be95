namespace Velmy.Game.Social;

// The menus' player profile window as the social pages open it: the own profile, or another player's from a row.
public interface IPlayerProfileWindow
{
    void Show();

    void Show(object?[]? list);
}
