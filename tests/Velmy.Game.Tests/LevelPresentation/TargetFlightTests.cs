using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Tests.LevelPresentation;

// Collected goal items flying to their counters: timed by their distance on the board, obstacles' items leaving
// their cells as their kinds say.
public class TargetFlightTests
{
    private const string Level = """{"mainBoardData": [[1, 2], [2, 1]], "numberOfGemColors": 2}""";

    private sealed class Landing : ITargetVfxLanding
    {
        public int Landed;

        public void OnTargetVfxLanded(int payload) => Landed += payload;
    }

    private static double Now(GameFixture game) => game.Host.Time.UnscaledTimeAsDouble;

    [Theory]
    // Ten and forty board units straight up from the bottom-left cell; a flight to its own cell lands at once.
    [InlineData(10f, 0.12)]
    [InlineData(40f, 0.48)]
    [InlineData(0f, 0.0)]
    public void A_gem_flies_0_012_s_per_board_unit_and_its_effect_goes_back_1_5_s_after_landing(float units, double seconds)
    {
        using var game = new GameFixture();
        game.PlayLevel(Level);
        var canvas = TargetVfxCanvas.Instance!;
        var landing = new Landing();
        double start = Now(game);
        Assert.True(canvas.CreateTargetVfx(canvas.BoardToCanvas(new Vector3(0f, units, 0f)), Vector3.Zero, "BlueGem", null, landing, 1));
        game.Host.RunUntil(() => landing.Landed == 1, 2, "the landing");
        double landed = Now(game) - start;
        Assert.InRange(landed, seconds - 1 / 60.0, seconds + 2 / 60.0);
        Assert.Equal(1, canvas.BusyEffects);
        game.Host.RunUntil(() => canvas.BusyEffects == 0, 3, "the effect back");
        Assert.InRange(Now(game) - start - landed, TargetVfx.ReturnDelaySeconds - 1 / 60.0, TargetVfx.ReturnDelaySeconds + 2 / 60.0);
    }

    [Theory]
    // Spider bush, vending machine, box. A spider springs up in 0.3 to 0.4 s and flies in 0.6 s; a can drops for 0.2 s, then flies its distance tipping
    // over; any other obstacle's item pops up in 0.3 s and flies its distance.
    [InlineData(301, 0.3, 0.4, 0.6, 0f)]
    [InlineData(403, 0.2, 0.2, -1.0, -90f)]
    [InlineData(100, 0.3, 0.3, -1.0, 0f)]
    public void An_obstacles_goal_item_leaves_its_cell_as_its_kind_says_then_flies(int group, double leadMin, double leadMax, double flight, float turn)
    {
        using var game = new GameFixture();
        game.PlayLevel(Level);
        var canvas = TargetVfxCanvas.Instance!;
        var landing = new Landing();
        var lead = ItemKindRegistry.Current.Facet<TargetVfxLeadIns>().Of((ItemTypeID)group);
        var target = canvas.BoardToCanvas(new Vector3(0f, 10f, 0f));
        Assert.True(canvas.CreateTargetVfx(target, Vector3.Zero, TargetVfxCanvas.MatchableKey, null, landing, 1, lead));
        var effects = new List<TargetVfx>();
        canvas.SceneObject.GetComponentsInChildren(effects);
        var effect = effects.Single(e => e.IsFlying);
        double start = Now(game);
        game.Host.RunUntil(() => !effect.IsLeadingIn, 1, "the lead-in's end");
        Assert.InRange(Now(game) - start, leadMin - 1 / 60.0, leadMax + 2 / 60.0);
        // Timed by distance from where the lead-in ends, unless the kind fixes it.
        double expected = flight > 0 ? flight : Vector2.Distance(canvas.CanvasToWorld(new Vector2(effect.SceneObject.Position.X, effect.SceneObject.Position.Y)), canvas.CanvasToWorld(target)) * 0.012;
        Assert.Equal(expected, effect.FlightSeconds, 2);
        game.Host.RunUntil(() => landing.Landed == 1, 2, "the landing");
        Assert.Equal(turn, effect.SceneObject.LocalRotation, 0);
    }
}
