namespace Velmy.Game.Core.UI.Widgets;

// Pops a label's letters in one after another on the game's clock: each grows from nothing to its peak, then
// settles back to its size. Every character takes its turn, spaces too.
public sealed class LetterPop : LetterEffect
{
    // Seconds between two letters, the grow and the settle.
    public float letterDelay = 0.03f;
    public float growSeconds = 0.3f;
    public float settleSeconds = 0.15f;
    public float peakScale = 1.7f;

    protected override bool CountsHidden => true;

    protected override bool Unscaled => false;

    protected override bool RelayoutAtEnd => true;

    protected override void Awake() => label ??= GetComponent<Label>();

    // The scale of a letter t seconds after its own start.
    public float ScaleAt(float t) => PopScale(t, growSeconds, settleSeconds, peakScale);

    // Grows from nothing to the peak, then settles to 1.
    public static float PopScale(float t, float grow, float settle, float peak)
    {
        if (t <= 0f)
            return 0f;
        if (t < grow)
            return peak * t / grow;
        if (t < grow + settle)
            return peak + (1f - peak) * (t - grow) / settle;
        return 1f;
    }

    protected override void Shape(ref LabelCharacter character, int letter, float t) => ScaleLetter(ref character, ScaleAt(t - letter * letterDelay));

    protected override float Duration(int letters) => (letters - 1) * letterDelay + growSeconds + settleSeconds;
}
