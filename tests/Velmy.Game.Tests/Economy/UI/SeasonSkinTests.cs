/*
 * Checks that seasonal pieces of the interface take the look that belongs to the date on a clock
 * the tests set. Two theories build a small tree with one swapper for each kind of look, step the
 * host once so that the components start, and read back colours, sprite keys, text and active
 * state. The deluxe theory also registers a stub pass service before building the tree. The last
 * theory opens the weekly popup in a running app instead. Date and service have to be in place
 * before the looks start, because that is when they choose.
 */
using System.Globalization;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI.Offers;
using Velmy.Game.Economy.UI.Seasons;
using Velmy.Game.Tests.Economy.Offers;

namespace Velmy.Game.Tests.Economy.UI;

// The seasonal looks follow the one calendar: each picks its normal or seasonal look as it starts, the deluxe track
// of the pass overrides the sprite and text looks and the pass's background, and the colour follows Saint Patrick's.
public class SeasonSkinTests
{
    /// <summary>
    /// Keeps the parts the assertions read; the swappers stay on the scene objects and are not
    /// needed again once they have chosen.
    /// </summary>
    private sealed class Look
    {
        public required SceneObject Root { get; init; }
        public required Image Tint { get; init; }
        public required Image Picture { get; init; }
        public required Image Background { get; init; }
        public required Label Text { get; init; }
        public required SceneObject Decoration { get; init; }
    }

    private static Look Build(GameFixture game)
    {
        // Plain pictures under the keys the looks swap between, as the art would give them.
        foreach (var key in new[] { "icon_coin", "offer_heart", "icon_star" })
            game.Host.Sprites.Register(new Sprite(key, Texture2D.WhitePixel, new Rect(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f)));
        var root = new SceneObject("Looks");
        var tint = new SceneObject("Tint", root).AddComponent(new Image());
        // Takes no seasonVariant, unlike the others; among the dates tested, only the one in March
        // turns it green.
        tint.SceneObject.AddComponent(new SeasonColorSwapper { normalColor = Color.White, seasonColor = Color.Green });
        var picture = new SceneObject("Picture", root).AddComponent(new Image());
        picture.SceneObject.AddComponent(new SeasonSpriteSwapper { normalSprite = "icon_coin", seasonSprite = "offer_heart", seasonVariant = SeasonVariant.ValentinesOffer });
        var background = new SceneObject("Background", root).AddComponent(new Image());
        // Follows the pass's dates, not the offers'. On 20 February it therefore still shows
        // offer_heart, while the picture and the text are back to normal.
        background.SceneObject.AddComponent(new SeasonRawImageSwapper { normalTex = "icon_coin", seasonTex = "offer_heart", deluxeTex = "icon_star", seasonVariant = SeasonVariant.ValentinesPass });
        // The starting text is neither of the swapper's two texts, so finding it again shows that
        // the swapper left the label alone.
        var text = new SceneObject("Text", root).AddComponent(new Label { Text = "template" });
        text.SceneObject.AddComponent(new SeasonTextSwapper { normalText = "Offer", seasonText = "Valentine's Offer", seasonVariant = SeasonVariant.ValentinesOffer, changeColor = true, defaultFontColor = Color.White, seasonFontColor = Color.Red });
        var decoration = new SceneObject("Hearts", root);
        // Sits on the root, not on the decoration, so that switching the decoration off does not
        // switch off the component that controls it.
        root.AddComponent(new SeasonObjectActivator { objectToEnable = decoration, seasonVariant = SeasonVariant.ValentinesPass });
        return new Look { Root = root, Tint = tint, Picture = picture, Background = background, Text = text, Decoration = decoration };
    }

    /// <summary>
    /// A pass with everything bought. The looks only ask for its state, so its actions do nothing.
    /// </summary>
    private sealed class DeluxePass : ISeasonPassPurchases
    {
        public bool IsActive() => true;
        public bool IsPremiumPassActive => true;
        public bool IsDeluxeTrackActive => true;
        public bool IsDeluxePassActive => true;
        public int CurrentRewardIndex => 0;
        public int GetCurrentAncientBankLevel() => 0;
        /// <summary>
        /// The interface requires the events, but this pass never raises them, so the empty
        /// accessors accept a handler and drop it.
        /// </summary>
        public event Action<ISeasonPassPurchases>? PremiumActivated { add { } remove { } }
        public event Action<ISeasonPassPurchases>? DeluxeActivated { add { } remove { } }
        public event Action? PremiumActivatedForSocial { add { } remove { } }
        public void EnablePremium() { }
        public void PurchaseDeluxe() { }
        public void ShowPurchasePopup(string placement, string iapId) { }
    }

