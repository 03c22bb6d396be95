/*
 * Builds the object trees of both screens in code and hands back their controllers. Each screen
 * starts as a full-size object with a CanvasGroup, gets its pages and overlays as children, and
 * receives its controller near the end, because the controller collects its overlays from the
 * children it finds. Cards and list entries are not built here but passed on as factory methods,
 * which the sections, tabs and overlays hold in fields such as createWidget. Positions are fixed
 * numbers around a centre or measured down from the top edge, so moving one element often means
 * checking its neighbours.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Jigsaw.Tools;
using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>
/// The layout of the jigsaw's stand-alone front end: the main menu (home, categories and settings tabs over a tab
/// bar, a category page and a prompt) and the gameplay screen beside it, hidden until a puzzle starts.
/// </summary>
public static class JigsawScreens
{
    /// <summary>
    /// Sets both the height of the tab bar and the bottom inset of the pages above it, so the two
    /// stay flush. The tab buttons, 180 high, and the highlight's inset are fixed and do not follow
    /// it.
    /// </summary>
    private const float BarHeight = 200f;
    /// <summary>
    /// Ink is for text on Plate panels, while Dark goes under white labels and the tray. Plate and
    /// Dark are slightly see-through.
    /// </summary>
    private static readonly Color Ink = new(0.25f, 0.18f, 0.32f, 1f);
    private static readonly Color Plate = new(0.98f, 0.95f, 0.9f, 0.96f);
    private static readonly Color Dark = new(0.2f, 0.13f, 0.32f, 0.9f);

    /// <summary>
    /// The gameplay screen is made first, yet the main one comes first in the result. Only the main
    /// screen is created active, so it is the one that registers itself as the active controller.
    /// </summary>
    public static (MainMenuController Main, GameplayMenuController Gameplay) Build(SceneObject parent)
    {
        var gameplay = BuildGameplay(parent);
        var main = BuildMain(parent);
        return (main, gameplay);
    }

    private static MainMenuController BuildMain(SceneObject parent)
    {
        // The visible flag has to agree with the controller's active field set further down: the
        // one decides how the CanvasGroup starts, the other what the controller takes the state to
        // be.
        var rt = Screen(parent, JigsawSettings.InternalAppSettings.MainMenuControllerName, visible: true);
        UiKit.Image(UiKit.Stretch("Background", rt.SceneObject), "bg_meadow", Color.White).RaycastTarget = false;
        var title = UiKit.Label(Top(rt.SceneObject, "Title", 90, 150), "Jigsaw", 110f, new Color(1f, 0.92f, 0.55f, 1f));
        title.RaycastTarget = false;

        var pages = RectTransform.Create("Tabs", rt.SceneObject);
        // Stretched to the screen and then inset: 200 at the bottom for the bar and 260 at the
        // top, where the title ends 90 + 150 = 240 below the edge, leaving a gap of 20.
        pages.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        pages.OffsetMin = new Vector2(0, BarHeight);
        pages.OffsetMax = new Vector2(0, -260);
        // Clips the pages to this area, so a tab waiting 1080 to the side or sliding in is not
        // drawn outside it.
        pages.SceneObject.AddComponent(new RectMask());
        // The order of these three calls is a rule: a tab button finds its page by its own
        // position among the buttons, so the pages must be created in the order of the names
        // below.
        BuildHome(pages.SceneObject);
        BuildCategories(pages.SceneObject);
        BuildSettings(pages.SceneObject);

        var bar = RectTransform.Create("TabBar", rt.SceneObject);
        bar.Set(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(0, BarHeight));
        UiKit.Image(bar, "menu_bottom_bar", Color.White);
        var highlight = RectTransform.Create("Highlight", bar.SceneObject);
        // Anchored to the bar's middle and its full height. The offsets give it a width of 360,
        // from -540 to -180, centred on -360 where the first tab's button sits, with 20 free above
        // and below.
        highlight.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        highlight.OffsetMin = new Vector2(-540, 20);
        highlight.OffsetMax = new Vector2(-180, -20);
        UiKit.Image(highlight, "menu_tab_plate", Color.White).RaycastTarget = false;
        highlight.SceneObject.AddComponent(new TabButtonBg());
        // Names and icons are read with the same index and follow the order in which the pages
        // were built; a new tab needs an entry in both and a page at the same place.
        string[] names = ["Home", "Categories", "Settings"];
        string[] icons = ["menu_tab_home", "menu_tab_collection", "icon_settings"];
        for (int i = 0; i < names.Length; i++)
        {
            // Puts the three buttons at -360, 0 and 360. Each is 340 wide, so 20 remain between
            // neighbours.
            var tab = UiKit.Centered(names[i], bar.SceneObject, new Vector2((i - 1) * 360, 0), new Vector2(340, 180));
            // An invisible image gives the button an area to press. The icon and the name ignore
            // the pointer, so a press on them lands here.
            UiKit.Image(tab, null, Color.Clear);
            var icon = UiKit.Centered("Icon", tab.SceneObject, new Vector2(0, 18), new Vector2(110, 110));
            UiKit.Image(icon, icons[i], Color.White).RaycastTarget = false;
            UiKit.Label(UiKit.Centered("Name", tab.SceneObject, new Vector2(0, -62), new Vector2(320, 56)), names[i], 42f, Color.White).RaycastTarget = false;
            // Resting size at the start, a quarter larger at the end: OpenTabButton plays it
            // forward when its page opens and backward when it closes.
            var grow = icon.SceneObject.AddComponent(new ScaleTween { from = Vector3.One, to = new Vector3(1.25f, 1.25f, 1f), playbackTime = 0.2f });
            // Has to sit on the same object as OpenTabButton, which looks its button up there when
            // none is assigned.
            tab.SceneObject.AddComponent(new Button());
            tab.SceneObject.AddComponent(new OpenTabButton { stateTween = grow });
        }

        BuildCategoryPage(rt.SceneObject);
        BuildPrompt(rt.SceneObject);
        // Last, as a screen finds its overlays as it is made.
        var controller = rt.SceneObject.AddComponent(new MainMenuController { active = true });
        // Comes after the controller is added, as it fills fields of the component and reaches the
        // screen through its SceneObject.
        Wire(controller);
        return controller;
    }

    /// <summary>
    /// Stacks two sections from the top of the page: the first takes 0 to 450, the second starts at
    /// 470.
    /// </summary>
    private static void BuildHome(SceneObject pages)
    {
        var home = TabPage(pages, "HomeTab", isDefault: true, new TabOverlay());
        var sections = home.SceneObject;
        // Each section holds its title, so a hidden one takes its title along.
        var continueRect = Top(sections, "ContinueSection", 0, 450);
        UiKit.Label(Top(continueRect.SceneObject, "Title", 20, 80), "Continue playing", 58f, Color.White).RaycastTarget = false;
        var continueRow = Top(continueRect.SceneObject, "Widgets", 110, 330);
        // With child control and expansion off, the row places the cards but leaves them the 300
        // by 300 size that PuzzleCard gives them.
        continueRow.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 30, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildForceExpandHeight = false });
        var continueSection = continueRect.SceneObject.AddComponent(new ContinuePlayingSection { widgetsParent = continueRow, createWidget = p => PuzzleCard(p, new ContinuePlayingWidget(), withProgress: true) });
        var randomRect = Top(sections, "RandomSection", 470, 800);
        UiKit.Label(Top(randomRect.SceneObject, "Title", 0, 80), "Pick a puzzle", 58f, Color.White).RaycastTarget = false;
        var grid = Top(randomRect.SceneObject, "Widgets", 90, 700);
        // Three columns take 3 * 300 + 2 * 40 = 980 in width, and two rows take 640 of the 700 in
        // height.
        grid.SceneObject.AddComponent(new GridLayoutGroup { CellSize = new Vector2(300, 300), Spacing = new Vector2(40, 40), ChildAlignment = TextAnchor.UpperCenter, Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 3 });
        // The lambda makes one card under whatever parent it is handed; this method itself creates
        // none.
        var random = randomRect.SceneObject.AddComponent(new PickRandomSection { widgetsParent = grid, createWidget = p => PuzzleCard(p, new PlayRadomWidget(), withProgress: false) });
        // The tab component is added before its sections exist, so the search for widgets in its
        // Awake can come too early to find them. Listing them here makes them part of the refresh
        // on opening.
        home.widgets.Add(continueSection);
        home.widgets.Add(random);
    }

    // A picture card: the picture covering it, its size on a ribbon, and for a saved game its progress.
    private static T PuzzleCard<T>(SceneObject parent, T widget, bool withProgress) where T : PlayRadomWidget
    {
        var rt = RectTransform.Create(typeof(T).Name, parent);
        rt.SizeDelta = new Vector2(300, 300);
        UiKit.Image(rt, UiKit.PanelSprite, Plate);
        rt.SceneObject.AddComponent(new RectMask());
        var icon = UiKit.Centered("Icon", rt.SceneObject, Vector2.Zero, new Vector2(280, 280));
        widget.icon = UiKit.Image(icon, null, Color.White);
        widget.icon.RaycastTarget = false;
        // The ribbon spans -150 to -80, which lines its lower edge up with that of the 300 high
        // card.
        var size = UiKit.Centered("Size", rt.SceneObject, new Vector2(0, -115), new Vector2(300, 70));
        UiKit.Image(size, null, Dark).RaycastTarget = false;
        widget.puzzleSettingLabel = UiKit.Label(size, "", 44f, Color.White);
        widget.button = rt.SceneObject.AddComponent(new Button());
        // The type test is needed besides the flag, because progressLabel is reached through
        // ContinuePlayingWidget. Another widget type gets no pill even when withProgress is true.
        if (withProgress && widget is ContinuePlayingWidget progress)
        {
            // Covers 78 to 142, just inside the card's upper edge at 150 and clear of the size
            // ribbon at the bottom.
            var pill = UiKit.Centered("Progress", rt.SceneObject, new Vector2(0, 110), new Vector2(160, 64));
            UiKit.Image(pill, UiKit.PanelSprite, new Color(0.3f, 0.7f, 0.35f, 0.95f)).RaycastTarget = false;
            progress.progressLabel = UiKit.Label(pill, "", 42f, Color.White);
        }
        return rt.SceneObject.AddComponent(widget);
    }

    private static void BuildCategories(SceneObject pages)
    {
        var tab = TabPage(pages, "CategoriesTab", isDefault: false, new CategoriesTab { createWidget = CategoryCard });
        var list = RectTransform.Create("List", tab.SceneObject);
        // Hangs from the top centre of the page, 40 below its edge. Two columns need 2 * 440 + 40
        // = 920 of the 960 in width.
        list.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(960, 1200));
        list.SceneObject.AddComponent(new GridLayoutGroup { CellSize = new Vector2(440, 380), Spacing = new Vector2(40, 40), ChildAlignment = TextAnchor.UpperCenter, Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 2 });
        // Assigned after the tab was added, since the list is a child of the object that TabPage
        // creates and cannot exist sooner.
        tab.categoriesParent = list;
    }

    /// <summary>
    /// Builds an empty card: picture and name stay blank here, and the widget keeps references to
    /// both so they can be filled later. The whole card is the button.
    /// </summary>
    private static CategoryWidget CategoryCard(SceneObject parent)
    {
        var rt = RectTransform.Create("Category", parent);
        rt.SizeDelta = new Vector2(440, 380);
        UiKit.Image(rt, UiKit.PanelSprite, Plate);
        var icon = UiKit.Centered("Icon", rt.SceneObject, new Vector2(0, 30), new Vector2(380, 280));
        var widget = new CategoryWidget { icon = UiKit.Image(icon, null, Color.White) };
        widget.icon.RaycastTarget = false;
        widget.nameLabel = UiKit.Label(UiKit.Centered("Name", rt.SceneObject, new Vector2(0, -150), new Vector2(420, 70)), "", 50f, Ink);
        widget.button = rt.SceneObject.AddComponent(new Button());
        return rt.SceneObject.AddComponent(widget);
    }

    /// <summary>
    /// Makes one row per option: a caption on the left, a switch on the right and, for some
    /// options, an info button between them.
    /// </summary>
    private static void BuildSettings(SceneObject pages)
    {
        var tab = TabPage(pages, "SettingsTab", isDefault: false, new TabOverlay());
        // Options and captions are paired by index, so they must keep the same length and order.
        // The enum value is what the widget works with; the caption is merely shown.
        SettingsOptions[] options = [SettingsOptions.FreeSnap, SettingsOptions.Rotation, SettingsOptions.ShufflePieces];
        string[] captions = ["Sticky pieces", "Rotate pieces", "Shuffle pieces"];
        for (int i = 0; i < options.Length; i++)
        {
            // Rows sit at 420, 220 and 20 above the centre. At 160 high they leave gaps of 40.
            var row = UiKit.Centered(options[i].ToString(), tab.SceneObject, new Vector2(0, 420 - i * 200), new Vector2(900, 160));
            UiKit.Image(row, UiKit.PanelSprite, Plate);
            var caption = UiKit.Label(UiKit.Centered("Caption", row.SceneObject, new Vector2(-120, 0), new Vector2(560, 100)), captions[i], 52f, Ink);
            caption.HorizontalAlignment = HorizontalAlignment.Left;
            var track = UiKit.Centered("Switch", row.SceneObject, new Vector2(300, 0), new Vector2(170, 90));
            // The starting green and the knob's starting place at 40 both show the switch as on,
            // matching progress 0 of the tween below; change them together.
            var trackImage = UiKit.Image(track, UiKit.PanelSprite, new Color(0.3f, 0.75f, 0.35f, 1f));
            var knob = UiKit.Centered("Knob", track.SceneObject, new Vector2(40, 0), new Vector2(76, 76));
            UiKit.Image(knob, UiKit.PanelSprite, Color.White).RaycastTarget = false;
            // On is the tween's start: knob right and green; off slides it left and greys the track.
            var slide = knob.SceneObject.AddComponent(new PositionTween { from = new Vector3(40, 0, 0), to = new Vector3(-40, 0, 0), playbackTime = 0.2f });
            // Ties the track's colour to the knob's slide: progress 0 gives green, 1 gives grey,
            // and 0.5 gives (0.45, 0.675, 0.5). The lambda captures the image of its own row, as
            // the variable is declared inside the loop.
            slide.onProgress.Add(p => trackImage.Color = Color.Lerp(new Color(0.3f, 0.75f, 0.35f, 1f), new Color(0.6f, 0.6f, 0.65f, 1f), p));
            track.SceneObject.AddComponent(new Button { TargetGraphic = trackImage });
            // Stays null for ShufflePieces, so that row has no info button and its widget is
            // handed none.
            Button? info = null;
            if (options[i] != SettingsOptions.ShufflePieces)
                info = UiKit.Button(row.SceneObject, "Info", new Vector2(150, 0), new Vector2(90, 90), "i", "ui_button_blue", static () => { });
            var widget = track.SceneObject.AddComponent(new SettingsOptionWidget { setting = options[i], toggleTween = slide, infoButton = info });
            // Added by hand for the same reason as on the home page: the rows are made after the
            // tab component.
            tab.widgets.Add(widget);
        }
    }

    /// <summary>
    /// Overlay supplies the CanvasGroup and the fade before the component is added, so both are
    /// already on the object when it looks for them.
    /// </summary>
    private static void BuildCategoryPage(SceneObject screen)
    {
        var rt = Overlay(screen, "CategoryPage");
        // Unlike the main background, this one keeps receiving the pointer, so a press beside the
        // entries stops here and does not reach the menu beneath.
        UiKit.Image(UiKit.Stretch("Background", rt.SceneObject), "bg_meadow", Color.White);
        var list = RectTransform.Create("Puzzles", rt.SceneObject);
        // Starts 330 down, 30 below the name, which ends at 170 + 130 = 300. Two columns take 960
        // of the 1000 in width, and three rows take 1460 of the 1500 in height.
        list.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(1000, 1500));
        list.SceneObject.AddComponent(new GridLayoutGroup { CellSize = new Vector2(460, 460), Spacing = new Vector2(40, 40), ChildAlignment = TextAnchor.UpperCenter, Constraint = GridConstraint.FixedColumnCount, ConstraintCount = 2 });
        var page = rt.SceneObject.AddComponent(new CategoryOverlay { puzzlesParent = list, createPuzzle = PuzzleEntry });
        page.categoryName = UiKit.Label(Top(rt.SceneObject, "Name", 170, 130), "", 90f, new Color(1f, 0.92f, 0.55f, 1f));
        // Made after the component because its handler is a method of that very page.
        UiKit.Button(rt.SceneObject, "Back", new Vector2(-420, 720), new Vector2(160, 120), "<", "ui_button_blue", page.OnBack);
    }

    /// <summary>
    /// Builds a card that is a button itself and holds a strip for smaller size buttons. The strip
    /// starts empty; the widget gets SizeButton as the factory for filling it.
    /// </summary>
    private static PuzzleItemWidget PuzzleEntry(SceneObject parent)
    {
        var rt = RectTransform.Create("Puzzle", parent);
        rt.SizeDelta = new Vector2(460, 460);
        UiKit.Image(rt, UiKit.PanelSprite, Plate);
        var icon = UiKit.Centered("Icon", rt.SceneObject, new Vector2(0, 50), new Vector2(340, 320));
        var sizes = UiKit.Centered("Sizes", rt.SceneObject, new Vector2(0, -170), new Vector2(440, 90));
        // Keeps each size button at its own 130 by 80. Three of them take 3 * 130 + 2 * 14 = 418
        // of the strip's 440, while a fourth would run past its ends.
        sizes.SceneObject.AddComponent(new HorizontalLayoutGroup { Spacing = 14, ChildAlignment = TextAnchor.MiddleCenter, ChildControlWidth = false, ChildControlHeight = false, ChildForceExpandWidth = false, ChildForceExpandHeight = false });
        var widget = new PuzzleItemWidget { icon = UiKit.Image(icon, null, Color.White), settingsParent = sizes, createSetting = SizeButton };
        widget.button = rt.SceneObject.AddComponent(new Button());
        return rt.SceneObject.AddComponent(widget);
    }

    private static PuzzleSettingWidget SizeButton(SceneObject parent)
    {
        var rt = RectTransform.Create("Size", parent);
        rt.SizeDelta = new Vector2(130, 80);
        var image = UiKit.Image(rt, "ui_button_green", new Color(0.3f, 0.75f, 0.35f, 1f));
        var label = UiKit.Label(UiKit.Stretch("Caption", rt.SceneObject), "", 40f, Color.White);
        label.RaycastTarget = false;
        // The inner AddComponent runs while the initializer is evaluated, so the Button is on the
        // object before the widget that refers to it.
        return rt.SceneObject.AddComponent(new PuzzleSettingWidget { label = label, button = rt.SceneObject.AddComponent(new Button { TargetGraphic = image }) });
    }

    /// <summary>
    /// Builds one dialog for general use: title and description start empty, and the labels inside
    /// both buttons are kept so that their captions can be replaced too.
    /// </summary>
    private static void BuildPrompt(SceneObject screen)
    {
        var rt = Overlay(screen, "Prompt");
        // Lies behind the panel and over the rest of the screen, at 0.6 strength.
        UiKit.Dimmer(rt.SceneObject, 0.6f);
        var panel = UiKit.Centered("Panel", rt.SceneObject, Vector2.Zero, new Vector2(860, 640));
        UiKit.Image(panel, UiKit.PanelSprite, Plate);
        // Created loose and added to the object at the end of the method, when its texts and
        // buttons are all assigned.
        var prompt = new PromptOverlay
        {
            title = UiKit.Label(UiKit.Centered("Title", panel.SceneObject, new Vector2(0, 220), new Vector2(780, 110)), "", 70f, Ink),
            description = UiKit.Label(UiKit.Centered("Description", panel.SceneObject, new Vector2(0, 40), new Vector2(760, 240)), "", 44f, Ink),
        };
        prompt.description.WordWrap = true;
        // The empty lambda merely fills the handler argument of UiKit.Button.
        prompt.acceptButton = UiKit.Button(panel.SceneObject, "Accept", new Vector2(-190, -220), new Vector2(320, 130), "Yes", "ui_button_green", static () => { });
        prompt.rejectButton = UiKit.Button(panel.SceneObject, "Reject", new Vector2(190, -220), new Vector2(320, 130), "No", "ui_button_red", static () => { });
        // UiKit.Button returns the button and not its caption, so the label is looked up among its
        // children.
        prompt.accept = prompt.acceptButton.SceneObject.GetComponentInChildren<Label>();
        prompt.reject = prompt.rejectButton.SceneObject.GetComponentInChildren<Label>();
        // Clears the empty handlers, so both buttons start with no listeners and react just to
        // what is attached later.
        prompt.acceptButton.OnClick.RemoveAllListeners();
        prompt.rejectButton.OnClick.RemoveAllListeners();
        rt.SceneObject.AddComponent(prompt);
    }

    /// <summary>
    /// Lays out the play area on a child that fills the screen, hands its parts to a PuzzleOverlay,
    /// and puts the controller on the screen object above. Hidden and without input at first, it
    /// agrees with the controller's active field, which is left false.
    /// </summary>
    private static GameplayMenuController BuildGameplay(SceneObject parent)
    {
        var rt = Screen(parent, JigsawSettings.InternalAppSettings.GameplayMenuControllerName, visible: false);
        UiKit.Image(UiKit.Stretch("Background", rt.SceneObject), "bg_meadow", Color.White);
        var overlayRect = UiKit.Stretch("PuzzleOverlay", rt.SceneObject);
        var root = overlayRect.SceneObject;
        // The board covers -320 to 680 in height and the tray -690 to -430, leaving 110 between
        // them.
        var boardArea = UiKit.Centered("BoardArea", root, new Vector2(0, 180), new Vector2(1000, 1000));
        UiKit.Image(boardArea, UiKit.PanelSprite, new Color(0.96f, 0.9f, 0.8f, 1f));
        var trayArea = UiKit.Centered("TrayArea", root, new Vector2(0, -560), new Vector2(1040, 260));
        UiKit.Image(trayArea, UiKit.PanelSprite, Dark);
        // Fills the whole overlay, so its children can be placed anywhere over board and tray.
        var moving = UiKit.Stretch("Moving", root);
        var (board, panel, tray) = PuzzleStage.BuildParts(boardArea, trayArea, moving, scrolls: true);
        // Moves the layer behind its present siblings in the child order, so it draws above the
        // board and the tray. What is created further down comes after it again.
        moving.SceneObject.SetAsLastSibling();

        // Below the gallery's own tab bar.
        var top = Top(root, "TopBar", 130, 150);
        var progress = UiKit.Centered("Progress", top.SceneObject, new Vector2(0, 0), new Vector2(260, 110));
        UiKit.Image(progress, UiKit.PanelSprite, Dark).RaycastTarget = false;
        var progressWidget = progress.SceneObject.AddComponent(new PuzzleProgressWidget { label = UiKit.Label(progress, "0%", 64f, Color.White) });
        var back = UiKit.Button(top.SceneObject, "Back", new Vector2(-430, 0), new Vector2(150, 120), "<", "ui_button_blue", static () => { });
        var filter = UiKit.Button(root, "Filter", new Vector2(-270, -800), new Vector2(440, 120), "Loose on top", "ui_button_yellow", static () => { });
        var peek = UiKit.Button(root, "Picture", new Vector2(270, -800), new Vector2(440, 120), "Picture", "ui_button_blue", static () => { });
        // Drops the empty handlers needed to create the three buttons; the components that receive
        // the buttons below can then attach their own.
        back.OnClick.RemoveAllListeners();
        filter.OnClick.RemoveAllListeners();
        peek.OnClick.RemoveAllListeners();
        // Tints the button from white to yellow; the toggle gets it as its animation, so the
        // button can show that the picture is on.
        var peekTween = peek.SceneObject.AddComponent(new ColorTween { customObjects = [peek.SceneObject], from = Color.White, to = new Color(1f, 0.85f, 0.4f, 1f), playbackTime = 0.2f });
        var toggle = peek.SceneObject.AddComponent(new PuzzleImageToggle { animationTween = peekTween, button = peek });

        // Shares the board area's centre and is 900 wide against 1000, so a margin of 50 stays
        // around the picture.
        var pictureRect = UiKit.Centered("WholePicture", root, new Vector2(0, 180), new Vector2(900, 900));
        var picture = UiKit.Image(pictureRect, null, Color.White);
        picture.RaycastTarget = false;
        // Takes no input, so the pieces under the picture can still be reached while it is on
        // display.
        pictureRect.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var pictureTween = pictureRect.SceneObject.AddComponent(new AlphaTween { customObjects = [pictureRect.SceneObject], from = 0f, to = 1f, playbackTime = 0.25f });
        var image = pictureRect.SceneObject.AddComponent(new PuzzleImage { animationTween = pictureTween, image = picture });

        // The play elements fade in as a puzzle starts and out as it is finished.
        var playGroup = trayArea.SceneObject.AddComponent(new CanvasGroup());
        var fades = new TweenBase[]
        {
            trayArea.SceneObject.AddComponent(new AlphaTween { customObjects = [trayArea.SceneObject], from = 0f, to = 1f, playbackTime = 0.3f }),
            filter.SceneObject.AddComponent(new AlphaTween { customObjects = [filter.SceneObject], from = 0f, to = 1f, playbackTime = 0.3f }),
        };
        _ = playGroup;
        filter.SceneObject.AddComponent(new CanvasGroup());

        // Added once its parts exist and before the controller, whose search through the children
        // has to find it. As the default overlay it becomes the current one without an opening
        // animation.
        var overlay = root.AddComponent(new PuzzleOverlay
        {
            isDefault = true,
            puzzle = board,
            puzzlePiecesPanel = tray,
            puzzlePanel = panel,
            puzzleImage = image,
            animations = fades,
            puzzleProgressWidget = progressWidget,
            backButton = back,
            puzzleImageToggle = toggle,
            filterPuzzlePiecesButton = filter,
        });
        _ = overlay;

        // Sits at the tray's centre and is smaller than it, 460 by 160 against 1040 by 260, so the
        // two are meant to take turns in the same spot.
        var next = UiKit.Button(root, "Next", new Vector2(0, -560), new Vector2(460, 160), "Next puzzle", "ui_button_green", static () => { });
        next.OnClick.RemoveAllListeners();
        // Invisible and without input from the start; otherwise the button would catch presses
        // aimed at the tray beneath it.
        var nextGroup = next.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        var nextTween = next.SceneObject.AddComponent(new AlphaTween { customObjects = [next.SceneObject], from = 0f, to = 1f, playbackTime = 0.3f });
        var controller = rt.SceneObject.AddComponent(new GameplayMenuController { puzzle = board, nextButton = next, nextButtonCanvasGroup = nextGroup, nextButtonTween = nextTween });
        Wire(controller);
        return controller;
    }

    // A full screen with a fade; a hidden one takes no input until it shows.
    private static RectTransform Screen(SceneObject parent, string name, bool visible)
    {
        // The object's name matters beyond display: MenuController registers the screen under it,
        // and lookups by name depend on it.
        var rt = UiKit.Stretch(name, parent);
        rt.SceneObject.AddComponent(new CanvasGroup { Alpha = visible ? 1f : 0f, BlocksRaycasts = visible, Interactable = visible });
        return rt;
    }

    /// <summary>
    /// Expects the CanvasGroup that Screen put on the object. The fade runs from 0 to 1, so playing
    /// it forward shows the screen and playing it backward hides it.
    /// </summary>
    private static void Wire(MenuController controller)
    {
        var obj = controller.SceneObject;
        controller.inputReceiver = obj.GetComponent<CanvasGroup>();
        controller.tween = obj.AddComponent(new AlphaTween { customObjects = [obj], from = 0f, to = 1f, playbackTime = 0.25f });
    }

    /// <summary>
    /// Creates a page and adds the given tab to it, with its group and tween assigned first.
    /// MenuOverlay's Awake looks up just what is still null, so an assigned group stays.
    /// </summary>
    private static T TabPage<T>(SceneObject pages, string name, bool isDefault, T tab) where T : TabOverlay
    {
        var rt = UiKit.Stretch(name, pages);
        // The default page alone starts with input; the others would otherwise react before being
        // opened.
        var group = rt.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = isDefault, Interactable = isDefault });
        // A tab not in front waits beside the view.
        var slide = rt.SceneObject.AddComponent(new PositionTween { from = new Vector3(1080, 0, 0), to = Vector3.Zero, playbackTime = 0.3f });
        // Uses the same 1080 as the tween's start, so a page slides in from where it waits. The
        // default page stays at 0, in view.
        if (!isDefault)
            rt.AnchoredPosition = new Vector2(1080, 0);
        tab.isDefault = isDefault;
        tab.canvasGroup = group;
        tab.positionTween = slide;
        return rt.SceneObject.AddComponent(tab);
    }

    /// <summary>
    /// Prepares a hidden overlay and returns its rect; the caller adds the MenuOverlay afterwards,
    /// so that its Awake finds the group and the fade.
    /// </summary>
    private static RectTransform Overlay(SceneObject screen, string name)
    {
        var rt = UiKit.Stretch(name, screen);
        rt.SceneObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });
        rt.SceneObject.AddComponent(new AlphaTween { customObjects = [rt.SceneObject], from = 0f, to = 1f, playbackTime = 0.2f });
        return rt;
    }

    /// <summary>
    /// Makes a strip as wide as its parent, fromTop below the parent's upper edge. The offset is
    /// negated because y grows upwards: 90 and 150 give a strip from 90 to 240 below the edge.
    /// </summary>
    private static RectTransform Top(SceneObject parent, string name, float fromTop, float height)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, -fromTop), new Vector2(0, height));
        return rt;
    }
}
