namespace Velmy.Game.Social;

// Frame indexes: below 100 a regular frame, 100 to 199 a card-collection frame, 200 and up a deluxe frame.
public static class ProfileFrameIndexUtility
{
    public const int CollectionFrameIndexOffset = 100;
    public const int DeluxeFrameIndexOffset = 200;

    public static bool IsCollectionFrame(int frameIndex) => frameIndex is >= CollectionFrameIndexOffset and < DeluxeFrameIndexOffset;

    public static bool IsDeluxeFrame(int frameIndex) => frameIndex >= DeluxeFrameIndexOffset;

    public static int GetCollectionFrameIndex(int listIndex) => listIndex + CollectionFrameIndexOffset;

    public static int GetCollectionListIndex(int frameIndex) => frameIndex - CollectionFrameIndexOffset;

    public static int GetDeluxeFrameIndex(int listIndex) => listIndex + DeluxeFrameIndexOffset;

    public static int GetDeluxeListIndex(int frameIndex) => frameIndex - DeluxeFrameIndexOffset;

    // The "frame" value of the analytics profile fields; a season-pass frame wins over the frame index.
    public static string GetAnalyticsFrameId(int frameIndex, int premiumFrameIndex)
    {
        if (premiumFrameIndex >= 1)
            return "seasonPass";
        if (IsDeluxeFrame(frameIndex))
            return "deluxe" + GetDeluxeListIndex(frameIndex).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (IsCollectionFrame(frameIndex))
            return "collection" + GetCollectionListIndex(frameIndex).ToString(System.Globalization.CultureInfo.InvariantCulture);
        return "regular" + frameIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
