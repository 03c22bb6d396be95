/*
 * Builds and fills the view of one collection card, face up, greyed out or as a plain back. Build
 * creates the children once, and Set and SetBack then only switch them on and off and change their
 * text, sprites and colour, so one panel can be reused for other cards. A pack slot starts with
 * SetBack and gets Set when its card turns over. Set keeps the card it was given, and a tap goes
 * from the button through CardButton to the Tapped subscribers with the panel itself, where they
 * can read that card and its owned state.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Collection;

// One card as the pack window, the collection page and the send screens show it: the face with its name plate
// and stars when owned, the grey back with its name when not, the new badge and the count of duplicates.
public sealed class CardPanel : Behaviour
{
    public static readonly Vector2 Size = new(259, 334);

    public Image? cardImage;
    public Image? cardBack;
    public Image? nameBackgroundImage;
    public Label? cardName;
    public Label? inactiveCardName;
    public Image[] stars = [];
    public SceneObject? newCardIndicator;
    public SceneObject? moreCardsIndicator;
    public Label? moreCardsText;
    public Button? button;

    public Card? card;
    public CollectedCard? collectedCard;
    public bool isCollected;

    public event Action<CardPanel>? Tapped;

    /// <summary>
    /// Makes the panel with no card in it: until Set runs, card is null and a tap is dropped. The
    /// frame picture is the button's target, and the pictures inside it take no raycasts, so they
    /// don't catch the tap in its place.
    /// </summary>
    public static CardPanel Build(SceneObject parent, string name, Vector2 offset)
    {
        var rt = UiKit.Centered(name, parent, offset, Size);
        var panel = rt.SceneObject.AddComponent(new CardPanel());
        var frame = UiKit.Image(rt, CollectionArt.CardFrame, Color.White);
        frame.Type = ImageType.Simple;
        panel.button = rt.SceneObject.AddComponent(new Button { TargetGraphic = frame });
        panel.button.OnClick.AddListener(panel.CardButton);
        panel.cardImage = Picture(UiKit.Centered("Face", rt.SceneObject, new Vector2(0, 22), new Vector2(227, 232)), null);
        panel.cardBack = Picture(UiKit.Centered("Back", rt.SceneObject, Vector2.Zero, Size), CollectionArt.CardBack);
        var plate = UiKit.Centered("NamePlate", rt.SceneObject, new Vector2(0, -118), new Vector2(240, 62));
        panel.nameBackgroundImage = UiKit.Image(plate, UiKit.PanelSprite, Color.White);
        panel.nameBackgroundImage.RaycastTarget = false;
        panel.cardName = UiKit.Label(UiKit.Stretch("Name", plate.SceneObject), "", 30f, Color.White);
        panel.inactiveCardName = UiKit.Label(UiKit.Centered("GreyName", rt.SceneObject, new Vector2(0, -110), new Vector2(230, 70)), "", 30f, new Color(0.9f, 0.9f, 0.95f, 1f));
        var row = UiKit.Centered("Stars", rt.SceneObject, new Vector2(0, 148), new Vector2(240, 50));
        panel.stars = new Image[5];
        for (int i = 0; i < 5; i++)
            panel.stars[i] = Picture(UiKit.Centered("Star" + i, row.SceneObject, Vector2.Zero, new Vector2(44, 44)), CollectionArt.Star);
        var badge = UiKit.Centered("New", rt.SceneObject, new Vector2(-100, 140), new Vector2(90, 50));
        UiKit.Image(badge, UiKit.PanelSprite, new Color(0.95f, 0.25f, 0.3f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", badge.SceneObject), "NEW", 28f, Color.White);
        panel.newCardIndicator = badge.SceneObject;
        var more = UiKit.Centered("More", rt.SceneObject, new Vector2(104, 140), new Vector2(76, 56));
        UiKit.Image(more, UiKit.PanelSprite, new Color(0.2f, 0.55f, 0.95f, 1f)).RaycastTarget = false;
        panel.moreCardsText = UiKit.Label(UiKit.Stretch("Text", more.SceneObject), "", 32f, Color.White);
        panel.moreCardsIndicator = more.SceneObject;
        return panel;
    }

    private static Image Picture(RectTransform rt, string? key)
    {
        var image = UiKit.Image(rt, key, Color.White);
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    // Owned when collectedCard is given. The collection's views mark a card seen as they show it; the pack window
    // badges a card new while it is the only copy and leaves the mark for the collection.
    public void Set(Card card, CollectedCard? collectedCard, CardCollection? collection, bool inPack = false)
    {
        this.card = card;
        this.collectedCard = collectedCard;
        // A record with amount 0 counts as not owned, just like no record at all, so the steps
        // below test ownedCard and not collectedCard. The field still keeps the record as it was
        // passed.
        var ownedCard = collectedCard is { amount: > 0 } ? collectedCard : null;
        bool owned = isCollected = ownedCard != null;
        LayOutStars(card.rarity, owned);
        cardImage?.SceneObject.SetActive(owned);
        nameBackgroundImage?.SceneObject.SetActive(owned);
        cardBack?.SceneObject.SetActive(!owned);
        inactiveCardName?.SceneObject.SetActive(!owned);
        if (inactiveCardName != null)
            inactiveCardName.Text = card.DisplayName;
        if (ownedCard == null)
        {
            newCardIndicator?.SetActive(false);
            moreCardsIndicator?.SetActive(false);
            return;
        }
        if (cardImage != null && GameHost.Current.Sprites.TryGet(CollectionArt.CardFace(card.ID), out var face))
            cardImage.Sprite = face;
        if (cardName != null)
            cardName.Text = card.DisplayName;
        if (nameBackgroundImage != null && collection != null)
            nameBackgroundImage.Color = collection.Color;
        // In a pack the copies were added before the panel is filled, so amount 1 means this is
        // the first; a new card drawn twice in one pack has amount 2 and gets the count badge on
        // both slots instead. Elsewhere the record's own isNew decides, and it must be read before
        // the next step clears it.
        newCardIndicator?.SetActive(inPack ? ownedCard.amount == 1 : ownedCard.isNew);
        if (!inPack)
            ownedCard.isNew = false;
        moreCardsIndicator?.SetActive(ownedCard.amount > 1);
        // The first copy is not a duplicate: amount 3 shows "+2".
        if (moreCardsText != null)
            moreCardsText.Text = "+" + (ownedCard.amount - 1).ToString(CultureInfo.InvariantCulture);
    }

    // The back only, as a pack card before it turns over.
    public void SetBack()
    {
        cardImage?.SceneObject.SetActive(false);
        nameBackgroundImage?.SceneObject.SetActive(false);
        inactiveCardName?.SceneObject.SetActive(false);
        newCardIndicator?.SetActive(false);
        moreCardsIndicator?.SetActive(false);
        foreach (var star in stars)
            star.SceneObject.SetActive(false);
        cardBack?.SceneObject.SetActive(true);
    }

    // Five stars sit on an arc; fewer in a straight row.
    private void LayOutStars(int rarity, bool owned)
    {
        float[] arcY = [-8f, -3f, 2f, -3f, -8f];
        float[] arcScale = [0.8f, 1f, 1.2f, 1f, 0.8f];
        for (int i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            // The first rarity stars are on and the rest off, so a panel that showed five stars
            // before drops two for a card of rarity 3.
            bool on = i < rarity;
            star.SceneObject.SetActive(on);
            if (!on)
                continue;
            if (GameHost.Current.Sprites.TryGet(owned ? CollectionArt.Star : CollectionArt.GreyStar, out var sprite))
                star.Sprite = sprite;
            var rt = star.GetComponent<RectTransform>()!;
            // Centres the row on 0 with 44 between neighbours: rarity 3 gives -44, 0 and 44,
            // rarity 4 gives -66, -22, 22 and 66. Dividing by 2f keeps the half steps that an even
            // count needs.
            float x = (i - (rarity - 1) / 2f) * 44f;
            bool arc = rarity == 5;
            // Height and scale are set for straight rows too, as 0 and 1, or a reused star would
            // keep its place on the arc from an earlier card of rarity 5.
            rt.AnchoredPosition = new Vector2(x, arc ? arcY[i] : 0f);
            star.SceneObject.LocalScale = new Vector3(arc ? arcScale[i] : 1f);
        }
    }

    public void CardButton()
    {
        if (card == null)
            return;
        Tapped?.Invoke(this);
    }
}
