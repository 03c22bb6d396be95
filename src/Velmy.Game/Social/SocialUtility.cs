using Velmy.Game.Core.UI;

namespace Velmy.Game.Social;

public static class SocialUtility
{
    // Shows the error window with the message; popupClosed runs when it hides.
    public static void ShowErrorPopup(string message, Action? popupClosed)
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
            void OnHidden()
            {
                window.Hidden -= OnHidden;
                popupClosed();
            }
            window.Hidden += OnHidden;
        }
        window.Show([message]);
    }
}
