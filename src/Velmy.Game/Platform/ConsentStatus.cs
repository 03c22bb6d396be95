namespace Velmy.Game.Platform;

// The consent service's answer about the player's consent.
public enum ConsentStatus
{
    UNKNOWN = 0,
    NOT_REQUIRED = 1,
    REQUIRED = 2,
    OBTAINED = 3,
}
