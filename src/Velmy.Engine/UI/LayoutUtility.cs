/*
 * Works out the minimum, preferred and flexible size an object offers along an axis, where 0 is
 * width and any other value is height. The size getters turn the axis into a kind and pass it to
 * one private search, which asks the object's enabled layout components afresh on each call.
 * Layout groups use the participation test to choose which children they place.
 */
namespace Velmy.Engine;

/// <summary>The sizes an object offers to layout, combined over its layout components.</summary>
public static class LayoutUtility
{
    /// <summary>Whether the object takes part in its parent's layout (active, not ignoring layout).</summary>
    public static bool TakesPartInLayout(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
            return false;
        var e = rect.SceneObject.GetComponent<LayoutElement>();
        // The ignore flag counts only while its component is active and enabled, so disabling that
        // component puts the object back into layout.
        return e == null || !e.IsActiveAndEnabled || !e.IgnoreLayout;
    }

    public static float GetMinSize(RectTransform rect, int axis) =>
        Get(rect, axis == 0 ? Kind.MinWidth : Kind.MinHeight, 0f);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(GetMinSize(rect, axis), Get(rect, axis == 0 ? Kind.PreferredWidth : Kind.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        Get(rect, axis == 0 ? Kind.FlexibleWidth : Kind.FlexibleHeight, 0f);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    private enum Kind
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    private static float Get(RectTransform rect, Kind kind, float fallback)
    {
        float best = -1f;
        float overrideValue = -1f;
        for (var c = rect.SceneObject.FirstComponent; c != null; c = c.NextComponent)
        {
            if (c is not ILayoutElement e)
                continue;
            if (c is Behaviour b && !b.IsActiveAndEnabled)
                continue;
            // Reading a size from a layout group can make it collect and measure its children, so
            // this may recurse down the hierarchy.
            float v = kind switch
            {
                Kind.MinWidth => e.MinWidth,
                Kind.PreferredWidth => e.PreferredWidth,
                Kind.FlexibleWidth => e.FlexibleWidth,
                Kind.MinHeight => e.MinHeight,
                Kind.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            if (e is LayoutElement)
            {
                // Zero is a real override; only a negative value leaves the size to the other
                // components.
                if (v >= 0)
                    overrideValue = v;
            }
            else if (v > best)
            {
                best = v;
            }
        }
        // Offers of 40 and 60 with an override of 25 give 25; with an override of -1 they give 60.
        if (overrideValue >= 0)
            return overrideValue;
        return best >= 0 ? best : fallback;
    }
}
