namespace Velmy.Game.Economy;

// The player's backend account as the economy reaches it; the social folder's account carries it in a
// registration, as it stands above the economy.
public interface IBackendAccount
{
    // The backend's id of the player; null before the login.
    string? PlayerId { get; }

    // Posts the visible level reached, and with withFirstTimeWin also as a first-try win.
    void SetLevel(int level, bool withFirstTimeWin);
}
