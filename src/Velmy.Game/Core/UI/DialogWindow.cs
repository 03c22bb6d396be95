/*
 * Builds one reusable dialog and refills it at each Show. A DialogWindowParams as the first entry
 * goes to Apply, which sets up two buttons, colours and callbacks; anything else goes to
 * ApplyTexts, which makes a plain one-button message. The buttons, the back key and the dimmer
 * then use the callbacks and flags that the last filling left in the fields. Since the window
 * keeps its state between shows, each path must reset what the other may have set.
 */
using System.Numerics;
using Velmy.Game.Core.UI.Widgets;

namespace Velmy.Game.Core.UI;

// The shared two-button dialog: shown with texts, or with a DialogWindowParams record.
public sealed class DialogWindow : Window
{
    private const float ButtonOffset = 200f;

    public TextOnCurve? titleText;
    public Label? mainText;
    /// <summary>
    /// In the button arrays index 0 is the left button and 1 the right.
    /// </summary>
    public Label?[] buttonText = new Label?[2];
    /// <summary>
    /// Indexed by colour, not by side: 0 is green, 1 is red. SetPicture relies on this order.
    /// </summary>
    public string[] buttonSprites = [UiKit.GreenButtonSprite, UiKit.RedButtonSprite];
    public Image?[] buttonImages = new Image?[2];
    public Button?[] buttons = new Button?[2];
    public SceneObject? closeButton;
    public Action? leftButtonCallback;
    public Action? rightButtonCallback;
    public Action? backButtonCallback;
    /// <summary>
    /// True after Apply, so a click outside cannot skip a question; false after ApplyTexts, where
    /// it closes the message.
    /// </summary>
    public bool dimmerHideDisabled;

    public static DialogWindow Build(SceneObject parent)
    {
        var window = UiKit.WindowRoot(parent, "DialogWindow", new DialogWindow { windowId = "DialogWindow" });
        var root = window.SceneObject;
        var dimmer = UiKit.Dimmer(root);
        // Always wired; DimmerHide decides at the click whether it counts.
        dimmer.SceneObject.AddComponent(new Button()).OnClick.AddListener(window.DimmerHide);
        var panel = UiKit.Centered("Panel", root, Vector2.Zero, new Vector2(900, 700));
        UiKit.Image(panel, UiKit.PanelSprite, new Color(0.98f, 0.94f, 0.86f, 1f));
        var title = UiKit.Label(UiKit.Centered("Title", panel.SceneObject, new Vector2(0, 250), new Vector2(800, 120)), "", 72f, new Color(0.35f, 0.2f, 0.1f, 1f));
        window.titleText = title.SceneObject.AddComponent(new TextOnCurve { m_TextComponent = title, CurveScale = 12f });
        window.mainText = UiKit.Label(UiKit.Centered("Text", panel.SceneObject, new Vector2(0, 40), new Vector2(800, 260)), "", 52f, new Color(0.3f, 0.25f, 0.2f, 1f));
        window.mainText.WordWrap = true;
        for (int i = 0; i < 2; i++)
        {
            int index = i;
            var button = UiKit.Button(panel.SceneObject, i == 0 ? "LeftButton" : "RightButton", new Vector2(i == 0 ? -ButtonOffset : ButtonOffset, -230), new Vector2(340, 150),
                "", window.buttonSprites[i], index == 0 ? window.LeftButton : window.RightButton);
            // Kept so that later shows can restyle, hide or move the buttons without searching the
            // tree.
            window.buttons[i] = button;
            window.buttonImages[i] = button.GetComponent<Image>();
            window.buttonText[i] = button.GetComponentInChildren<Label>();
        }
        var close = UiKit.Centered("Close", panel.SceneObject, new Vector2(400, 300), new Vector2(110, 110));
        UiKit.Image(close, "icon_close", new Color(0.8f, 0.3f, 0.3f, 1f));
        // Closes without running the left, right or back callback.
        close.SceneObject.AddComponent(new Button()).OnClick.AddListener(window.Hide);
        window.closeButton = close.SceneObject;
        return window;
    }

