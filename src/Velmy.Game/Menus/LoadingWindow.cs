using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// The screen that covers a scene change; the back key does nothing while it is up.
public sealed class LoadingWindow : Window
{
    public static LoadingWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "LoadingWindow", new LoadingWindow { serveBackButton = false, playShowSound = false, playHideSound = false });
        var root = window.SceneObject;
        UiKit.Image(UiKit.Stretch("Background", root), UiKit.BackgroundSprite, new Color(0.3f, 0.22f, 0.5f, 1f));
        UiKit.Label(UiKit.Centered("Text", root, Vector2.Zero, new Vector2(900, 200)), "Loading...", 90f, Color.White);
        return window;
    }
}
