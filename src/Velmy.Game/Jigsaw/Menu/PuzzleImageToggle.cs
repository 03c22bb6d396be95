/*
 * Keeps one on/off flag and tells listeners and its own colour tween whenever it flips. Start
 * publishes the initial state without animation; each click or ToggleState call after that
 * publishes an animated change.
 */
using Velmy.Game.Jigsaw.Services;
using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>The button that shows and hides the whole picture.</summary>
public sealed class PuzzleImageToggle : Behaviour
{
    public bool state;
    public ColorTween? animationTween;
    public Button? button;

    /// <summary>The new state, and whether to animate to it.</summary>
    public event Action<bool, bool>? OnStateChanged;

    protected override void Awake()
    {
        animationTween ??= GetComponent<ColorTween>();
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    protected override void Start()
    {
        // Jumps the tween to the end that matches the flag, 1 for shown and 0 for hidden, so the
        // first click animates from there.
        animationTween?.Progress(state ? 1f : 0f, PlaybackDirection.FORWARD);
        OnStateChanged?.Invoke(state, false);
    }

    private void OnClick()
    {
        AudioService.Instance?.PlaySfx("menu-click", 0.4f, -1);
        ToggleState();
    }

    public void ToggleState()
    {
        state = !state;
        OnStateChanged?.Invoke(state, true);
        if (state)
            animationTween?.PlayForward(false);
        else
            animationTween?.PlayBackward(false);
    }
}
