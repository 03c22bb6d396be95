/*
 * Checks how mailboxes turn hits into mails on a level whose goal is three mails. One test sends
 * two hits inside a box's cooldown and a third after it; the other meets the goal with two boxes
 * and then hits one again. Both read the result from the level's goal count, the box's flags and
 * its animator state, with time stepped between hits to stay inside the cooldown or pass it.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.MailboxObstacle;
using Velmy.Game.PowerUps.Effects;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.MailboxObstacle;

public class MailboxTests
{
    private static int MailsLeft(Velmy.Game.Darav.LevelScene.LevelManager level) => level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Mailbox);

    // Mailboxes at (1, 1) and (3, 1); the goal asks for three mails.
    [Theory]
    [InlineData("a second rocket", false, 2)]
    [InlineData("a propeller's flight", true, 1)]
    public void Two_hits_within_0_1_s_deliver_one_mail_unless_the_second_is_a_propeller_flight(string second, bool byPropeller, int left)
    {
        // The text only labels the case in the test's name; the discard counts as a use of the
        // parameter.
        _ = second;
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Mailbox"), fallingOff: true);
        var cell = level.Board!.GetCell(1, 1)!;
        var mailbox = Assert.IsType<Mailbox>(cell.GetMainLayerItem());

        cell.DealDamage(DummyRocket.Next());
        game.Host.Step(0.05);
        IIdentifiable source = byPropeller ? new SceneObject("Flight").AddComponent<PropellerEffect>() : DummyRocket.Next();
        cell.DealDamage(source);

        // From a goal of 3, the refused rocket leaves 2, while the propeller's flight gets through
        // the cooldown and leaves 1.
        Assert.Equal(left, MailsLeft(level));
        Assert.True(mailbox.isDuringCooldown);
        game.Host.Step(0.1);
        Assert.False(mailbox.isDuringCooldown);
        // The cooldown is over, so a rocket counts again; the box itself stays in its cell however
        // many mails it gives.
        cell.DealDamage(DummyRocket.Next());
        Assert.Equal(left - 1, MailsLeft(level));
        Assert.Same(mailbox, cell.GetMainLayerItem());
        Assert.True(mailbox.mailboxAnimator!.IsInState(Mailbox.OpenState));
        // The audio service plays a key once per 0.1 s, so the propeller's mail sounds with the first.
        Assert.Equal(2, game.CountPlayed("MAILBOX_MAIL"));
    }

    [Fact]
    public void Meeting_the_mail_goal_flattens_every_scarf_at_once_and_the_boxes_stay_shut()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Mailbox"), fallingOff: true);
        var board = level.Board!;
        var first = (Mailbox)board.GetCell(1, 1)!.GetMainLayerItem()!;
        var second = (Mailbox)board.GetCell(3, 1)!.GetMainLayerItem()!;

        board.GetCell(1, 1)!.DealDamage(DummyRocket.Next());
        board.GetCell(3, 1)!.DealDamage(DummyRocket.Next());
        // Longer than the cooldown, so the first box can give the third mail: 3 - 1 - 1 - 1 = 0
        // disables both boxes.
        game.Host.Step(0.15);
        board.GetCell(1, 1)!.DealDamage(DummyRocket.Next());
        Assert.True(first.disable && second.disable);

        game.Host.Step(Mailbox.ScarfFlattenSeconds + 0.05);
        Assert.Equal((0f, 0f), (first.scarf!.LocalScale.Y, second.scarf!.LocalScale.Y));

        // A hit now still counts for nothing and no longer opens the box.
        board.GetCell(3, 1)!.DealDamage(DummyRocket.Next());
        game.Host.Step();
        Assert.False(second.mailboxAnimator!.IsInState(Mailbox.OpenState));
        Assert.Same(second, board.GetCell(3, 1)!.GetMainLayerItem());
    }
}
