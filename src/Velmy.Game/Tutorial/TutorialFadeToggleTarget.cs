/*
 * Switches a list of scene objects on or off as the tutorial overlay reports its highlight state.
 * Enabling checks the level, finds the overlay and subscribes to it; disabling unsubscribes, and
 * the targets keep their last state.
 */
using Velmy.Game.Economy;

namespace Velmy.Game.Tutorial;

// Hides (or shows) scene objects while the tutorial overlay highlights, on the levels it lists.
public sealed class TutorialFadeToggleTarget : Behaviour
{
    public List<SceneObject> targets = [];
    public bool hideOnShow = true;
    public List<int> allowedVisibleLevels = [];
    public TutorialFade? _tutorialFade;
    private Action<bool>? onFadeStateChanged;

    public bool IsLevelAllowed()
    {
        if (allowedVisibleLevels.Count == 0)
            return true;
        // With no inventory the level counts as -1, which a non-empty list rejects unless it holds
        // -1.
        int level = PlayerInventory.Instance?.PlayerData.currentLevel ?? -1;
        return allowedVisibleLevels.Contains(level);
    }

    protected override void OnEnable()
    {
        if (!IsLevelAllowed())
        {
            Enabled = false;
            return;
        }
        _tutorialFade ??= GameHost.Current.Scenes.ActiveScene.FindObjectOfType<TutorialFade>(includeInactive: true);
        if (targets.Count == 0)
            targets.Add(SceneObject);
        if (_tutorialFade == null)
            return;
        _tutorialFade.FadeStateChanged += Handler;
        // The event reports only changes, so a component enabled while the overlay is already up
        // applies the state itself.
        if (_tutorialFade.IsShowing)
            OnFadeStateChanged(true);
    }

    protected override void OnDisable()
    {
        if (_tutorialFade != null)
            _tutorialFade.FadeStateChanged -= Handler;
    }

    private Action<bool> Handler => onFadeStateChanged ??= OnFadeStateChanged;

    private void OnFadeStateChanged(bool isShowing)
    {
        // With hideOnShow true, showing gives true != true, so targets go inactive; the end of the
        // fade gives true != false and activates them. With hideOnShow false both results flip.
        bool active = hideOnShow != isShowing;
        foreach (var target in targets)
        {
            if (!target.IsDestroyed)
                target.SetActive(active);
        }
    }
}
