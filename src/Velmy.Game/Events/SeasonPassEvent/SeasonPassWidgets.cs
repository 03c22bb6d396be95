namespace Velmy.Game.Events.SeasonPassEvent;

// Small helpers the season pass screens share.
public static class SeasonPassWidgets
{
    public static Sprite? SpriteOf(string? key) => !string.IsNullOrEmpty(key) && GameHost.Current.Sprites.TryGet(key, out var sprite) ? sprite : null;

    // A whole-number count from where the value stands when the tween starts.
    public static Tween Count(Func<int> from, int to, float duration, Action<int> step)
    {
        float value = 0f;
        return Tweens.To(() => value = from(), x =>
        {
            value = x;
            step((int)MathF.Round(x));
        }, to, duration).SetEase(Easing.Linear);
    }

    // A padlock opening: it fades while it drops, as the pass is bought.
    public static Sequence PadlockOpening(Image? padlock)
    {
        var sequence = Tweens.Sequence();
        if (padlock == null)
            return sequence;
        var place = padlock.GetComponent<RectTransform>()!;
        return sequence.Append(padlock.TweenAlpha(0f, 0.75f)).Join(place.TweenAnchoredPositionY(place.AnchoredPosition.Y - 90, 0.75f));
    }

    // Sets a picture by key; a key the game has not painted leaves the image as it is.
    public static void SetSprite(Image? image, string? key)
    {
        if (image != null && SpriteOf(key) is { } sprite)
            image.Sprite = sprite;
    }
}
