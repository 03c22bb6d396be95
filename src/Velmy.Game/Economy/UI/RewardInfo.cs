using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Economy.UI;

// The standard reward tile: the kind's picture with its amount under it, and on a card-collection reward an "i"
// that explains the rules. Reward windows, event windows and tooltips fill one again for each reward they show.
public class RewardInfo : Behaviour, IPointerClickHandler, ITooltipKeeper
{
    public const string InfoIconName = "InfoIcon";
    // A fixed page of ours; never taken from saves or served data.
    public const string CollectionRulesUrl = "https://velmydarav.example/support/card-collection-rules";

    public Image? rewardIcon;
    public Label? rewardAmount;
    // Kinds without a picture of their own show their name.
    public Label? rewardName;
    public Label? unlimitedText;
    public bool flexibleFontSize;
    public Image? infoIcon;
    public string? infoIconSprite;
    public string infoIconResourcePath = "UI/info_icon";
    public bool hideInfoIcon;
    public Vector2 infoIconSize = new(32, 32);
    public Vector2 infoIconOffset = new(-90, 25);

    private Tween infoPop;

    public RewardType? rewardType { get; set; }

    public RewardType? RewardType => rewardType;

    public int Multiplier { get; private set; }

    // A card reward's tile explains itself on a tap, so the tooltip it sits in stays open for it.
    public bool KeepsTooltipOpen => rewardType is { consumableID: ConsumableID.collectable };

    public virtual bool IsClickable => rewardType is { consumableID: ConsumableID.collectable } && !hideInfoIcon;

    public static RewardInfo Build(SceneObject parent, string name, Vector2 offset, float iconSize, Color amountColor) =>
        Build(parent, name, offset, iconSize, amountColor, new RewardInfo());

    public static T Build<T>(SceneObject parent, string name, Vector2 offset, float iconSize, Color amountColor, T info) where T : RewardInfo
    {
        var slot = UiKit.Centered(name, parent, offset, new Vector2(iconSize, iconSize));
        slot.SceneObject.AddComponent(info);
        info.infoIconSize = new Vector2(iconSize * 0.34f, iconSize * 0.34f);
        info.infoIconOffset = new Vector2(iconSize * 0.08f, iconSize * 0.08f);
        info.rewardIcon = StoreUi.Icon(UiKit.Stretch("Icon", slot.SceneObject), StoreUi.CoinIcon);
        info.rewardName = UiKit.Label(UiKit.Stretch("Name", slot.SceneObject), "", iconSize * 0.26f, StoreUi.Ink);
        info.rewardName.WordWrap = true;
        info.unlimitedText = UiKit.Label(UiKit.Centered("Unlimited", slot.SceneObject, new Vector2(0, 4), new Vector2(iconSize, iconSize * 0.6f)), "∞", iconSize * 0.42f, Color.White);
        info.rewardAmount = UiKit.Label(UiKit.Centered("Amount", slot.SceneObject, new Vector2(0, -iconSize / 2f - 22), new Vector2(iconSize + 60, 56)), "", 44f, amountColor);
        info.rewardAmount.FontSizeMin = 24f;
        return info;
    }

    // Slots in order, each showing the reward at its index; the slots left over, and a reward of no kind, hide.
    public static void ShowRewards(IReadOnlyList<RewardInfo> slots, IReadOnlyList<Reward>? rewards)
    {
        int count = rewards?.Count ?? 0;
        for (int i = 0; i < slots.Count; i++)
        {
            bool used = i < count && rewards![i].rewardType != null;
            slots[i].SceneObject.SetActive(used);
            if (used)
                slots[i].Set(rewards![i].rewardType, rewards[i].multiplier);
        }
    }

    public void Set(RewardType rewardType, int multiplier)
    {
        this.rewardType = rewardType;
        Multiplier = multiplier;
        bool pictured = rewardType.rewardSprite != null && GameHost.Current.Sprites.TryGet(rewardType.rewardSprite, out _);
        if (rewardIcon != null)
        {
            rewardIcon.Enabled = pictured;
            if (pictured && GameHost.Current.Sprites.TryGet(rewardType.rewardSprite!, out var sprite))
                rewardIcon.Sprite = sprite;
        }
        if (rewardName != null)
            rewardName.Text = pictured ? "" : rewardType.name;
        unlimitedText?.SceneObject.SetActive(rewardType is TimedInfiniteReward);
        if (rewardAmount != null)
        {
            rewardAmount.Text = AmountText(rewardType, multiplier);
            if (flexibleFontSize)
                rewardAmount.FontSize = multiplier >= 10000 ? 30f : 36f;
        }
        EnsureInfoIcon();
    }

