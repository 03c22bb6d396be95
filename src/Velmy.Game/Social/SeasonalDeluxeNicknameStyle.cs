namespace Velmy.Game.Social;

// The deluxe nickname style of one season month; nicknameIndex is an index into AvatarsConfig.deluxeFonts.
public sealed record SeasonalDeluxeNicknameStyle
{
    public int year { get; init; }

    public int month { get; init; }

    public int nicknameIndex { get; init; }

    public int GetSeasonKey() => AvatarsConfig.GetSeasonKey(year, month);
}
