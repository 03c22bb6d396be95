namespace Velmy.Game.Jigsaw.Tweening;

/// <summary>
/// The things of one object an alpha or colour tween can drive: its canvas group, its UI graphic (lines
/// included) and its sprite renderer, each possibly absent; every operation acts on the first one present.
/// </summary>
public sealed class TweenGraphics
{
    public CanvasGroup? canvasGroup;
    public Graphic? uiGraphics;
    public SpriteRenderer? spriteRenderer;

    public TweenGraphics(SceneObject obj)
    {
        canvasGroup = obj.GetComponent<CanvasGroup>();
        uiGraphics = obj.GetComponent<Graphic>();
        spriteRenderer = obj.GetComponent<SpriteRenderer>();
    }

    public float alpha
    {
        get => canvasGroup?.Alpha ?? uiGraphics?.Color.A ?? spriteRenderer?.Color.A ?? 0f;
        set
        {
            if (canvasGroup != null)
                canvasGroup.Alpha = value;
            else if (uiGraphics != null)
                uiGraphics.Color = uiGraphics.Color.WithAlpha(value);
            else if (spriteRenderer != null)
                spriteRenderer.Color = spriteRenderer.Color.WithAlpha(value);
        }
    }

    /// <summary>A canvas group has no colour.</summary>
    public Color color => uiGraphics?.Color ?? spriteRenderer?.Color ?? Color.Clear;

    public void SetColor(Color _color, bool changeAlpha)
    {
        if (uiGraphics != null)
            uiGraphics.Color = changeAlpha ? _color : _color.WithAlpha(uiGraphics.Color.A);
        else if (spriteRenderer != null)
            spriteRenderer.Color = changeAlpha ? _color : _color.WithAlpha(spriteRenderer.Color.A);
    }

    /// <summary>
    /// The objects a tween drives: none when it was added at run time, its own object when the list is
    /// empty, else each listed object (and, propagating, its subtree depth-first, parents first).
    /// </summary>
    public static List<TweenGraphics> DoParse(SceneObject own, SceneObject[]? customObjects, bool propagate)
    {
        var result = new List<TweenGraphics>();
        if (customObjects == null)
            return result;
        if (customObjects.Length == 0)
        {
            Parse(own, false, result);
            return result;
        }
        foreach (var obj in customObjects)
            Parse(obj, propagate, result);
        return result;
    }

    public static void Parse(SceneObject obj, bool propagate, List<TweenGraphics> into)
    {
        into.Add(new TweenGraphics(obj));
        if (!propagate)
            return;
        foreach (var child in obj.Children)
            Parse(child, true, into);
    }
}
