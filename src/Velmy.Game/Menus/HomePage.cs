using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;
using Velmy.Game.Economy.UI.Offers;
using Velmy.Game.Economy.UI.Treasure;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Menus;

// The menu's middle page: the game's name, its mascot, the start button and the live events' buttons.
public sealed class HomePage : MenuPage
{
    private const float TitleTop = TopHud.Height + 190;

    // Where the room under the name begins, for what stands beside the mascot.
    public const float TitleBottom = TitleTop + 180;

    public StartButton? startButton;
    public RectTransform? mascot;
    public EventButtons? eventButtons;
    public ExtraRewardsIndicator? extraRewardsIndicator;
    public PiggyBankMenuButton? piggyBankButton;
    public OfferButtons? offerButtons;
    public EndlessTreasureMenuButton? treasureButton;

    public static readonly float TreasureBottom = StartButton.Bottom + StartButton.Size.Y + 40 + PiggyBankMenuButton.Size.Y + 10;
    public VoteMenuIcon? voteMenuIcon;

    private int mascotDimensions = -1;

    public static HomePage Build(SceneObject parent)
    {
        var rt = RectTransform.Create("HomePage", parent);
        var page = rt.SceneObject.AddComponent(new HomePage { windowId = "HomePage" });
        // The name under the top bar, the start button over the bottom bar, the mascot in the room between:
        // a window of any shape keeps all three in sight.
        var titleRect = RectTransform.Create("Title", rt.SceneObject);
        titleRect.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -TitleTop), new Vector2(900, 180));
        var title = UiKit.Label(titleRect, "Velmy Darav", 140f, new Color(1f, 0.95f, 0.8f, 1f));
        title.AutoSize = true;
        title.FontSizeMin = 70f;
        title.FontSizeMax = 140f;
        var mascot = page.mascot = RectTransform.Create("Mascot", rt.SceneObject);
        mascot.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 0));
        mascot.OffsetMin = new Vector2(mascot.OffsetMin.X, StartButton.Bottom + StartButton.Size.Y + 30);
        mascot.OffsetMax = new Vector2(mascot.OffsetMax.X, -TitleBottom);
        StoreUi.Icon(mascot, "mascot_mirrel");
        page.startButton = StartButton.Build(rt.SceneObject);
        page.eventButtons = EventButtons.Build(rt.SceneObject);
        // Beside the start button, on the left, where it never covers the name or the events.
        page.piggyBankButton = PiggyBankMenuButton.Build(rt.SceneObject);
        page.piggyBankButton.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f),
            new Vector2(150, StartButton.Bottom + StartButton.Size.Y + 40), PiggyBankMenuButton.Size);
        // Over the bank, the treasure chain of the week; the events' left column ends above it.
        page.treasureButton = EndlessTreasureMenuButton.Build(rt.SceneObject, OfferButtons.ButtonSize);
        page.treasureButton.GetComponent<RectTransform>()!.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0f),
            new Vector2(150, TreasureBottom), OfferButtons.ButtonSize);
        // The events' own panels stand right of the start button, as the piggy bank stands left of it.
        float rightColumn = StartButton.Bottom + StartButton.Size.Y + 30;
        foreach (var registration in LiveEventsManager.Instance?.Registrations ?? LiveEventRegistrations.All)
        {
            if (registration.BuildHomePanel(rt.SceneObject) is not { } panel)
                continue;
            panel.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-150, rightColumn), panel.SizeDelta);
            rightColumn += panel.SizeDelta.Y + 10;
        }
        // Over them the feature vote.
        page.voteMenuIcon = VoteMenuIcon.Build(rt.SceneObject);
        page.voteMenuIcon.GetComponent<RectTransform>()!.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f),
            new Vector2(-150, rightColumn + 10), VoteMenuIcon.Size);
        rightColumn += VoteMenuIcon.Size.Y + 10;
        // The offers' buttons mirror the bank on the right, stacking upward over the events' panels and the vote.
        page.offerButtons = OfferButtons.Build(rt.SceneObject);
        var offers = page.offerButtons.GetComponent<RectTransform>()!;
        offers.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(-150, rightColumn + 10), offers.SizeDelta);
        page.eventButtons.FollowRightStack(page.voteMenuIcon, rightColumn, page.offerButtons, rightColumn + 10);
        // The double-rewards badge under the top bar's left end, only while its timer runs.
        var extra = ExtraRewardsIndicator.Build(rt.SceneObject, Vector2.Zero).GetComponent<RectTransform>()!;
        extra.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(150, -(TopHud.Height + 150)), extra.SizeDelta);
        page.extraRewardsIndicator = extra.GetComponent<ExtraRewardsIndicator>();
        return page;
    }

    // In a low window the room between the name and the button is too small for the mascot: it steps aside.
    protected override void LateUpdate()
    {
        if (mascot == null || mascot.DimensionsVersion == mascotDimensions)
            return;
        mascotDimensions = mascot.DimensionsVersion;
        var picture = mascot.GetComponent<Image>();
        if (picture != null)
            picture.Enabled = mascot.Rect.Height >= 160f;
    }
}
