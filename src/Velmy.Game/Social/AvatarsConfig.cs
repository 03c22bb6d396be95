using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Player;

namespace Velmy.Game.Social;

// The look of a player in every social place: each choice is a small number the backend mirrors, and
// this asset turns it into a picture, frame, nickname style or theme colour. Pictures, frame
// templates and nickname styles are art keys; themes are colours as "#RRGGBB".
public sealed record AvatarsConfig
{
    public const string AssetName = "AvatarsConfig";

    private static AvatarsConfig? shared;

    // The game's own asset, read once; the widgets, the profile editor and the deluxe grant share it.
    public static AvatarsConfig Shared => shared ??= LoadOrDefault();

    [StaticReset]
    internal static void ResetStatics() => shared = null;

    public static AvatarsConfig Load(ITextResources? resources = null) => ConfigLoader.Load<AvatarsConfig>(AssetName, resources);

    // Built-in avatars: avatar text "local-N" shows entry N; entry 0 is the default avatar.
    public List<string>? avatars { get; init; }

    // Profile background colours; theme index N is entry N.
    public List<string>? themes { get; init; }

    // Regular frames; frame index N (0..99) is entry N.
    public List<string>? newFrames { get; init; }

    // Season-pass frames; premium frame index N (1 and up) is entry N - 1.
    public List<string>? premiumFrames { get; init; }

    // Deluxe frames; frame index 200 + N is entry N.
    public List<string>? deluxeFrames { get; init; }

    // Which deluxe frame belongs to which season month.
    public List<SeasonalDeluxeFrame?>? deluxeFramesBySeason { get; init; }

    // Nickname styles: entry 0 plain, entries 1..199 the season-pass styles.
    public List<string?>? fonts { get; init; }

    // Deluxe nickname styles; nickname style index 200 + N is entry N.
    public List<string?>? deluxeFonts { get; init; }

    // Which deluxe nickname style belongs to which season month.
    public List<SeasonalDeluxeNicknameStyle?>? deluxeFontsBySeason { get; init; }

    // Card-collection frame templates drawn over the avatar; frame index 100 + N is entry N.
    public List<string>? collectionFrames { get; init; }

    // What each nickname style key of fonts and deluxeFonts paints: its colours.
    public Dictionary<string, NicknameStyle>? nicknameStyles { get; init; }

    public static int GetSeasonKey(int year, int month) => year * 100 + month;

    // Without its file the widgets still draw: one avatar and one frame, as the lists are never empty.
    private static AvatarsConfig LoadOrDefault()
    {
        var fallback = new AvatarsConfig { avatars = ["Fox avatar"], newFrames = ["avatar_frame_0"], themes = ["#6A4FB0"] };
        if (!GameContent.IsSet)
            return fallback;
        try
        {
            return Load();
        }
        catch (ConfigException e)
        {
            Log.Error(e.Message);
            return fallback;
        }
    }

    public bool IsValidDeluxeFrameIndex(int frameIndex) => frameIndex >= 0 && deluxeFrames != null && frameIndex < deluxeFrames.Count;

    public bool IsValidDeluxeNicknameIndex(int nicknameIndex) => nicknameIndex >= 0 && deluxeFonts != null && nicknameIndex < deluxeFonts.Count;

    // The deluxe frame of the season the date falls in; without one for that month, the latest
    // configured season; without any, the last deluxe frame for the date's month.
    public bool TryGetCurrentDeluxeFrame(DateTime seasonDate, out SeasonalDeluxeFrame? deluxeFrame)
    {
        deluxeFrame = null;
        if (deluxeFrames == null || deluxeFrames.Count == 0)
            return false;
        if (TryFindSeason(deluxeFramesBySeason, seasonDate, e => e.year, e => e.month, e => IsValidDeluxeFrameIndex(e.frameIndex), out var found))
        {
            deluxeFrame = found;
            return true;
        }
        deluxeFrame = new SeasonalDeluxeFrame { year = seasonDate.Year, month = seasonDate.Month, frameIndex = deluxeFrames.Count - 1 };
        return true;
    }

    public bool TryGetCurrentDeluxeNicknameStyle(DateTime seasonDate, out SeasonalDeluxeNicknameStyle? nicknameStyle)
    {
        nicknameStyle = null;
        if (deluxeFonts == null || deluxeFonts.Count == 0)
            return false;
        if (TryFindSeason(deluxeFontsBySeason, seasonDate, e => e.year, e => e.month, e => IsValidDeluxeNicknameIndex(e.nicknameIndex), out var found))
        {
            nicknameStyle = found;
            return true;
        }
        nicknameStyle = new SeasonalDeluxeNicknameStyle { year = seasonDate.Year, month = seasonDate.Month, nicknameIndex = deluxeFonts.Count - 1 };
        return true;
    }

    // The style key of a nickname style index; 0 and below is the caller's own default.
    public bool TryGetNicknameMaterial(int nicknameIndex, out string? nicknameMaterial)
    {
        nicknameMaterial = null;
        if (nicknameIndex <= 0)
            return false;
        var list = ProfileNicknameStyleIndexUtility.IsDeluxeNickname(nicknameIndex) ? deluxeFonts : fonts;
        int index = ProfileNicknameStyleIndexUtility.IsDeluxeNickname(nicknameIndex) ? ProfileNicknameStyleIndexUtility.GetDeluxeListIndex(nicknameIndex) : nicknameIndex;
        if (list == null || index >= list.Count)
            return false;
        nicknameMaterial = list[index];
        return nicknameMaterial != null;
    }

    // The entry of the date's month, first in list order; else the one with the highest season key
    // (the first of equal keys), whatever the date's month.
    private static bool TryFindSeason<T>(List<T?>? seasons, DateTime date, Func<T, int> year, Func<T, int> month, Func<T, bool> valid, out T? found)
        where T : class
    {
        found = null;
        if (seasons == null)
            return false;
        foreach (var entry in seasons)
        {
            if (entry != null && valid(entry) && year(entry) == date.Year && month(entry) == date.Month)
            {
                found = entry;
                return true;
            }
        }
        int bestKey = int.MinValue;
        foreach (var entry in seasons)
        {
            if (entry == null || !valid(entry))
                continue;
            int key = GetSeasonKey(year(entry), month(entry));
            if (found == null || key > bestKey)
            {
                found = entry;
                bestKey = key;
            }
        }
        return found != null;
    }
}
