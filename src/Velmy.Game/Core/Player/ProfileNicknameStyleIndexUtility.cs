using System.Globalization;

namespace Velmy.Game.Core.Player;

// Nickname styles: 0 plain, 1 to 199 season-pass styles, 200 and up deluxe styles.
public static class ProfileNicknameStyleIndexUtility
{
    public const int DeluxeNicknameIndexOffset = 200;

    public static bool IsDeluxeNickname(int nicknameIndex) => nicknameIndex >= DeluxeNicknameIndexOffset;

    public static int GetDeluxeNicknameIndex(int listIndex) => listIndex + DeluxeNicknameIndexOffset;

    public static int GetDeluxeListIndex(int nicknameIndex) => nicknameIndex - DeluxeNicknameIndexOffset;

    // The "name" value of the analytics profile fields, given the active nickname style.
    public static string GetAnalyticsNicknameId(int nicknameIndex)
    {
        if (nicknameIndex <= 0)
            return "regular";
        if (!IsDeluxeNickname(nicknameIndex))
            return "seasonPass";
        return "deluxe" + GetDeluxeListIndex(nicknameIndex).ToString(CultureInfo.InvariantCulture);
    }
}
