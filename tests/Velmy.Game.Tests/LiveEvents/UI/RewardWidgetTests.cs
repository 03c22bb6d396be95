/*
 * Checks the two widgets that present a reward: the tile, with its picture, amount and optional
 * info mark, and the quick bubble that pulses, rises and fades. Each test starts from Menu, builds
 * its widget under the UI manager's object, gives it a reward through Set and reads back the
 * resulting UI state. Settings on a tile are made before Set, and the popup queue is finished
 * first so that no other window takes the taps.
 */
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.LiveEvents.UI;

public sealed class RewardWidgetTests
{
    /// <summary>
    /// Its collectable id makes this the card collection reward of the info mark tests; the
    /// standard kinds used here get no mark.
    /// </summary>
    private static readonly RewardType CardPack = new("Card pack", ConsumableID.collectable) { rewardSprite = "card_pack" };

    // The menu with its popups done, and every picture a tile may ask for standing in as a white pixel.
    private static AppFixture Menu()
    {
        var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntil(() => UIManager.Instance!.IsPopupQueueFinished, 5, "the menu's popups");
        foreach (string key in new[] { "icon_coin", "icon_heart", "powerup_bomb", "powerup_rocket_row", "card_pack", "UI/info_icon" })
            app.Host.Sprites.Register(new Sprite(key, Texture2D.WhitePixel, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f)));
        return app;
    }

    private static RewardInfo Tile(AppFixture app) =>
        RewardInfo.Build(UIManager.Instance!.SceneObject, "Tile", Vector2.Zero, 200f, StoreUi.Brown);

    /// <summary>
    /// Each row holds the kind to look up, the amount, the expected sprite key (null when the name
    /// is shown instead) and the expected text. Coins are written with a thousands separator and no
    /// x, so 2500 becomes "2,500", while 3 bombs become "x3".
    /// </summary>
    public static TheoryData<string, int, string?, string> Kinds => new()
    {
        { "coins", 2500, "icon_coin", "2,500" },
        { "bomb", 3, "powerup_bomb", "x3" },
        { "lives", 1, "icon_heart", "x1" },
        // No picture of its own: the kind's name stands in for it.
        { "shuffle", 2, null, "x2" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tile_shows_the_kinds_picture_or_its_name_and_the_amount_as_the_kind_writes_it(string kind, int amount, string? picture, string text)
    {
        using var app = Menu();
        var tile = Tile(app);
        tile.Set(StandardRewardTypes.Find(kind)!, amount);

        Assert.Equal(text, tile.rewardAmount!.Text);
        Assert.Equal(picture != null, tile.rewardIcon!.Enabled);
        if (picture != null)
            Assert.Equal(picture, tile.rewardIcon.Sprite!.Key);
        // Picture and name exclude each other: a tile with a picture must leave its name text
        // empty.
        Assert.Equal(picture == null ? StandardRewardTypes.Find(kind)!.name : "", tile.rewardName!.Text);
        // A plain reward explains nothing and lets taps through.
        Assert.False(tile.IsClickable);
        Assert.False(tile.rewardIcon.RaycastTarget);
        Assert.Null(tile.infoIcon);
    }

    /// <summary>
    /// The flexible rows sit on either side of a boundary: 9999 still gets size 36 and 10000 drops
    /// to 30. The same 10000 on a tile without the flag stays at 44.
    /// </summary>
    [Theory]
    [InlineData(true, 9999, 36f)]
    [InlineData(true, 10000, 30f)]
    [InlineData(false, 10000, 44f)]
    public void Large_amounts_shrink_only_on_a_tile_that_asks_for_it(bool flexible, int amount, float size)
    {
        using var app = Menu();
        var tile = Tile(app);
        tile.flexibleFontSize = flexible;
        tile.Set(StandardRewardTypes.Coins, amount);
        Assert.Equal(size, tile.rewardAmount!.FontSize);
    }

    [Fact]
    public void A_card_collection_tile_shows_its_info_mark_and_a_tap_explains_the_rules_and_opens_their_page()
    {
        using var app = Menu();
        var tile = Tile(app);
        tile.Set(CardPack, 1);

        var info = tile.infoIcon!;
        Assert.Equal(RewardInfo.InfoIconName, info.SceneObject.Name);
        Assert.True(info.SceneObject.ActiveSelf);
        Assert.Equal("UI/info_icon", info.Sprite!.Key);
        // Set again finds the same mark rather than making a second.
        tile.Set(CardPack, 2);
        // Single fails on none as well as on two, so this proves that the mark survived the second
        // Set and was not duplicated.
        Assert.Single(Enumerable.Range(0, tile.SceneObject.ChildCount), i => tile.SceneObject.GetChild(i).Name == RewardInfo.InfoIconName);

        app.Host.TapUi(tile.rewardIcon!);
        var dialog = app.Window<DialogWindow>()!;
        app.Host.RunUntil(() => dialog.IsShown, 2, "the information dialog");
        Assert.Equal("Information", dialog.titleText!.m_TextComponent!.Text);
        Assert.Contains(app.Game.Events, e => e.Name == "af_collectionPackInfoOpen");
        // The dialog's first button is the one that opens the rules page. The list comparison
        // below also fails if the address is opened twice.
        app.Host.TapUi(dialog.buttons[0]!);
        Assert.Equal([RewardInfo.CollectionRulesUrl], app.Host.OpenedUrls);
        Assert.Contains(app.Game.Events, e => e.Name == "af_readMorePopupOpen");

        // A plain reward set on the same tile puts the mark away.
        tile.Set(StandardRewardTypes.Coins, 10);
        // The reference taken earlier is still valid here, because the mark is switched off and
        // kept on the tile.
        Assert.False(info.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_card_collection_tile_told_to_hide_its_mark_shows_none_and_takes_no_taps()
    {
        using var app = Menu();
        var tile = Tile(app);
        // Set before the reward, since Set is where the mark would be made.
        tile.hideInfoIcon = true;
        tile.Set(CardPack, 1);

        Assert.False(tile.IsClickable);
        Assert.Null(tile.infoIcon);
        Assert.False(tile.rewardIcon!.RaycastTarget);
        Assert.False(tile.rewardAmount!.RaycastTarget);
        app.Host.TapUi(tile.rewardIcon);
        // Half a second gives a dialog time to appear, so the check below would catch one that
        // opens late.
        app.Host.Step(0.5);
        Assert.False(app.Window<DialogWindow>()!.IsShown);
    }

    [Fact]
    public void The_quick_bubble_pulses_flies_up_as_it_fades_and_starts_over_when_set_again()
    {
        using var app = Menu();
        var bubble = QuickRewardInfo.Build(UIManager.Instance!.SceneObject, "Bubble", new Vector2(0, -100));
        var coins = new List<ConsumableID>();
        // Subscribed before Set, so a notice sent too early would be recorded too.
        PlayerInventory.Instance!.ConsumableBalanceChanged += (id, _) => coins.Add(id);

        bubble.Set(new Reward(StandardRewardTypes.Coins, 5, "test"));
        // A short text such as that for 5 coins does not widen the background beyond its minimum.
        Assert.Equal(QuickRewardInfo.MinBackgroundWidth, bubble.rewardBackgroundRect!.SizeDelta.X);
        bubble.Fly(0.1f);
        // Waiting, then the pulse at its height, then the rise.
        app.Host.Step(0.25 + 0.15);
        // 0.4 seconds in, the bubble is at its largest and still fully opaque, so the fade has not
        // begun.
        Assert.Equal(1.2f, bubble.SceneObject.LocalScale.X, 2);
        Assert.Equal(1f, bubble.canvasGroup!.Alpha);
        app.Host.Step(0.15 + 0.5);
        // 1.05 seconds in, the bubble is still at its starting height, and the coin notice due
        // after one second has just arrived. The list must hold exactly one entry.
        Assert.Equal(-100f, bubble.parentRect!.AnchoredPosition.Y, 1);
        // The coin counters hear of the coins a second after the bubble was set.
        Assert.Equal([ConsumableID.coins], coins);
        // At 1.55 seconds the flight is over: the bubble has no alpha left and stands RiseDistance
        // above its start at -100.
        app.Host.Step(0.5);
        Assert.False(bubble.IsFlying);
        Assert.Equal(0f, bubble.canvasGroup.Alpha);
        Assert.Equal(-100f + QuickRewardInfo.RiseDistance, bubble.parentRect.AnchoredPosition.Y, 1);

        // Set must undo what the flight left behind, bringing alpha from 0 back to 1 and the
        // height back to -100, or a reused bubble would appear invisible and displaced.
        bubble.Set(new Reward(StandardRewardTypes.Bomb, 2, "test"));
        Assert.Equal((1f, -100f), (bubble.canvasGroup.Alpha, bubble.parentRect.AnchoredPosition.Y));
        bubble.ZeroAlpha();
        Assert.Equal(0f, bubble.canvasGroup.Alpha);
    }
}
