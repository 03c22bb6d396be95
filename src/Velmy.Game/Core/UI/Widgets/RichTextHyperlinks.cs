/*
 * Hover is polled in LateUpdate, while press and release arrive as pointer events; both paint
 * through Highlight, which hands back the colours it replaced. Those colours wait in startColors
 * until the pointer leaves, when Restore writes them back. There is one such store, so it serves
 * one link at a time, the one in hoveredLinkIndex. Index -1 stands for no link.
 */
namespace Velmy.Game.Core.UI.Widgets;

// Links inside a rich-text label: the link under the pointer lights up, a pressed link darkens, and
// a click opens the link's address and marks it as used (shown in the used colours from then on).
public sealed class RichTextHyperlinks : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Color hoveredColor = Color.FromBytes(0, 89, 255, 255);
    public Color pressedColor = Color.FromBytes(0, 0, 183, 255);
    public Color usedColor = Color.FromBytes(255, 0, 255, 255);
    public Color usedHoveredColor = Color.FromBytes(253, 94, 253, 255);
    public Color usedPressedColor = Color.FromBytes(207, 0, 207, 255);

    /// <summary>
    /// Keyed by the link's index in the label, not its Id; a missing key reads as unused.
    /// </summary>
    private readonly Dictionary<int, bool> usedLinks = [];
    private List<Color[]>? startColors;
    private Label? label;
    private int hoveredLinkIndex = -1;
    private int pressedLinkIndex = -1;

    public int HoveredLinkIndex => hoveredLinkIndex;

    public int PressedLinkIndex => pressedLinkIndex;

    public bool IsUsed(int linkIndex) => usedLinks.GetValueOrDefault(linkIndex);

    protected override void Awake() => label = GetComponent<Label>();

    protected override void LateUpdate()
    {
        if (label == null)
            return;
        int link = label.FindLinkIndex(GameHost.Current.Input.PointerPosition);
        if (link >= 0 && link != hoveredLinkIndex)
        {
            if (hoveredLinkIndex >= 0)
                Restore(hoveredLinkIndex);
            hoveredLinkIndex = link;
            // A press lasts until release, so dragging off the link and back brings the pressed
            // colour again, not the hover one.
            bool pressed = link == pressedLinkIndex;
            var color = IsUsed(link) ? (pressed ? usedPressedColor : usedHoveredColor) : (pressed ? pressedColor : hoveredColor);
            startColors = Highlight(link, color);
        }
        else if (link < 0 && hoveredLinkIndex >= 0)
        {
            Restore(hoveredLinkIndex);
            hoveredLinkIndex = -1;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (label == null)
            return;
        pressedLinkIndex = label.FindLinkIndex(eventData.Position);
        if (pressedLinkIndex < 0)
            return;
        var saved = Highlight(pressedLinkIndex, IsUsed(pressedLinkIndex) ? usedPressedColor : pressedColor);
        // A link already hovered now wears the hover tint, so what was just saved is that tint;
        // the colours kept from before the hover must stay.
        if (pressedLinkIndex != hoveredLinkIndex)
            startColors = saved;
        hoveredLinkIndex = pressedLinkIndex;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        int pressed = pressedLinkIndex;
        // Cleared before the checks, so a release anywhere ends the press, but only one on the
        // pressed link counts as a click.
        pressedLinkIndex = -1;
        if (label == null || pressed < 0 || label.FindLinkIndex(eventData.Position) != pressed)
            return;
        Highlight(pressed, usedHoveredColor);
        if (startColors != null)
        {
            // The saved colours are overwritten rather than the visible ones: the link keeps the
            // hover tint now, and Restore paints usedColor once the pointer leaves.
            foreach (var colors in startColors)
                Array.Fill(colors, usedColor);
        }
        usedLinks[pressed] = true;
        GameHost.Current.OpenURL(label.Links[pressed].Id);
    }

    // Paints the link's characters; returns their colours from before, four per character.
    private List<Color[]> Highlight(int linkIndex, Color color)
    {
        var saved = new List<Color[]>();
        var chars = label!.Characters;
        var link = label.Links[linkIndex];
        for (int i = link.FirstCharacter; i < link.FirstCharacter + link.CharacterCount && i < chars.Length; i++)
        {
            ref var c = ref chars[i];
            // Saved even for invisible characters, which are not painted, so entry k always
            // belongs to character FirstCharacter + k, as Restore expects.
            saved.Add([c.ColorBottomLeft, c.ColorTopLeft, c.ColorTopRight, c.ColorBottomRight]);
            if (c.IsVisible)
                c.SetColor(color);
        }
        return saved;
    }

    private void Restore(int linkIndex)
    {
        if (startColors == null)
            return;
        var chars = label!.Characters;
        var link = label.Links[linkIndex];
        for (int k = 0, i = link.FirstCharacter; k < startColors.Count && i < chars.Length; k++, i++)
        {
            var colors = startColors[k];
            ref var c = ref chars[i];
            // Same corner order as Highlight saved: bottom left, top left, top right, bottom
            // right.
            c.ColorBottomLeft = colors[0];
            c.ColorTopLeft = colors[1];
            c.ColorTopRight = colors[2];
            c.ColorBottomRight = colors[3];
        }
    }
}
