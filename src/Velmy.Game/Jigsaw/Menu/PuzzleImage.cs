using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>The whole picture, for the player to look at while placing pieces; shown and hidden by its tween.</summary>
public sealed class PuzzleImage : Behaviour
{
    public TweenBase? animationTween;
    public Image? image;

    protected override void Awake()
    {
        animationTween ??= GetComponent<TweenBase>();
        image ??= GetComponent<Image>();
    }

    /// <summary>The picture through the part of it the board shows (picture fractions, y up).</summary>
    public void SetImage(Sprite texture, Rect imageRect)
    {
        if (image == null)
            return;
        var r = texture.Rect;
        var part = new Rect(r.X + imageRect.X * r.Width, r.Y + imageRect.Y * r.Height, imageRect.Width * r.Width, imageRect.Height * r.Height);
        bool whole = imageRect.Width >= 1f && imageRect.Height >= 1f;
        image.Sprite = whole || part.Width <= 0 || part.Height <= 0 ? texture : new Sprite(texture.Key + "-shown", texture.Texture, part, new System.Numerics.Vector2(0.5f));
    }

    public void SetState(bool state, bool animate)
    {
        if (animationTween == null)
            return;
        if (animate)
        {
            if (state)
                animationTween.PlayForward(false);
            else
                animationTween.PlayBackward(false);
        }
        else
        {
            animationTween.Progress(state ? 1f : 0f, PlaybackDirection.FORWARD);
        }
    }
}
