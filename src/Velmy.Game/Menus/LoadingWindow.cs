using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// The screen that covers a scene change; the back key does nothing while it is up.
public sealed class LoadingWindow : Window, ILoadingWindow
{
    public static LoadingWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "LoadingWindow", new LoadingWindow { serveBackButton = false, playShowSound = false, playHideSound = false });
        var root = window.SceneObject;
        UiKit.Image(UiKit.Stretch("Background", root), UiKit.BackgroundSprite, new Color(0.3f, 0.22f, 0.5f, 1f));
        window.text = UiKit.Label(UiKit.Centered("Text", root, Vector2.Zero, new Vector2(900, 200)), DefaultText, 90f, Color.White);
        window.text.WordWrap = true;
        return window;
    }

    public const string DefaultText = "Loading...";

    private Label? text;

    // A text in place of "Loading..." until the window hides.
    public void SetCustomText(string customText)
    {
        if (text != null)
            text.Text = customText;
    }

    public override void OnHidden()
    {
        if (text != null)
            text.Text = DefaultText;
        base.OnHidden();
    }
}
