using Velmy.Backend.Protocol;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.Social;

// What a board row shows of one entry, worked out once when the rows arrive: a row scrolled into view again
// makes no text and reads no tag.
public sealed class PlayerRowLook
{
    public string PlaceText { get; private init; } = "";

    public string ValueText { get; private init; } = "";

    public StatisticModel? Frame { get; private init; }

    public StatisticModel? SeasonFrame { get; private init; }

    public StatisticModel? NicknameIndex { get; private init; }

    public StatisticModel? SeasonNickname { get; private init; }

    // The player's team from the profile's tag, when it names one.
    public SocialTag? Team { get; private init; }

    public static PlayerRowLook Of(PlayerLeaderboardEntry entry)
    {
        var profile = entry.Profile;
        List<string>? tags = null;
        if (profile?.Tags is { Count: > 0 } tagModels)
            tags = tagModels.ConvertAll(t => t.TagValue);
        var tag = SocialUtility.TryGetSocialTag(tags);
        return new PlayerRowLook
        {
            PlaceText = entry.Position < 0 ? "" : NumberTexts.Of(entry.Position + 1),
            ValueText = NumberTexts.Of(entry.StatValue),
            Frame = Find(profile, "Frame"),
            SeasonFrame = Find(profile, "SeasonFrame"),
            NicknameIndex = Find(profile, "NicknameIndex"),
            SeasonNickname = Find(profile, "SeasonNickname"),
            Team = tag is { name: "group" } ? tag : null,
        };
    }

    // The first statistic of the name in the profile, or none.
    public static StatisticModel? Find(PlayerProfileModel? profile, string name)
    {
        if (profile?.Statistics is not { } statistics)
            return null;
        foreach (var statistic in statistics)
        {
            if (statistic.Name == name)
                return statistic;
        }
        return null;
    }
}
