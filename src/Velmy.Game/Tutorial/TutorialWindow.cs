using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.LevelPresentation;

namespace Velmy.Game.Tutorial;

// The tutorials' message frame. With fade it darkens the screen with its own panel, which also takes
// the taps a reading tutorial waits for; the back key counts as such a tap and does not close it.
public sealed class TutorialWindow : Window
{
    public const float FrameHeight = LevelLayout.MessageHeight;

    // Where the frame sits when a tutorial names no place: in the strip under the top bar, beside the gear and
    // above the board's band. A named place is kept where the frame there covers neither the top bar nor the
    // board (a tall window has room between them); else the frame sits here.
    public const float DefaultTopInset = LevelLayout.TopBarDepth + (LevelLayout.StripHeight - FrameHeight) / 2f;
    private const float TapToContinueFadeSeconds = 0.3f;

    private static readonly Color TapColor = new(0.55f, 0.38f, 0.25f, 1f);

    // A tap on the darkness leaves it as dark as it was.
    private static readonly ColorBlock Untinted = new(Color.White, Color.White, Color.White, 0f);

    public Label mainText = null!;
    public Label tapToContinue = null!;
    public SceneObject fadePanel = null!;
    public RectTransform frame = null!;
    public BoardShade shade = null!;
    public string tutorialText = "";
    public bool showMirrel;

    public event Action? PlayerClicked;

    public static TutorialWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "TutorialWindow", new TutorialWindow { playShowSound = false, playHideSound = false });
        var root = window.SceneObject;
        // The darkness is the fade panel. It takes the taps on the board's place too: while the frame darkens,
        // nothing below it is live.
        window.shade = BoardShade.Build(root, takesEveryTap: true);
        var fade = window.shade.SceneObject;
        fade.AddComponent(new CanvasGroup());
        fade.AddComponent(new Button { Colors = Untinted }).OnClick.AddListener(window.FadeClicked);
        window.fadePanel = fade;

        var frame = RectTransform.Create("Frame", root);
        window.frame = frame;
        window.SetFrameTopInset(DefaultTopInset);
        UiKit.Image(frame, UiKit.PanelSprite, new Color(0.99f, 0.95f, 0.86f, 1f)).RaycastTarget = false;
        var icon = RectTransform.Create("Icon", frame.SceneObject);
        icon.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(90, 0), new Vector2(120, 120));
        var star = UiKit.Image(icon, "icon_star", new Color(1f, 0.82f, 0.3f, 1f));
        star.Type = ImageType.Simple;
        star.RaycastTarget = false;
        // The text over the upper part, the tap prompt under it, both inside the frame's border.
        var text = RectTransform.Create("Text", frame.SceneObject);
        text.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(60, 22), new Vector2(-260, -92));
        window.mainText = UiKit.Label(text, "", 48f, new Color(0.33f, 0.2f, 0.12f, 1f));
        // A longer lesson text shrinks to stay inside the frame.
        window.mainText.FontSizeMin = 32f;
        window.mainText.AutoSize = true;
        var tap = RectTransform.Create("TapToContinue", frame.SceneObject);
        tap.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(60, 26), new Vector2(600, 40));
        window.tapToContinue = UiKit.Label(tap, "Tap to continue", 34f, TapColor);
        window.tapToContinue.SceneObject.SetActive(false);
        window.tapToContinue.Color = TapColor;
        return window;
    }

    public void Show(string text, bool fade, int? overrideVerticalPosition = null, bool showMirrel = false)
    {
        tutorialText = text;
        tapToContinue.SceneObject.SetActive(false);
        fadePanel.SetActive(fade);
        mainText.Text = text;
        bool wasShown = IsShown;
        if (!wasShown)
            this.showMirrel = showMirrel;
        Show();
        SceneObject.SetAsLastSibling();
        if (overrideVerticalPosition is { } inset)
            SetFrameTopInset(inset);
        this.showMirrel = showMirrel;
        if (!wasShown)
            PopIn();
    }

    public void ShowTapToContinue()
    {
        var o = tapToContinue.SceneObject;
        o.SetActive(true);
        tapToContinue.Color = new Color(TapColor.R, TapColor.G, TapColor.B, 0f);
        tapToContinue.TweenAlpha(1f, TapToContinueFadeSeconds).SetTarget(this);
    }

    public void FadeClicked() => PlayerClicked?.Invoke();

    public void SetFrameVerticalPositionFromCenter(float verticalPosition)
    {
        var half = new Vector2(0.5f, 0.5f);
        frame.Set(half, half, half, new Vector2(0, verticalPosition), new Vector2(frame.Rect.Width, FrameHeight));
    }

    protected override void OnBackButton() => PlayerClicked?.Invoke();

    public override void OnShown()
    {
        if (showMirrel && GameUIMirrelController.Instance is { IsDestroyed: false } mascot)
            mascot.SetMirrelNewParent(SceneObject);
        base.OnShown();
    }

    private void SetFrameTopInset(float inset)
    {
        if (inset < DefaultTopInset || CoversBoard(inset))
            inset = DefaultTopInset;
        var top = new Vector2(0.5f, 1);
        frame.Set(top, top, top, new Vector2(LevelLayout.MessageOffset.X, -inset), LevelLayout.MessageSize);
    }

    // Whether the frame that far below the top would lie over a row of the board (its height only: the view
    // may still be sliding in from the side).
    private bool CoversBoard(float inset)
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } root || BoardOnScreen.RectIn(root) is not { } board)
            return false;
        float frameTop = root.Rect.YMax - inset;
        return board.YMax > frameTop - FrameHeight && board.YMin < frameTop;
    }

    // The frame grows out of nothing; the darkness fades in under it.
    private void PopIn()
    {
        Tweens.Kill(this);
        frame.SceneObject.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        frame.SceneObject.TweenScale(Vector3.One, 0.25f).SetEase(Easing.OutBack).SetTarget(this);
        if (fadePanel.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
            group.TweenAlpha(1f, 0.2f).SetTarget(this);
        }
    }

    // Back as built for the next level: what a lesson moved in front of it (the mascot) goes back with its owner
    // or with the level's scene, and the darkness over the board goes with the scene.
    public override void ResetForReuse()
    {
        base.ResetForReuse();
        Tweens.Kill(this);
        PlayerClicked = null;
        tutorialText = "";
        showMirrel = false;
        mainText.Text = "";
        tapToContinue.SceneObject.SetActive(false);
        tapToContinue.Color = TapColor;
        fadePanel.SetActive(true);
        if (fadePanel.GetComponent<CanvasGroup>() is { } group)
            group.Alpha = 1f;
        frame.SceneObject.LocalScale = Vector3.One;
        SetFrameTopInset(DefaultTopInset);
        var children = SceneObject.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] != fadePanel && children[i] != frame.SceneObject)
                children[i].SetParent(null, worldPositionStays: false);
        }
        shade.ResetForReuse();
    }

    public override void OnTaken() => shade.TakeWorld();

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }
}
