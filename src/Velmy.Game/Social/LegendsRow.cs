/*
 * Builds the shared pieces of a legends row out of UiKit elements and orders scored items. Build
 * makes the panel first, Slot then adds a place to the row it returned, and Text writes a line
 * inside a slot. Labels start empty, so callers fill them through the references handed back. The
 * sort works on a list in place and touches no UI.
 */
using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Social;

// The shape the two kinds of legends rows share: a panel with the month's title and three places side by side.
internal static class LegendsRow
{
    public static RectTransform Build(RectTransform parent, float width, float height, out Label title)
    {
        var row = RectTransform.Create("LegendsRow", parent);
        // The row stretches across its parent; width sizes only the panel inside, so it should
        // match the parent's width.
        row.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, height));
        UiKit.Image(UiKit.Centered("Bkg", row.SceneObject, Vector2.Zero, new Vector2(width - 24, height - 16)), UiKit.PanelSprite, new Color(0.99f, 0.96f, 0.9f, 1f)).RaycastTarget = false;
        // Half the ribbon's 92 height is 46, which puts its top edge level with the row's.
        var ribbon = UiKit.Centered("Title", row.SceneObject, new Vector2(0, height / 2f - 46), new Vector2(560, 92));
        UiKit.Image(ribbon, "ui_header_ribbon", new Color(0.55f, 0.4f, 0.95f, 1f)).RaycastTarget = false;
        title = UiKit.Label(UiKit.Stretch("Text", ribbon.SceneObject), "", 44f, Color.White);
        return row;
    }

    public static RectTransform Slot(RectTransform row, float width, int index, out SceneObject question, out SceneObject scoreBack, out Label score)
    {
        // At width 960 the spacing is 300, so indexes 0, 1 and 2 sit at -300, 0 and 300, each 280
        // wide.
        float spacing = (width - 60) / 3f;
        var slot = UiKit.Centered("Slot" + Core.Utilities.NumberTexts.Of(index), row.SceneObject, new Vector2((index - 1) * spacing, -30), new Vector2(spacing - 20, 230));
        // A held place shows its medal and score together; an empty one its question mark.
        var held = UiKit.Stretch("Held", slot.SceneObject);
        var medal = UiKit.Image(UiKit.Centered("Medal", held.SceneObject, new Vector2(0, 55), new Vector2(96, 96)), "rank_medal_" + Core.Utilities.NumberTexts.Of(index), Color.White);
        medal.Type = ImageType.Simple;
        medal.RaycastTarget = false;
        var back = UiKit.Centered("ScoreBkg", held.SceneObject, new Vector2(0, -88), new Vector2(150, 52));
        UiKit.Image(back, UiKit.PanelSprite, new Color(0.45f, 0.3f, 0.75f, 1f)).RaycastTarget = false;
        score = UiKit.Label(UiKit.Stretch("Score", back.SceneObject), "", 36f, Color.White);
        // This is the whole held group, so toggling it also toggles the medal. Neither it nor the
        // question mark is hidden here; the caller chooses.
        scoreBack = held.SceneObject;
        var mark = UiKit.Image(UiKit.Centered("Question", slot.SceneObject, new Vector2(0, 55), new Vector2(96, 96)), "rank_unknown", Color.White);
        mark.Type = ImageType.Simple;
        mark.RaycastTarget = false;
        question = mark.SceneObject;
        return slot;
    }

    public static Label Text(RectTransform slot, string name, Vector2 offset, float size, Color color)
    {
        var label = UiKit.Label(UiKit.Centered(name, slot.SceneObject, offset, new Vector2(slot.SizeDelta.X, size + 8)), "", size, color);
        // Markup in the text is shown as typed.
        label.RichText = false;
        label.WordWrap = false;
        label.AutoSize = true;
        // Long text shrinks on one line, from 40 down to 22 for example.
        label.FontSizeMin = size * 0.55f;
        label.FontSizeMax = size;
        return label;
    }

    // Highest first; equal ones keep their order.
    public static void StableSortByScore<T>(List<T> items, Func<T, int> score)
    {
        for (int i = 1; i < items.Count; i++)
        {
            var item = items[i];
            int j = i - 1;
            // The strict comparison stops at an equal score: 5, 7a, 7b becomes 7a, 7b, 5.
            while (j >= 0 && score(items[j]) < score(item))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
