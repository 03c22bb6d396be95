using Velmy.Game.Collection;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.UI.Treasure;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.Game.Menus;
using Velmy.Game.Tests.Collection;
using Velmy.Game.Tests.LiveEvents.UI;
using Velmy.TestSupport;
using static Velmy.Game.Tests.Economy.Store.StoreSteps;

namespace Velmy.Game.Tests.Economy.Offers;

// Card packs in treasure slots: shown and granted only while the collection runs; a claimed pack reward opens its
// packs one by one and shows them in the card window a second after the claim.
public class TreasureCardPackTests
{
    // Week 10 of 2026, the endless chain's, with the collection's month started.
    private static readonly DateTime March5 = new(2026, 3, 5, 12, 0, 0);

    private const string PackSlots = """
        { "name": "EndlessTreasure", "slotIndexKey": "EndlessTreasureSlotIndex", "userLevelAvailability": 20, "showInEvenWeek": true,
          "endlessTreasureRewards": [
            { "rewards": [ { "rewardTypeId": "coins", "multiplier": 10, "placement": "eternalRiches_claim" }, { "rewardTypeId": "cardPackCommon", "multiplier": 3, "placement": "eternalRiches_claim" } ] },
            { "rewards": [ { "rewardTypeId": "cardPackRare", "multiplier": 2, "placement": "eternalRiches_claim" } ] },
            { "rewards": [ { "rewardTypeId": "coins", "multiplier": 30, "placement": "eternalRiches_claim" } ] } ] }
        """;

    private static void Chain(AppFixture app)
    {
        WeeklySteps.Shipped(app, "EndlessTreasureConfig");
        app.Game.Resources.Files[ConfigLoader.PathOf(EndlessTreasureConfig.EndlessAssetName)] = PackSlots;
    }

    private static AppFixture InMenu(bool collection)
    {
        if (!collection)
            return WeeklySteps.InMenuWithWeeklyOffersAt(40, March5, Chain);
        // The collection's month starts with its popup, which the menu's queue ends on.
        var app = LiveEventWindowTests.MenuAt(40, March5, a =>
        {
            Chain(a);
            a.Game.Resources.Files["Config/" + LiveEventSettings.Folder + nameof(CollectionLiveEvent)] =
                File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", LiveEventSettings.Folder + nameof(CollectionLiveEvent) + ".json"));
        });
        app.Host.RunUntil(() => app.Store.IsInitialized, 5, "the store");
        return app;
    }

    // The reward widgets in the panel's newest row.
    private static int ShownRewards(EndlessTreasurePanel panel) => panel.rewardsParent!.GetChild(panel.rewardsParent.ChildCount - 1).ChildCount;

    [Fact]
    public void Without_the_collection_packs_leave_the_panels_and_the_claims_and_a_slot_of_packs_alone_grants_nothing()
    {
        using var app = InMenu(collection: false);
        var window = TreasureChainTests.OpenFromMenu(app);
        Assert.Equal(new[] { 1, 0, 1 }, window.panels.Take(3).Select(ShownRewards));

        TreasureChainTests.ClaimFirst(app, window);
        TreasureChainTests.ClaimFirst(app, window);
        Assert.Equal(new[] { "coins=10" }, app.Grants("eternalRiches_claim"));
        // The packs' slot was still taken: the chain moved past it.
        Assert.Equal(2, SavingSystem.Load("EndlessTreasureSlotIndex", -1));
        Assert.False(app.Window<CollectedCardsWindow>() is { IsShown: true });
    }

    [Fact]
    public void Three_packs_open_one_by_one_saved_after_the_last_and_show_a_second_after_the_claim_in_turn()
    {
        using var app = InMenu(collection: true);
        var collection = LiveEventsManager.Instance!.GetLiveEvent<CollectionLiveEvent>()!;
        // The month's start popup and its welcome pack come first.
        var popup = app.Window<LiveEventWindow>()!;
        app.Host.RunUntil(() => popup.IsShown, 10, "the collection's start popup");
        app.Host.TapUi(CollectionMenuTests.Named(popup.SceneObject, "StartButton"));
        var packs = app.Window<CollectedCardsWindow>()!;
        app.Host.RunUntil(() => packs.IsShown, 5, "the welcome pack");
        CollectionMenuTests.OpenAndClaim(app, packs);
        app.Host.RunUntil(() => packs.IsHidden, 5, "the welcome pack claimed");
        int opened = collection.data.PacksOpened;
        // The welcome claim turns to the collection page; back home to the treasure button.
        app.Host.Step(2);
        app.Host.TapUi(BottomHud.Instance!.homeButton!);
        app.Host.Step(1);

        var window = TreasureChainTests.OpenFromMenu(app);
        Assert.Equal(2, ShownRewards(window.panels[0]));
        app.Host.TapUi(window.panels[0].buttonParent!);
        Assert.Equal(opened + 3, collection.data.PacksOpened);
        Assert.True(SavingSystem.Store.WaitForWrites().Succeeded);
        Assert.Equal(opened + 3, app.Game.Store.Load(collection.GetID() + "_Data", collection.GetTypeName(), (CollectionLiveEventData?)null)!.PacksOpened);
        Assert.Equal(new[] { "coins=10" }, app.Grants("eternalRiches_claim"));

        // Nothing shows until a second has passed, then the three packs one after another.
        app.Host.Step(0.9);
        Assert.False(packs.IsShown);
        app.Host.RunUntil(() => packs.IsShown, 0.5, "the first pack");
        Assert.Equal(CardPack.PackType.Common, packs.CurrentPackType);
        Assert.Equal(2, packs.QueuedPacks);
        for (int i = 0; i < 3; i++)
        {
            app.Host.RunUntil(() => packs.IsShown, 5, "pack " + i);
            CollectionMenuTests.OpenAndClaim(app, packs);
            app.Host.Step(1);
        }
        app.Host.RunUntil(() => packs.IsHidden, 5, "the last pack claimed");
        Assert.Equal(0, packs.QueuedPacks);
    }
}
