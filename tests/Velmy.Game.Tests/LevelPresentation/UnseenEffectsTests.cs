/*
 * Compares effects that run unseen with what they show when someone looks. One test switches a
 * burst of sparks between unseen and seen while it plays; the other flies a goal picture once each
 * way and compares the landing frames. Both rest on the same rule: positions along the way may be
 * skipped, but the end state and its moment may not.
 */
using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Tests.LevelPresentation;

// Effects nobody looks at (the level bot's games) skip their frames' drawing state, never their timing.
public sealed class UnseenEffectsTests
{
    [Fact]
    public void Unseen_a_burst_leaves_its_sparks_where_play_put_them_until_it_ends()
    {
        using var game = new GameFixture();
        var canvas = UiKit.CreateCanvas("BurstCanvas", 0);
        var burst = UiBurst.Build(canvas.SceneObject, 4, 100f, Color.White);
        var spark = burst.SceneObject.GetChild(0).GetComponent<RectTransform>()!;
        game.Host.Rendering.Unseen = true;
        burst.Play();
        game.Host.Step(0.2);
        Assert.Equal(Vector2.Zero, spark.AnchoredPosition);
        Assert.True(spark.SceneObject.ActiveSelf);

        // Looked at again, the next frame shows the burst where it is by then.
        game.Host.Rendering.Unseen = false;
        game.Host.Step();
        // The distance comes from the time that passed unseen as well, not from this one frame.
        Assert.True(spark.AnchoredPosition.Length() > 50f);

        game.Host.Rendering.Unseen = true;
        game.Host.Step(0.3);
        Assert.False(spark.SceneObject.ActiveSelf);
        Assert.Equal(1, burst.PlayCount);
    }

    [Fact]
    public void Unseen_a_goal_picture_keeps_its_place_in_flight_and_lands_on_the_frame_a_seen_one_does()
    {
        // Each call runs in a game of its own with the same steps, which makes the two frame
        // numbers comparable.
        int LandingFrame(bool unseen, out Vector3 midFlight)
        {
            using var game = new GameFixture();
            game.Host.Rendering.Unseen = unseen;
            var vfx = new SceneObject("vfx").AddComponent(new TargetVfx());
            game.Host.Step();
            int landed = -1;
            vfx.Fly(new Vector2(100f, 100f), new Vector2(500f, 900f), 0.5f, 0.1f, new TargetVfxLeadIn(0f, 0.3f, 0.2f, 0f, 0.2f, 40f, Easing.OutBack), null, 0,
                () => landed = game.Host.Time.FrameCount);
            game.Host.Step(0.4);
            // Read 0.4 s after the start, this is where the two runs should differ: unseen, the
            // picture is still at (100, 100).
            midFlight = vfx.SceneObject.Position;
            game.Host.Step(1.0);
            Assert.False(vfx.IsFlying);
            // The target position is set in both runs, even though the unseen one skipped the
            // places in between.
            Assert.Equal(new Vector3(500f, 900f, 0f), vfx.SceneObject.Position);
            return landed;
        }

        int seenFrame = LandingFrame(unseen: false, out var seenMid);
        int unseenFrame = LandingFrame(unseen: true, out var unseenMid);
        Assert.Equal(seenFrame, unseenFrame);
        Assert.Equal(new Vector3(100f, 100f, 0f), unseenMid);
        Assert.NotEqual(unseenMid, seenMid);
    }
}
