using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// The screen that covers a scene change: a hint about one of the boosters, picked at random each time it opens,
// or a title its caller gives. The back key does nothing while it is up.
public sealed class LoadingWindow : Window, ILoadingWindow
{
    public const string LoadingText = "Loading...";

    public List<HintSet> hintSets =
    [
        new("The Hammer smashes any piece you tap!", "booster_hammer", "gem_red", new Vector2(170, -60)),
        new("The Arrow clears a whole row!", "booster_arrow", "gem_blue", new Vector2(170, -60)),
        new("The Cannon clears a whole column!", "booster_cannon", "gem_green", new Vector2(170, -60)),
        new("Stuck? Shuffle mixes the board up!", "booster_shuffle", "gem_purple", new Vector2(170, -60)),
    ];

    public Image? boosterImage;
    public Image? daravImage;
    public Label? titleText;

    // Its own sequence: a loading screen must not move the levels' random.
    private readonly EngineRandom random = new((int)(Clock.UtcNow.Ticks & 0x7FFFFFFF));

    public HintSet? CurrentHint { get; private set; }

    public static LoadingWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "LoadingWindow", new LoadingWindow { serveBackButton = false, playShowSound = false, playHideSound = false });
        var root = window.SceneObject;
        UiKit.Image(UiKit.Stretch("Background", root), UiKit.BackgroundSprite, new Color(0.3f, 0.22f, 0.5f, 1f));
        var card = StoreUi.Panel(root, "Hint", new Vector2(0, 80), new Vector2(820, 620), new Color(1f, 0.98f, 0.93f, 0.95f));
        var glow = StoreUi.Icon(card.SceneObject, "Glow", new Vector2(-150, 20), new Vector2(420, 420), "fx_soft_circle");
        glow.Color = new Color(1f, 0.88f, 0.45f, 0.7f);
        window.boosterImage = StoreUi.Icon(card.SceneObject, "Booster", new Vector2(-150, 20), new Vector2(300, 300), "booster_hammer");
        window.daravImage = StoreUi.Icon(card.SceneObject, "Match", new Vector2(170, -60), new Vector2(160, 160), "gem_red");
        window.titleText = StoreUi.Text(root, "Title", new Vector2(0, -380), new Vector2(900, 200), "", 64f, Color.White);
        UiKit.Label(UiKit.Centered("Loading", root, new Vector2(0, -560), new Vector2(600, 100)), LoadingText, 56f, new Color(1f, 0.92f, 0.6f, 1f));
        return window;
    }

    public override void Show(object?[]? list)
    {
        if (hintSets.Count > 0)
            ShowHint(hintSets[random.Range(0, hintSets.Count)]);
        base.Show(list);
    }

    private void ShowHint(HintSet hint)
    {
        CurrentHint = hint;
        var sprites = GameHost.Current.Sprites;
        if (boosterImage != null && sprites.TryGet(hint.boosterSprite, out var booster))
            boosterImage.Sprite = booster;
        if (daravImage != null && sprites.TryGet(hint.daravSprite, out var match))
        {
            daravImage.Sprite = match;
            daravImage.SetNativeSize();
            daravImage.RectTransform.AnchoredPosition = hint.daravPosition;
        }
        SetCustomText(hint.setName);
    }

    // Replaces the hint's title until the window opens again ("Deleting account", "Synchronizing with cloud").
    public void SetCustomText(string customText)
    {
        if (titleText != null)
            titleText.Text = customText;
    }
}
