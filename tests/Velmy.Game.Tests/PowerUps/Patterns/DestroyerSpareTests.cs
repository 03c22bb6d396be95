using Velmy.Game.PowerUps;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.PowerUps.Patterns;

public class DestroyerSpareTests
{
    // A level left mid-blast drops its destroyers' last steps, so they never went back to their pool: the next
    // level takes them back rather than making new ones in play.
    [Theory]
    [InlineData('b')]
    [InlineData('r')]
    [InlineData('p')]
    public void A_destroyer_cut_short_by_its_level_leaving_is_back_in_its_pool_for_the_next_level(char powerUp)
    {
        using var game = new GameFixture();
        string picture = $"""
            G B G B G
            Y P Y P Y
            G B {powerUp} B G
            P Y P Y P
            G B G B G
            """;
        game.PlayLevel(BoardPicture.Level(picture), fallingOff: true);
        // As the game's load makes them.
        PowerUpStatics.ReserveAhead();
        int spares = PowerUpStatics.DestroyerSpareCount;
        game.TapCell(2, 2);
        game.Host.Step(0.05);
        Assert.True(PowerUpStatics.DestroyerSpareCount < spares, "the power-up took no destroyer");

        game.PlayLevel(BoardPicture.Level(picture), number: 2, fallingOff: true);
        Assert.Equal(spares, PowerUpStatics.DestroyerSpareCount);
    }
}
