namespace Velmy.Game.Core.UI;

// The scene's one coin counter as the windows that sell for coins reach it: lifted above their dimmer
// while one of them is open, so the balance never shows twice. The scene's bar carries it.
public interface ICoinsPanel
{
    // The window wants the counter above its dimmer; asking twice counts once.
    void Show(Window holder);

    // The window lets go; the counter goes back into its bar once nobody holds it, after delay seconds.
    void Hide(Window holder, float delay);

    // A short jolt when coins were just spent.
    void Shake();
}
