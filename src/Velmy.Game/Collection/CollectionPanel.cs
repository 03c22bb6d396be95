/*
 * Builds one tile of the collection page and fills it from a collection and the event it belongs
 * to. Build makes the objects once and keeps references to those that change; Set writes the
 * current values into them and can run again on the same tile, even for another collection. A
 * press only raises Pressed with the tile itself, and the page then reads currentCollection, index
 * and IsToClaim to choose between claiming the reward and opening the cards.
 */
using System.Globalization;
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Collection;

// One collection on the page: its picture, name, progress and reward, a tick once its reward is taken.
public sealed class CollectionPanel : Behaviour
{
    public static readonly Vector2 Size = new(310, 360);

    public Label? collectionName;
    public Label? collectedCardsAmount;
    public Image? collectionImage;
    public Image? nameFrameImage;
    public RectTransform? progressFill;
    public SceneObject? checkmark;
    public SceneObject? newCardsIndicator;
    public Label? newCardsAmount;

    public CardCollection? currentCollection;
    /// <summary>
    /// True once the owned count reaches the collection's size, whether or not the reward was
    /// already taken, so a reader has to check the claim separately.
    /// </summary>
    public bool IsToClaim;
    public int index;

    public event Action<CollectionPanel>? Pressed;

    public static CollectionPanel Build(SceneObject parent, int index)
    {
        var rt = UiKit.Centered("Collection" + index.ToString(CultureInfo.InvariantCulture), parent, Vector2.Zero, Size);
        var panel = rt.SceneObject.AddComponent(new CollectionPanel { index = index });
        var back = UiKit.Image(rt, UiKit.PanelSprite, StoreUi.Card);
        rt.SceneObject.AddComponent(new Button { TargetGraphic = back }).OnClick.AddListener(panel.Button);
        panel.collectionImage = UiKit.Image(UiKit.Centered("Picture", rt.SceneObject, new Vector2(0, 40), new Vector2(200, 204)), null, Color.White);
        panel.collectionImage.Type = ImageType.Simple;
        // The picture, like the frame, bar, tick and badge images, takes no raycasts, so a press
        // on it reaches the background image the button targets.
        panel.collectionImage.RaycastTarget = false;
        var frame = UiKit.Centered("NameFrame", rt.SceneObject, new Vector2(0, -90), new Vector2(290, 64));
        panel.nameFrameImage = UiKit.Image(frame, UiKit.PanelSprite, Color.White);
        panel.nameFrameImage.RaycastTarget = false;
        panel.collectionName = UiKit.Label(UiKit.Stretch("Name", frame.SceneObject), "", 38f, Color.White);
        var bar = UiKit.Centered("Bar", rt.SceneObject, new Vector2(0, -148), new Vector2(260, 40));
        UiKit.Image(bar, UiKit.PanelSprite, new Color(0.3f, 0.25f, 0.2f, 0.5f)).RaycastTarget = false;
        panel.progressFill = RectTransform.Create("Fill", bar.SceneObject);
        // Anchor and pivot both sit on the bar's left edge, so Set only has to change the width
        // and the fill grows to the right.
        panel.progressFill.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 0));
        UiKit.Image(panel.progressFill, UiKit.PanelSprite, new Color(0.35f, 0.8f, 0.35f, 1f)).RaycastTarget = false;
        panel.collectedCardsAmount = UiKit.Label(UiKit.Stretch("Count", bar.SceneObject), "", 30f, Color.White);
        var tick = UiKit.Centered("Tick", rt.SceneObject, new Vector2(110, 150), new Vector2(70, 70));
        UiKit.Image(tick, "icon_check", new Color(0.35f, 0.85f, 0.35f, 1f)).RaycastTarget = false;
        panel.checkmark = tick.SceneObject;
        var badge = UiKit.Centered("NewCards", rt.SceneObject, new Vector2(-115, 155), new Vector2(64, 64));
        UiKit.Image(badge, UiKit.PanelSprite, new Color(0.95f, 0.25f, 0.3f, 1f)).RaycastTarget = false;
        panel.newCardsAmount = UiKit.Label(UiKit.Stretch("Text", badge.SceneObject), "", 34f, Color.White);
        panel.newCardsIndicator = badge.SceneObject;
        return panel;
    }

    public void Set(CardCollection collection, int collectedCards, CollectionLiveEvent collectionEvent, int index)
    {
        currentCollection = collection;
        this.index = index;
        int all = collection.cards.Count;
        if (collectionName != null)
            collectionName.Text = collection.name;
        if (nameFrameImage != null)
            nameFrameImage.Color = collection.Color;
        // When the sprite isn't found the tile keeps the picture it had before.
        if (collectionImage != null && GameHost.Current.Sprites.TryGet(collection.sprite, out var picture))
            collectionImage.Sprite = picture;
        if (collectedCardsAmount != null)
            collectedCardsAmount.Text = collectedCards.ToString(CultureInfo.InvariantCulture) + "/" + all.ToString(CultureInfo.InvariantCulture);
        // 260 is the bar's width from Build: 5 of 10 cards give 130. The float factor comes first
        // so that the division isn't done in whole numbers, and an empty collection gets 0 instead
        // of a division by zero.
        progressFill?.SizeDelta = new Vector2(all == 0 ? 0 : 260f * collectedCards / all, 0);
        IsToClaim = collectedCards >= all;
        int fresh = collectionEvent.GetNewCardsInCollectionAmount(collection);
        newCardsIndicator?.SetActive(fresh > 0);
        if (newCardsAmount != null)
            newCardsAmount.Text = fresh.ToString(CultureInfo.InvariantCulture);
        // The claim is looked up by position, so index must be the collection's place in the
        // event's list.
        checkmark?.SetActive(collectionEvent.WasCollectionRewardClaimed(index));
    }

    public void Button() => Pressed?.Invoke(this);
}
