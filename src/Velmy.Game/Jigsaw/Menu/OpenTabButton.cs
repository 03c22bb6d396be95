/*
 * Links a button in the bar to the tab page at the same index and mirrors that page's state in its
 * animation. Start pairs the two and subscribes to the page; a click asks the tab in front to
 * switch, and the page's state change then plays the animation and is passed on through
 * OnStateChanged.
 */
using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>A tab's button in the main menu's bar: it opens its tab while a tab is in front, and lights while its tab is open.</summary>
public sealed class OpenTabButton : Behaviour
{
    public Button? button;
    public TweenBase? stateTween;

    private MenuController? controller;
    private TabOverlay? targetTab;
    private int tabIndex;

    public event Action<OpenTabButton, bool>? OnStateChanged;

    public int TabIndex => tabIndex;

    public float TweenDuration => stateTween?.playbackTime ?? 0f;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        controller = GetComponentInParent<MenuController>();
        var siblings = new List<OpenTabButton>();
        SceneObject.Parent?.GetComponentsInChildren(siblings);
        // Counts just siblings with this component, so the bar's highlight does not shift the
        // index.
        tabIndex = siblings.IndexOf(this);
        var tabs = controller?.GetOverlays<TabOverlay>() ?? [];
        // Stays null when there are fewer tabs than buttons; the button then never lights.
        targetTab = tabIndex >= 0 && tabIndex < tabs.Count ? tabs[tabIndex] : null;
        button?.OnClick.AddListener(OnClick);
        if (targetTab == null)
            return;
        targetTab.OnStateChanged += OnTabStateChanged;
        // Catches up with a page that opened before this subscription.
        if (targetTab.IsOpened)
            OnTabStateChanged(true);
    }

    private void OnClick()
    {
        // Ignores clicks while something other than a tab, such as the prompt, is in front.
        if (controller?.currentOverlay is not TabOverlay current)
            return;
        JigsawMenuSounds.Click();
        current.OpenTabIndex(tabIndex);
    }

    private void OnTabStateChanged(bool state)
    {
        if (state)
            stateTween?.PlayForward(false);
        else
            stateTween?.PlayBackward(false);
        OnStateChanged?.Invoke(this, state);
    }
}
