using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Tests.LevelPresentation;

// Collected goal items flying to their counters, and the lead-ins with which an item can leave its cell first.
public class TargetFlightTests
{
    private const string Level = """{"mainBoardData": [[1, 2], [2, 1]], "numberOfGemColors": 2}""";

    private sealed class Landing : ITargetVfxLanding
    {
        public int Landed;

        public void OnTargetVfxLanded(int payload) => Landed += payload;
    }

    private static double Now(GameFixture game) => game.Host.Time.UnscaledTimeAsDouble;

    private static TargetVfx Flying(TargetVfxCanvas canvas)
    {
        var effects = new List<TargetVfx>();
        canvas.SceneObject.GetComponentsInChildren(effects);
        return effects.Single(e => e.IsFlying);
    }

    [Fact]
    public void A_gem_lands_on_its_counter_and_its_effect_goes_back_1_5_s_later()
    {
        using var game = new GameFixture();
        game.PlayLevel(Level);
        var canvas = TargetVfxCanvas.Instance!;
        var landing = new Landing();
        double start = Now(game);
        Assert.True(canvas.CreateTargetVfx(canvas.BoardToCanvas(new Vector3(0f, 10f, 0f)), Vector3.Zero, "BlueGem", null, landing, 1));
        double seconds = Flying(canvas).FlightSeconds;
        game.Host.RunUntil(() => landing.Landed == 1, 2, "the landing");
        double landed = Now(game) - start;
        Assert.InRange(landed, seconds - 1 / 60.0, seconds + 2 / 60.0);
        Assert.Equal(1, canvas.BusyEffects);
        game.Host.RunUntil(() => canvas.BusyEffects == 0, 3, "the effect back");
        Assert.InRange(Now(game) - start - landed, TargetVfx.ReturnDelaySeconds - 1 / 60.0, TargetVfx.ReturnDelaySeconds + 2 / 60.0);
    }

    // By their board distance through the camera: ten board units at 0.012 s a unit.
    [Fact]
    public void An_effect_times_a_flight_by_its_distance_on_the_board()
    {
        using var game = new GameFixture();
        game.PlayLevel(Level);
        var canvas = TargetVfxCanvas.Instance!;
        Assert.True(canvas.CreateTargetVfx(canvas.BoardToCanvas(new Vector3(0f, 10f, 0f)), Vector3.Zero, "BlueGem", null, new Landing(), 1));
        var effect = Flying(canvas);
        Assert.Equal(0.12f, effect.FlightTime(canvas.BoardToCanvas(Vector3.Zero), canvas.BoardToCanvas(new Vector3(6f, 8f, 0f))), 3);
    }

    [Theory]
    // A spring up with a flight of its own time; a drop that tips the picture over in the second half of its flight;
    // the obstacles' pop-up.
    [InlineData(0.35, 0.6, 0f)]
    [InlineData(0.2, 0.0, -90f)]
    [InlineData(-1.0, 0.0, 0f)]
    public void An_item_leaves_its_cell_as_its_lead_in_says_then_flies(double leadSeconds, double flight, float turn)
    {
        using var game = new GameFixture();
        game.PlayLevel(Level);
        var canvas = TargetVfxCanvas.Instance!;
        var landing = new Landing();
        var lead = leadSeconds < 0 ? TargetVfxLeadIn.PopUp
            : turn != 0f ? new TargetVfxLeadIn(0.1f, 0.5f, 0.2f, 0f, 0.2f, -0.7f, Easing.OutQuad, TurnDegrees: turn, WorldUnits: true)
            : new TargetVfxLeadIn(25f, 0f, 0.3f, 0.1f, 0.25f, 125f, Easing.OutBack, FlightSeconds: (float)flight);
        var target = canvas.BoardToCanvas(new Vector3(0f, 10f, 0f));
        Assert.True(canvas.CreateTargetVfx(target, Vector3.Zero, TargetVfxCanvas.MatchableKey, null, landing, 1, lead));
        var effect = Flying(canvas);
        double start = Now(game);
        game.Host.RunUntil(() => !effect.IsLeadingIn, 1, "the lead-in's end");
        Assert.InRange(Now(game) - start, lead.Seconds - 1 / 60.0, lead.Seconds + 2 / 60.0);
        if (flight > 0)
            Assert.Equal(flight, effect.FlightSeconds, 3);
        game.Host.RunUntil(() => landing.Landed == 1, 2, "the landing");
        Assert.Equal(turn, effect.SceneObject.LocalRotation, 0);
    }

    // The kinds' own lead-ins as their registrations declare them: a spider springs out and flies in 0.6 s, a can
    // drops and tips over; a kind that declares none pops up.
    [Theory]
    [InlineData(301, 0.6f, 0f)]
    [InlineData(403, 0f, -90f)]
    [InlineData(100, 0f, 0f)]
    public void An_obstacles_goal_item_leaves_its_cell_as_its_kind_declares(int group, float flightSeconds, float turn)
    {
        using var game = new GameFixture();
        var lead = ItemKindRegistry.Current.Facet<TargetVfxLeadIns>().Of((ItemTypeID)group);
        if (group == 100)
            Assert.Equal(TargetVfxLeadIn.PopUp, lead);
        Assert.Equal(flightSeconds, lead.FlightSeconds, 3);
        Assert.Equal(turn, lead.TurnDegrees, 3);
    }
}
