using Velmy.Backend.Protocol;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Social;

// Draws a player's name in its nickname style. A name is the player's own text: it is always drawn as typed,
// never read for tags.
public sealed class PlayerNameController : Behaviour
{
    public Label? playerName;

    // The same text in the outline font, behind the name; a style without an outline hides it.
    public Label? playerNameOutline;

    public AvatarsConfig? avatarsConfig;

    // The style of names whose nickname style has none of its own; null draws the label in its plain colour.
    public NicknameStyle? defaultFontMaterial;

    // The colour of a name without a style; a styled name takes its colours from the style alone.
    public Color plainColor = Color.White;

    private AvatarsConfig Config => avatarsConfig ??= AvatarsConfig.Shared;

    // A name label (and its outline behind it) filling the given rectangle.
    public static PlayerNameController Build(RectTransform rect, float fontSize, Color color, HorizontalAlignment alignment)
    {
        Label outline = UiKit.Label(UiKit.Stretch("NameOutline", rect.SceneObject), "", fontSize, Color.Black);
        outline.Font = UiKit.OutlineFont;
        Label name = UiKit.Label(UiKit.Stretch("Name", rect.SceneObject), "", fontSize, color);
        foreach (var label in new[] { outline, name })
        {
            label.HorizontalAlignment = alignment;
            label.WordWrap = false;
            label.AutoSize = true;
            label.FontSizeMin = fontSize * 0.6f;
            label.FontSizeMax = fontSize;
        }
        outline.SceneObject.SetActive(false);
        return rect.SceneObject.AddComponent(new PlayerNameController { playerName = name, playerNameOutline = outline, plainColor = color });
    }

    public void SetLocalPlayerName() => SetName(SocialData.Nickname ?? "", SocialData.ActiveNicknameIndex);

    public void SetName(string name, StatisticModel? premiumName) => SetName(name, null, premiumName);

    // The season-pass style when one is set, else the nickname style (none below 0), else the plain one.
    public void SetName(string name, StatisticModel? nicknameIndex, StatisticModel? premiumName)
    {
        int style = premiumName is { Value: > 0 } premium ? premium.Value : nicknameIndex == null ? 0 : Math.Max(0, nicknameIndex.Value);
        SetName(name, style);
    }

    public void SetName(string name, int fontIndex)
    {
        SetText(playerName, name);
        SetText(playerNameOutline, name);
        ApplyFontMaterial(fontIndex);
    }

    public void ApplyFontMaterial(int fontIndex)
    {
        var style = Config.TryGetNicknameMaterial(fontIndex, out string? key) && key != null && Config.nicknameStyles?.GetValueOrDefault(key) is { } own
            ? own
            : defaultFontMaterial;
        if (playerName != null)
        {
            bool shaded = style?.top != null && style.bottom != null;
            playerName.VerticalGradient = shaded ? (ColorOf(style!.top!), ColorOf(style.bottom!)) : null;
            playerName.Color = shaded ? Color.White : plainColor;
        }
        if (playerNameOutline != null)
        {
            bool outlined = style?.outline != null && playerNameOutline.Font != null;
            playerNameOutline.SceneObject.SetActive(outlined);
            if (outlined)
                playerNameOutline.Color = ColorOf(style!.outline!);
        }
    }

    // A name goes in as it is: no tag in it is read.
    private static void SetText(Label? label, string text)
    {
        if (label == null)
            return;
        label.RichText = false;
        label.Text = text;
    }

    private static Color ColorOf(string hex) => Color.TryParseHex(hex, out var color) ? color : Color.White;
}
