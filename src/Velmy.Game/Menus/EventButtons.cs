using System.Numerics;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Menus;

// The live events' buttons down the home page's sides, one per event that brings one, in the events' order:
// each stands in its side's column, and a hidden one leaves no gap. The popup queue initialises them as it is
// built and they are let go with the menu.
public sealed class EventButtons : Behaviour
{
    // Under the game's name, clear of the store on the right; on the home page under the windows, so the buttons
    // move with the page and every popup covers them.
    public const float Top = HomePage.TitleBottom + 70;
    public const float Spacing = 235f;
    // The smallest a button shrinks to while its time left still reads; below it the buttons take inner columns.
    public const float MinScale = 0.7f;
    // The inner columns' centres from the page's edges: clear of the treasure button over the bank (its centre 150
    // from the edge), with a little air.
    private static readonly float InnerInset = 150f + Economy.UI.Offers.OfferButtons.ButtonSize.X / 2f + 20f + LiveEventButtonBase.Size.X / 2f * MinScale;

    public readonly List<LiveEventButtonBase> buttons = [];

    private RectTransform? left;
    private RectTransform? right;
    private RectTransform? leftInner;
    private RectTransform? rightInner;
    private bool initialized;
    private int arrangedVersion = -1;
    private float arrangedHeight = -1;
    private bool arrangedTreasure;
    // Its own rectangle, stretched over the page: its height says how much room the columns have.
    private RectTransform? page;
    private Economy.UI.Treasure.EndlessTreasureMenuButton? treasure;
    private bool treasureLooked;
    // The vote and the offers stand over the events' panels right of the start button; the right columns end above them.
    private VoteMenuIcon? vote;
    private float voteTop;
    private Economy.UI.Offers.OfferButtons? offers;
    private float offersBottom;
    private float arrangedRightReach = -1;

    // The columns end above the piggy bank and the events' panels over the start button.
    private static readonly float LowerReach = StartButton.Bottom + StartButton.Size.Y + 40f + Economy.UI.PiggyBankMenuButton.Size.Y;

    // The treasure button's picture stands a little over its rectangle (its ring and mark).
    private static readonly float TreasureReach = Economy.UI.Offers.OfferButtons.ButtonSize.Y + 40f;

    public static EventButtons Build(SceneObject page)
    {
        var rt = RectTransform.Create("EventButtons", page);
        rt.Stretch();
        var events = rt.SceneObject.AddComponent(new EventButtons { page = rt });
        events.left = Column(rt.SceneObject, "Left", 0f, 130f);
        events.right = Column(rt.SceneObject, "Right", 1f, 130f);
        events.leftInner = Column(rt.SceneObject, "LeftInner", 0f, InnerInset);
        events.rightInner = Column(rt.SceneObject, "RightInner", 1f, InnerInset);
        foreach (var registration in LiveEventsManager.Instance?.Registrations ?? LiveEventRegistrations.All)
        {
            var side = events.left;
            if (registration.BuildMenuButton(side.SceneObject) is not { } button)
                continue;
            if (button.RightSide)
                button.SceneObject.SetParent(events.right.SceneObject, worldPositionStays: false);
            events.buttons.Add(button);
        }
        return events;
    }

    // voteTop and offersBottom from the page's bottom.
    public void FollowRightStack(VoteMenuIcon voteIcon, float voteIconTop, Economy.UI.Offers.OfferButtons offerButtons, float offerButtonsBottom)
    {
        (vote, voteTop, offers, offersBottom) = (voteIcon, voteIconTop, offerButtons, offerButtonsBottom);
    }

    public void InitializeEventButtons()
    {
        if (initialized)
            return;
        initialized = true;
        foreach (var button in buttons)
            button.Initialize();
        Arrange();
    }

