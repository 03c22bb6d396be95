namespace Velmy.Game.Core.UI.Widgets;

// Pops a label's letters in one after another: each grows from nothing past its size and settles back.
public sealed class LetterPop : Behaviour
{
    public Label? label;

    // Seconds between two letters, the grow and the settle.
    public float letterDelay = 0.03f;
    public float growSeconds = 0.3f;
    public float settleSeconds = 0.15f;
    public float peakScale = 1.7f;

    private float elapsed = -1f;

    public bool IsPlaying => elapsed >= 0f;

    protected override void Awake() => label ??= GetComponent<Label>();

    public void Play()
    {
        elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (elapsed < 0f || label == null)
            return;
        elapsed += Time.DeltaTime;
        Apply();
    }

    // The scale of a letter t seconds after its own start.
    public float ScaleAt(float t)
    {
        if (t <= 0f)
            return 0f;
        if (t < growSeconds)
            return peakScale * t / growSeconds;
        if (t < growSeconds + settleSeconds)
            return peakScale + (1f - peakScale) * (t - growSeconds) / settleSeconds;
        return 1f;
    }

    private void Apply()
    {
        if (label == null)
            return;
        label.ForceMeshUpdate();
        var characters = label.Characters;
        bool done = true;
        for (int i = 0; i < characters.Length; i++)
        {
            float t = elapsed - i * letterDelay;
            if (t < growSeconds + settleSeconds)
                done = false;
            float s = ScaleAt(t);
            ref var c = ref characters[i];
            var centre = (c.BottomLeft + c.TopRight) / 2f;
            c.BottomLeft = centre + (c.BottomLeft - centre) * s;
            c.TopLeft = centre + (c.TopLeft - centre) * s;
            c.TopRight = centre + (c.TopRight - centre) * s;
            c.BottomRight = centre + (c.BottomRight - centre) * s;
        }
        if (done)
        {
            elapsed = -1f;
            label.ForceMeshUpdate();
        }
    }
}
