/*
 * Builds one speech panel in code and lets its owner refill it for line after line. The owner
 * parks it with ResetPanelPosition, fills it with SetPanel and brings it in with SlidePanel, in
 * that order: parking clears Message and kills a running slide, so doing it last would undo the
 * other two. The sign of startXValue, chosen in Build, decides the side the panel waits on.
 */
using System.Numerics;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// One speech panel of the story window: the speaker's picture and name over the line, slid in from the side.
public sealed class StoryPanel : Behaviour
{
    public Image? characterImage;
    public Label? characterNameText;
    public Label? messageText;
    public RectTransform? panel;
    /// <summary>
    /// The sign gives the side; the size is the least distance from the centre at which the panel
    /// is parked, which ParkedX raises for a wide parent.
    /// </summary>
    public float startXValue;
    public Image[] backgroundImages = [];
    public Vector3 flippedScale = new(-1, 1, 1);

    public StoryMessage? Message { get; private set; }

    /// <summary>
    /// A new panel stands at x 0 until ResetPanelPosition first parks it. Flipped puts the picture
    /// at x 330 and the message at about -149, and has the panel enter from the right.
    /// </summary>
    public static StoryPanel Build(SceneObject parent, string name, float y, bool flipped)
    {
        var rt = UiKit.Centered(name, parent, new Vector2(0, y), new Vector2(960, 330));
        var panel = rt.SceneObject.AddComponent(new StoryPanel { panel = rt, startXValue = flipped ? 1300f : -1300f });
        var bkg = UiKit.Image(UiKit.Stretch("Bkg", rt.SceneObject), UiKit.PanelSprite, Color.White);
        bkg.RaycastTarget = false;
        panel.backgroundImages = [bkg];
        float side = flipped ? 330f : -330f;
        var picture = UiKit.Centered("Character", rt.SceneObject, new Vector2(side, 35), new Vector2(220, 220));
        panel.characterImage = UiKit.Image(picture, null, Color.White);
        panel.characterImage.Type = ImageType.Simple;
        panel.characterImage.RaycastTarget = false;
        // Inside the panel, clear of its rounded lower corner.
        panel.characterNameText = UiKit.Label(UiKit.Centered("Name", rt.SceneObject, new Vector2(side * 0.94f, -110), new Vector2(250, 56)), "", 40f, new Color(0.3f, 0.2f, 0.1f, 1f));
        panel.messageText = UiKit.Label(UiKit.Centered("Message", rt.SceneObject, new Vector2(-side * 0.45f, 0), new Vector2(600, 280)), "", 50f, new Color(0.25f, 0.2f, 0.15f, 1f));
        panel.messageText.WordWrap = true;
        return panel;
    }

    public void SetPanel(StoryMessage message, StoryCharacter? character, bool flipAvatar)
    {
        Message = message;
        if (characterImage != null)
        {
            // No character, no picture key or an unknown key all end in null, and the image is
            // then switched off below.
            characterImage.Sprite = character?.characterSprite is { } key && GameHost.Current.Sprites.TryGet(key, out var sprite) ? sprite : null;
            characterImage.Enabled = characterImage.Sprite != null;
            characterImage.SceneObject.LocalScale = flipAvatar ? flippedScale : Vector3.One;
        }
        if (characterNameText != null)
            characterNameText.Text = character?.characterName ?? message.character ?? "";
        if (messageText != null)
        {
            // Player text never reaches here: the lines are ours, and only the written line break is read.
            messageText.Text = (message.messageText ?? "").Replace("\\n", "\n", StringComparison.Ordinal);
            messageText.FontSize = message.fontSize;
        }
        // Fewer than three numbers give white; a fourth, if present, is the alpha, else 1.
        var c = character?.color is { Length: >= 3 } rgb ? new Color(rgb[0], rgb[1], rgb[2], rgb.Length > 3 ? rgb[3] : 1f) : Color.White;
        foreach (var image in backgroundImages)
            image.Color = c;
    }

    public void SlidePanel(float delay) => panel?.TweenAnchoredPositionX(0f, 0.5f).SetDelay(delay).SetUnscaled();

    public void ResetPanelPosition()
    {
        Message = null;
        if (panel != null)
        {
            // A slide still running or waiting out its delay would pull the parked panel back to x
            // 0.
            Tweens.Kill(panel.SceneObject);
            panel.AnchoredPosition = new Vector2(ParkedX(), panel.AnchoredPosition.Y);
        }
    }

    public void SetActive(bool active) => SceneObject.SetActive(active);

    // Out of view on its side however wide the window is: a landscape window showed the parked panels at its edges.
    private float ParkedX()
    {
        // A 960 wide panel in a 1080 wide parent needs 540 + 480 + 20 = 1040, so 1300 stands; in a
        // 2400 wide parent it needs 1700, which wins.
        float half = panel?.ParentRect is { } parent ? parent.Rect.Width / 2f + (panel.SizeDelta.X / 2f) + 20f : 0f;
        return MathF.CopySign(MathF.Max(MathF.Abs(startXValue), half), startXValue);
    }
}