    // Visible buttons stand one under the other; only a change of what shows moves them.
    protected override void LateUpdate()
    {
        int version = 0;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].SceneObject.ActiveSelf)
                version |= 1 << (i % 31);
        }
        if (version != arrangedVersion || Height != arrangedHeight || TreasureShown != arrangedTreasure || RightReach != arrangedRightReach)
            Arrange();
    }

    protected override void OnDestroy()
    {
        if (!initialized)
            return;
        foreach (var button in buttons)
            button.DeInitialize();
    }

    // Visible buttons fill the left column, then the right one, each ending above the bank and the events' panels
    // over the start button; when even both are too short for them, every button shrinks alike to fit, down to the
    // smallest size that reads, and from there the buttons left over stand in an inner column on each side.
    private void Arrange()
    {
        arrangedVersion = 0;
        arrangedHeight = Height;
        arrangedTreasure = TreasureShown;
        arrangedRightReach = RightReach;
        float room = Math.Max(LiveEventButtonBase.Size.Y, arrangedHeight - Top - LowerReach);
        float rightRoom = Math.Max(LiveEventButtonBase.Size.Y * 0.6f, arrangedHeight - Top - arrangedRightReach);
        // The left column also ends above the treasure chain's button over the bank, the right one shares its rows.
        float leftRoom = arrangedTreasure ? Math.Max(LiveEventButtonBase.Size.Y * 0.6f, room - TreasureReach) : room;
        int perColumn = Math.Max(1, (int)((leftRoom - LiveEventButtonBase.Size.Y) / Spacing) + 1);
        int shown = 0, rightOnly = 0;
        for (int i = 0; i < buttons.Count; i++)
        {
            if (!buttons[i].SceneObject.ActiveSelf)
                continue;
            arrangedVersion |= 1 << (i % 31);
            shown++;
            if (buttons[i].RightSide)
                rightOnly++;
        }
        int leftRows = Math.Max(Math.Min(shown - rightOnly, perColumn), (shown + 1) / 2 - Math.Min(rightOnly, shown / 2));
        float scale = Math.Min(1f, Math.Min(Fit(leftRoom, leftRows), Fit(rightRoom, shown - leftRows)));
        // Rows each column holds; the inner ones stay empty while the outer two hold every button.
        int leftCap = leftRows, rightCap = shown - leftRows, innerCap = 0;
        if (scale < MinScale)
        {
            // Only a window too small for four columns of the smallest buttons shrinks them further.
            scale = MinScale;
            while (scale > 0.2f && Rows(leftRoom, scale) + Rows(rightRoom, scale) + Rows(room, scale) + Math.Min(Rows(room, scale), shown - rightOnly) < shown)
                scale -= 0.05f;
            leftCap = Rows(leftRoom, scale);
            rightCap = Rows(rightRoom, scale);
            // The inner columns share what the outer ones leave, the left one taking the odd button.
            innerCap = Math.Min(Rows(room, scale), Math.Max(1, (shown - leftCap - rightCap + 1) / 2));
        }
        float leftY = 0, rightY = 0, leftInnerY = 0, rightInnerY = 0;
        int onLeft = 0, onRight = 0, onLeftInner = 0;
        foreach (var button in buttons)
        {
            if (!button.SceneObject.ActiveSelf || button.GetComponent<RectTransform>() is not { } rect)
                continue;
            RectTransform? column;
            if (!button.RightSide && onLeft < leftCap)
                (column, onLeft) = (left, onLeft + 1);
            else if (onRight < rightCap || innerCap == 0)
                (column, onRight) = (right, onRight + 1);
            else if (!button.RightSide && onLeftInner < innerCap)
                (column, onLeftInner) = (leftInner, onLeftInner + 1);
            else
                column = rightInner;
            if (button.SceneObject.Parent != column?.SceneObject)
                button.SceneObject.SetParent(column?.SceneObject, worldPositionStays: false);
            ref float y = ref column == left ? ref leftY : ref column == right ? ref rightY : ref column == leftInner ? ref leftInnerY : ref rightInnerY;
            var top = new Vector2(0.5f, 1f);
            rect.Set(top, top, top, new Vector2(0, y), LiveEventButtonBase.Size);
            button.SceneObject.LocalScale = new Vector3(scale, scale, 1f);
            y -= Spacing * scale;
        }
    }

    // How many buttons of the scale stand one under the other in the room.
    private static int Rows(float room, float scale) =>
        room < LiveEventButtonBase.Size.Y * scale ? 0 : (int)((room - LiveEventButtonBase.Size.Y * scale) / (Spacing * scale)) + 1;

    private float Height => page?.Rect.Height ?? 0f;

    // From the page's bottom: the start button and the bank, or the vote and the offers over the start button's
    // right when they stand higher, with a little air.
    private float RightReach
    {
        get
        {
            float reach = LowerReach;
            if (vote is { SceneObject.ActiveSelf: true })
                reach = Math.Max(reach, voteTop + 20f);
            if (offers?.StackHeight is > 0f and var stack)
                reach = Math.Max(reach, offersBottom + stack + 20f);
            return reach;
        }
    }

    // The scale at which a column of the rows fits the room.
    private static float Fit(float room, int rows) => rows <= 0 ? 1f : room / ((rows - 1) * Spacing + LiveEventButtonBase.Size.Y);

    private bool TreasureShown
    {
        get
        {
            if (!treasureLooked)
            {
                treasureLooked = true;
                treasure = SceneObject.Parent?.GetComponentInChildren<Economy.UI.Treasure.EndlessTreasureMenuButton>(includeInactive: true);
            }
            return treasure is { SceneObject.ActiveSelf: true };
        }
    }

    // A column of buttons under the name, its centre inset from the page's left (side 0) or right (side 1) edge.
    private static RectTransform Column(SceneObject parent, string name, float side, float inset)
    {
        var column = RectTransform.Create(name, parent);
        var anchor = new Vector2(side, 1f);
        column.Set(anchor, anchor, new Vector2(0.5f, 1f), new Vector2(side == 0f ? inset : -inset, -Top), new Vector2(220, 0));
        return column;
    }
}
