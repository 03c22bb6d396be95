namespace Velmy.Game.Core.UI.Widgets;

// Fades a label's letters in one after another from a start tint to none (the label's own colour), each over
// the same time, on the unscaled clock: a header that writes itself.
public sealed class LetterFade : Behaviour
{
    public Label? label;
    public Color startColor = Color.White.WithAlpha(0f);
    public float letterDelay = 0.02f;
    public float fadeSeconds = 0.2f;

    private float elapsed = -1f;

    public bool IsPlaying => elapsed >= 0f;

    public void Play()
    {
        label ??= GetComponent<Label>();
        elapsed = 0f;
        Apply();
    }

    // The share of letter i's fade done at time t.
    public float ShareAt(int letter, float t) => Math.Clamp((t - letter * letterDelay) / fadeSeconds, 0f, 1f);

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
        var end = Color.White;
        int letter = 0;
        for (int i = 0; i < characters.Length; i++)
        {
            ref var c = ref characters[i];
            if (!c.IsVisible)
                continue;
            float s = ShareAt(letter++, elapsed);
            c.SetColor(new Color(
                startColor.R + (end.R - startColor.R) * s,
                startColor.G + (end.G - startColor.G) * s,
                startColor.B + (end.B - startColor.B) * s,
                startColor.A + (end.A - startColor.A) * s));
        }
        if (elapsed > (letter - 1) * letterDelay + fadeSeconds)
        {
            elapsed = -1f;
            label.ForceMeshUpdate();
        }
    }
}
