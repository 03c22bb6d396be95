using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.ColorBoxObstacle;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.ColorBoxObstacle;

public class ColorBoxTests
{
    // A blue box of two layers at (1, 1); a row rocket at (4, 1).
    [Fact]
    public void A_colour_box_wears_down_only_from_matches_of_its_colour_and_from_any_power_up()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("ColorBox"));
        var box = Assert.IsType<ColorBox>(level.Board!.GetCell(1, 1)!.GetMainLayerItem());
        Assert.Equal(ItemColor.Blue, box.itemColor);
        Assert.Equal("obstacle_colorbox_blue_2", ((SpriteItemVisual)box.BaseItemVisual!).SpriteKey);

        // Blue along the row above it.
        game.Swipe(1, 2, Vector2Int.up);
        game.Settle();
        Assert.Equal(1, box.DamageConsumer!.Health);
        Assert.Equal("obstacle_colorbox_blue_1", ((SpriteItemVisual)box.BaseItemVisual!).SpriteKey);
        Assert.Equal(1, game.CountPlayed("BOX_HIT"));

        // Red along the bottom row touches it from below: nothing.
        game.Swipe(2, 1, Vector2Int.down);
        game.Settle();
        Assert.Equal(1, box.DamageConsumer.Health);
        Assert.Equal(1, game.CountPlayed("BOX_HIT"));

        game.TapCell(4, 1);
        game.Host.RunUntil(() => !box.IsOnBoard, 2, "colour box removed");
        // The burst left the box for the pool's object, so it plays on after the box is gone.
        var burst = box.boxItemDestroyParticles!;
        Assert.Equal(ItemPool.LeftBehindName, burst.SceneObject.Parent!.Name);
        Assert.True(burst.SceneObject.ActiveInHierarchy);
        Assert.True(burst.ParticleCount > 0);
        Assert.Equal(Matchable.TintOf(ItemColor.Blue), burst.StartColor);
        game.Settle();
        Assert.Equal(0, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.ColorBox));

        // It stays the box's for its next level, made once; what still plays of it goes with the old scene.
        burst.Emit(5);
        game.PlayLevel(ObstacleLevels.Read("ColorBox"));
        Assert.False(burst.IsDestroyed);
        Assert.Same(burst, box.boxItemDestroyParticles);
        Assert.Equal(0, burst.ParticleCount);
    }

    // Each system's store is sized to the most one box has alive: a four-layer box hit three times and broken
    // at once must still show every particle. Only a box of more than one layer makes planks.
    [Fact]
    public void A_colour_box_shows_every_particle_of_its_hits_and_break_and_makes_planks_only_for_layers()
    {
        using var game = new GameFixture();
        var single = game.PlayLevel(ObstacleLevels.Read("ColorBox").Replace("[\"2\", \"2\"]", "[\"2\", \"1\"]", StringComparison.Ordinal));
        var one = Assert.IsType<ColorBox>(single.Board!.GetCell(1, 1)!.GetMainLayerItem());
        Assert.Null(one.plankItemDestroyParticles);

        var level = game.PlayLevel(ObstacleLevels.Read("ColorBox").Replace("[\"2\", \"2\"]", "[\"2\", \"4\"]", StringComparison.Ordinal));
        var box = Assert.IsType<ColorBox>(level.Board!.GetCell(1, 1)!.GetMainLayerItem());
        var plank = box.plankItemDestroyParticles!;
        Assert.Equal(Matchable.TintOf(ItemColor.Blue), plank.StartColor);
        for (int health = 3; health >= 0; health--)
            box.OnHealthChanged(health);
        Assert.Equal(3 * 6 + 12, box.boxItemDestroyParticles!.ParticleCount);
        Assert.Equal(3, plank.ParticleCount);
        Assert.Equal(3, box.shadowPlankItemDestroyParticles!.ParticleCount);
        var burst = box.boxItemDestroyParticles.SceneObject;
        foreach (var (name, count) in (ReadOnlySpan<(string, int)>)[("Splinters", 1), ("Dust", 1), ("Sparkles", 4)])
            Assert.Equal(count, burst.Find(name)!.GetComponent<ParticleSystem>()!.ParticleCount);
    }

    // A box left standing when its level ends takes nothing of its hits into its next life: frozen in the pool, they
    // would play on there on top of that life's own hits.
    [Fact]
    public void A_colour_box_taken_back_mid_flight_starts_its_next_level_with_no_particle_alive()
    {
        using var game = new GameFixture();
        var four = ObstacleLevels.Read("ColorBox").Replace("[\"2\", \"2\"]", "[\"2\", \"4\"]", StringComparison.Ordinal);
        var box = Assert.IsType<ColorBox>(game.PlayLevel(four).Board!.GetCell(1, 1)!.GetMainLayerItem());
        box.OnHealthChanged(3);
        Assert.Equal(6, box.boxItemDestroyParticles!.ParticleCount);

        var again = Assert.IsType<ColorBox>(game.PlayLevel(four).Board!.GetCell(1, 1)!.GetMainLayerItem());
        Assert.Same(box, again);
        Assert.Equal(0, box.boxItemDestroyParticles.ParticleCount);
        Assert.Equal(0, box.plankItemDestroyParticles!.ParticleCount);
        Assert.Equal(0, box.shadowPlankItemDestroyParticles!.ParticleCount);
    }
}
