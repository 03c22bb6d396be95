namespace Velmy.Game.Social;

// Nickname style indexes: from 200 up the deluxe styles of the season pass.
public static class ProfileNicknameStyleIndexUtility
{
    public const int FirstDeluxeIndex = 200;

    public static bool IsDeluxeNickname(int index) => index >= FirstDeluxeIndex;
}
