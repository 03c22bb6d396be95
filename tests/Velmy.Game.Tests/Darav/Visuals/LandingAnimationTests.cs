/*
 * Drops a bird or a propeller three cells and checks how it lands: the animator state it enters,
 * whether it bounces and, for the propeller, how far it turns. The level is the same for both,
 * with the item's id replaced in its text.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BirdObstacle;
using Velmy.Game.PowerUps.Items;
using Velmy.Game.Tests.Obstacles;

namespace Velmy.Game.Tests.Darav.Visuals;

public class LandingAnimationTests
{
    // The item on top of column 1 falls three cells once a swap matches the three gems under it.
    [Theory]
    [InlineData(400, false, BirdItemVisual.HitGroundState)]
    [InlineData(13, true, PropellerItemVisual.DropState)]
    public void Birds_land_with_their_own_hop_and_propellers_with_the_bounce_and_a_turn_of_their_blades(int id, bool bounces, string landingState)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Bird").Replace("400", id.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
        var item = level.Board!.GetCell(1, 3)!.GetMainLayerItem()!;
        var visual = item.BaseItemVisual!;
        var animator = visual.SceneObject.GetComponent<Animator>()!;
        Assert.Equal("Idle", animator.CurrentStateName);

        game.Swipe(2, 2, Vector2Int.left);
        bool bounced = false;
        bool landed = false;
        float turned = 0f;
        // The landing state and the bounce are short, so they are gathered over all the frames
        // instead of read at one moment. The loop ends early if the item leaves the board.
        for (int frame = 0; frame < 120 && item.IsOnBoard; frame++)
        {
            game.Host.Step();
            bounced |= visual.AnimatingPunch;
            landed |= animator.IsInState(landingState);
            turned = MathF.Max(turned, MathF.Abs(visual.SceneObject.LocalRotation));
        }
        Assert.True(landed, "played its landing");
        Assert.Equal(bounces, bounced);
        if (id == 13)
        {
            Assert.True(turned > 90f, $"blades turned {turned}");
            // After another second the turn has ended at rotation zero and the animator has gone
            // back to idle.
            game.Host.Step(1);
            Assert.Equal(0f, visual.SceneObject.LocalRotation, 3);
            Assert.Equal("Idle", animator.CurrentStateName);
        }
    }
}
