/*
 * Creates the profile editor's object tree in code and stores the parts the window works with
 * later in its fields. Build runs from top to bottom and wires each control to a handler on the
 * same window, while the small helpers below it each make one kind of part. Choice is the base of
 * the square cells for avatars, the social photo, frames and themes; FontChoice makes its own
 * wider plate. Positions are offsets from the parent's centre, and the order in which children are
 * added decides what covers what.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Social;
using Velmy.Game.Social.Teams;

namespace Velmy.Game.Menus;

// The editor's look: the preview on top, four tabs of choices below it, Save at the bottom; the rename page
// takes the choices' place.
public sealed partial class EditProfileWindow
{
    /// <summary>
    /// Eleven pictures plus the social photo fill twelve spots, two full rows of six. Another
    /// avatar would push the photo to a third row.
    /// </summary>
    private const int AvatarChoices = 11;
    private const float Cell = 140f;
    /// <summary>
    /// Distance between cell centres: the 140 of a cell plus a gap of 5. Six columns span 5 * 145 +
    /// 140 = 865, which fits the 920 width of a content panel.
    /// </summary>
    private const float Step = 145f;

    /// <summary>
    /// Returns the window with its rename page and locked-info bubble hidden. Which tab's content
    /// shows, and what is ticked or padlocked, is not decided here.
    /// </summary>
    public static EditProfileWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "EditProfileWindow", new EditProfileWindow { windowId = "EditProfileWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var p = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(980, 1480), StoreUi.Cream).SceneObject;
        StoreUi.Ribbon(p, 730, 680, "Edit profile");
        StoreUi.CloseButton(p, new Vector2(430, 670), window.CloseButton);

        window.profileBkg = UiKit.Image(UiKit.Centered("Preview", p, new Vector2(0, 470), new Vector2(900, 300)), UiKit.PanelSprite, Color.White);
        var previewCard = window.profileBkg.SceneObject;
        // The preview avatar and name use the general avatar and player-name controllers, placed
        // on the card whose image is the profile background.
        window.preview = AvatarController.Build(previewCard, new Vector2(-270, 0), 230, "PreviewAvatar");
        window.playerNameText = PlayerNameController.Build(UiKit.Centered("PreviewName", previewCard, new Vector2(130, 0), new Vector2(560, 110)), 66f, Color.White, HorizontalAlignment.Center);

        var main = UiKit.Stretch("Main", p).SceneObject;
        window.mainPart = main;
        window.avatarBkg = Tab(main, -330, "Avatar", window.AvatarTab);
        window.frameBkg = Tab(main, -110, "Frame", window.FrameTab);
        window.themeBkg = Tab(main, 110, "Theme", window.ThemeTab);
        window.nameBkg = Tab(main, 330, "Name", window.NamesTab);

        window.avatarContent = Content(main, "AvatarContent");
        for (int i = 0; i < AvatarChoices; i++)
        {
            // The copy is needed because a for loop has one variable shared by all its lambdas:
            // without it each avatar button would pass 11, the value after the loop, when clicked.
            // The other loops copy for the same reason.
            int index = i;
            window.avatarButtons.Add(AvatarChoice(window.avatarContent, GridSpot(i, 250f), () => window.AvatarButton(index)));
        }
        // Spot 11 is column 5 of row 1, so it lands at x = 2.5 * 145 = 362.5 and y = 250 - 145 =
        // 105.
        window.facebookAvatarButton = FacebookChoice(window.avatarContent, GridSpot(AvatarChoices, 250f), window.FacebookButton);

        window.frameContent = Content(main, "FrameContent");
        Heading(window.frameContent, 330, "Frames");
        for (int i = 0; i < 6; i++)
        {
            int index = i;
            window.frameButtons.Add(FrameChoice(window.frameContent, GridSpot(i, 230f), () => window.FrameButton(index)));
        }
        Heading(window.frameContent, 110, "Season pass");
        for (int i = 0; i < 3; i++)
        {
            // Premium frames are numbered 1 to 3 while the deluxe ones below are numbered 0 to 2,
            // so the two handlers expect different ranges.
            int index = i + 1;
            window.premiumFramesButtons.Add(FrameChoice(window.frameContent, GridSpot(i, 10f), () => window.PremiumFrameButton(index)));
        }
        for (int i = 0; i < 3; i++)
        {
            int index = i;
            // The offset of 3 puts the deluxe frames in columns 3 to 5, on the same row as the
            // premium ones.
            window.deluxeFramesButtons.Add(FrameChoice(window.frameContent, GridSpot(i + 3, 10f), () => window.DeluxeFrameButton(index)));
        }
        window.collectionHeading = Heading(window.frameContent, -110, "Collection");
        for (int i = 0; i < 6; i++)
        {
            // Collection frames share FrameButton with the plain frames, so the position in this
            // row must first be turned into a frame index; passing i itself would select one of
            // the plain frames 0 to 5.
            int index = ProfileFrameIndexUtility.GetCollectionFrameIndex(i);
            window.collectionFrameButtons.Add(FrameChoice(window.frameContent, GridSpot(i, -210f), () => window.FrameButton(index)));
        }

        window.themeContent = Content(main, "ThemeContent");
        for (int i = 0; i < 6; i++)
        {
            int index = i;
            // Themes reuse the frame cell and so get its padlock, tick and selection plate, but
            // clicks go to ThemeButton.
            var theme = FrameChoice(window.themeContent, GridSpot(i, 250f), () => window.ThemeButton(index));
            theme.frameImage!.Sprite = null;
            window.themeButtons.Add(theme);
        }

        window.nameContent = Content(main, "NameContent");
        for (int i = 0; i < 4; i++)
        {
            int index = i;
            // Two columns, with integer division choosing the row: i = 3 gives x = 210 and y = 270
            // - 1 * 150 = 120.
            window.fontButtons.Add(FontChoice(window.nameContent, new Vector2(i % 2 == 0 ? -210 : 210, 270 - i / 2 * 150), () => window.FontButton(index)));
        }
        for (int i = 0; i < 3; i++)
        {
            int index = i;
            // Starting at -30 carries on the 150 spacing of the two font rows above, which sit at
            // 270 and 120.
            window.deluxeFontButtons.Add(FontChoice(window.nameContent, new Vector2(i % 2 == 0 ? -210 : 210, -30 - i / 2 * 150), () => window.DeluxeFontButton(index)));
        }
        UiKit.Button(window.nameContent, "ChangeName", new Vector2(0, -270), new Vector2(480, 120), "Change name", UiKit.BlueButtonSprite, window.EditNameButton);
        UiKit.Button(main, "Save", new Vector2(0, -640), new Vector2(480, 140), "Save", UiKit.GreenButtonSprite, window.SaveButton);

        // A sibling of the main part that fills the same panel, so the two are meant to be shown
        // in turn. The preview card is outside both and stays in view.
        var rename = UiKit.Stretch("ChangeName", p).SceneObject;
        window.changeNamePart = rename;
        StoreUi.Text(rename, "Hint", new Vector2(0, 200), new Vector2(800, 120), "Choose a name others will see you by.", 46f, StoreUi.Ink).WordWrap = true;
        window.newNameInput = LeaderboardsWindow.TextField(rename, new Vector2(0, 40), new Vector2(760, 120), "Your name", 24);
        window.newNameInput.OnEndEdit.AddListener(_ => window.FixName());
        UiKit.Button(rename, "Confirm", new Vector2(0, -160), new Vector2(420, 140), "Ok", UiKit.GreenButtonSprite, window.SetNewName);
        // Runs the same handler as the panel's close cross, so a change to CloseButton affects
        // leaving the rename page as well as closing the editor.
        UiKit.Button(rename, "Back", new Vector2(0, -330), new Vector2(420, 120), "Back", UiKit.BlueButtonSprite, window.CloseButton);
        rename.SetActive(false);
        window.loadingParent = TeamsUi.Loading(p, Vector2.Zero);

        // Parented to the window root after the panel, so the bubble lies over the whole editor.
        // Its background takes no clicks.
        var bubble = UiKit.Centered("LockedInfo", root, Vector2.Zero, new Vector2(620, 200));
        UiKit.Image(bubble, UiKit.PanelSprite, new Color(0.22f, 0.16f, 0.35f, 0.96f)).RaycastTarget = false;
        window.lockedInfoText = UiKit.Label(UiKit.Centered("Text", bubble.SceneObject, new Vector2(0, 0), new Vector2(580, 170)), "", 38f, Color.White);
        window.lockedInfoText.WordWrap = true;
        window.lockedInfoGoldenSPText = StoreUi.Icon(bubble.SceneObject, "SeasonPassBadge", new Vector2(-270, 80), new Vector2(70, 70), StoreUi.PassIcon).SceneObject;
        // Placed exactly on the season pass badge and told apart only by its tint, so just one of
        // the two should be active at a time.
        var deluxe = StoreUi.Icon(bubble.SceneObject, "DeluxeBadge", new Vector2(-270, 80), new Vector2(70, 70), StoreUi.PassIcon);
        deluxe.Color = new Color(0.45f, 0.9f, 1f, 1f);
        window.lockedInfoCyanDeluxeSPText = deluxe.SceneObject;
        window.lockedInfo = bubble.SceneObject;
        bubble.SceneObject.SetActive(false);
        return window;
    }

    // Six to a row across the content from the given height, further rows below it.
    private static Vector2 GridSpot(int i, float rowY) => new((i % 6 - 2.5f) * Step, rowY - i / 6 * Step);

    /// <summary>
    /// Returns the button's background rather than the button, for the window to restyle. The cast
    /// needs UiKit.Button to use an Image as its target graphic and throws otherwise.
    /// </summary>
    private static Image Tab(SceneObject parent, float x, string caption, Action onClick)
    {
        var button = UiKit.Button(parent, caption + "Tab", new Vector2(x, 250), new Vector2(210, 110), caption, UiKit.BlueButtonSprite, onClick);
        return (Image)button.TargetGraphic!;
    }

    /// <summary>
    /// Each tab's content gets this same rectangle, so two active at once would cover each other.
    /// </summary>
    private static SceneObject Content(SceneObject parent, string name)
    {
        var rt = UiKit.Centered(name, parent, new Vector2(0, -200), new Vector2(920, 760));
        UiKit.Image(rt, UiKit.PanelSprite, StoreUi.Card).RaycastTarget = false;
        return rt.SceneObject;
    }

    /// <summary>
    /// The caption doubles as the object's name.
    /// </summary>
    private static SceneObject Heading(SceneObject parent, float y, string text) =>
        StoreUi.Text(parent, text, new Vector2(0, y), new Vector2(880, 50), text, 40f, StoreUi.Brown).SceneObject;

    /// <summary>
    /// Common base of a square cell: a hit area, a gold selection plate and a tick. The plate is
    /// added before the caller's picture so that it lies beneath it; at 154 wide against the
    /// picture's 124 it shows as a rim of 15 on each side.
    /// </summary>
    private static (RectTransform rt, SceneObject selected, SceneObject tick) Choice(SceneObject parent, string name, Vector2 at, Action onClick)
    {
        var rt = UiKit.Centered(name, parent, at, new Vector2(Cell, Cell));
        // The clear image gives the button something to hit, since the pictures laid over it have
        // their raycasts turned off.
        var hit = UiKit.Image(rt, null, Color.Clear);
        rt.SceneObject.AddComponent(new Button { TargetGraphic = hit }).OnClick.AddListener(onClick);
        var selected = UiKit.Centered("Selected", rt.SceneObject, Vector2.Zero, new Vector2(Cell + 14, Cell + 14));
        UiKit.Image(selected, UiKit.PanelSprite, StoreUi.Gold).RaycastTarget = false;
        var tick = StoreUi.Icon(rt.SceneObject, "Tick", new Vector2(50, -50), new Vector2(56, 56), "icon_check");
        return (rt, selected.SceneObject, tick.SceneObject);
    }

    private static SceneObject Padlock(SceneObject parent)
    {
        var padlock = StoreUi.Icon(parent, "Padlock", new Vector2(0, 0), new Vector2(70, 70), "icon_lock");
        padlock.RaycastTarget = false;
        return padlock.SceneObject;
    }

    private static AvatarButton AvatarChoice(SceneObject parent, Vector2 at, Action onClick)
    {
        var (rt, selected, tick) = Choice(parent, "Avatar", at, onClick);
        var picture = UiKit.Image(UiKit.Centered("Picture", rt.SceneObject, Vector2.Zero, new Vector2(Cell - 16, Cell - 16)), null, Color.White);
        picture.Type = ImageType.Simple;
        picture.RaycastTarget = false;
        // Choice made the tick before the picture existed, so it must be moved to the end or the
        // picture would cover it.
        tick.SetAsLastSibling();
        return rt.SceneObject.AddComponent(new AvatarButton { avatarImage = picture, selectedParent = selected, selectedTick = tick });
    }

    private static FacebookAvatarButton FacebookChoice(SceneObject parent, Vector2 at, Action onClick)
    {
        var (rt, selected, tick) = Choice(parent, "SocialAvatar", at, onClick);
        var picture = UiKit.Image(UiKit.Centered("Picture", rt.SceneObject, Vector2.Zero, new Vector2(Cell - 16, Cell - 16)), UiKit.PanelSprite, new Color(0.3f, 0.45f, 0.8f, 1f));
        picture.RaycastTarget = false;
        // The caption lies over the picture and is handed to the button as its login part, so it
        // can be switched separately from the photo.
        var login = UiKit.Label(UiKit.Centered("Connect", rt.SceneObject, Vector2.Zero, new Vector2(Cell - 20, Cell - 20)), "Your\nphoto", 32f, Color.White);
        tick.SetAsLastSibling();
        return rt.SceneObject.AddComponent(new FacebookAvatarButton { avatarImage = picture, selectedParent = selected, selectedTick = tick, facebookLoginParent = login.SceneObject });
    }

    /// <summary>
    /// Cell for plain, premium, deluxe and collection frames and for themes. The picture starts
    /// without a sprite, and the padlock is added before the tick is moved last, so the tick ends
    /// up on top.
    /// </summary>
    private static FrameButton FrameChoice(SceneObject parent, Vector2 at, Action onClick)
    {
        var (rt, selected, tick) = Choice(parent, "Frame", at, onClick);
        var picture = UiKit.Image(UiKit.Centered("Picture", rt.SceneObject, Vector2.Zero, new Vector2(Cell - 16, Cell - 16)), null, Color.White);
        picture.Type = ImageType.Simple;
        picture.RaycastTarget = false;
        var padlock = Padlock(rt.SceneObject);
        tick.SetAsLastSibling();
        return rt.SceneObject.AddComponent(new FrameButton { frameImage = picture, selectedParent = selected, selectedTick = tick, padlock = padlock });
    }

    /// <summary>
    /// Wide plate showing a sample name in place of a picture. The sample uses the same controller
    /// as the preview name, so a style can be drawn alike in both.
    /// </summary>
    private static FontButton FontChoice(SceneObject parent, Vector2 at, Action onClick)
    {
        var rt = UiKit.Centered("Style", parent, at, new Vector2(400, 130));
        var hit = UiKit.Image(rt, UiKit.PanelSprite, new Color(0.42f, 0.31f, 0.69f, 1f));
        rt.SceneObject.AddComponent(new Button { TargetGraphic = hit }).OnClick.AddListener(onClick);
        var selected = UiKit.Centered("Selected", rt.SceneObject, Vector2.Zero, new Vector2(414, 144));
        UiKit.Image(selected, UiKit.PanelSprite, StoreUi.Gold).RaycastTarget = false;
        // Keeps the gold plate under the sample, tick and padlock, which would otherwise be hidden
        // by it.
        selected.SceneObject.SetAsFirstSibling();
        var sample = PlayerNameController.Build(UiKit.Centered("Sample", rt.SceneObject, Vector2.Zero, new Vector2(370, 100)), 50f, Color.White, HorizontalAlignment.Center);
        var tick = StoreUi.Icon(rt.SceneObject, "Tick", new Vector2(175, -42), new Vector2(56, 56), "icon_check");
        // Sits above the tick on the right edge: the padlock covers y 0 to 60 and the tick -70 to
        // -14, so both can show without overlapping.
        var padlock = StoreUi.Icon(rt.SceneObject, "Padlock", new Vector2(175, 30), new Vector2(60, 60), "icon_lock");
        padlock.RaycastTarget = false;
        return rt.SceneObject.AddComponent(new FontButton { sampleText = sample, selectedParent = selected.SceneObject, selectedTick = tick.SceneObject, padlock = padlock.SceneObject });
    }
}
