/*
 * Converts the anchor's world position into the panel's local space, lifts the bubble by half of
 * both heights so that it rests on the anchor's top edge, then clamps it.
 */
using System.Numerics;

namespace Velmy.Game.Economy.UI.Offers;

// Puts an info bubble just above the picture it tells about, kept inside its panel.
public sealed class BubbleAnchor : Behaviour
{
    public RectTransform? anchor;

    public void Place()
    {
        if (anchor == null || SceneObject.GetComponent<RectTransform>() is not { } rect || rect.ParentRect is not { } panel)
            return;
        RectTransform.ScreenPointToLocalPointInRectangle(panel, RectTransform.WorldToScreen(new Vector2(anchor.SceneObject.Position.X, anchor.SceneObject.Position.Y)), out var local);
        // A 300-wide bubble in a 900-wide panel may move 300 either way. It must not exceed the
        // panel, since Math.Clamp throws when the minimum passes the maximum.
        float halfWidth = (panel.SizeDelta.X - rect.SizeDelta.X) / 2f;
        float halfHeight = (panel.SizeDelta.Y - rect.SizeDelta.Y) / 2f;
        var at = local + new Vector2(0, anchor.SizeDelta.Y / 2f + rect.SizeDelta.Y / 2f);
        rect.AnchoredPosition = new Vector2(Math.Clamp(at.X, -halfWidth, halfWidth), Math.Clamp(at.Y, -halfHeight, halfHeight));
    }
}
