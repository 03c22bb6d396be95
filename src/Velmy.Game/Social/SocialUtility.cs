using Velmy.Game.Core.UI;
using Velmy.Game.Economy;

namespace Velmy.Game.Social;

public static class SocialUtility
{
    // The lives maximum of the player's passes: 15 with the deluxe pass, 10 with the premium pass,
    // else 5. The one rule lives on the lives refill settings, so the refill and every window agree.
    public static int GetCurrentMaxLifes() => PlayerInventory.Instance?.PlayerInventoryConfig.Lives?.MaxAmount ?? DefaultMaxLives;

    public const int DefaultMaxLives = 5;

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
