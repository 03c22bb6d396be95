using System.Numerics;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles;
using Velmy.Game.Obstacles.BoxObstacle;
using Velmy.Game.Obstacles.DirtObstacle;
using Velmy.Game.Obstacles.GrassObstacle;

namespace Velmy.Game.Tests.Darav.Visuals;

// Each obstacle group's debris is what its own registration declares, by the health after the hit (-1: none given),
// with one puff of smoke; a group that declares none leaves only the puff.
public class ObstacleDebrisTests
{
    public static TheoryData<ItemTypeID, int, (int Planks, int Chips, int Tufts, int Blades, int Smoke)> Emissions => new()
    {
        { ItemTypeID.Box, 1, (1, 4, 0, 0, 1) },
        { ItemTypeID.Box, 0, (6, 12, 0, 0, 1) },
        { ItemTypeID.Box, -1, (6, 12, 0, 0, 1) },
        { ItemTypeID.Grass, 1, (0, 0, 10, 0, 1) },
        { ItemTypeID.Grass, -1, (0, 0, 0, 10, 1) },
        // A tap on dirt (no health given) chips it as a hit does; only its last hit crumbles it.
        { ItemTypeID.Dirt, -1, (0, 5, 0, 0, 1) },
        { ItemTypeID.Dirt, 0, (0, 14, 0, 0, 1) },
        { ItemTypeID.Stone, 0, (0, 0, 0, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(Emissions))]
    public void A_group_emits_the_debris_its_registration_declares(ItemTypeID group, int health, (int Planks, int Chips, int Tufts, int Blades, int Smoke) expected)
    {
        using var game = new GameFixture();
        game.PlayLevel("""{"mainBoardData": [[1, 2, 1], [2, 1, 2], [1, 2, 1]], "numberOfGemColors": 3, "moves": 5}""");
        var debris = game.Particles!.Obstacles;
        debris.ResetForReuse();

        debris.EmitItemDestroyed(group, Vector3.Zero, health);

        Assert.Equal(expected, (debris.Planks.ParticleCount, debris.Chips.ParticleCount, debris.Tufts.ParticleCount, debris.Blades.ParticleCount, debris.Smoke.ParticleCount));
        Assert.Equal(expected.Planks + expected.Chips + expected.Tufts + expected.Blades + expected.Smoke, debris.LiveParticles);
    }

    // Safes, bushes and honey-jar shelves throw the same burst at every hit, their last too.
    [Theory]
    [InlineData(102, 2, 15)]
    [InlineData(102, 0, 15)]
    [InlineData(104, 1, 20)]
    [InlineData(104, 0, 20)]
    [InlineData(105, -1, 50)]
    public void Big_obstacles_throw_their_full_burst_and_a_puff(int group, int health, int burst)
    {
        using var game = new GameFixture();
        game.PlayLevel("""{"mainBoardData": [[1, 2, 1], [2, 1, 2], [1, 2, 1]], "numberOfGemColors": 3, "moves": 5}""");
        var debris = game.Particles!.Obstacles;
        debris.ResetForReuse();

        debris.EmitItemDestroyed((ItemTypeID)group, Vector3.Zero, health);

        Assert.Equal(1, debris.Smoke.ParticleCount);
        Assert.Equal(burst + 1, debris.LiveParticles);
    }
}