    // 2 to 15 February the Valentine's offers, 1 to 28 February the Valentine's pass, 9 to 22 March Saint Patrick's.
    [Theory]
    [InlineData("2026-02-05", false, "offer_heart", "offer_heart", "Valentine's Offer", true)]
    [InlineData("2026-02-20", false, "icon_coin", "offer_heart", "Offer", true)]
    [InlineData("2026-03-15", true, "icon_coin", "icon_coin", "Offer", false)]
    [InlineData("2026-06-01", false, "icon_coin", "icon_coin", "Offer", false)]
    public void Each_look_shows_the_season_of_the_date(string day, bool clover, string picture, string background, string text, bool decorated)
    {
        using var game = new GameFixture();
        // Noon keeps the moment well inside the day, away from the midnights at which a season
        // begins or ends.
        game.Host.ManualClock.Set(DateTime.Parse(day, CultureInfo.InvariantCulture).AddHours(12));
        var look = Build(game);
        game.Host.Step();
        Assert.Equal(clover ? Color.Green : Color.White, look.Tint.Color);
        Assert.Equal(picture, look.Picture.Sprite?.Key);
        Assert.Equal(background, look.Background.Sprite?.Key);
        Assert.Equal(text, look.Text.Text);
        // The expected colour follows from the expected text: changeColor is set, so the seasonal
        // title is red and the normal one white.
        Assert.Equal(text == "Offer" ? Color.White : Color.Red, look.Text.Color);
        Assert.Equal(decorated, look.Decoration.ActiveSelf);
    }

    // On the deluxe track the sprite and the text keep the template's look, the background turns deluxe and the
    // decoration shows, in the Valentine's window as outside it.
    [Theory]
    [InlineData("2026-02-05")]
    [InlineData("2026-06-01")]
    public void The_deluxe_track_keeps_the_templates_look_and_shows_the_deluxe_background(string day)
    {
        using var game = new GameFixture();
        game.Host.ManualClock.Set(DateTime.Parse(day, CultureInfo.InvariantCulture).AddHours(12));
        var pass = new DeluxePass();
        // Must come before the step that starts the looks; a pass registered later would miss
        // their choice.
        ServiceLocator.Register<ISeasonPassPurchases>(pass);
        // The locator is static and outlives this test, so the pass is taken out even when an
        // assertion fails; otherwise later tests would find a deluxe track.
        try
        {
            var look = Build(game);
            game.Host.Step();
            // The image was created without a sprite, so null means that neither the normal nor
            // the seasonal one was put in.
            Assert.Null(look.Picture.Sprite);
            Assert.Equal("template", look.Text.Text);
            Assert.Equal("icon_star", look.Background.Sprite?.Key);
            Assert.True(look.Decoration.ActiveSelf);
        }
        finally
        {
            ServiceLocator.Unregister<ISeasonPassPurchases>(pass);
        }
    }

    // The weekly offers' popups wear the season: Valentine's title and hearts, Saint Patrick's green panel.
    [Theory]
    [InlineData("2026-02-13", "Sweetheart Packs", true)]
    [InlineData("2026-03-13", "Pick Your Pack", false)]
    public void The_weekly_popup_wears_the_season_of_the_date(string day, string title, bool hearts)
    {
        // Both dates are Fridays, so the weekday is the same in the two cases and the season makes
        // the difference.
        using var app = WeeklySteps.InMenuWithWeeklyOffersAt(30, DateTime.Parse(day, CultureInfo.InvariantCulture).AddHours(10));
        var popup = WeeklyOfferPopup.Open<ChooseOneOfferPopup>()!;
        app.Host.Step(0.5);
        Assert.Equal(title, popup.titleLabel!.Text);
        // The hearts are part of the popup in both seasons and are only switched off in March;
        // were they left out, Find would give nothing to read.
        Assert.Equal(hearts, popup.mainParent!.Find("Hearts")!.ActiveSelf);
        Assert.Equal(hearts ? OfferPictures.WeeklyCream : WeeklyOfferPopup.SaintPatrickTint, popup.mainParent.GetComponent<Image>()!.Color);
    }
}
