/*
 * Checks what the menu tells the player about extra pay and running events: the multiplier in the
 * play window, the countdown badge on the home page and the decorations tied to events. The first
 * two grant timed double rewards through the inventory and read the indicator's texts and objects;
 * the last needs only a started game and a live events manager made by hand.
 */
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.Events.DragonQuestEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Economy.Store;

namespace Velmy.Game.Tests.Menus;

public class MenuIndicatorTests
{
    /// <summary>
    /// Double rewards do not simply double the number: a hard level goes from x3 to x5, not x6. The
    /// coin line follows the tag alone, the badge either the tag or the double rewards.
    /// </summary>
    [Theory]
    [InlineData(LevelTag.NORMAL, false, "x1", false, false)]
    [InlineData(LevelTag.NORMAL, true, "x2", false, true)]
    [InlineData(LevelTag.HARD, false, "x3", true, true)]
    [InlineData(LevelTag.HARD, true, "x5", true, true)]
    [InlineData(LevelTag.SUPERHARD, false, "x5", true, true)]
    [InlineData(LevelTag.BONUS, true, "x2", false, true)]
    public void The_multiplier_shows_what_the_level_pays(LevelTag tag, bool doubleRewards, string multiplier, bool coinLine, bool badge)
    {
        using var app = StoreSteps.StartInMenu();
        if (doubleRewards)
            PlayerInventory.Instance!.GrantInfiniteTimedItem(ConsumableID.extraRewards, 30);
        var indicator = app.OpenPlayWindow().multiplierIndicator!;

        // The tag is handed in directly, so no level of that kind has to be loaded; the grant must
        // come before it.
        indicator.Refresh(tag);

        Assert.Equal(multiplier, indicator.multiplierText!.Text);
        Assert.Equal(coinLine, indicator.coinCount!.SceneObject.ActiveSelf);
        // The extra coins stay at 100 for a hard level even with double rewards on.
        if (coinLine)
            Assert.EndsWith("+" + (tag == LevelTag.HARD ? "100" : "200"), indicator.coinCount.Text);
        Assert.Equal(doubleRewards, indicator.counterText!.SceneObject.ActiveSelf);
        Assert.Equal(badge, indicator.objectsToActivate[0]!.ActiveSelf);
    }

    // The home page's badge counts the double rewards down each second and goes when they run out.
    [Fact]
    public void The_double_rewards_badge_counts_down_and_hides_at_the_end()
    {
        using var app = StoreSteps.StartInMenu();
        var indicator = app.Host.Scenes.FindObjectOfType<HomePage>()!.extraRewardsIndicator!;
        var badge = indicator.objectsToActivate[0]!;
        Assert.False(badge.ActiveSelf);

        // The amount is in minutes: 2 give 120 seconds, so 90 are left after the 30 stepped next.
        PlayerInventory.Instance!.GrantInfiniteTimedItem(ConsumableID.extraRewards, 2);
        app.Host.Step(30);
        Assert.True(badge.ActiveSelf);
        Assert.Equal(UIUtility.GetFormattedTimeStringForEvents(90), indicator.counterText!.Text);
        app.Host.Step(1);
        Assert.Equal(UIUtility.GetFormattedTimeStringForEvents(89), indicator.counterText.Text);

        // With 89 seconds left, 91 go just past the end.
        app.Host.Step(91);
        Assert.False(badge.ActiveSelf);
    }

    // A decoration shows while any event it goes with is active; with none named it stays hidden.
    [Fact]
    public void Decorations_show_with_any_of_their_events_active()
    {
        using var game = new GameFixture().StartApplication();
        // The manager is not kept, as the next line reaches it through the static instance.
        _ = new LiveEventsManager([new DragonQuest { Active = true }]);
        string running = LiveEventsManager.Instance!.LiveEvents[0].GetTypeName();
        ShowWithEventData Element(params string[] events) => new() { _element = new SceneObject("Decoration"), showWithEvents = [.. events] };
        // The third names an unknown event beside the running one, and one match is enough to show
        // it.
        var elements = new[] { Element(running), Element(), Element("NoSuchEvent", running), Element("NoSuchEvent") };
        // All start visible, so the hidden ones at the end were switched off by the component.
        foreach (var element in elements)
            element._element!.SetActive(true);

        var holder = new SceneObject("Decorations");
        // Kept inactive until the component is on it, so that switching the holder on is what sets
        // the decorations.
        holder.SetActive(false);
        holder.AddComponent(new ShowElementsWithEventsActive { elements = elements });
        holder.SetActive(true);

        Assert.Equal([true, false, true, false], elements.Select(e => e._element!.ActiveSelf));
    }
}
