/*
 * Checks that filling a leaderboard row with its first team allocates no managed memory. Two rows
 * are built on a headless canvas, the fills before the measurement warm up what the rows share,
 * and then the thread's allocation counter is read on both sides of the single fill under test.
 */
using System.Numerics;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.UI;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Social;

public sealed class PlayerCellTests
{
    // A row that has shown only players without a team is scrolled to one with a team, another row having shown
    // teams all along: the first row's team label was made ready when it was built, so filling it makes nothing.
    [Fact]
    public void A_row_first_filled_with_a_team_makes_nothing()
    {
        using var host = new HeadlessHost(3);
        var canvas = UiKit.CreateCanvas("Boards", 0);
        var view = UiKit.Centered("List", canvas.SceneObject, Vector2.Zero, new Vector2(1000, 860));
        var other = PlayerCell.Build(view, 1000, null);
        var cell = PlayerCell.Build(view, 1000, null);
        var alone = Entry(4, team: null);
        var teamed = Entry(8, team: "Owls of the Northern");
        var drawn = new DrawList();
        // Configures, steps and draws, so the measured span covers a row's whole way to the
        // screen. Without a third argument it fills the row under test.
        void Show(PlayerLeaderboardEntry entry, PlayerRowLook look, PlayerCell? on = null)
        {
            (on ?? cell).ConfigureCell(entry, look, false);
            host.Step();
            drawn.Clear();
            host.Canvases.Emit(drawn);
        }
        // Worked out beforehand, so that their cost stays outside the measured span.
        var (aloneLook, teamedLook) = (PlayerRowLook.Of(alone), PlayerRowLook.Of(teamed));
        Show(alone, aloneLook);
        Show(teamed, teamedLook, other);
        Show(alone, aloneLook, other);
        // Only the other row may show the team during the warm-up. Showing it in the row under
        // test here would mean that the measured fill is no longer that row's first.
        Show(teamed, teamedLook, other);
        Show(alone, aloneLook);

        // The counter covers this thread only. Anything that allocates between the two readings
        // would fail the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Show(teamed, teamedLook);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("Owls of the Northern", cell.teamName!.Text);
        Assert.True(allocated == 0, $"{allocated} bytes filling the row with its first team");
    }

    /// <summary>
    /// Position 4 gives P4, Player_100004 and 4996 points. A null team gives no tags at all,
    /// otherwise the team name sits in JSON behind a prefix.
    /// </summary>
    private static PlayerLeaderboardEntry Entry(int position, string? team) => new()
    {
        PlayFabId = "P" + position,
        DisplayName = "Player_" + (100000 + position),
        Position = position,
        StatValue = 5000 - position,
        Profile = new PlayerProfileModel
        {
            PlayerId = "P" + position,
            Statistics = [new StatisticModel { Name = "Frame", Value = 1 }],
            Tags = team == null ? [] : [new TagModel { TagValue = "title.1234..{\"name\":\"group\",\"stringValue\":\"" + team + "\",\"intValue\":1}" }],
        },
    };
}
