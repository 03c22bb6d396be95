/*
 * Builds the popup's whole object tree in code and logs when it is shown and which button closes
 * it. Build creates the window first, because both buttons are bound to handlers on that instance,
 * and returns it switched off, so it has to be shown afterwards. Both handlers log their click and
 * hide the window; only the green button goes on to open the journey tab.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// Points a player to the journey map once per version of the game; its button opens the journey's page.
public sealed class WhatsNewPopup : Window
{
    public const string ShownVersionKey = "WhatsNewShownVersion";
    public const string Text = "Every level you win moves you along the Journey.\nCollect gifts on the way and unlock new chapters of the story!";

    public Button? closeButton;
    public Button? whatsNewButton;

    public static WhatsNewPopup Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "WhatsNewPopup", new WhatsNewPopup { windowId = "WhatsNewPopup", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.75f);
        var panel = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(880, 980), StoreUi.Card);
        var p = panel.SceneObject;
        StoreUi.Ribbon(p, 470, 640, "What's new?");
        // Offsets run from the panel's centre: half of 880 x 980 is 440 x 490, so this button sits
        // 50 from the right edge and 20 from the top.
        window.closeButton = StoreUi.CloseButton(p, new Vector2(390, 470), window.CloseButton);
        var picture = UiKit.Image(UiKit.Centered("Picture", p, new Vector2(0, 170), new Vector2(700, 350)), JourneyPage.StoryFallback, Color.White);
        picture.Type = ImageType.Simple;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // The fallback picture set above stays when this sprite can't be found.
        if (GameHost.Current.Sprites.TryGet("journey_story_0", out var scene))
            picture.Sprite = scene;
        StoreUi.Icon(p, "Journey", new Vector2(270, 30), new Vector2(170, 170), MenuArt.TabJourney);
        StoreUi.Text(p, "Title", new Vector2(0, -70), new Vector2(760, 80), "The Journey", 60f, StoreUi.Brown);
        StoreUi.Text(p, "Text", new Vector2(0, -190), new Vector2(780, 160), Text, 40f, StoreUi.Ink);
        window.whatsNewButton = UiKit.Button(p, "WhatsNewButton", new Vector2(0, -380), new Vector2(460, 150), "Take a look", UiKit.GreenButtonSprite, window.WhatsNewButton);
        root.SetActive(false);
        return window;
    }

    public override void OnShown()
    {
        base.OnShown();
        AnalyticsManager.Instance.LogWhatsNewOpen();
    }

    public void CloseButton()
    {
        AnalyticsManager.Instance.LogWhatsNewButtonClick("close");
        Hide();
    }

    // The journey's tab even while the popups hold the bar: the plain one would do nothing then.
    public void WhatsNewButton()
    {
        AnalyticsManager.Instance.LogWhatsNewButtonClick("whatsNew");
        Hide();
        // With no BottomHud present the click still logs and closes the popup, and no tab changes.
        BottomHud.Instance?.ForceJourneyTab();
    }
}
