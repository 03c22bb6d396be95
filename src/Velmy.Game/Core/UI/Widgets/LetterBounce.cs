namespace Velmy.Game.Core.UI.Widgets;

// Pops a label's letters in one after another: each grows from nothing to BumpScale, then settles back to its
// size, on the unscaled clock. The reward windows' titles use it.
public sealed class LetterBounce : LetterEffect
{
    public const float LetterDelay = 0.03f;
    public const float GrowSeconds = 0.3f;
    public const float SettleSeconds = 0.15f;

    public float BumpScale = 1.7f;

    // The scale of letter i at time t.
    public float ScaleAt(int letter, float t) => LetterPop.PopScale(t - letter * LetterDelay, GrowSeconds, SettleSeconds, BumpScale);

    protected override void Shape(ref LabelCharacter character, int letter, float t) => ScaleLetter(ref character, ScaleAt(letter, t));

    protected override float Duration(int letters) => (letters - 1) * LetterDelay + GrowSeconds + SettleSeconds;
}
