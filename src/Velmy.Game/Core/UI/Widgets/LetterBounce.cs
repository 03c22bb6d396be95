namespace Velmy.Game.Core.UI.Widgets;

// Pops a label's letters in one after another: each grows from nothing to BumpScale, then settles back to its
// size, on the unscaled clock. The reward windows' titles use it.
public sealed class LetterBounce : Behaviour
{
    public const float LetterDelay = 0.03f;
    public const float GrowSeconds = 0.3f;
    public const float SettleSeconds = 0.15f;

    public Label? label;
    public float BumpScale = 1.7f;

    private float elapsed = -1f;

    public bool IsPlaying => elapsed >= 0f;

    public void Play()
    {
        label ??= GetComponent<Label>();
        elapsed = 0f;
        Apply();
    }

    public void Stop()
    {
        elapsed = -1f;
        label?.ForceMeshUpdate();
    }

    // The scale of letter i at time t.
    public float ScaleAt(int letter, float t)
    {
        float local = t - letter * LetterDelay;
        if (local <= 0f)
            return 0f;
        if (local < GrowSeconds)
            return BumpScale * local / GrowSeconds;
        local -= GrowSeconds;
        return local < SettleSeconds ? BumpScale + (1f - BumpScale) * local / SettleSeconds : 1f;
    }

    protected override void LateUpdate()
    {
        if (elapsed < 0f)
            return;
        elapsed += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (label == null || label.IsDestroyed)
            return;
        label.ForceMeshUpdate();
        var characters = label.Characters;
        int letter = 0;
        for (int i = 0; i < characters.Length; i++)
        {
            ref var c = ref characters[i];
            if (!c.IsVisible)
                continue;
            float s = ScaleAt(letter++, elapsed);
            var centre = (c.BottomLeft + c.TopRight) / 2f;
            c.BottomLeft = centre + (c.BottomLeft - centre) * s;
            c.TopLeft = centre + (c.TopLeft - centre) * s;
            c.TopRight = centre + (c.TopRight - centre) * s;
            c.BottomRight = centre + (c.BottomRight - centre) * s;
        }
        if (elapsed > (letter - 1) * LetterDelay + GrowSeconds + SettleSeconds)
            elapsed = -1f;
    }
}
