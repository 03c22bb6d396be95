/*
 * Creates the whole object tree of the season pass window in code and stores the parts in the
 * fields SeasonPassWindow, its cells and its bank work with. Build makes the root and the header,
 * then calls one helper for each region, from the progress row to the tutorial. Creation order
 * matters, because later siblings lie over earlier ones. Nothing here reads the pass: texts and
 * fills start as placeholders, optional parts start switched off, and the window sets them when it
 * is shown. Positions are offsets from the parent's centre, with y growing upwards.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.UI.Widgets;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.UI;
using Velmy.Game.Economy.UI.Seasons;

namespace Velmy.Game.Events.SeasonPassEvent;

// Builds the season pass window: the title and time over the rank, the key bar and the activation button, the
// stage list down the middle of the screen (a header, the free reward, one cell per stage and a foot for the bank
// jump), the ancient bank at the foot, and the tooltip, rules, tutorial and input-blocking layers over it all.
// Everything sits within the reference screen, which every window shape from 400 x 600 up contains.
public static class SeasonPassWindowLayout
{
    /// <summary>
    /// The list's edges, measured from the screen's centre: 330 - (-590) gives a height of 920
    /// centred at -130. The progress row ends at 545 - 75 = 470 and the bank begins at -770 + 165 =
    /// -605, so the list fits between them with 15 units to spare below.
    /// </summary>
    public const float ListTop = 330f, ListBottom = -590f;
    private static readonly Color Ink = new(0.2f, 0.12f, 0.3f, 1f);
    private static readonly Color Night = new(0.16f, 0.1f, 0.28f, 0.92f);

    /// <summary>
    /// The stage count fixes how many cells exist, as the window only fills or hides those it
    /// finds. Callbacks are bound to the window instance made here, so it has to exist before any
    /// button.
    /// </summary>
    public static SeasonPassWindow Build(SceneObject parent, int stages)
    {
        var window = UiKit.WindowRoot(parent, "SeasonPassWindow", new SeasonPassWindow { windowId = "SeasonPassWindow" });
        var root = window.SceneObject;
        window.background = UiKit.Image(UiKit.Stretch("Background", root), SeasonPassArt.Background, Color.White);
        window.background.Type = ImageType.Simple;
        // The full-screen background takes taps that miss the controls, so they do not fall
        // through to what lies beneath the window.
        window.background.RaycastTarget = true;
        window.backgroundSwapper = window.background.SceneObject.AddComponent(new SeasonRawImageSwapper
        {
            normalTex = SeasonPassArt.Background,
            seasonTex = SeasonPassArt.SeasonBackground,
            deluxeTex = SeasonPassArt.DeluxeBackground,
            seasonVariant = SeasonVariant.ValentinesPass,
        });

        var header = UiKit.Centered("Header", root, new Vector2(0, 830), new Vector2(1080, 220));
        var headerImage = StoreUi.Icon(header, SeasonPassArt.Header);
        var title = UiKit.Label(UiKit.Centered("Title", header.SceneObject, new Vector2(0, 24), new Vector2(760, 120)), "Season Pass", 84f, Color.White);
        // The swappers hold the deluxe text first and the normal one second; the window's
        // RefreshSwappers applies the right one across its whole tree, so new texts that differ by
        // track need an entry like this.
        root.AddComponent(new SeasonPassTextSwapper { items = [new(title, "Deluxe Pass", "Season Pass")] });
        root.AddComponent(new SeasonPassSpriteSwapper { items = [new(headerImage, SeasonPassArt.DeluxeHeader)] });
        var timer = UiKit.Centered("Timer", root, new Vector2(0, 690), new Vector2(420, 78));
        UiKit.Image(timer, LiveEvents.UI.LiveEventArt.TimerPlate, Color.White).RaycastTarget = false;
        // Starts blank because UpdateTimer writes the first text as soon as the countdown starts.
        window._timer = UiKit.Label(UiKit.Stretch("Text", timer.SceneObject), "", 42f, Color.White);
        StoreUi.CloseButton(root, new Vector2(460, 860), window.CloseButton);
        UiKit.Button(root, "Info", new Vector2(-460, 860), new Vector2(110, 110), "?", UiKit.BlueButtonSprite, window.InfoButton);

        BuildProgress(window, root);
        BuildList(window, root, stages);
        window.ancientBankUI = BuildBank(root);
        window._tooltip = SeasonPassTooltip.Build(root);

        // An invisible full-screen image that swallows taps while it is switched on. It is made
        // after the list, bank and tooltip, so it covers them, but before the rules and tutorial
        // layers, which stay tappable above it.
        var blocker = UiKit.Stretch("InputBlocker", root);
        UiKit.Image(blocker, null, Color.Clear);
        blocker.SceneObject.SetActive(false);
        window.inputBlocker = blocker.SceneObject;
        window.infoCanvasGroup = BuildInfo(window, root);
        BuildTutorial(window, root);
        return window;
    }

    // The rank badge (or the bank's coin once every stage is passed), the key bar with its count, and the pass's
    // activation button.
    private static void BuildProgress(SeasonPassWindow window, SceneObject root)
    {
        // Across the 1000-wide row the badge spans -465 to -335, the key -320 to -220, the bar
        // -190 to 270 and the button 275 to 495. Only 5 units separate bar and button, so widening
        // either makes them overlap.
        var row = UiKit.Centered("Progress", root, new Vector2(0, 545), new Vector2(1000, 150));
        UiKit.Image(row, UiKit.PanelSprite, Night).RaycastTarget = false;
        window.progressBar = row.SceneObject;
        window._rankLabelParent = UiKit.Centered("Rank", row.SceneObject, new Vector2(-400, 0), new Vector2(130, 130));
        StoreUi.Icon(window._rankLabelParent, SeasonPassArt.StageBadge);
        window._rankLabel = UiKit.Label(UiKit.Stretch("Text", window._rankLabelParent.SceneObject), "1", 60f, Color.White);
        // Shares the badge's exact place; UpdateRank shows one of the two, and the coin starts
        // hidden to match rank "1".
        window._coinHolder = UiKit.Centered("Coins", row.SceneObject, new Vector2(-400, 0), new Vector2(130, 130));
        StoreUi.Icon(window._coinHolder, SeasonPassArt.BankClosed);
        window._coinHolder.SceneObject.SetActive(false);
        // Larger than the badge and drawn over it, but fully transparent, so it stays unseen until
        // its alpha is raised.
        var flash = UiKit.Centered("Flash", row.SceneObject, new Vector2(-400, 0), new Vector2(200, 200));
        window._rankUpFlash = StoreUi.Icon(flash, SeasonPassArt.Star);
        window._rankUpFlash.Color = new Color(1f, 1f, 1f, 0f);
        StoreUi.Icon(row.SceneObject, "Key", new Vector2(-270, 0), new Vector2(100, 100), SeasonPassArt.Key);
        var bar = UiKit.Centered("Bar", row.SceneObject, new Vector2(40, 0), new Vector2(460, 70));
        UiKit.Image(bar, SeasonPassArt.Track, Color.White).RaycastTarget = false;
        window._progressBar = Fill(UiKit.Stretch("Fill", bar.SceneObject), SeasonPassArt.TrackFill, FillMethod.Horizontal, 0);
        window._keysLabel = UiKit.Label(UiKit.Stretch("Keys", bar.SceneObject), "0/0", 44f, Color.White);
        var activate = UiKit.Button(row.SceneObject, "Activate", new Vector2(385, 0), new Vector2(220, 110), "Activate", UiKit.GreenButtonSprite,
            () => window.OpenSeasonPassPopup("activateButton"));
        // FinishShown swaps this image's sprite and this caption's text to show whether the pass
        // is active.
        window._premiumButtonImage = activate.GetComponent<Image>();
        window._premiumButtonLabel = activate.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        if (window._premiumButtonLabel is { } caption)
        {
            // The caption changes between "Activate" and "Active!", so it stays on one line and
            // shrinks between sizes 44 and 28 to fit the button.
            caption.WordWrap = false;
            caption.AutoSize = true;
            caption.FontSizeMin = 28f;
            caption.FontSizeMax = 44f;
        }
    }

    private static void BuildList(SeasonPassWindow window, SceneObject root, int stages)
    {
        // The view gets a clear image so that drags between the cells still hit something, and a
        // mask so that cells scrolled past its edges are cut off.
        float height = ListTop - ListBottom;
        var view = UiKit.Centered("List", root, new Vector2(0, (ListTop + ListBottom) / 2f), new Vector2(1040, height));
        UiKit.Image(view, null, Color.Clear);
        view.SceneObject.AddComponent(new RectMask());
        var content = RectTransform.Create("Content", view);
        // Anchored and pivoted at the top centre, the content grows downwards from the view's
        // upper edge. Its height starts at 0 because the fitter sets it from the cells' preferred
        // heights.
        content.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1040, 0));
        content.SceneObject.AddComponent(new VerticalLayoutGroup { ChildControlWidth = true, ChildControlHeight = true, ChildForceExpandWidth = true, ChildForceExpandHeight = false });
        content.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var scroll = view.SceneObject.AddComponent(new ScrollRect { Content = content, Viewport = view, Horizontal = false, Vertical = true });
        window.scrollRect = view.SceneObject.AddComponent(new VariableScroll { direction = Direction.Vertical, scrollRect = scroll, content = content });
        // The two extra items are the header and the free reward, matching the window's
        // GetItemCount: 30 stages make 32 cells. They must be created in this order, since their
        // order gives them their list position.
        for (int i = 0; i < stages + 2; i++)
            Cell(content.SceneObject, i);
        // The foot the replay jumps to once every stage is passed.
        var foot = RectTransform.Create("Foot", content.SceneObject);
        // As tall as the view, 920 units, so even the last cell can scroll right up to the top
        // edge. It carries no reward cell component, so the window does not count it as an item.
        foot.SceneObject.AddComponent(new LayoutElement { PreferredHeight = height });
    }

    // One list item with the header's, the free reward's and a stage's parts; the window's record picks the ones shown.
    public static SeasonPassEventRewardCell Cell(SceneObject content, int index)
    {
        var rt = RectTransform.Create("Cell" + index.ToString(CultureInfo.InvariantCulture), content);
        rt.SizeDelta = new Vector2(1040, SeasonPassEventRewardCell.Height);
        rt.SceneObject.AddComponent(new LayoutElement { PreferredHeight = SeasonPassEventRewardCell.Height });
        // Created up front so that the button callbacks below can capture it, but attached to its
        // object only at the end, once its fields are filled.
        var cell = new SeasonPassEventRewardCell();
        var o = rt.SceneObject;

        // Header and stage parts fill the same area in every cell; the header part is meant for
        // item 0 and the other for the rest, so a single layout serves the whole list.
        var top = UiKit.Stretch("Header", o).SceneObject;
        cell.index0Item = top;
        StoreUi.Text(top, "Free", new Vector2(-300, -20), new Vector2(380, 90), "FREE", 58f, Color.White);
        var premiumTitle = StoreUi.Text(top, "Premium", new Vector2(300, -20), new Vector2(380, 90), "PREMIUM", 58f, StoreUi.Gold);
        top.AddComponent(new SeasonPassTextSwapper { items = [new(premiumTitle, "DELUXE", "PREMIUM")] });

        var other = UiKit.Stretch("Stage", o).SceneObject;
        cell.otherItem = other;
        // The track takes the cell's full height, reaching both edges, so that it runs on towards
        // the neighbouring cells' tracks.
        var track = UiKit.Centered("Track", other, Vector2.Zero, new Vector2(44, SeasonPassEventRewardCell.Height));
        UiKit.Image(track, SeasonPassArt.Track, Color.White).RaycastTarget = false;
        cell.progressBar = Fill(UiKit.Stretch("Fill", track.SceneObject), SeasonPassArt.TrackFill, FillMethod.Vertical, 1);

        // At 236 high it reaches 118 units either way, just beyond the slots' 110, so the frame
        // shows around both plates. The gold edges sit at 112 and -112, inside it.
        var highlight = UiKit.Centered("Current", other, Vector2.Zero, new Vector2(1020, 236));
        cell.currentRewardHighlight = UiKit.Image(highlight, UiKit.PanelSprite, new Color(1f, 0.85f, 0.35f, 0.35f));
        cell.currentRewardHighlight.RaycastTarget = false;
        cell.currentTop = UiKit.Centered("Top", highlight.SceneObject, new Vector2(0, 112), new Vector2(1000, 10));
        UiKit.Image(cell.currentTop, null, StoreUi.Gold).RaycastTarget = false;
        cell.currentBottom = UiKit.Centered("Bottom", highlight.SceneObject, new Vector2(0, -112), new Vector2(1000, 10));
        UiKit.Image(cell.currentBottom, null, StoreUi.Gold).RaycastTarget = false;
        // A star glowing behind the current stage's badge.
        var lockPart = UiKit.Centered("Glow", highlight.SceneObject, Vector2.Zero, new Vector2(200, 200));
        cell.currentPadlock = lockPart.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        StoreUi.Icon(lockPart, SeasonPassArt.Star);
        // Moved to the front of the sibling order so that it is drawn behind the track, which was
        // created before it.
        highlight.SceneObject.SetAsFirstSibling();

        var badge = UiKit.Centered("Badge", other, Vector2.Zero, new Vector2(130, 130));
        cell.rewardIndexBackground = StoreUi.Icon(badge, SeasonPassArt.StageBadge);
        cell.rewardIndex = UiKit.Label(UiKit.Stretch("Number", badge.SceneObject), "1", 58f, Color.White);
        cell.starObject = StoreUi.Icon(badge.SceneObject, "Star", Vector2.Zero, new Vector2(90, 90), SeasonPassArt.Star).SceneObject;

        // The free slot sits at -300 and the premium one at 300. Each is 380 wide, so their inner
        // edges are 110 from the middle and clear the badge's 65. The flag passed to
        // OnButtonClicked tells which track was tapped.
        cell.rewardCell = Slot(other, "Free", -300, SeasonPassArt.FreeSlot, () => cell.OnButtonClicked(false), out cell.rewardInfo, out cell.claimRewardButton,
            out cell.collectedIcon, out cell.biggerInputCollector);
        cell.premiumRewardCell = Slot(other, "Premium", 300, SeasonPassArt.PremiumSlot, () => cell.OnButtonClicked(true), out cell.specialRewardInfo,
            out cell.specialClaimRewardButton, out cell.specialCollectedIcon, out cell.premiumBiggerInputCollector);
        var premiumPlate = cell.premiumRewardCell.GetComponent<Image>();
        o.AddComponent(new SeasonPassSpriteSwapper
        {
            items = [new(premiumPlate, SeasonPassArt.DeluxeSlot)],
        });
        // Padlock and ticket are added after the slot is built, so they lie above its claim button
        // and its wide tap area.
        var padlock = UiKit.Centered("Padlock", cell.premiumRewardCell, new Vector2(130, -39), new Vector2(90, 100));
        cell.padlock = StoreUi.Icon(padlock, SeasonPassArt.Padlock);
        var ticket = UiKit.Centered("Ticket", cell.premiumRewardCell, Vector2.Zero, new Vector2(200, 150));
        var ticketImage = StoreUi.Icon(ticket, SeasonPassArt.Ticket);
        // The ticket needs its own taps, which open its ribbon action rather than the slot's
        // claim, so its image is made tappable here.
        ticketImage.RaycastTarget = true;
        ticket.SceneObject.AddComponent(new Button { TargetGraphic = ticketImage }).OnClick.AddListener(cell.OnRibbonClicked);
        cell.ticketObject = ticket.SceneObject;
        cell.chestInfoDisplay = UiKit.Centered("ChestInfo", o, Vector2.Zero, new Vector2(10, 10));
        cell.quickRewardsParent = UiKit.Centered("Bubbles", o, Vector2.Zero, new Vector2(10, 10));
        // Three bubbles are built ahead and switched off, so showing a chest's contents only has
        // to fill and enable them.
        for (int k = 0; k < 3; k++)
        {
            var bubble = QuickRewardInfo.Build(cell.quickRewardsParent.SceneObject, "Bubble" + k.ToString(CultureInfo.InvariantCulture), Vector2.Zero);
            bubble.SceneObject.SetActive(false);
            cell.quickRewardInfos.Add(bubble);
        }
        return o.AddComponent(cell);
    }

    // A reward's plate: tapping it claims or explains; its icon, claim button and check mark.
    private static SceneObject Slot(SceneObject parent, string name, float x, string plate, Action onTap, out SeasonPassRewardInfo info, out Button claim,
        out Image check, out SceneObject bigger)
    {
        // Plate, claim button and wide area share the same onTap, so a tap has the same effect
        // wherever it lands on the slot.
        var slot = UiKit.Centered(name, parent, new Vector2(x, 0), new Vector2(380, 220));
        var image = UiKit.Image(slot, plate, Color.White);
        slot.SceneObject.AddComponent(new Button { TargetGraphic = image }).OnClick.AddListener(onTap);
        info = RewardInfo.Build(slot.SceneObject, "Reward", new Vector2(-70, 18), 120f, Color.White, new SeasonPassRewardInfo());
        // The icon lets taps through to the plate; otherwise it would cover part of the tappable
        // area.
        info.rewardIcon!.RaycastTarget = false;
        claim = UiKit.Button(slot.SceneObject, "Claim", new Vector2(95, -50), new Vector2(170, 84), "Claim", UiKit.GreenButtonSprite, onTap);
        if (claim.SceneObject.GetComponentInChildren<Label>(includeInactive: true) is { } caption)
            caption.FontSizeMax = 40f;
        check = StoreUi.Icon(slot.SceneObject, "Check", new Vector2(110, 30), new Vector2(96, 96), SeasonPassArt.Check);
        // A clear button the size of the whole plate, created last so that it covers the claim
        // button and check mark when switched on. It starts off, leaving taps to the parts below.
        var wide = UiKit.Centered("Bigger", slot.SceneObject, Vector2.Zero, new Vector2(380, 220));
        var wideImage = UiKit.Image(wide, null, Color.Clear);
        wide.SceneObject.AddComponent(new Button { TargetGraphic = wideImage }).OnClick.AddListener(onTap);
        bigger = wide.SceneObject;
        bigger.SetActive(false);
        return slot.SceneObject;
    }

    /// <summary>
    /// The whole panel is one button, so its bar and track let taps through. The padlock, centred
    /// at (-290, -70), overlaps the lower right corner of the bank picture, whose corner is at
    /// (-250, -110).
    /// </summary>
    private static AncientBankUI BuildBank(SceneObject root)
    {
        var panel = UiKit.Centered("AncientBank", root, new Vector2(0, -770), new Vector2(1020, 330));
        var plate = UiKit.Image(panel, UiKit.PanelSprite, Night);
        var bank = panel.SceneObject.AddComponent(new AncientBankUI());
        panel.SceneObject.AddComponent(new Button { TargetGraphic = plate }).OnClick.AddListener(bank.OnAncientBankClick);
        bank.bankGraphic = StoreUi.Icon(panel.SceneObject, "Bank", new Vector2(-370, 10), new Vector2(240, 240), SeasonPassArt.BankClosed);
        bank.padlock = StoreUi.Icon(panel.SceneObject, "Padlock", new Vector2(-290, -70), new Vector2(90, 100), SeasonPassArt.Padlock);
        bank.bankDescription = StoreUi.Text(panel.SceneObject, "Description", new Vector2(130, 60), new Vector2(720, 170), "", 34f, Color.White);
        bank.bankDescription.WordWrap = true;
        var bar = UiKit.Centered("Bar", panel.SceneObject, new Vector2(130, -100), new Vector2(640, 64));
        UiKit.Image(bar, SeasonPassArt.Track, Color.White).RaycastTarget = false;
        bank.progressBar = Fill(UiKit.Stretch("Fill", bar.SceneObject), SeasonPassArt.TrackFill, FillMethod.Horizontal, 0);
        bank.coinsLabel = UiKit.Label(UiKit.Stretch("Coins", bar.SceneObject), "0/5000", 40f, Color.White);
        bank.quickRewardInfos = QuickRewardInfo.Build(panel.SceneObject, "Bubble", Vector2.Zero);
        bank.quickRewardInfos.SceneObject.SetActive(false);
        return bank;
    }

    /// <summary>
    /// Returns the group the window fades, and leaves its object off until InfoButton switches it
    /// on. The text's lower edge at 80 - 350 = -270 stays 90 above the button's top at -360, so
    /// longer rules have little room to grow.
    /// </summary>
    private static CanvasGroup BuildInfo(SeasonPassWindow window, SceneObject root)
    {
        var layer = UiKit.Stretch("Info", root);
        var group = layer.SceneObject.AddComponent(new CanvasGroup());
        UiKit.Dimmer(layer.SceneObject, 0.7f);
        var panel = StoreUi.Panel(layer.SceneObject, "Panel", Vector2.Zero, new Vector2(920, 1100), StoreUi.Cream);
        StoreUi.Ribbon(panel.SceneObject, 560, 760, "How it works");
        var text = StoreUi.Text(panel.SceneObject, "Text", new Vector2(0, 80), new Vector2(800, 700),
            "Win levels to collect keys.\n\nKeys pass the stages of the season: claim the free reward of every stage you pass.\n\n"
            + "Activate the pass to claim the premium rewards too, and to open the Ancient Bank, which fills with coins once every stage is passed.",
            42f, Ink);
        text.WordWrap = true;
        UiKit.Button(panel.SceneObject, "Ok", new Vector2(0, -430), new Vector2(420, 140), "Got it", UiKit.GreenButtonSprite, window.HideInfoButton);
        layer.SceneObject.SetActive(false);
        return group;
    }

    /// <summary>
    /// The bubbles and arrows are children of the fade, so switching the fade off hides them as
    /// well. A tap on the dark layer calls ProgressTutorial, which raises the flag for the next
    /// step.
    /// </summary>
    private static void BuildTutorial(SeasonPassWindow window, SceneObject root)
    {
        var fade = UiKit.Stretch("TutorialFade", root);
        var dark = UiKit.Image(fade, null, new Color(0f, 0f, 0f, 0.7f));
        fade.SceneObject.AddComponent(new Button { TargetGraphic = dark }).OnClick.AddListener(window.ProgressTutorial);
        window.tutorialFade = fade.SceneObject;
        window._tutorialBubble1 = Bubble(fade.SceneObject, "Bubble1", new Vector2(0, -150), "Claim your first free reward of the season!");
        window._tutorialBubble2 = Bubble(fade.SceneObject, "Bubble2", new Vector2(0, 250), "Win levels to collect keys and pass the stages.");
        window._tutorialBubble3 = Bubble(fade.SceneObject, "Bubble3", new Vector2(0, -150), "Activate the pass to claim the premium rewards too!");
        // Both arrows are created at the centre and switched off, so they need a position and
        // enabling before they can point at anything.
        window.arrowSide = StoreUi.Icon(fade.SceneObject, "ArrowSide", Vector2.Zero, new Vector2(120, 120), SeasonPassArt.Key).SceneObject;
        window.arrowUp = StoreUi.Icon(fade.SceneObject, "ArrowUp", Vector2.Zero, new Vector2(120, 120), SeasonPassArt.Key).SceneObject;
        window.arrowSide.SetActive(false);
        window.arrowUp.SetActive(false);
        fade.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Bubbles start hidden so that they can be shown one at a time. The text box is 60 narrower
    /// and 30 lower than the panel, which leaves margins of 30 at the sides and 15 above and below.
    /// </summary>
    private static SceneObject Bubble(SceneObject parent, string name, Vector2 at, string text)
    {
        var bubble = StoreUi.Panel(parent, name, at, new Vector2(820, 200), StoreUi.Cream);
        StoreUi.Text(bubble.SceneObject, "Text", Vector2.Zero, new Vector2(760, 170), text, 46f, Ink).WordWrap = true;
        bubble.SceneObject.SetActive(false);
        return bubble.SceneObject;
    }

    /// <summary>
    /// Shared by the key bar, the stage tracks and the bank's bar. FillAmount only takes effect on
    /// a Filled image, and it starts at 0 so a bar is empty until real progress is set. Taps pass
    /// through, which keeps the bank's panel button working beneath its bar.
    /// </summary>
    private static Image Fill(RectTransform rt, string sprite, FillMethod method, int origin)
    {
        var image = UiKit.Image(rt, sprite, Color.White);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
    }
}
