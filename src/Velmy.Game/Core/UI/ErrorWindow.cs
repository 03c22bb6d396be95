using System.Numerics;

namespace Velmy.Game.Core.UI;

// One message and an ok button.
public sealed class ErrorWindow : Window
{
    public Label? errorMessageText;

    public static ErrorWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "ErrorWindow", new ErrorWindow { windowId = "ErrorWindow" });
        var root = window.SceneObject;
        UiKit.Dimmer(root);
        var panel = UiKit.Centered("Panel", root, Vector2.Zero, new Vector2(860, 560));
        UiKit.Image(panel, UiKit.PanelSprite, new Color(0.98f, 0.94f, 0.86f, 1f));
        window.errorMessageText = UiKit.Label(UiKit.Centered("Message", panel.SceneObject, new Vector2(0, 70), new Vector2(760, 300)), "", 56f, new Color(0.3f, 0.25f, 0.2f, 1f));
        window.errorMessageText.WordWrap = true;
        UiKit.Button(panel.SceneObject, "OkButton", new Vector2(0, -180), new Vector2(340, 150), "Ok", UiKit.GreenButtonSprite, window.Hide);
        return window;
    }

    public override void Show(object?[]? list)
    {
        if (list != null && list.Length > 0 && list[0] is string message && errorMessageText != null)
            errorMessageText.Text = message;
        base.Show(list);
        SceneObject.SetAsLastSibling();
    }
}