    public override void Show(object?[]? list)
    {
        // A null list shows the dialog again with its previous texts, buttons and callbacks.
        if (list != null)
        {
            // Cleared for both paths; only Apply sets it again, so a text-only dialog ignores the
            // back key.
            backButtonCallback = null;
            if (list.Length > 0 && list[0] is DialogWindowParams p)
                Apply(p);
            else
                ApplyTexts(list);
        }
        // The content is filled in before the base class shows the window.
        base.Show(list);
        // Last among its siblings, so it draws over the other windows under the same parent.
        SceneObject.SetAsLastSibling();
    }

    public void LeftButton()
    {
        // Runs before Hide, so the callback acts while the dialog is still up; with no callback
        // the button just closes it.
        leftButtonCallback?.Invoke();
        Hide();
    }

    public void RightButton()
    {
        rightButtonCallback?.Invoke();
        Hide();
    }

    public void DimmerHide()
    {
        if (!dimmerHideDisabled)
            Hide();
    }

    protected override void OnBackButton()
    {
        // Without a back callback the key does nothing while the dialog is on top.
        if (backButtonCallback == null)
            return;
        // An empty callback is enough to let the key close the dialog, as the quit popup does;
        // null blocks it.
        backButtonCallback();
        Hide();
    }

    /// <summary>
    /// Null texts leave the previous wording in place, because SetTitle and SetText skip them,
    /// while null callbacks do replace the old ones. A caller reusing the dialog should therefore
    /// pass every text it shows.
    /// </summary>
    private void Apply(DialogWindowParams p)
    {
        SetTitle(p.title);
        SetText(mainText, p.mainText);
        SetText(buttonText[0], p.leftButtonText);
        SetText(buttonText[1], p.rightButtonText);
        leftButtonCallback = p.leftButtonCallback;
        rightButtonCallback = p.rightButtonCallback;
        // Set on each call, both ways, since an earlier message may have hidden the second button.
        buttons[1]?.SceneObject.SetActive(!p.disableSecondButton);
        CentreFirstButton(p.disableSecondButton);
        closeButton?.SetActive(p.showCloseButton);
        SetPicture(0, p.leftButtonColor);
        SetPicture(1, p.rightButtonColor);
        backButtonCallback = p.backButtonCallback;
        dimmerHideDisabled = true;
    }

    /// <summary>
    /// Reads title, main text and left button text by position. A missing or non-string entry keeps
    /// the text from the last show: ["Hi", null, "OK"] changes the title and the button only.
    /// </summary>
    private void ApplyTexts(object?[] list)
    {
        if (list.Length > 0 && list[0] is string title)
            SetTitle(title);
        if (list.Length > 1 && list[1] is string text)
            SetText(mainText, text);
        if (list.Length > 2 && list[2] is string left)
            SetText(buttonText[0], left);
        closeButton?.SetActive(false);
        // Old callbacks must go, or this message's button would run the action of an earlier
        // question.
        leftButtonCallback = null;
        rightButtonCallback = null;
        SetPicture(0, ButtonColor.Green);
        buttons[1]?.SceneObject.SetActive(false);
        CentreFirstButton(true);
        dimmerHideDisabled = false;
    }

    // A single button sits in the middle; with two, they share the row.
    private void CentreFirstButton(bool alone)
    {
        // X becomes 0 for a lone button and -200 beside a second one; Y stays as built.
        if (buttons[0]?.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = new Vector2(alone ? 0 : -ButtonOffset, rect.AnchoredPosition.Y);
    }

    private void SetPicture(int index, ButtonColor color)
    {
        var image = buttonImages[index];
        if (image == null)
            return;
        string key = buttonSprites[color == ButtonColor.Green ? 0 : 1];
        // If the sprite is not found the old picture stays, but the tint below still shows the
        // colour.
        if (GameHost.Current.Sprites.TryGet(key, out var sprite))
            image.Sprite = sprite;
        image.Color = color == ButtonColor.Green ? new Color(0.3f, 0.75f, 0.35f, 1f) : new Color(0.85f, 0.3f, 0.3f, 1f);
    }

    private void SetTitle(string? text)
    {
        if (text != null)
            titleText?.SetText(text);
    }

    private static void SetText(Label? label, string? text)
    {
        if (label != null && text != null)
            label.Text = text;
    }
}
