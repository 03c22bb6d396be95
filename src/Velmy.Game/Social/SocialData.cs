using System.Text.Json;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Social;

// The one door to the player's social fields: most live in the saved player record (written with it
// by the inventory's saver and uploaded by the cloud save), a few in the preferences store.
public static class SocialData
{
    private const string NicknameUpdatedOnServerKey = "NicknameUpdateOnServer";
    private const string CurrentLifeRequestTimeStampKey = "CurrentLifeRequestTimeStamp";
    private const string LastReadMessageTimeStampKey = "LastReadMessageGuid";
    private const string CurrentLivesReceivedKey = "CurrentLivesReceived";
    private const string ReceivedLivesDonorsKey = "ReceivedLivesDonors";
    private const string FriendRequestsSentKey = "FriendRequestsSent";

    private static readonly Handlers<Chat?> chatUpdatedHandlers = new();
    private static Chat? currentTeamChat;

    // Raised with every chat the team chat's answers store; the lives from team mates are counted from it.
    public static event Action<Chat?>? chatUpdated
    {
        add => chatUpdatedHandlers.Add(value);
        remove => chatUpdatedHandlers.Remove(value);
    }

    // The team chat held in memory: none outside a team and before the first answer.
    public static Chat? CurrentTeamChat
    {
        get => currentTeamChat;
        set
        {
            currentTeamChat = value;
            chatUpdatedHandlers.Raise(value);
        }
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        currentTeamChat = null;
        chatUpdatedHandlers.Clear();
    }

    // The record must exist: the inventory is created at start-up before any social feature runs.
    private static PlayerData Player => PlayerInventory.Instance?.PlayerData ?? throw new InvalidOperationException("The player record is not loaded yet.");

    public static int Level => Player.encryptedVisibleCurrentLevel;

    public static string? CountryCode
    {
        get => Player.countryCode;
        set => Player.countryCode = value;
    }

    // The empty text while the inventory or its record does not exist yet.
    public static string? Nickname
    {
        get => PlayerInventory.Instance?.PlayerData is { } player ? player.nickname : "";
        set => Player.nickname = value;
    }

    // "local-" and a number for a built-in avatar, else a picture address.
    public static string? AvatarURL
    {
        get => Player.avatarURL;
        set => Player.avatarURL = value;
    }

    public static string? FbAvatarURL
    {
        get => Player.fbAvatarURL;
        set => Player.fbAvatarURL = value;
    }

    public static int FrameIndex
    {
        get => Player.frameIndex;
        set => Player.frameIndex = value;
    }

    public static int PremiumFrameIndex
    {
        get => Player.premiumFrameIndex;
        set => Player.premiumFrameIndex = value;
    }

    // A deluxe style is never kept as the premium one: it becomes the nickname style and the premium index 0.
    public static int PremiumNicknameIndex
    {
        get => Player.premiumNicknameIndex;
        set
        {
            if (ProfileNicknameStyleIndexUtility.IsDeluxeNickname(value))
            {
                Player.nicknameIndex = value;
                Player.premiumNicknameIndex = 0;
            }
            else
            {
                Player.premiumNicknameIndex = value;
            }
        }
    }

    public static int ActiveNicknameIndex => PremiumNicknameIndex > 0 ? PremiumNicknameIndex : NicknameIndex;

    public static int NicknameIndex
    {
        get => Player.nicknameIndex;
        set => SetNicknameStyleIndex(value);
    }

    public static void SetNicknameStyleIndex(int styleIndex) => Player.nicknameIndex = styleIndex;

    public static int ThemeIndex
    {
        get => Player.themeIndex;
        set => Player.themeIndex = value;
    }

    public static bool NicknameUpdatedOnServer
    {
        get => GamePreferences.Current.GetInt(NicknameUpdatedOnServerKey, 0) == 1;
        set => GamePreferences.Current.SetInt(NicknameUpdatedOnServerKey, value ? 1 : 0);
    }

    public static bool CustomNicknameSet
    {
        get => Player.customNicknameSet;
        set => Player.customNicknameSet = value;
    }

    public static DateTime Created
    {
        get => Player.created;
        set => Player.created = value;
    }

    public static string? CurrentLifeRequestTimeStamp
    {
        get => GetText(CurrentLifeRequestTimeStampKey);
        set => SetText(CurrentLifeRequestTimeStampKey, value);
    }

    // A date-time in the "O" format.
    public static string? LastReadMessageTimeStamp
    {
        get => GetText(LastReadMessageTimeStampKey);
        set => SetText(LastReadMessageTimeStampKey, value);
    }

    public static int CurrentLivesReceived
    {
        get => GamePreferences.Current.GetInt(CurrentLivesReceivedKey, 0);
        set => GamePreferences.Current.SetInt(CurrentLivesReceivedKey, value);
    }

    public static int FirstTryWinCount
    {
        get => Player.firstTryWinCount;
        set => Player.firstTryWinCount = value;
    }

    // The stored count; an unlimited-lives period does not change it.
    public static int Lives => Player.obscuredConsumables.GetValueOrDefault(ConsumableID.lives);

    public static int HelpsMade
    {
        get => Player.helpsMade;
        set => Player.helpsMade = value;
    }

    // A fresh list on every read; a change is stored only through the setter.
    public static List<string> ReceivedLivesDonors
    {
        get => GetList(ReceivedLivesDonorsKey);
        set => SetList(ReceivedLivesDonorsKey, value);
    }

    public static List<string> FriendRequestsSent
    {
        get => GetList(FriendRequestsSentKey);
        set => SetList(FriendRequestsSentKey, value);
    }

    private static string? GetText(string key) => GamePreferences.Current.HasKey(key) ? GamePreferences.Current.GetString(key) : null;

    private static void SetText(string key, string? value)
    {
        if (value == null)
            GamePreferences.Current.DeleteKey(key);
        else
            GamePreferences.Current.SetString(key, value);
    }

    private static List<string> GetList(string key)
    {
        string? text = GetText(key);
        if (string.IsNullOrEmpty(text))
            return [];
        try
        {
            return JsonSerializer.Deserialize(text, SocialRecordsJson.Default.ListString) ?? [];
        }
        catch (JsonException)
        {
            // Only the setter writes the list; a broken one is reported and read as empty.
            Log.Error($"The preference '{key}' is not a list of texts.");
            return [];
        }
    }

    private static void SetList(string key, List<string> value) => GamePreferences.Current.SetString(key, JsonSerializer.Serialize(value, SocialRecordsJson.Default.ListString));
}
