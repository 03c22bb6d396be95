using System.Numerics;

namespace Velmy.Game.Social;

// A glint that runs around a special frame now and then. Between runs nothing changes, so a still screen that
// shows such a frame stays still.
public sealed class ShineEffect : Behaviour
{
    public const float Pause = 3.5f;
    public const float Run = 0.7f;

    public Image? glint;

    // The ring's radius in the frame's own units.
    public float radius = 96f;

    private static int started;

    private float clock;

    [StaticReset]
    internal static void ResetStatics() => started = 0;

    protected override void OnEnable()
    {
        // Each frame starts its glint at another moment, so a list's frames do not shine all at once.
        clock = started++ % 5 * (Pause / 5f);
        glint?.SceneObject.SetActive(false);
    }

    protected override void OnDisable() => glint?.SceneObject.SetActive(false);

    protected override void Update()
    {
        if (glint == null)
            return;
        clock += Time.UnscaledDeltaTime;
        if (clock < Pause)
            return;
        float t = (clock - Pause) / Run;
        if (t >= 1f)
        {
            clock = 0f;
            glint.SceneObject.SetActive(false);
            return;
        }
        if (!glint.SceneObject.ActiveSelf)
            glint.SceneObject.SetActive(true);
        // From the upper left round to the right, brightest halfway.
        float angle = MathF.PI * (0.75f - 1.1f * t);
        glint.RectTransform.AnchoredPosition = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        var c = glint.Color;
        glint.Color = new Color(c.R, c.G, c.B, MathF.Sin(t * MathF.PI));
    }
}
