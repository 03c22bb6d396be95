using System.Numerics;

namespace Velmy.Game.Core.UI;

// One message and an ok button.
public sealed class ErrorWindow : Window
{
    public Label? errorMessageText;

    // The one close callback waiting for the error window; a newer one replaces it.
    private static Action? popupClosed;
    private static ErrorWindow? popupWindow;

    [StaticReset]
    internal static void ResetStatics()
    {
        popupClosed = null;
        popupWindow = null;
    }

    // Shows the scene's error window with the message; the callback, when given, runs once when it next
    // hides. Only one callback waits at a time: a second call before the window hides replaces the first.
    // Without a window the message is logged and the callback runs at once.
    public static void ShowPopup(string message, Action? popupClosed = null)
    {
        var window = UIManager.Instance?.GetWindow<ErrorWindow>();
        if (window == null)
        {
            Log.Error(message);
            popupClosed?.Invoke();
            return;
        }
        if (popupClosed != null)
        {
            ErrorWindow.popupClosed = popupClosed;
            if (popupWindow != null)
                popupWindow.Hidden -= OnPopupHidden;
            popupWindow = window;
            window.Hidden += OnPopupHidden;
        }
        window.Show([message]);
    }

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

    private static void OnPopupHidden()
    {
        if (popupWindow != null)
            popupWindow.Hidden -= OnPopupHidden;
        popupWindow = null;
        var callback = popupClosed;
        popupClosed = null;
        callback?.Invoke();
    }
}
