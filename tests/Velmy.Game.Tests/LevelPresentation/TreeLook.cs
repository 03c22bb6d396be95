/*
 * Turns a tree of scene objects into text lines that a test can compare. Of starts the list at the
 * root, and Add writes one line for an object and then calls itself for each child, extending the
 * path, with Look formatting the rectangles of shade panels.
 */
using System.Globalization;
using System.Text;
using Velmy.Game.Tutorial;

namespace Velmy.Game.Tests.LevelPresentation;

// What an object tree shows, one line per object in drawing order: where it sits, whether it is on, and
// the state of its pictures, texts, groups, buttons, sprites and particles. Two trees that look the same
// give the same lines, so a kept piece can be checked against a newly built one without naming every field.
public static class TreeLook
{
    public static List<string> Of(SceneObject root)
    {
        var lines = new List<string>();
        Add(root, root.Name, lines);
        return lines;
    }

    /// <summary>
    /// A parent's line comes before those of its children. The path is made of names, as in
    /// "Window/Panel/Label", so siblings with the same name are told apart only by their order.
    /// </summary>
    private static void Add(SceneObject o, string path, List<string> lines)
    {
        var line = new StringBuilder(path);
        // Numbers are rounded to two decimals, so 1.004 and 1 look the same, and the invariant
        // culture keeps the decimal point independent of the machine.
        line.Append(CultureInfo.InvariantCulture, $" on={o.ActiveSelf} at={o.LocalPosition:0.##} scale={o.LocalScale:0.##} turn={o.LocalRotation:0.##}");
        foreach (var component in o.Components)
        {
            // The first matching case wins, so a type has to stand before any type it derives
            // from. A component without a case adds nothing, and a difference in it goes
            // unnoticed.
            switch (component)
            {
                case RectTransform rt:
                    line.Append(CultureInfo.InvariantCulture, $" rect={rt.AnchorMin:0.##}-{rt.AnchorMax:0.##} pivot={rt.Pivot:0.##} pos={rt.AnchoredPosition:0.##} size={rt.SizeDelta:0.##}");
                    break;
                case Label label:
                    line.Append(CultureInfo.InvariantCulture, $" text='{label.Text}' colour={label.Color} tint={label.TransitionTint} font={label.FontSize:0.##}");
                    break;
                case Image image:
                    // A missing sprite is written as "-", so having none differs from having one
                    // with another key.
                    line.Append(CultureInfo.InvariantCulture, $" image={image.Sprite?.Key ?? "-"} colour={image.Color} tint={image.TransitionTint} hits={image.RaycastTarget}");
                    break;
                case ShadePanels panels:
                    line.Append(CultureInfo.InvariantCulture, $" panels={Look(panels[0])} {Look(panels[1])} {Look(panels[2])} {Look(panels[3])} colour={panels.Color} hits={panels.RaycastTarget}");
                    break;
                case CanvasGroup group:
                    line.Append(CultureInfo.InvariantCulture, $" alpha={group.Alpha:0.##} blocks={group.BlocksRaycasts} interactable={group.Interactable}");
                    break;
                case Toggle toggle:
                    line.Append(CultureInfo.InvariantCulture, $" toggle={toggle.IsOn} interactable={toggle.Interactable}");
                    break;
                case Selectable selectable:
                    line.Append(CultureInfo.InvariantCulture, $" interactable={selectable.Interactable}");
                    break;
                case SpriteRenderer sprite:
                    line.Append(CultureInfo.InvariantCulture, $" sprite={sprite.Sprite?.Key ?? "-"} shown={sprite.Enabled} colour={sprite.Color} flip={sprite.FlipX},{sprite.FlipY} order={sprite.SortingOrder}");
                    break;
                case ParticleSystem particles:
                    line.Append(CultureInfo.InvariantCulture, $" playing={particles.IsPlaying} particles={particles.ParticleCount}");
                    break;
            }
        }
        lines.Add(line.ToString());
        // Inactive children are listed too, since nothing here filters on ActiveSelf.
        for (int i = 0; i < o.ChildCount; i++)
            Add(o.GetChild(i), path + "/" + o.GetChild(i).Name, lines);
    }

    /// <summary>
    /// Position comes first, then size, as in "10,20 300x40.5".
    /// </summary>
    private static string Look(Rect r) => string.Create(CultureInfo.InvariantCulture, $"{r.X:0.##},{r.Y:0.##} {r.Width:0.##}x{r.Height:0.##}");
}
