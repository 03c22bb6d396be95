namespace Velmy.Game.Social;

// The menu's screens a push asks for, as the menu carries them in a registration (it stands above the social code).
public interface IPushWindows
{
    void ShowSupportWindow();

    void ShowTeams();

    // The menu's top bar reads the support conversation again and shows its unread dot.
    void RefreshUnreadMessageIndicator();

    // No window is open over the menu and its home page shows.
    bool IsMenuIdle { get; }

    // The first received card, shown with priority, while the card collection runs; false when it does not.
    bool ShowReceivedCard(ReceivedCard card);
}
