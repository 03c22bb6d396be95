/*
 * Assembles the quest window in code and fills the fields that DragonQuestWindow animates. Build
 * creates the root, then the scenery, rocks and portraits, then the counters and buttons, and last
 * the covering layers, which start hidden. Later siblings are drawn over earlier ones, so the
 * order of the calls decides what covers what. Rivals and counters get only starting values here;
 * the window's SetupWindow and its routines set the live ones.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.DragonQuestEvent;

// Builds the dragon quest window: the dragon's cave, a path of eight rocks winding up to its hoard, the player and
// twenty rivals, the counters, and the search, failure, rules and tutorial layers.
public static class DragonQuestWindowLayout
{
    /// <summary>
    /// Base size of a portrait on the path: rivals are drawn at 0.8 of it, 76.8, and the player at
    /// 1.2, 115.2, to stand out.
    /// </summary>
    private const float Portrait = 96f;
    private static readonly Color Ink = new(0.25f, 0.15f, 0.3f, 1f);
    private static readonly Color Cream = new(1f, 0.95f, 0.86f, 1f);

    public static DragonQuestWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "DragonQuestWindow", new DragonQuestWindow { windowId = "DragonQuestWindow" });
        var root = window.SceneObject;
        Picture(UiKit.Stretch("Background", root), DragonQuestArt.Background, new Color(0.2f, 0.15f, 0.3f, 1f));
        var dragon = UiKit.Centered("Dragon", root, new Vector2(170, 540), new Vector2(520, 440));
        Picture(dragon, DragonQuestArt.Dragon, new Color(0.6f, 0.2f, 0.2f, 1f));
        // Stretched over the whole root, so a position inside it matches the window units in which
        // the rocks keep their spots.
        var contestants = UiKit.Stretch("Contestants", root).SceneObject;
        // The list order matters: the window uses the win streak as an index into rocks.
        for (int i = 0; i < DragonQuestWindow.Rocks; i++)
            window.rocks.Add(Rock(root, i));
        // The contestants stand over every rock.
        contestants.SetAsLastSibling();
        // All start at the centre without a look; SetupWindow gives each its rival and its spot.
        // The player is added after them and so is drawn in front.
        for (int i = 0; i < DragonQuestWindow.RivalHolders; i++)
            window.jumpAvatarParents.Add(LiveEventAvatars.Portrait(contestants, "Rival" + i, Vector2.Zero, Portrait * 0.8f, "", ""));
        window.localPlayerParent = LiveEventAvatars.Portrait(contestants, "Player", Vector2.Zero, Portrait * 1.2f, LiveEventAvatars.LocalPlayerAvatar, LiveEventAvatars.LocalPlayerFrame);

        var top = UiKit.Centered("Header", root, new Vector2(0, 850), new Vector2(1080, 200));
        UiKit.Image(top, "ui_header_ribbon", new Color(0.55f, 0.25f, 0.6f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Title", top.SceneObject, new Vector2(0, 20), new Vector2(800, 120)), "Dragon Quest", 76f, Color.White);
        window.playersCountText = Counter(root, "Players", new Vector2(-300, 690), "100/100");
        window.levelsCountText = Counter(root, "Levels", new Vector2(300, 690), "0/7");
        window.eventTimerText = Counter(root, "Timer", new Vector2(0, -860), "");
        var close = UiKit.Centered("Close", root, new Vector2(460, 860), new Vector2(110, 110));
        UiKit.Image(close, "icon_close", new Color(0.85f, 0.3f, 0.3f, 1f));
        close.SceneObject.AddComponent(new Button()).OnClick.AddListener(window.CloseButton);
        UiKit.Button(root, "Info", new Vector2(-460, 860), new Vector2(110, 110), "?", UiKit.BlueButtonSprite, window.InfoButton);

        // An invisible sheet over the path, the close button and the info button, but below the
        // layers added later. SetupWindow turns it on after the seventh win.
        var blocker = UiKit.Stretch("InputBlocker", root);
        UiKit.Image(blocker, null, Color.Clear);
        blocker.SceneObject.SetActive(false);
        window.inputBlocker = blocker.SceneObject;

        // Its Ok button runs CloseButton, so leaving the failure layer closes the whole window,
        // while the rules layer below only hides itself.
        window.failParent = Layer(root, "Fail", "That was a tough one!", "You lost a level, so this quest is over.\nTry again soon!", out var failBody);
        UiKit.Button(failBody, "Ok", new Vector2(0, -260), new Vector2(420, 140), "Ok", UiKit.GreenButtonSprite, window.CloseButton);
        window.infoPanel = Layer(root, "Info", "Dragon Quest", "Win 7 levels in a row.\nEvery win leaves fewer rivals on the rocks.\nThe survivors share the dragon's treasure!", out var infoBody);
        UiKit.Button(infoBody, "Close", new Vector2(0, -260), new Vector2(420, 140), "Got it", UiKit.GreenButtonSprite, window.HideInfoButton);
        BuildSearch(window, root);
        // Added last, so the tutorial lies over the rest; Search also raises it again when it
        // opens.
        BuildTutorial(window, root);
        return window;
    }

    // The path winds up the screen, left and right in turn; a rock's spots and pits are in window units.
    private static DragonQuestRockUI Rock(SceneObject root, int index)
    {
        // Even rocks stand left and odd ones right, each 170 higher: rock 0 is at (-200, -700) and
        // rock 7 at (200, 490).
        var at = new Vector2(index % 2 == 0 ? -200 : 200, -700 + index * 170);
        var rt = UiKit.Centered("Rock" + index, root, at, new Vector2(420, 150));
        var rock = rt.SceneObject.AddComponent(new DragonQuestRockUI { rockImage = Picture(rt, DragonQuestArt.Rock, new Color(0.45f, 0.4f, 0.45f, 1f)) });
        for (int row = 0; row < 2; row++)
        {
            // Twelve rival spots in two rows of six. The back row is shifted 30 right and 30 up,
            // so x runs from -150 to 150 in front and from -120 to 180 behind.
            for (int i = 0; i < 6; i++)
                rock.slotPositions.Add(at + new Vector2(-150 + i * 60 + row * 30, 40 + row * 30));
        }
        // Must be added last: GetLastSlot returns the final entry as the player's place, and
        // GetJumpSlotPosition leaves it out for rivals.
        rock.slotPositions.Add(at + new Vector2(0, 60));
        // Three pits below the rock, to the left, to the right and straight down; a falling rival
        // gets one at random.
        rock.deathPits.Add(at + new Vector2(-320, -220));
        rock.deathPits.Add(at + new Vector2(320, -220));
        rock.deathPits.Add(at + new Vector2(0, -260));
        return rock;
    }

    private static Label Counter(SceneObject root, string name, Vector2 at, string text)
    {
        var rt = UiKit.Centered(name, root, at, new Vector2(320, 90));
        UiKit.Image(rt, UiKit.PanelSprite, new Color(0.15f, 0.1f, 0.25f, 0.9f)).RaycastTarget = false;
        // Returns the text rather than its panel, so when Progress scales the counter only the
        // number grows.
        return UiKit.Label(UiKit.Stretch("Text", rt.SceneObject), text, 52f, Color.White);
    }

    private static Image Picture(RectTransform rt, string key, Color fallback)
    {
        // A found sprite is tinted white, which keeps its own colours; without one, the fallback
        // colour fills the shape.
        bool found = GameHost.Current.Sprites.TryGet(key, out _);
        var image = UiKit.Image(rt, key, found ? Color.White : fallback);
        image.Type = ImageType.Simple;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Makes a hidden, dimmed layer with a titled panel. The returned object is the one to switch
    /// on and off, while body is the panel, where the caller adds its buttons below the text.
    /// </summary>
    private static SceneObject Layer(SceneObject root, string name, string title, string text, out SceneObject body)
    {
        var layer = UiKit.Stretch(name, root);
        UiKit.Dimmer(layer.SceneObject, 0.75f);
        var panel = UiKit.Centered("Panel", layer.SceneObject, Vector2.Zero, new Vector2(900, 720));
        UiKit.Image(panel, UiKit.PanelSprite, Cream);
        var ribbon = UiKit.Centered("Ribbon", panel.SceneObject, new Vector2(0, 350), new Vector2(820, 160));
        UiKit.Image(ribbon, "ui_header_ribbon", new Color(0.6f, 0.3f, 0.65f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 12), new Vector2(740, 120)), title, 58f, Color.White);
        UiKit.Label(UiKit.Centered("Text", panel.SceneObject, new Vector2(0, 60), new Vector2(800, 320)), text, 44f, Ink);
        layer.SceneObject.SetActive(false);
        body = panel.SceneObject;
        return layer.SceneObject;
    }

    private static void BuildSearch(DragonQuestWindow window, SceneObject root)
    {
        var search = UiKit.Stretch("Search", root);
        UiKit.Image(search, null, new Color(0.1f, 0.06f, 0.16f, 0.96f));
        // The whole layer is the button, so a tap anywhere on it continues, once HideSearchButton
        // accepts it.
        search.SceneObject.AddComponent(new Button()).OnClick.AddListener(window.HideSearchButton);
        UiKit.Label(UiKit.Centered("Title", search.SceneObject, new Vector2(0, 700), new Vector2(900, 140)), "Looking for rivals...", 70f, Color.White);
        for (int i = 0; i < 15; i++)
        {
            // Five columns by three rows: portrait 7 is in column 2, row 1, at (0, 200). The
            // window paces its pop-ups by the number of portraits added here.
            var at = new Vector2(-360 + (i % 5) * 180, 380 - (i / 5) * 180);
            window.searchAvatarButtons.Add(LiveEventAvatars.Portrait(search.SceneObject, "Searched" + i, at, 150, "", ""));
        }
        LiveEventAvatars.Portrait(search.SceneObject, "Player", new Vector2(0, -220), 200, LiveEventAvatars.LocalPlayerAvatar, LiveEventAvatars.LocalPlayerFrame);
        window.searchValueText = UiKit.Label(UiKit.Centered("Count", search.SceneObject, new Vector2(0, -420), new Vector2(600, 120)), "1/100", 90f, new Color(1f, 0.85f, 0.4f, 1f));
        var tap = UiKit.Centered("TapToContinue", search.SceneObject, new Vector2(0, -640), new Vector2(700, 100));
        UiKit.Label(tap, "Tap to continue", 56f, Color.White);
        // SetupWindow shrinks this to nothing and Search scales it up when the count is complete.
        window.searchTapToContinueParent = tap.SceneObject;
        search.SceneObject.SetActive(false);
        window.searchParent = search.SceneObject;
    }

    private static void BuildTutorial(DragonQuestWindow window, SceneObject root)
    {
        var fade = UiKit.Stretch("TutorialFade", root);
        UiKit.Image(fade, null, new Color(0f, 0f, 0f, 0.75f));
        fade.SceneObject.AddComponent(new Button()).OnClick.AddListener(window.TutorialFadeClick);
        string[] texts =
        [
            "Win levels in a row to jump from rock to rock!",
            "Every win leaves fewer rivals standing.",
            "Lose a level and you fall. Reach the top to share the treasure!",
        ];
        // One bubble per text, each 200 below the last. The window steps through the list by its
        // length, so a further text adds a further tap.
        for (int i = 0; i < texts.Length; i++)
        {
            var bubble = UiKit.Centered("Bubble" + i, fade.SceneObject, new Vector2(0, 200 - i * 200), new Vector2(860, 220));
            UiKit.Image(bubble, "ui_speech_cloud", Cream).RaycastTarget = false;
            // Inside the cloud's rim, below its tail.
            UiKit.Label(UiKit.Centered("Text", bubble.SceneObject, new Vector2(0, -14), new Vector2(740, 160)), texts[i], 46f, Ink);
            // Bubbles start hidden: Search shows the first, and TutorialFadeClick shows the next
            // ones.
            bubble.SceneObject.SetActive(false);
            window.tutorialBubbles.Add(bubble.SceneObject);
        }
        fade.SceneObject.SetActive(false);
        window.fadeTutorial = fade.SceneObject;
    }
}
