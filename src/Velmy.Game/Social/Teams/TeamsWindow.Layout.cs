/*
 * Builds the whole teams window in code and stores the pieces that change later in the window's
 * fields. Build makes the header and the shared list, then calls one method each for the search,
 * create, my-team and locked pages, and adds the loading notice last so it lies on top. The pages
 * are separate objects that can be shown or hidden on their own. Body gives the large areas the
 * same frame between header and bottom bar, measured from the insets handed to every page.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Social.Teams;

// How the teams page is put together: the title and the three tabs hang from the top, the list or the form takes
// the height down to the bottom bar, and the create form scrolls when the window is short.
public sealed partial class TeamsWindow
{
    /// <summary>
    /// The list rows, the create form and the team card share this width; Body adds 20 for the
    /// margin around it.
    /// </summary>
    public const float ListWidth = 1000f;
    /// <summary>
    /// Body starts its areas 10 below this height, so a taller header moves the list, the form, the
    /// chat and the locked card together.
    /// </summary>
    private const float HeaderHeight = 440f;
    /// <summary>
    /// One height for the search field and both its buttons, which keeps them in line.
    /// </summary>
    private const float SubRowY = -157f;
    private static readonly Color Ink = new(0.25f, 0.18f, 0.36f, 1f);
    private static readonly Color CardColor = new(0.99f, 0.96f, 0.9f, 1f);

    /// <summary>
    /// The beforeListScroll hook runs once on the list's view and once on the create form's view,
    /// and is handed on to the chat panel. It has to cope with being called for several views.
    /// </summary>
    public static TeamsWindow Build(SceneObject parent, float topInset, float bottomInset, Action<SceneObject>? beforeListScroll = null)
    {
        var window = UiKit.WindowRoot(parent, "TeamsWindow", new TeamsWindow { windowId = "TeamsWindow" });
        var root = window.SceneObject;
        // X is the top inset and Y the bottom one; Body reads them that way round.
        var insets = new Vector2(topInset, bottomInset);

        var header = LeaderboardsWindow.TopBand(root, "Header", insets);
        var title = UiKit.Centered("Title", header, new Vector2(0, 150), new Vector2(620, 130));
        UiKit.Image(title, "ui_header_ribbon", Color.White).RaycastTarget = false;
        window.titleText = UiKit.Label(UiKit.Centered("Text", title.SceneObject, new Vector2(0, 10), new Vector2(500, 90)), "Teams", 62f, Color.White);
        var tabs = UiKit.Stretch("Tabs", header);
        // The tabs have a parent of their own, so they can be hidden together while the title
        // stays.
        window.topHudParent = tabs.SceneObject;
        // The three tabs are 320 wide and 340 apart, which leaves a gap of 20 between neighbours.
        window.joinBkg = LeaderboardsWindow.TabButton(tabs.SceneObject, "JoinTab", new Vector2(-340, -45), new Vector2(320, 100), "Join", 52f, window.JoinButton, out _);
        window.searchBkg = LeaderboardsWindow.TabButton(tabs.SceneObject, "SearchTab", new Vector2(0, -45), new Vector2(320, 100), "Search", 52f, window.SearchButton, out _);
        window.creatBkg = LeaderboardsWindow.TabButton(tabs.SceneObject, "CreateTab", new Vector2(340, -45), new Vector2(320, 100), "Create", 52f, window.CreateButton, out _);

        var area = Body(root, insets, "ListArea");
        window.listParent = area.SceneObject;
        UiKit.Image(area, UiKit.PanelSprite, new Color(0.42f, 0.33f, 0.7f, 0.92f)).RaycastTarget = false;
        // Body makes the area 1020 wide; taking 10 off each side leaves 1000, exactly ListWidth,
        // so the rows fit edge to edge.
        var holder = UiKit.Stretch("List", area.SceneObject);
        holder.OffsetMin = new Vector2(10, 14);
        holder.OffsetMax = new Vector2(-10, -14);
        var view = UiKit.Stretch("Teams", holder.SceneObject);
        view.SceneObject.AddComponent(new Image { Color = Color.Clear });
        // Cuts the rows off at the view's edge while they scroll.
        view.SceneObject.AddComponent(new RectMask());
        // Called after the mask and before the ScrollRect is added, so whatever the hook puts on
        // the view comes ahead of the scrolling. Moving this line changes that order.
        beforeListScroll?.Invoke(view.SceneObject);
        var content = RectTransform.Create("Content", view);
        // Pinned to the view's top edge at full width, with the pivot on top, so the content grows
        // downwards. It starts without any height.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, Vector2.Zero);
        view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false });
        // Rows are spaced by PlayerCell.Height although the factory builds TeamCells, so a change
        // to either cell's height has to keep the two in step.
        window.recyclingList = view.SceneObject.AddComponent(new RecyclableScrollRect
        {
            RowHeight = PlayerCell.Height,
            CellFactory = rows => TeamCell.Build(rows, ListWidth, null).SceneObject.GetComponent<RectTransform>()!,
        });
        // Starts blank; the window fills in the words when it has no rows to show.
        window.emptyListText = UiKit.Label(UiKit.Centered("Empty", area.SceneObject, Vector2.Zero, new Vector2(880, 260)), "", 46f, Color.White);
        window.emptyListText.WordWrap = true;
        // Sits 120 above the middle and stays hidden until the window has a network failure to
        // show.
        var offline = UiKit.Centered("NoNetwork", area.SceneObject, new Vector2(0, 120), new Vector2(900, 200));
        UiKit.Label(offline, "No connection.\nCheck your network and try again.", 48f, Color.White).WordWrap = true;
        window.networkErrorParent = offline.SceneObject;
        offline.SceneObject.SetActive(false);

        // An empty holder: the list hangs from the root, not from here, so hiding this does not
        // hide the list.
        window.joinContent = UiKit.Stretch("Join", root).SceneObject;
        BuildSearch(window, root, insets);
        BuildCreate(window, root, insets, beforeListScroll);
        BuildMyTeam(window, root, insets, beforeListScroll);
        BuildLocked(window, root, insets);

        // Over the form as well as the list: the create form's wait shows too.
        window.loadingParent = TeamsUi.Loading(root, Vector2.Zero);
        return window;
    }

    /// <summary>
    /// Adds only the search row and its error notice; the results use the list that Build has
    /// already made.
    /// </summary>
    private static void BuildSearch(TeamsWindow window, SceneObject root, Vector2 insets)
    {
        var search = UiKit.Stretch("Search", root).SceneObject;
        window.searchContent = search;
        var band = LeaderboardsWindow.TopBand(search, "Row", insets);
        window.searchInput = LeaderboardsWindow.TextField(band, new Vector2(-150, SubRowY), new Vector2(600, 100), "Team name");
        // The same limit as for a new team's name in BuildCreate. If names may grow longer, raise
        // both, or the full name can no longer be typed here.
        window.searchInput.CharacterLimit = 20;
        UiKit.Button(band, "SearchButton", new Vector2(250, SubRowY), new Vector2(180, 100), "Find", UiKit.GreenButtonSprite, window.SearchTeam);
        UiKit.Button(band, "ClearButton", new Vector2(430, SubRowY), new Vector2(150, 100), "Clear", UiKit.BlueButtonSprite, window.ClearSearch);
        // Hangs from the root rather than from the search page, so hiding that page does not hide
        // the notice; it has to be switched off by itself.
        var error = UiKit.Centered("SearchError", root, Vector2.Zero, new Vector2(860, 120));
        UiKit.Image(error, UiKit.PanelSprite, new Color(0.25f, 0.18f, 0.4f, 0.95f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", error.SceneObject), "At least three characters", 46f, new Color(1f, 0.92f, 0.6f, 1f));
        window.searchError = error.SceneObject;
        error.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Lays the form out from the top down: y is the centre of the current row, and each step moves
    /// it to the next one.
    /// </summary>
    private static void BuildCreate(TeamsWindow window, SceneObject root, Vector2 insets, Action<SceneObject>? beforeScroll)
    {
        var create = UiKit.Stretch("Create", root).SceneObject;
        window.createContent = create;
        var area = Body(create, insets, "Form");
        UiKit.Image(area, UiKit.PanelSprite, CardColor).RaycastTarget = false;
        var view = UiKit.Stretch("View", area.SceneObject);
        view.SceneObject.AddComponent(new Image { Color = Color.Clear });
        view.SceneObject.AddComponent(new RectMask());
        beforeScroll?.Invoke(view.SceneObject);
        var content = RectTransform.Create("Content", view);
        // Must reach below the Create button. The steps put the button's lower edge at 640 plus
        // two row heights, so 880 is enough for rows up to 120 high; a new row needs this raised
        // as well.
        const float formHeight = 880f;
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, formHeight));
        view.SceneObject.AddComponent(new ScrollRect { Content = content, Horizontal = false, Vertical = true });
        // No height of its own: the rows below are placed from the form's top edge down.
        var form = RectTransform.Create("Rows", content);
        form.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ListWidth, 0));
        var f = form.SceneObject;
        // The first fields are 100 high, so a centre at -65 leaves 15 free above them.
        float y = -65;
        StoreUi.Text(f, "NameCaption", new Vector2(-330, y), new Vector2(300, 80), "Team name", 40f, StoreUi.Ink);
        window.newTeamName = LeaderboardsWindow.TextField(f, new Vector2(90, y), new Vector2(520, 100), "Team name");
        window.newTeamName.CharacterLimit = 20;
        // Runs when editing ends, not on each key, so the name is not altered under the player's
        // fingers.
        window.newTeamName.OnEndEdit.AddListener(_ => window.FixTeamName());
        UiKit.Button(f, "RandomName", new Vector2(420, y), new Vector2(110, 100), "?", UiKit.BlueButtonSprite, window.RefreshPlaceholderName);
        y -= 115;
        StoreUi.Text(f, "DescriptionCaption", new Vector2(-330, y), new Vector2(300, 80), "Description", 40f, StoreUi.Ink);
        window.newTeamDescription = LeaderboardsWindow.TextField(f, new Vector2(145, y), new Vector2(630, 100), "Say who you are", 150);
        // The same 150 is passed to TextField above; change the two together.
        window.newTeamDescription.CharacterLimit = 150;
        y -= 120;
        StoreUi.Text(f, "LogoCaption", new Vector2(-330, y), new Vector2(300, 80), "Logo", 40f, StoreUi.Ink);
        var logo = UiKit.Centered("Logo", f, new Vector2(0, y), new Vector2(104, 104));
        window.newTeamLogo = UiKit.Image(logo, UiKit.PanelSprite, Color.White);
        // Tapping the logo opens the same picker as the Change button beside it.
        logo.SceneObject.AddComponent(new Button { TargetGraphic = window.newTeamLogo }).OnClick.AddListener(window.ChooseLogoButton);
        UiKit.Button(f, "ChangeLogo", new Vector2(290, y), new Vector2(300, 100), "Change", UiKit.BlueButtonSprite, window.ChooseLogoButton);
        y -= 125;
        // The rows get the window's own form object, so what the player sets there is shared with
        // the rest of the window.
        TeamFormRows.Build(f, y, 900, window.form);
        // Skips the two rows just built; of the other 145, 70 is half the height of the button
        // that is centred here.
        y -= 2 * TeamFormRows.RowHeight + 145;
        var button = UiKit.Button(f, "CreateTeamButton", new Vector2(0, y), new Vector2(520, 140), "", UiKit.GreenButtonSprite, window.CreateTeamButton);
        var caption = button.GetComponentInChildren<Label>()!;
        caption.Text = "Create";
        // Pulls the caption's right edge in by 150, which shifts the word left and makes room for
        // the coin and the price.
        caption.RectTransform.OffsetMax = new Vector2(-150, 0);
        StoreUi.Icon(button.SceneObject, "Coin", new Vector2(110, 0), new Vector2(80, 80), StoreUi.CoinIcon);
        // Written from CreatePrice, so the button follows that constant, but only once, when the
        // window is built.
        StoreUi.Text(button.SceneObject, "Price", new Vector2(190, 0), new Vector2(120, 90), CreatePrice.ToString(System.Globalization.CultureInfo.InvariantCulture), 50f,
            Color.White);

        // The logos to pick from, over the form.
        var picker = UiKit.Stretch("LogoPicker", create);
        // The dimmed background is itself a button, so a tap beside the panel closes the picker
        // without a choice.
        UiKit.Dimmer(picker.SceneObject, 0.5f).SceneObject.AddComponent(new Button()).OnClick.AddListener(() => picker.SceneObject.SetActive(false));
        var panel = StoreUi.Panel(picker.SceneObject, "Panel", Vector2.Zero, new Vector2(820, 520), StoreUi.Cream);
        StoreUi.Ribbon(panel.SceneObject, 260, 560, "Choose a logo");
        // Slot i holds the picture of logo i, the same number that ChooseLogo receives.
        window.logoButtonsImages = new Image?[TeamLogos.Count];
        for (int i = 0; i < TeamLogos.Count; i++)
        {
            // The handler needs its own copy: a for loop has a single i, and every button would
            // otherwise pass its final value, TeamLogos.Count.
            int index = i;
            // Four to a row, 180 apart, with rows 190 apart: logo 5 lands at x -90, y -130. The
            // panel reaches 260 below its middle and a third row would sit at -320, so more than
            // eight logos need a taller panel.
            var cell = UiKit.Centered("Logo" + i, panel.SceneObject, new Vector2(-270 + 180 * (i % 4), 60 - 190 * (i / 4)), new Vector2(140, 140));
            var image = UiKit.Image(cell, UiKit.PanelSprite, TeamLogos.ColorOf(i));
            cell.SceneObject.AddComponent(new Button { TargetGraphic = image }).OnClick.AddListener(() => window.ChooseLogo(index));
            window.logoButtonsImages[i] = image;
        }
        window.chooseLogoParent = picker.SceneObject;
        picker.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The team card sits in the top band and the chat takes the space below it. The card's texts
    /// start blank and are filled from the loaded team.
    /// </summary>
    private static void BuildMyTeam(TeamsWindow window, SceneObject root, Vector2 insets, Action<SceneObject>? beforeChatScroll)
    {
        var mine = UiKit.Stretch("MyTeam", root).SceneObject;
        window.myTeamContent = mine;
        var band = LeaderboardsWindow.TopBand(mine, "Card", insets);
        var card = UiKit.Centered("Team", band, new Vector2(0, -150), new Vector2(ListWidth, 300));
        UiKit.Image(card, UiKit.PanelSprite, CardColor).RaycastTarget = false;
        var c = card.SceneObject;
        window.teamLogoImage = UiKit.Image(UiKit.Centered("Logo", c, new Vector2(-380, 40), new Vector2(150, 150)), UiKit.PanelSprite, Color.White);
        window.teamLogoImage.RaycastTarget = false;
        // The name and description are written by players, which is why they go through PlainText
        // and not StoreUi.Text.
        window.teamNameText = PlainText(c, "Name", new Vector2(80, 90), new Vector2(700, 80), 56f, Ink);
        window.teamDescriptionText = PlainText(c, "Description", new Vector2(80, 30), new Vector2(700, 60), 36f, StoreUi.Ink);
        window.teamCountText = PlainText(c, "Count", new Vector2(80, -30), new Vector2(700, 50), 36f, StoreUi.Ink);
        window.teamScoreText = PlainText(c, "Score", new Vector2(80, -85), new Vector2(700, 50), 36f, StoreUi.Ink);
        UiKit.Button(c, "TeamInfoButton", new Vector2(-380, -80), new Vector2(190, 76), "Info", UiKit.BlueButtonSprite, window.TeamInfoButton);

        var chat = Body(mine, insets, "Chat");
        // The card reaches lower than the tabs do, so the chat starts 120 further down: 440 + 10 +
        // 120 = 570 below the top inset.
        chat.OffsetMax = new Vector2(chat.OffsetMax.X, chat.OffsetMax.Y - 120);
        window.chatPanel = ChatPanel.Build(chat, beforeChatScroll);
    }

    /// <summary>
    /// The notice for players below the unlock level. It starts hidden, and the level is written
    /// into the text once, at build time.
    /// </summary>
    private static void BuildLocked(TeamsWindow window, SceneObject root, Vector2 insets)
    {
        var locked = UiKit.Stretch("Locked", root);
        var card = Body(locked.SceneObject, insets, "Card");
        UiKit.Image(card, UiKit.PanelSprite, CardColor).RaycastTarget = false;
        StoreUi.Icon(card.SceneObject, "Padlock", new Vector2(0, 120), new Vector2(300, 300), "menu_padlock");
        StoreUi.Text(card.SceneObject, "State", new Vector2(0, -130), new Vector2(800, 100),
            string.Format(System.Globalization.CultureInfo.InvariantCulture, "Opens at level {0}", SocialUtility.TeamsUnlockLevel), 66f, StoreUi.Brown);
        StoreUi.Text(card.SceneObject, "Hint", new Vector2(0, -230), new Vector2(800, 90), "Win levels to get there.", 44f, StoreUi.Ink);
        window.teamsLocked = locked.SceneObject;
        locked.SceneObject.SetActive(false);
    }

    // Player text: never read as tags.
    private static Label PlainText(SceneObject parent, string name, Vector2 offset, Vector2 size, float fontSize, Color color)
    {
        var label = UiKit.Label(UiKit.Centered(name, parent, offset, size), "", fontSize, color);
        label.RichText = false;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        // Long text shrinks to fit its box, down to 60 percent of the given size: 56 may fall to
        // 33.6, and 36 to 21.6.
        label.AutoSize = true;
        label.FontSizeMin = fontSize * 0.6f;
        label.FontSizeMax = fontSize;
        return label;
    }

    // The height from under the header down to the bottom bar.
    private static RectTransform Body(SceneObject parent, Vector2 insets, string name)
    {
        var area = RectTransform.Create(name, parent);
        // Anchored to the middle across and to both edges in height, so the area stretches with
        // the window while its width stays fixed.
        area.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // The offsets count from the bottom and top edges. With insets of 100 above and 200 below,
        // the area starts 230 from the bottom, ends 550 from the top, and runs from -510 to 510
        // across.
        area.OffsetMin = new Vector2(-(ListWidth + 20) / 2f, insets.Y + 30);
        area.OffsetMax = new Vector2((ListWidth + 20) / 2f, -(insets.X + HeaderHeight + 10));
        return area;
    }
}
