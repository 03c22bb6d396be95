namespace Velmy.Game.Core.UI.Widgets;

// A label's letters changed one after another over a short time: the clock, the pass over the laid-out letters
// and the end are shared; each effect says what it does to one letter at its own time and when it is over.
public abstract class LetterEffect : Behaviour
{
    public Label? label;

    private float elapsed = -1f;

    public bool IsPlaying => elapsed >= 0f;

    // Hidden characters (spaces) take their turn too, delaying the letters after them.
    protected virtual bool CountsHidden => false;

    protected virtual bool Unscaled => true;

    // Laid out again when over: an effect whose end state is not the plain label drops it.
    protected virtual bool RelayoutAtEnd => false;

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

    // Letter number `letter`, `t` seconds after the effect started.
    protected abstract void Shape(ref LabelCharacter character, int letter, float t);

    // Over once the last of `letters` letters has finished.
    protected abstract float Duration(int letters);

    protected override void LateUpdate()
    {
        if (elapsed < 0f)
            return;
        elapsed += Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Apply();
    }

    // Scales a letter about its centre.
    protected static void ScaleLetter(ref LabelCharacter c, float s)
    {
        var centre = (c.BottomLeft + c.TopRight) / 2f;
        c.BottomLeft = centre + (c.BottomLeft - centre) * s;
        c.TopLeft = centre + (c.TopLeft - centre) * s;
        c.TopRight = centre + (c.TopRight - centre) * s;
        c.BottomRight = centre + (c.BottomRight - centre) * s;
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
            if (!c.IsVisible && !CountsHidden)
                continue;
            Shape(ref c, letter++, elapsed);
        }
        if (elapsed > Duration(letter))
        {
            elapsed = -1f;
            if (RelayoutAtEnd)
                label.ForceMeshUpdate();
        }
    }
}
