using Velmy.Game.Core.UI;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Menus;
using Velmy.Game.Tests.LiveEvents.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events;

// The hunt as a player meets it: it starts with its description when the player comes back from a won level in
// its week, its button then opens that description until the ladder moves, and the tier list after.
public sealed class MainEventMenuTests
{
    // Tuesday 2026-01-06, 10:00: the hunt's week; the shipped gate is level 15, and at level 18 nothing else opens.
    private static readonly DateTime Tuesday = new(2026, 1, 6, 10, 0, 0);

    private static AppFixture Menu() => LiveEventWindowTests.MenuAt(17, Tuesday, a =>
    {
        foreach (string asset in new[] { "MushroomHunt", "PropellerMania" })
            a.Game.Resources.Files["Config/" + LiveEventSettings.Folder + asset] = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", LiveEventSettings.Folder + asset + ".json"));
    });

    private static MainEventButton Button(AppFixture app) => app.Host.Scenes.FindObjectOfType<EventButtons>()!.buttons.OfType<MainEventButton>().Single();

    private static Button Close(Window window)
    {
        var buttons = new List<Button>();
        window.SceneObject.GetComponentsInChildren(buttons);
        return buttons.Single(b => b.SceneObject.Name == "Close");
    }

    private static SceneObject Tier(EventRewardsList ladder, int index)
    {
        var labels = new List<Label>();
        ladder.SceneObject.GetComponentsInChildren(labels);
        return labels.First(l => l.SceneObject.Name == "Number" && l.SceneObject.Parent!.Name == "Tier" + index).SceneObject.Parent!;
    }

    [Fact]
    public void A_won_level_in_its_week_starts_the_hunt_and_its_button_opens_the_description_then_the_ladder()
    {
        using var app = Menu();
        // Not on the session's first visit: nothing has started and the button stays away.
        Assert.Null(LiveEventsManager.Instance!.GetActiveMainLiveEvent());
        Assert.False(Button(app).SceneObject.ActiveSelf);

        app.WinFromMenu();
        var window = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => window.IsShown, 20, "the hunt's description");
        var hunt = LiveEventsManager.Instance!.GetActiveMainLiveEvent()!;
        Assert.Equal("MUSHROOM_HUNT", hunt.ID);
        Assert.True(hunt.data.popupShown);
        app.Host.TapUi(Close(window));
        app.Host.RunUntil(() => window.IsHidden && UIManager.Instance!.IsPopupQueueFinished, 5, "the description closed");

        var button = Button(app);
        Assert.True(button.SceneObject.ActiveSelf);
        app.Host.TapUi(button);
        app.Host.RunUntil(() => window.IsShown, 2, "the description from the button");
        app.Host.TapUi(Close(window));
        app.Host.RunUntil(() => window.IsHidden, 2, "the description closed");

        // Seven items pass the first tier (5): the panel plays them and its overlay pays the tier.
        hunt.ReportProgress(7);
        var overlay = ((LiveEventPanel)LiveEventsUIManager.Instance!.MainLiveEventPanel!).rewardCanvas!;
        app.Host.RunUntil(() => overlay.IsRewardShown, 5, "the first tier's claim");
        app.Host.TapUi(overlay.continueButton!);
        app.Host.RunUntil(() => LiveEventsUIManager.Instance!.RewardsAnimationsCompleted && !overlay.IsActive, 10, "the panel's steps");
        app.Host.TapUi(button);
        var ladder = app.Window<EventRewardsList>()!;
        app.Host.RunUntil(() => ladder.IsShown, 2, "the tier list");
        Assert.Equal("2/10", ladder.progressText!.Text);
        Assert.Equal("2/10", button.countText!.Text);
        // The first tier (5 items) is reached and ticked, the second is being climbed.
        Assert.True(Tier(ladder, 0).Find("Tick")!.ActiveSelf);
        Assert.False(Tier(ladder, 1).Find("Tick")!.ActiveSelf);

        // The ladder's info mark brings the description back and says so.
        app.Host.TapUi(ladder.SceneObject.Find("Panel")!.Find("Info")!);
        app.Host.RunUntil(() => window.IsShown && ladder.IsHidden, 2, "the description from the ladder");
        Assert.Contains(app.Game.Events, e => e.Name == "mushroomHuntInfo");
    }
}
