namespace Velmy.Backend;

// The user-data keys a client may read or write: the backend's own (the cloud save's fixed keys and the social
// first name) and those of the game's features the host declares in the options (its live events' records).
public static class UserDataKeys
{
    public const string SupportChat = "supportChatKey";

    // The cloud save's upload counter; a write may not carry a lower one than the stored.
    public const string Version = "versionKey";

    public static readonly IReadOnlySet<string> Fixed = new HashSet<string>(StringComparer.Ordinal)
    {
        Version, "levelKey", "playerData", "saveFile", SupportChat, "receivedCardsKey", "facebookName",
    };

    public static bool IsAllowed(string? key, BackendOptions options) => key != null && (Fixed.Contains(key) || options.GameUserDataKeys.Contains(key));

    // Every allowed key, the backend's own first.
    public static List<string> All(BackendOptions options) => [.. Fixed, .. options.GameUserDataKeys.Where(key => !Fixed.Contains(key)).Order(StringComparer.Ordinal)];
}