    // The texts the tile would show for this reward, laid out once and the amount's kept, while the tile goes on
    // showing what it did: a list's row made ready for the rewards it will be filled with.
    public void LayOutTextsAhead(RewardType rewardType, int multiplier)
    {
        bool pictured = rewardType.rewardSprite != null && GameHost.Current.Sprites.TryGet(rewardType.rewardSprite, out _);
        if (!pictured)
            UiKit.LayOutAhead(rewardName, rewardType.name);
        UiKit.LayOutAhead(rewardAmount, AmountText(rewardType, multiplier));
    }

    // A scrolled list fills its rows with the same few rewards again and again: their amount texts are made once.
    private const int KeptAmountTexts = 512;
    private static readonly Dictionary<(RewardType, int), string> AmountTexts = [];

    [StaticReset]
    internal static void ResetStatics() => AmountTexts.Clear();

    private static string AmountText(RewardType rewardType, int multiplier)
    {
        if (AmountTexts.TryGetValue((rewardType, multiplier), out var text))
            return text;
        text = rewardType.GetFormattedAmount(multiplier);
        if (AmountTexts.Count < KeptAmountTexts)
            AmountTexts[(rewardType, multiplier)] = text;
        return text;
    }

    public void SetEmptyText()
    {
        if (rewardAmount != null)
            rewardAmount.Text = "";
    }

    public void ShowInfoButton()
    {
        if (!IsClickable || infoIcon == null)
            return;
        infoPop.Kill();
        infoIcon.SceneObject.LocalScale = Vector3.Zero;
        infoIcon.SceneObject.SetActive(true);
        infoPop = infoIcon.SceneObject.TweenScale(1f, 0.3f).SetEase(Easing.OutBack);
    }

    public void HideInfoButton() => infoIcon?.SceneObject.SetActive(false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsClickable)
            return;
        AnalyticsManager.Instance.LogCollectionInfoOpen();
        UIManager.Instance?.GetWindow<DialogWindow>()?.Show([new DialogWindowParams
        {
            title = "Information",
            mainText = "Learn more about rules and probability by visiting our support page.",
            leftButtonText = "Read more",
            leftButtonColor = ButtonColor.Green,
            leftButtonCallback = ReadMore,
            disableSecondButton = true,
            showCloseButton = true,
        }]);
    }

    protected override void OnDestroy() => infoPop.Kill();

    private static void ReadMore()
    {
        AnalyticsManager.Instance.LogCollectionInfoMoreInfoOpen();
        GameHost.Current.OpenURL(CollectionRulesUrl);
    }

    // The tile takes taps exactly while it can explain itself, so a plain tile never swallows a tap meant for
    // what lies under it.
    private void EnsureInfoIcon()
    {
        bool clickable = IsClickable;
        if (rewardAmount != null)
            rewardAmount.RaycastTarget = clickable;
        if (rewardIcon != null)
            rewardIcon.RaycastTarget = clickable;
        if (!clickable)
        {
            HideInfoButton();
            return;
        }
        infoIconSprite ??= string.IsNullOrEmpty(infoIconResourcePath) ? null : infoIconResourcePath;
        infoIcon ??= FindInfoIcon() ?? CreateInfoIcon();
        if (infoIconSprite != null && GameHost.Current.Sprites.TryGet(infoIconSprite, out var sprite))
            infoIcon.Sprite = sprite;
        var rt = infoIcon.GetComponent<RectTransform>()!;
        var corner = new Vector2(1f, 1f);
        rt.Set(corner, corner, corner, infoIconOffset, infoIconSize);
        infoIcon.SceneObject.SetActive(true);
    }

    private Image? FindInfoIcon()
    {
        for (int i = 0; i < SceneObject.ChildCount; i++)
        {
            var child = SceneObject.GetChild(i);
            if (child.Name == InfoIconName)
                return child.GetComponent<Image>() ?? child.AddComponent(new Image());
        }
        return null;
    }

    private Image CreateInfoIcon()
    {
        var rt = RectTransform.Create(InfoIconName, SceneObject);
        var image = rt.SceneObject.AddComponent(new Image { Color = Color.White });
        image.RaycastTarget = false;
        return image;
    }
}
