namespace Velmy.Game.Social;

// The deluxe frame of one season month; frameIndex is an index into AvatarsConfig.deluxeFrames.
public sealed record SeasonalDeluxeFrame
{
    public int year { get; init; }

    public int month { get; init; }

    public int frameIndex { get; init; }

    // Later months have larger keys; December of one year is below January of the next.
    public int GetSeasonKey() => AvatarsConfig.GetSeasonKey(year, month);
}
