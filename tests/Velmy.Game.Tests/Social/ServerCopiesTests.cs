using System.Text.Json;
using Velmy.Backend;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Levels;

namespace Velmy.Game.Tests.Social;

// The server checks teams, claims and points against its own copies of the game's limits: a change to the game's
// settings, level rewards or logos that left the server behind would refuse what the game lets a player do.
public sealed class ServerCopiesTests
{
    [Fact]
    public void The_servers_crate_scores_level_points_and_team_logos_are_the_games_own()
    {
        var options = new BackendOptions();
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", "LiveEvents", "TeamReserve.json")),
            new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        Assert.Equal(settings.RootElement.GetProperty("rewards").EnumerateArray().Select(tier => tier.GetProperty("itemsNeeded").GetInt32()), options.ReserveCrateScores);

        var given = from tag in Enum.GetValues<LevelTag>() from extra in new[] { 0, 1 } select Utility.GetLevelRewardModifier(tag, extra);
        Assert.Equal(given.ToHashSet().Order(), options.TeamEventLevelPoints.Order());

        Assert.Equal(Velmy.Game.Social.TeamLogos.Count - 1, options.MaxTeamLogoIndex);
    }
}
