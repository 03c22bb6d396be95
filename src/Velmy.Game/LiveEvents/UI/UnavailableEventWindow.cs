/*
 * Lays out a popup for one LiveEventConfig and fills it each time it is shown. Build makes the
 * objects once, leaves the event's texts empty and keeps the parts that vary by event in the
 * window's fields. Show writes the event's picture, ribbon, title, days and badge into those
 * fields before the base window shows itself. The continue and close buttons both end in
 * ContinueButton, which hides the window.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.UI.Widgets;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents.UI;

// Tells a player who has just reached an event's level that it runs only on its weekdays, so its absence from the
// menu this week is no fault.
public sealed class UnavailableEventWindow : Window
{
    public Image? eventImage;
    public Image[] ribbonImages = [];
    public TextOnCurve? topText;
    public Label? timeText;
    public Label? badgeText;
    public LiveEventConfig? currentConfig;

    public static UnavailableEventWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "UnavailableEventWindow", new UnavailableEventWindow { windowId = "UnavailableEventWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = UiKit.Centered("Panel", root, Vector2.Zero, new Vector2(860, 1100));
        UiKit.Image(panel, UiKit.PanelSprite, Color.White);
        var p = panel.SceneObject;
        var art = UiKit.Centered("Artwork", p, new Vector2(0, 170), new Vector2(600, 520));
        var backdrop = UiKit.Image(UiKit.Stretch("Background", art.SceneObject), LiveEventArt.PopupBackground, Color.White);
        backdrop.RaycastTarget = false;
        window.eventImage = UiKit.Image(UiKit.Centered("EventImage", art.SceneObject, Vector2.Zero, new Vector2(460, 460)), null, Color.White);
        // The Simple type with the aspect kept fits a picture of another shape inside the 460
        // square instead of stretching it.
        window.eventImage.Type = ImageType.Simple;
        window.eventImage.PreserveAspect = true;
        window.eventImage.RaycastTarget = false;
        // Made after the backdrop and the picture; at 630 by 550 against the artwork's 600 by 520
        // it reaches 15 units past each edge.
        UiKit.Image(UiKit.Centered("Frame", art.SceneObject, Vector2.Zero, new Vector2(630, 550)), LiveEventArt.PictureFrame, Color.White).RaycastTarget = false;
        var badge = UiKit.Centered("Badge", art.SceneObject, new Vector2(200, 230), new Vector2(240, 84));
        UiKit.Image(badge, LiveEventArt.WeekdayBadge, Color.White).RaycastTarget = false;
        window.badgeText = UiKit.Label(UiKit.Centered("Text", badge.SceneObject, new Vector2(0, 3), new Vector2(210, 70)), "", 40f, Color.White);

        // The panel's top edge is at 550, half of 1100; a ribbon 180 high centred at 530 spans 440
        // to 620 and so stands 70 above it.
        var ribbon = UiKit.Centered("Ribbon", p, new Vector2(0, 530), new Vector2(880, 180));
        var ribbonImage = UiKit.Image(ribbon, "ui_header_ribbon", Color.White);
        ribbonImage.RaycastTarget = false;
        window.ribbonImages = [ribbonImage];
        var title = UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 16), new Vector2(680, 120)), "", 72f, Color.White);
        title.AutoSize = true;
        title.FontSizeMin = 44f;
        title.FontSizeMax = 72f;
        window.topText = title.SceneObject.AddComponent(new TextOnCurve { m_TextComponent = title, CurveScale = 10f });

        UiKit.Label(UiKit.Centered("Unlocked", p, new Vector2(0, -160), new Vector2(760, 70)), "Unlocked! This event is available:", 44f, StoreUi.Brown).WordWrap = true;
        var clock = UiKit.Image(UiKit.Centered("Clock", p, new Vector2(-250, -250), new Vector2(90, 90)), LiveEventArt.Clock, Color.White);
        clock.Type = ImageType.Simple;
        clock.RaycastTarget = false;
        window.timeText = UiKit.Label(UiKit.Centered("Time", p, new Vector2(40, -250), new Vector2(520, 90)), "", 60f, StoreUi.Brown);
        UiKit.Button(p, "ContinueButton", new Vector2(0, -420), new Vector2(480, 160), "Continue", UiKit.GreenButtonSprite, window.ContinueButton);
        StoreUi.CloseButton(p, new Vector2(390, 520), window.ContinueButton);
        return window;
    }

    public override void Show(object?[]? list)
    {
        // Only a first element of type LiveEventConfig is taken; a null or empty list, or another
        // first element, leaves the config of the last showing, and that event is drawn again.
        if (list is [LiveEventConfig config, ..])
            currentConfig = config;
        if (currentConfig is { } shown)
        {
            SetSprite(eventImage, shown.PopupMainGraphics);
            foreach (var ribbon in ribbonImages)
                SetSprite(ribbon, shown.RibbonGraphics);
            topText?.SetText(LiveEventWindow.TitleOf(shown));
            if (timeText != null)
            {
                // Two badges have fixed texts; any other joins the config's own days, so Tuesday
                // and Thursday would give "Tuesday-Thursday".
                timeText.Text = shown.TimeBadge switch
                {
                    LiveEventAvailabilityBadge.WEEK => "Monday-Friday",
                    LiveEventAvailabilityBadge.WEEKEND => "Friday-Monday",
                    // An everyday event is never unavailable by weekday; its window's days are told instead.
                    _ => shown.startDay + "-" + shown.endDay,
                };
            }
            if (badgeText != null)
                badgeText.Text = LiveEventWindow.BadgeText(shown.TimeBadge);
        }
        // Comes last so that the window is already filled when the base shows it.
        base.Show(list);
    }

    public void ContinueButton() => Hide();

    /// <summary>
    /// A missing image, an empty key or a key the sprite store does not hold changes nothing, and
    /// the image keeps the sprite it had.
    /// </summary>
    private static void SetSprite(Image? image, string key)
    {
        if (image != null && !string.IsNullOrEmpty(key) && GameHost.Current.Sprites.TryGet(key, out var sprite))
            image.Sprite = sprite;
    }
}
