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

    public readonly List<LiveEventButtonBase> buttons = [];

    private RectTransform? left;
    private RectTransform? right;
    private bool initialized;
    private int arrangedVersion = -1;
    private float arrangedHeight = -1;
    private bool arrangedTreasure;
    // Its own rectangle, stretched over the page: its height says how much room the columns have.
    private RectTransform? page;
    private Economy.UI.Treasure.EndlessTreasureMenuButton? treasure;
    private bool treasureLooked;

    // The columns end above the piggy bank and the events' panels over the start button.
    private static readonly float LowerReach = StartButton.Bottom + StartButton.Size.Y + 40f + Economy.UI.PiggyBankMenuButton.Size.Y;

    // The treasure button's picture stands a little over its rectangle (its ring and mark).
    private static readonly float TreasureReach = Economy.UI.Offers.OfferButtons.ButtonSize.Y + 40f;

    public static EventButtons Build(SceneObject page)
    {
        var rt = RectTransform.Create("EventButtons", page);
        rt.Stretch();
        var events = rt.SceneObject.AddComponent(new EventButtons { page = rt });
        events.left = Column(rt.SceneObject, "Left", 0f, Top);
        events.right = Column(rt.SceneObject, "Right", 1f, Top);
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
        if (version != arrangedVersion || Height != arrangedHeight || TreasureShown != arrangedTreasure)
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
    // over the start button; when even both are too short for them, every button shrinks alike to fit.
    private void Arrange()
    {
        arrangedVersion = 0;
        arrangedHeight = Height;
        arrangedTreasure = TreasureShown;
        float room = Math.Max(LiveEventButtonBase.Size.Y, arrangedHeight - Top - LowerReach);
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
        float scale = Math.Min(1f, Math.Min(Fit(leftRoom, leftRows), Fit(room, shown - leftRows)));
        float leftY = 0, rightY = 0;
        int onLeft = 0;
        foreach (var button in buttons)
        {
            if (!button.SceneObject.ActiveSelf || button.GetComponent<RectTransform>() is not { } rect)
                continue;
            bool right = button.RightSide || onLeft >= leftRows;
            if (!right)
                onLeft++;
            var column = (right ? this.right : left)?.SceneObject;
            if (button.SceneObject.Parent != column)
                button.SceneObject.SetParent(column, worldPositionStays: false);
            ref float y = ref right ? ref rightY : ref leftY;
            var top = new Vector2(0.5f, 1f);
            rect.Set(top, top, top, new Vector2(0, y), LiveEventButtonBase.Size);
            button.SceneObject.LocalScale = new Vector3(scale, scale, 1f);
            y -= Spacing * scale;
        }
    }

    private float Height => page?.Rect.Height ?? 0f;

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

    private static RectTransform Column(SceneObject parent, string name, float side, float top)
    {
        var column = RectTransform.Create(name, parent);
        var anchor = new Vector2(side, 1f);
        column.Set(anchor, anchor, new Vector2(0.5f, 1f), new Vector2(side == 0f ? 130f : -130f, -top), new Vector2(220, 0));
        return column;
    }
}
