namespace Velmy.Engine;

/// <summary>Runs layout at once, for code that must measure a change in the same frame.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out every canvas now (the pass is cheap and keeps one order of work).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect)
    {
        _ = rect;
        GameHost.Current.Canvases.ForceRebuildLayout();
    }
}
