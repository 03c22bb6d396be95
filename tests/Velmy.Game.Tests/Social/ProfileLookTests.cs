/*
 * Pins the index arithmetic behind profile frames and nickname styles, and the lookups in
 * AvatarsConfig that build on it. The utilities map an index to a range and a position inside it,
 * and the config turns such positions into materials or into the deluxe item of a date. It is
 * computation on values built in each test, so no game is started.
 */
using Velmy.Game.Core.Player;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Social;

public sealed class ProfileLookTests
{
    /// <summary>
    /// The id is the range's name and the offset from its start: 203 - 200 gives deluxe3, and 199 -
    /// 100 gives collection99. A negative index still counts as regular. A premium index of 2
    /// overrides the frame, and its id carries no number.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "regular5")]
    [InlineData(99, 0, "regular99")]
    [InlineData(100, 0, "collection0")]
    [InlineData(199, 0, "collection99")]
    [InlineData(200, 0, "deluxe0")]
    [InlineData(203, 0, "deluxe3")]
    [InlineData(-1, 0, "regular-1")]
    [InlineData(203, 2, "seasonPass")]
    public void Frame_ids_for_analytics(int frameIndex, int premiumFrameIndex, string id) =>
        Assert.Equal(id, ProfileFrameIndexUtility.GetAnalyticsFrameId(frameIndex, premiumFrameIndex));

    /// <summary>
    /// Nicknames have no collection range: 1 to 199 share one id without a number, and 0 or less is
    /// regular. From 200 on the offset is appended, so 212 gives deluxe12.
    /// </summary>
    [Theory]
    [InlineData(-5, "regular")]
    [InlineData(0, "regular")]
    [InlineData(1, "seasonPass")]
    [InlineData(199, "seasonPass")]
    [InlineData(200, "deluxe0")]
    [InlineData(212, "deluxe12")]
    public void Nickname_ids_for_analytics(int nicknameIndex, string id) =>
        Assert.Equal(id, ProfileNicknameStyleIndexUtility.GetAnalyticsNicknameId(nicknameIndex));

    [Theory]
    [InlineData(99, false, false)]
    [InlineData(100, true, false)]
    [InlineData(199, true, false)]
    [InlineData(200, false, true)]
    public void Frame_index_ranges(int frameIndex, bool collection, bool deluxe)
    {
        Assert.Equal(collection, ProfileFrameIndexUtility.IsCollectionFrame(frameIndex));
        Assert.Equal(deluxe, ProfileFrameIndexUtility.IsDeluxeFrame(frameIndex));
        // Both conversions must undo each other even for an index outside their own range, so 99
        // has to survive the collection and the deluxe round trip. Clamping in either direction
        // would break this.
        Assert.Equal(frameIndex, ProfileFrameIndexUtility.GetCollectionFrameIndex(ProfileFrameIndexUtility.GetCollectionListIndex(frameIndex)));
        Assert.Equal(frameIndex, ProfileFrameIndexUtility.GetDeluxeFrameIndex(ProfileFrameIndexUtility.GetDeluxeListIndex(frameIndex)));
    }

    /// <summary>
    /// Below 200 the index points into fonts, from 200 on into deluxeFonts at index - 200, so 201
    /// finds deluxe1. A null entry (202) and a place past the end (3 and 205) both count as not
    /// found. Index 0 gives no material although the list has "plain" there.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(2, "style2")]
    [InlineData(3, null)]
    [InlineData(201, "deluxe1")]
    [InlineData(202, null)]
    [InlineData(205, null)]
    public void Nickname_materials_by_index(int nicknameIndex, string? material)
    {
        var config = new AvatarsConfig { fonts = ["plain", null, "style2"], deluxeFonts = ["deluxe0", "deluxe1", null, "deluxe3"] };

        bool found = config.TryGetNicknameMaterial(nicknameIndex, out string? result);

        Assert.Equal(material != null, found);
        Assert.Equal(material, result);
    }

    /// <summary>
    /// April 2025 and June 2024 have no entry of their own, so both take the latest valid one,
    /// March 2025 with frame 2. That holds even for a date before all the entries.
    /// </summary>
    public static TheoryData<int, int, int> DeluxeSeasons => new()
    {
        // year, month of the season date -> the frame index taken
        { 2025, 3, 2 },
        { 2025, 1, 1 },
        { 2025, 4, 2 },
        { 2024, 6, 2 },
    };

    [Theory]
    [MemberData(nameof(DeluxeSeasons))]
    public void The_deluxe_frame_of_a_date_is_its_months_else_the_latest_configured(int year, int month, int frameIndex)
    {
        // The null entry must be skipped, and so must December, whose index 3 lies past the three
        // frames. If December counted, it would be the latest and change April's result. Of the
        // two March entries the first one wins, giving 2 and not 0.
        var config = new AvatarsConfig
        {
            deluxeFrames = ["a", "b", "c"],
            deluxeFramesBySeason =
            [
                null,
                new SeasonalDeluxeFrame { year = 2025, month = 1, frameIndex = 1 },
                new SeasonalDeluxeFrame { year = 2025, month = 12, frameIndex = 3 },
                new SeasonalDeluxeFrame { year = 2025, month = 3, frameIndex = 2 },
                new SeasonalDeluxeFrame { year = 2025, month = 3, frameIndex = 0 },
            ],
        };

        Assert.True(config.TryGetCurrentDeluxeFrame(new DateTime(year, month, 15), out var frame));
        Assert.Equal(frameIndex, frame!.frameIndex);
    }

    [Fact]
    public void Without_a_valid_season_the_last_deluxe_frame_serves_the_dates_month_and_without_frames_none()
    {
        // The only season points at index 2 of two frames and is therefore invalid. The result is
        // then made up from the last frame, index 2 - 1 = 1, and the date's own year and month.
        var config = new AvatarsConfig { deluxeFrames = ["a", "b"], deluxeFramesBySeason = [new SeasonalDeluxeFrame { year = 2025, month = 3, frameIndex = 2 }] };
        var empty = config with { deluxeFrames = [] };

        Assert.True(config.TryGetCurrentDeluxeFrame(new DateTime(2025, 7, 1), out var frame));
        Assert.Equal(new SeasonalDeluxeFrame { year = 2025, month = 7, frameIndex = 1 }, frame);
        // This date matches the configured season exactly, yet an empty frame list still gives
        // false and null.
        Assert.False(empty.TryGetCurrentDeluxeFrame(new DateTime(2025, 3, 1), out var none));
        Assert.Null(none);
    }

    [Fact]
    public void Season_keys_order_december_before_the_next_january()
    {
        // June has no entry, so the latest one serves. January 2025 stands first in the list, so
        // neither taking the last entry nor comparing months alone would find it; the key has to
        // weigh the year above the month.
        var config = new AvatarsConfig
        {
            deluxeFonts = ["a", "b"],
            deluxeFontsBySeason = [new SeasonalDeluxeNicknameStyle { year = 2025, month = 1, nicknameIndex = 1 }, new SeasonalDeluxeNicknameStyle { year = 2024, month = 12, nicknameIndex = 0 }],
        };

        Assert.True(config.TryGetCurrentDeluxeNicknameStyle(new DateTime(2025, 6, 1), out var style));
        Assert.Equal(1, style!.nicknameIndex);
        Assert.True(AvatarsConfig.GetSeasonKey(2024, 12) < AvatarsConfig.GetSeasonKey(2025, 1));
    }
}
