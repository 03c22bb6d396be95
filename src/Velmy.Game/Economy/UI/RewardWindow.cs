using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Economy.UI;

// Shows what a purchase gave: a row of rewards and, for a pack with chests, each chest with its
// contents. The rewards are in the inventory before the window opens, so closing it (or never
// seeing it) loses nothing; packs that arrive while one is up wait their turn.
public sealed class RewardWindow : Window
{
    // Chest pictures by chest index: red, green, blue, and the second green.
    private static readonly Color[] ChestTints = [new(1f, 0.55f, 0.5f, 1f), new(0.6f, 1f, 0.6f, 1f), new(0.6f, 0.75f, 1f, 1f), new(0.75f, 1f, 0.7f, 1f)];

    public Label? titleText;
    public Button? claimButton;

    private readonly Queue<ChooseOfferRewards> waiting = new();
    private SceneObject? content;
    private RectTransform? panel;

    public ChooseOfferRewards? Showing { get; private set; }

    public int WaitingCount => waiting.Count;

    public static RewardWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "RewardWindow", new RewardWindow { windowId = "RewardWindow", animateOnShow = true });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = StoreUi.Panel(root, "Panel", Vector2.Zero, new Vector2(960, 1240), StoreUi.Cream);
        window.panel = panel;
        window.titleText = StoreUi.Ribbon(panel.SceneObject, 600, 860, "You got");
        window.content = UiKit.Centered("Content", panel.SceneObject, new Vector2(0, 40), new Vector2(900, 900)).SceneObject;
        window.claimButton = UiKit.Button(panel.SceneObject, "Claim", new Vector2(0, -500), new Vector2(480, 160), "Great!", UiKit.GreenButtonSprite, window.Hide);
        return window;
    }

    // Shows the rewards in the scene's reward window, after any it is showing.
    public static void Present(IReadOnlyList<Reward> rewards) => Present(new ChooseOfferRewards { mainRewards = [.. rewards] });

    public static void Present(ChooseOfferRewards pack)
    {
        if (UIManager.Instance is not { IsDestroyed: false } manager)
            return;
        var window = manager.GetWindow<RewardWindow>();
        if (window == null)
            return;
        if (window.IsShown || window.IsShowing)
            window.waiting.Enqueue(pack);
        else
            window.ShowPack(pack);
    }

    public override void OnHidden()
    {
        base.OnHidden();
        Showing = null;
        if (waiting.Count > 0)
            ShowPack(waiting.Dequeue());
    }

    private void ShowPack(ChooseOfferRewards pack)
    {
        Showing = pack;
        Fill(pack);
        Show();
        audioManager?.Play("COINS");
    }

    // A plain row needs a short panel; chests a tall one. The ribbon and the button keep to its edges.
    private void Resize(float height)
    {
        if (panel == null)
            return;
        panel.SizeDelta = new Vector2(panel.SizeDelta.X, height);
        if (titleText?.SceneObject.Parent?.GetComponent<RectTransform>() is { } ribbon)
            ribbon.AnchoredPosition = new Vector2(0, height / 2f - 20);
        if (claimButton?.GetComponent<RectTransform>() is { } claim)
            claim.AnchoredPosition = new Vector2(0, -height / 2f + 120);
        if (content?.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(0, height > 800 ? 40 : 10);
    }

    private void Fill(ChooseOfferRewards pack)
    {
        if (content == null)
            return;
        for (int i = content.ChildCount - 1; i >= 0; i--)
            SceneObject.Destroy(content.GetChild(i));
        var chests = new List<(List<Reward> rewards, int index)> { (pack.firstChestRewards, pack.firstChestIndex) };
        if (pack.secondChestRewards != null)
            chests.Add((pack.secondChestRewards, pack.secondChestIndex));
        if (pack.thirdChestRewards != null)
            chests.Add((pack.thirdChestRewards, pack.thirdChestIndex));
        chests.RemoveAll(c => c.rewards.Count == 0);
        Resize(chests.Count == 0 ? 760 : 1240);
        float rowHeight = chests.Count == 0 ? 0 : MathF.Min(260, 640f / chests.Count);
        float top = chests.Count == 0 ? 0 : 300;
        StoreUi.RewardRow(content, "Main", new Vector2(0, top), 880, pack.mainRewards, chests.Count == 0 ? 180 : 140);
        float y = top - 200;
        for (int c = 0; c < chests.Count; c++, y -= rowHeight)
        {
            var (rewards, index) = chests[c];
            var row = UiKit.Centered("Chest" + c.ToString(System.Globalization.CultureInfo.InvariantCulture), content, new Vector2(0, y - rowHeight / 2f + 60), new Vector2(880, rowHeight));
            UiKit.Image(row, UiKit.PanelSprite, new Color(0.93f, 0.86f, 0.74f, 1f)).RaycastTarget = false;
            var chest = StoreUi.Icon(row.SceneObject, "ChestIcon", new Vector2(-330, 0), new Vector2(170, 170), StoreUi.ChestIcon);
            chest.Color = ChestTints[Math.Clamp(index, 0, ChestTints.Length - 1)];
            StoreUi.RewardRow(row.SceneObject, "Contents", new Vector2(100, 0), 600, rewards, 100);
        }
    }
}
