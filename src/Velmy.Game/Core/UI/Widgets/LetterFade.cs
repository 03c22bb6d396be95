namespace Velmy.Game.Core.UI.Widgets;

// Fades a label's letters in one after another from a start tint to none (the label's own colour), each over
// the same time, on the unscaled clock: a header that writes itself.
public sealed class LetterFade : LetterEffect
{
    public Color startColor = Color.White.WithAlpha(0f);
    public float letterDelay = 0.02f;
    public float fadeSeconds = 0.2f;

    protected override bool RelayoutAtEnd => true;

    // The share of letter i's fade done at time t.
    public float ShareAt(int letter, float t) => Math.Clamp((t - letter * letterDelay) / fadeSeconds, 0f, 1f);

    protected override void Shape(ref LabelCharacter character, int letter, float t)
    {
        float s = ShareAt(letter, t);
        var end = Color.White;
        character.SetColor(new Color(
            startColor.R + (end.R - startColor.R) * s,
            startColor.G + (end.G - startColor.G) * s,
            startColor.B + (end.B - startColor.B) * s,
            startColor.A + (end.A - startColor.A) * s));
    }

    protected override float Duration(int letters) => (letters - 1) * letterDelay + fadeSeconds;
}
