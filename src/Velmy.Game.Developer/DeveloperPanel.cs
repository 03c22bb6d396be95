/*
 * Draws the developer options as an overlay and turns taps into reads and writes on them. Build
 * makes the whole hierarchy once, hooks Hide into the options' services and fills the first page,
 * leaving everything hidden until Open. ShowPage throws the rows away and builds them again for
 * one category or for the live events, filling the lookup maps and the list of refreshers. Each
 * refresher copies one current value into its row, and Refresh runs them all after a tap, a page
 * change or an opening. Open and Hide swap the sheet with the handle and sign the back key on and
 * off.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Developer;

// The developer options as an overlay of the game's own look: one page per category, picked from the chips at
// the top, and a page of every registered live event. Closing folds it to a small handle that stays in every
// scene for the run, so options for a level are reached in the level.
public sealed class DeveloperPanel : Behaviour
{
    /// <summary>
    /// Both the chip's caption and the page's key. ShowPage tests for it before looking at
    /// categories, so an option category must not use the same name.
    /// </summary>
    public const string LiveEventsPage = "Live events";
    public const int SortingOrder = 800;
    private const float PanelWidth = 1000f;
    private const float PanelHeight = 1800f;
    private const float RowHeight = 100f;
    private const float ChipWidth = 186f;
    private const float ChipHeight = 66f;
    /// <summary>
    /// Five chips of 186 with gaps of 8 take 962 of the panel's 1000, so a wider chip or a sixth
    /// column needs new sizes.
    /// </summary>
    private const int ChipColumns = 5;
    private static readonly Color Ink = StoreUi.Ink;
    private static readonly Color ChipOn = new(0.86f, 0.32f, 0.42f, 1f);
    private static readonly Color ChipOff = new(0.55f, 0.5f, 0.62f, 1f);

    private readonly List<(Button Chip, string Page)> chips = [];
    /// <summary>
    /// One entry for each row that shows a value. They hold on to the labels and toggles of the
    /// current page, so they have to be cleared together with its rows.
    /// </summary>
    private readonly List<Action> refreshers = [];
    private DeveloperOptions? options;
    private SceneObject? sheet;
    private SceneObject? handle;
    private RectTransform? content;
    private ScrollRect? list;
    /// <summary>
    /// Null until the first Open, then kept, so the handler is signed off with the same delegate it
    /// was signed on with.
    /// </summary>
    private Action? backKey;

    public string? Page { get; private set; }

    public bool IsOpen => sheet is { ActiveSelf: true };

    // The rows of the page shown, by option name (or event id and action for the live events' page).
    public Dictionary<string, Button> Buttons { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Keyed by option name, or by the event's id on the live events page. Emptied and filled again
    /// with each page, so a label taken from here is good only until the next ShowPage.
    /// </summary>
    public Dictionary<string, Label> Values { get; } = new(StringComparer.Ordinal);

    public Dictionary<string, Toggle> Toggles { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<(Button Chip, string Page)> Chips => chips;

    public Button? Handle => handle?.GetComponent<Button>();

    public Button? CloseButton { get; private set; }

    public ScrollRect? List => list;

    public static DeveloperPanel Build(DeveloperOptions options)
    {
        var canvas = UiKit.CreateCanvas("DeveloperOptions", SortingOrder);
        var root = canvas.SceneObject;
        // Keeps the panel through scene loads, including the reloads that some options cause
        // themselves.
        SceneObject.DontDestroyOnLoad(root);
        var panel = root.AddComponent(new DeveloperPanel { options = options });
        // Lets the options fold the panel without knowing its type; OnDestroy takes the hook away
        // again.
        options.Services.HidePanel = panel.Hide;

        var handleRect = RectTransform.Create("Handle", root);
        // Anchored to the middle of the right edge, 10 in from it and 120 below the centre.
        handleRect.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-10f, -120f), new Vector2(120f, 120f));
        var handleImage = UiKit.Image(handleRect, UiKit.BlueButtonSprite, new Color(0.3f, 0.45f, 0.85f, 0.85f));
        handleRect.SceneObject.AddComponent(new Button { TargetGraphic = handleImage }).OnClick.AddListener(panel.Open);
        UiKit.Label(UiKit.Stretch("Caption", handleRect.SceneObject), "DEV", 40f, Color.White);
        panel.handle = handleRect.SceneObject;
        // The handle starts hidden like the sheet, and first appears when an opened panel is
        // folded.
        panel.handle.SetActive(false);

        panel.sheet = UiKit.Stretch("Sheet", root).SceneObject;
        UiKit.Dimmer(panel.sheet, 0.55f);
        var body = StoreUi.Panel(panel.sheet, "Panel", Vector2.Zero, new Vector2(PanelWidth, PanelHeight), StoreUi.Cream).SceneObject;
        StoreUi.Ribbon(body, PanelHeight / 2 - 40, 760, "Developer options");
        panel.CloseButton = StoreUi.CloseButton(body, new Vector2(PanelWidth / 2 - 60, PanelHeight / 2 - 20), panel.Hide);

        string[] pages = [.. options.Categories, LiveEventsPage];
        float chipsTop = PanelHeight / 2 - 170;
        for (int i = 0; i < pages.Length; i++)
        {
            // Copied for the chip's handler: a lambda using pages[i] would read i after the loop
            // has ended, one past the last page.
            string page = pages[i];
            // Centres the columns around zero and moves down a row after every fifth chip. Chip 7
            // is in column 2 of row 1, so x is 0 and y is 730 - 74 = 656.
            var at = new Vector2((i % ChipColumns - (ChipColumns - 1) / 2f) * (ChipWidth + 8), chipsTop - i / ChipColumns * (ChipHeight + 8));
            var chip = UiKit.Button(body, "Chip " + page, at, new Vector2(ChipWidth, ChipHeight), page, UiKit.BlueButtonSprite, () => panel.ShowPage(page));
            FitOnOneLine(chip.SceneObject.GetComponentInChildren<Label>(true)!, 28f);
            panel.chips.Add((chip, page));
        }
        // Rounds up, so a part-filled row counts: 11 pages give 3 rows. The list then runs from
        // 498 down to -860, and is placed by its centre, -181, and its height, 1358.
        int chipRows = (pages.Length + ChipColumns - 1) / ChipColumns;
        float listTop = chipsTop - chipRows * (ChipHeight + 8) - 10;
        float listBottom = -PanelHeight / 2 + 40;
        var view = UiKit.Centered("List", body, new Vector2(0, (listTop + listBottom) / 2), new Vector2(PanelWidth - 60, listTop - listBottom));
        UiKit.Image(view, null, new Color(1f, 1f, 1f, 0.35f));
        view.SceneObject.AddComponent(new RectMask());
        panel.content = RectTransform.Create("Content", view.SceneObject);
        // Pinned to the top edge of the view with its pivot there, so a taller page grows
        // downwards and its first row stays put.
        panel.content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        panel.list = view.SceneObject.AddComponent(new ScrollRect { Content = panel.content, Viewport = view, Horizontal = false, Vertical = true });
        panel.sheet.SetActive(false);
        panel.ShowPage(pages[0]);
        return panel;
    }

    public void Open()
    {
        sheet?.SetActive(true);
        handle?.SetActive(false);
        // Signing off first keeps two Opens in a row from registering the back key twice.
        BackButtonHandler.UnsignForBackButtonEvent(backKey);
        backKey ??= Hide;
        BackButtonHandler.SignForBackButtonEvent(backKey);
        // The game may have changed the values while the sheet was folded.
        Refresh();
    }

    // Folds away to the handle; the options stay a tap away for the rest of the run.
    public void Hide()
    {
        // Options call this without asking whether the panel is open. Returning early also keeps
        // the handle hidden before the first Open.
        if (sheet == null || !sheet.ActiveSelf)
            return;
        BackButtonHandler.UnsignForBackButtonEvent(backKey);
        sheet.SetActive(false);
        handle?.SetActive(true);
    }

    public void ShowPage(string page)
    {
        if (content == null || options == null)
            return;
        Page = page;
        foreach (var (chip, name) in chips)
            ((Image)chip.TargetGraphic!).Color = name == page ? ChipOn : ChipOff;
        // Gone at once for taps and layout, though destroyed only at the frame's end.
        for (int i = content.SceneObject.ChildCount - 1; i >= 0; i--)
        {
            var child = content.SceneObject.GetChild(i);
            child.SetActive(false);
            SceneObject.Destroy(child);
        }
        Buttons.Clear();
        Values.Clear();
        Toggles.Clear();
        // Must go with the rows, or the next Refresh would write to labels that are being
        // destroyed.
        refreshers.Clear();
        // The Add methods advance this by the rows they use, one for an option and two for a live
        // event, and the total sets the height of the content.
        int row = 0;
        if (page == LiveEventsPage)
        {
            foreach (var liveEvent in LiveEventsManager.Instance?.LiveEvents ?? [])
                AddLiveEventRows(liveEvent, ref row);
        }
        else
        {
            foreach (var option in options.Options)
            {
                if (option.Category == page)
                    AddRow(option, ref row);
            }
        }
        // The extra 20 is the margin of 10 above the first row and 10 below the last; six rows
        // give 620.
        content.SizeDelta = new Vector2(0f, row * RowHeight + 20f);
        content.AnchoredPosition = Vector2.Zero;
        // Stops a scroll still running from the previous page, which would carry the new one away
        // from its top.
        list?.StopMovement();
        Refresh();
    }

    // Reads every shown value again: the options raise no change of their own.
    public void Refresh()
    {
        foreach (var refresh in refreshers)
            refresh();
    }

    private void AddRow(DeveloperOption option, ref int row)
    {
        var parent = content!.SceneObject;
        float y = RowY(row);
        switch (option.Kind)
        {
            case DeveloperOptionKind.Button:
                Buttons[option.Name] = RowButton(parent, option.Name, new Vector2(0, y), new Vector2(PanelWidth - 120, RowHeight - 14), option.Name, () => option.Run!());
                break;
            case DeveloperOptionKind.Bool:
                var toggle = AtTop(UiKit.Toggle(parent, option.Name, new Vector2(0, y), new Vector2(PanelWidth - 120, RowHeight - 14), option.Name, option.Read!() != 0f));
                toggle.OnValueChanged.AddListener(on =>
                {
                    option.Write!(on ? 1f : 0f);
                    // Reads the value back, so a write that had no effect shows: TestNotifications
                    // without its manager flips back to off.
                    Refresh();
                });
                Toggles[option.Name] = toggle;
                // Set without notifying, as a refresh would otherwise fire the listener above,
                // which writes the option and refreshes again.
                refreshers.Add(() => toggle.SetIsOnWithoutNotify(option.Read!() != 0f));
                break;
            default:
                // Numeric options: the value on the left and the step buttons on the right. The
                // text stays empty until the Refresh at the end of ShowPage.
                var label = AtTop(StoreUi.Text(parent, option.Name, new Vector2(-225, y), new Vector2(400, RowHeight - 14), "", 34f, Ink));
                label.HorizontalAlignment = HorizontalAlignment.Left;
                FitOnOneLine(label, 34f);
                Values[option.Name] = label;
                refreshers.Add(() => label.Text = option.Name + ": " + option.Read!().ToString(CultureInfo.InvariantCulture));
                for (int i = 0; i < option.Steps.Length; i++)
                {
                    float step = option.Steps[i];
                    string caption = (step > 0 ? "+" : "") + step.ToString(CultureInfo.InvariantCulture);
                    // The key joins name and caption, such as "Points +5", fourth of its steps and
                    // so at x = 40 + 3 * 112 = 376. The new value is worked out at the tap, from
                    // the value held then.
                    Buttons[option.Name + " " + caption] = RowButton(parent, option.Name + " " + caption, new Vector2(40 + i * 112, y), new Vector2(104, RowHeight - 14), caption,
                        () => option.Write!(option.Stepped(step)));
                }
                break;
        }
        row++;
    }

    /// <summary>
    /// Takes two rows, the state above and the three actions below, and moves row on by two.
    /// </summary>
    private void AddLiveEventRows(ILiveEvent liveEvent, ref int row)
    {
        var parent = content!.SceneObject;
        // By the event's own id: one class may stand for two events (the two weekly ladders).
        string id = liveEvent.GetID() is { Length: > 0 } own ? own : liveEvent.GetTypeName();
        var state = AtTop(StoreUi.Text(parent, id, new Vector2(0, RowY(row)), new Vector2(PanelWidth - 120, RowHeight - 20), "", 34f, StoreUi.Brown));
        state.HorizontalAlignment = HorizontalAlignment.Left;
        Values[id] = state;
        refreshers.Add(() => state.Text = id + ": " + StateOf(liveEvent));
        row++;
        float y = RowY(row);
        // Three buttons and two gaps of 10 fill the 880 that a full-width row takes.
        float width = (PanelWidth - 140) / 3;
        Buttons[id + " Start"] = RowButton(parent, id + " Start", new Vector2(-width - 10, y), new Vector2(width, RowHeight - 14), "Start", () => DeveloperOptions.StartLiveEvent(liveEvent));
        Buttons[id + " End"] = RowButton(parent, id + " End", new Vector2(0, y), new Vector2(width, RowHeight - 14), "End", () => DeveloperOptions.EndLiveEvent(liveEvent));
        Buttons[id + " End in 1 min"] = RowButton(parent, id + " End in 1 min", new Vector2(width + 10, y), new Vector2(width, RowHeight - 14), "End in 1 min",
            () => DeveloperOptions.EndLiveEventIn1Min(liveEvent));
        row++;
    }

    /// <summary>
    /// The order of the tests matters: an event not started is reported before its activity is
    /// asked, and completion only decides between "finished" and "ended" once it is no longer
    /// active.
    /// </summary>
    private static string StateOf(ILiveEvent liveEvent)
    {
        if (!liveEvent.GetLiveEventData().IsStarted)
            return "not running";
        if (!liveEvent.IsActive())
            return liveEvent.IsCompleted() ? "finished" : "ended";
        var left = TimeSpan.FromSeconds(liveEvent.GetSecondsLeft());
        // Hours come from the total, so 26 hours read "26h" and not a day's remainder of 2. 5400
        // seconds give "1h 30m" and 90 seconds give "1m 30s".
        return "running, " + (left.TotalHours >= 1 ? $"{(int)left.TotalHours}h {left.Minutes}m" : $"{left.Minutes}m {left.Seconds}s") + " left";
    }

    // Every tap reads the page's values again afterwards.
    private Button RowButton(SceneObject parent, string name, Vector2 at, Vector2 size, string caption, Action run)
    {
        var button = AtTop(UiKit.Button(parent, name, at, size, caption, UiKit.BlueButtonSprite, () =>
        {
            run();
            Refresh();
        }));
        // Inactive children are included because Build fills the first page while the sheet is
        // hidden.
        FitOnOneLine(button.SceneObject.GetComponentInChildren<Label>(true)!, 34f);
        return button;
    }

    // Option names are long and unbroken: they shrink to their box rather than wrap.
    private static void FitOnOneLine(Label label, float size)
    {
        label.WordWrap = false;
        // The given size is the largest used, and the text may shrink to half of it, so 34 goes
        // down to 17.
        label.FontSizeMax = size;
        label.FontSizeMin = size / 2;
        label.AutoSize = true;
    }

    /// <summary>
    /// The centre of a row, measured down from the top of the content: row 0 is at -60 and row 1 at
    /// -160.
    /// </summary>
    private static float RowY(int row) => -RowHeight / 2 - 10 - row * RowHeight;

    // Rows are placed from the list's top, which stays put as the page's height changes.
    private static T AtTop<T>(T element) where T : Component
    {
        var rt = element.GetComponent<RectTransform>()!;
        var top = new Vector2(0.5f, 1f);
        // Only the anchors and pivot change; position and size are passed back as they were, so
        // the y from RowY now counts from the top.
        rt.Set(top, top, new Vector2(0.5f, 0.5f), rt.AnchoredPosition, rt.SizeDelta);
        return element;
    }

    protected override void OnDestroy()
    {
        BackButtonHandler.UnsignForBackButtonEvent(backKey);
        // Delegates compare by target and method, so a hook set since by another panel is left in
        // place.
        if (options != null && options.Services.HidePanel == Hide)
            options.Services.HidePanel = null;
    }
}
