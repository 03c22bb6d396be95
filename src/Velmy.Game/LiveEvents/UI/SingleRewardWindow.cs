using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.LiveEvents.UI;

// One reward with a short celebration. The reward is granted as the window opens, so a window closed by the back
// key, or never tapped, loses nothing; the tap only closes it.
public sealed class SingleRewardWindow : Window
{
    public Label? titleText;
    public Label? bottomText;
    public Label? sentenceText;
    public Label? amountText;
    public Image? rewardImage;
    public SceneObject? winnersRow;

    public SingleRewardContent? Showing { get; private set; }

    public static SingleRewardWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "SingleRewardWindow", new SingleRewardWindow { windowId = "SingleRewardWindow", animateOnShow = true });
        var root = window.SceneObject;
        var dimmer = UiKit.Dimmer(root, 0.8f);
        dimmer.SceneObject.AddComponent(new Button()).OnClick.AddListener(window.ClaimButton);
        var ribbon = UiKit.Centered("Ribbon", root, new Vector2(0, 560), new Vector2(900, 260));
        UiKit.Image(ribbon, "ui_header_ribbon", new Color(0.9f, 0.4f, 0.55f, 1f)).RaycastTarget = false;
        window.titleText = UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 16), new Vector2(760, 220)), "", 68f, Color.White);
        var picture = UiKit.Centered("Reward", root, new Vector2(0, 120), new Vector2(440, 440));
        window.rewardImage = UiKit.Image(picture, null, Color.White);
        window.rewardImage.Type = ImageType.Simple;
        window.rewardImage.RaycastTarget = false;
        window.amountText = UiKit.Label(UiKit.Centered("Amount", root, new Vector2(0, -150), new Vector2(600, 110)), "", 80f, new Color(1f, 0.92f, 0.5f, 1f));
        window.winnersRow = UiKit.Centered("Winners", root, new Vector2(0, -330), new Vector2(1000, 150)).SceneObject;
        window.sentenceText = UiKit.Label(UiKit.Centered("Sentence", root, new Vector2(0, -480), new Vector2(940, 120)), "", 46f, Color.White);
        window.bottomText = UiKit.Label(UiKit.Centered("Bottom", root, new Vector2(0, -700), new Vector2(700, 90)), "", 52f, new Color(0.9f, 0.9f, 1f, 1f));
        return window;
    }

    public override void Show(object?[]? list)
    {
        if (IsShown)
            return;
        var content = list switch
        {
            [ISingleRewardSource source, ..] => source.GetSingleReward(),
            [Reward reward, string title, ..] => new SingleRewardContent(reward, title, "Tap to Claim"),
            [Reward reward, ..] => new SingleRewardContent(reward, "Congratulations!", "Tap to Claim"),
            _ => null,
        };
        Showing = content;
        Fill(content);
        base.Show(list);
        if (content == null)
            return;
        content.Reward?.GrantReward(1);
        if (list is [ISingleRewardSource granted, ..])
            granted.OnSingleRewardGranted(content);
    }

    public void ClaimButton() => Hide();

    private void Fill(SingleRewardContent? content)
    {
        if (titleText != null)
            titleText.Text = content?.Title ?? "";
        if (bottomText != null)
            bottomText.Text = content?.BottomText ?? "";
        if (sentenceText != null)
            sentenceText.Text = content?.Sentence ?? "";
        if (amountText != null)
            amountText.Text = content?.Reward is { } reward ? reward.rewardType.GetFormattedAmount(reward.multiplier) : "";
        string? key = content?.PictureKey ?? content?.Reward?.rewardType.rewardSprite;
        if (rewardImage != null)
        {
            bool found = key != null && GameHost.Current.Sprites.TryGet(key, out _);
            rewardImage.SceneObject.SetActive(found);
            if (found && GameHost.Current.Sprites.TryGet(key!, out var sprite))
                rewardImage.Sprite = sprite;
        }
        FillWinners(content?.OtherWinners ?? []);
    }

    // The player first, the other winners beside, closer together the more there are.
    private void FillWinners(IReadOnlyList<FakePlayer> others)
    {
        if (winnersRow == null)
            return;
        foreach (var child in winnersRow.Children.ToArray())
            SceneObject.Destroy(child);
        if (Showing?.Sentence == null)
            return;
        float spacing = others.Count < 8 ? -15 : others.Count < 11 ? -50 : -60;
        float size = 130;
        int count = others.Count + 1;
        float step = size + spacing;
        float x = -(count - 1) * step / 2f;
        LiveEventAvatars.Portrait(winnersRow, "Player", new Vector2(x, 0), size, LiveEventAvatars.LocalPlayerAvatar, LiveEventAvatars.LocalPlayerFrame);
        for (int i = 0; i < others.Count; i++)
            LiveEventAvatars.Portrait(winnersRow, "Winner" + i, new Vector2(x + (i + 1) * step, 0), size, others[i].avatar, others[i].frameSprite);
    }
}
