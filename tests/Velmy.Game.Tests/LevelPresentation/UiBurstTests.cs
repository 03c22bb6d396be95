/*
 * Plays a burst of sparks while rendering is marked unseen and checks that its clock runs on
 * although the sparks stay put, then switches back and forth between seen and unseen.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.LevelPresentation;

namespace Velmy.Game.Tests.LevelPresentation;

public sealed class UiBurstTests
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
        // After 0.2 s the watched spark is still at its starting point.
        Assert.Equal(Vector2.Zero, spark.AnchoredPosition);
        Assert.True(spark.SceneObject.ActiveSelf);

        // Looked at again, the next frame shows the burst where it is by then.
        game.Host.Rendering.Unseen = false;
        game.Host.Step();
        // A single seen frame moves the spark more than 50 units, so it jumps to where the elapsed
        // time puts it instead of starting over.
        Assert.True(spark.AnchoredPosition.Length() > 50f);

        game.Host.Rendering.Unseen = true;
        game.Host.Step(0.3);
        // The burst ends on time and hides its sparks even while unseen.
        Assert.False(spark.SceneObject.ActiveSelf);
        Assert.Equal(1, burst.PlayCount);
    }
}
