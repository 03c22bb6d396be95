namespace Velmy.Backend.Storage;

public enum SocialLinkStatus
{
    // Linked now, or it already was to this account.
    Linked,

    // Another game account owns the social account.
    ClaimedByOther,

    // This game account is linked to another social account.
    AccountHasOther,
}
