/*
 * Moves and stretches one rectangle to cover the tab button selected last. Start subscribes to the
 * buttons found under the parent; when one reports that it is on, the edges' starting offsets and
 * durations are recorded, and Update advances the clock through Follow until both edges arrive.
 * The elapsed field doubles as the running flag, with a value below zero meaning at rest.
 */
namespace Velmy.Game.Jigsaw.Menu;

/// <summary>
/// The highlight behind the selected tab button. It slides to a newly selected button edge by edge: the edge on
/// the side it moves to takes the button's own time, the trailing one that plus <see cref="trailingSideSlowerBy"/>.
/// </summary>
public sealed class TabButtonBg : Behaviour
{
    public float trailingSideSlowerBy = 0.2f;

    private readonly List<OpenTabButton> openTabButtons = [];
    private RectTransform rect = null!;
    private OpenTabButton? currentButton;
    private int lastButtonIndex = -1;
    private float leftFrom, rightFrom, leftSeconds, rightSeconds, elapsed = -1f;

    public (float Left, float Right) Seconds => (leftSeconds, rightSeconds);

    public bool IsMoving => elapsed >= 0f;

    protected override void Start()
    {
        rect = GetComponent<RectTransform>()!;
        SceneObject.Parent?.GetComponentsInChildren(openTabButtons);
        foreach (var button in openTabButtons)
            button.OnStateChanged += OnButtonStateChanged;
    }

    private void OnButtonStateChanged(OpenTabButton button, bool state)
    {
        if (!state)
            return;
        currentButton = button;
        // With a button time of 0.3 and the default lag of 0.2, moving to a higher tab gives the
        // right edge 0.3 seconds and the left 0.5, so the highlight widens before it shrinks.
        float fast = button.TweenDuration, slow = fast + trailingSideSlowerBy;
        if (lastButtonIndex < 0)
        {
            // With no earlier tab there is nothing to slide from; zero seconds make Ease return
            // the target at once.
            leftSeconds = rightSeconds = 0f;
        }
        else if (button.TabIndex > lastButtonIndex)
        {
            (leftSeconds, rightSeconds) = (slow, fast);
        }
        else
        {
            (leftSeconds, rightSeconds) = (fast, slow);
        }
        lastButtonIndex = button.TabIndex;
        // Starting from the offsets as they stand now lets a new selection interrupt a running
        // slide without a jump.
        leftFrom = rect.OffsetMin.X;
        rightFrom = rect.OffsetMax.X;
        elapsed = 0f;
        Follow();
    }

    protected override void Update()
    {
        if (elapsed < 0f)
            return;
        elapsed += Time.DeltaTime;
        Follow();
    }

    // Both edges follow the current button, which may itself still move, until both have arrived.
    private void Follow()
    {
        if (currentButton?.GetComponent<RectTransform>() is not { } target || rect.SceneObject.Parent?.GetComponent<RectTransform>() is not { } parent)
            return;
        var t = target.Rect;
        // Positions are in world units but offsets are in the parent's, so the distance is divided
        // by the parent's scale; a scale of 0 counts as 1 to avoid dividing by zero.
        float scale = parent.SceneObject.LossyScale.X == 0f ? 1f : parent.SceneObject.LossyScale.X;
        float centre = (target.SceneObject.Position.X - parent.SceneObject.Position.X) / scale, half = t.Width / 2f;
        float left = Ease(leftFrom, centre - half, leftSeconds), right = Ease(rightFrom, centre + half, rightSeconds);
        rect.OffsetMin = new System.Numerics.Vector2(left, rect.OffsetMin.Y);
        rect.OffsetMax = new System.Numerics.Vector2(right, rect.OffsetMax.Y);
        if (elapsed >= leftSeconds && elapsed >= rightSeconds)
            elapsed = -1f;
    }

    private float Ease(float from, float to, float seconds)
    {
        if (seconds <= 0f || elapsed >= seconds)
            return to;
        float p = elapsed / seconds;
        // Slows towards the end: at half the time the factor is 0.5 * 1.5 = 0.75, so an edge going
        // from 100 to 200 is already at 175.
        return from + (to - from) * p * (2f - p);
    }
}
