using Velmy.Game.Core.UI;

namespace Velmy.Game.Menus;

// The menu's bottom bar: its pager is held while the menu's popups run. The menu has one page, the
// home page, so it is always the page shown.
public sealed class BottomHud : Behaviour, IBottomBar
{
    public static BottomHud? Instance { get; private set; }

    public bool hudBlocked { get; private set; } = true;

    [StaticReset]
    internal static void ResetLevelStatics() => Instance = null;

    public void BlockHud() => hudBlocked = true;

    public void UnblockHud() => hudBlocked = false;

    public bool IsMainPageActive() => true;

    // Back to the home tab, closing the windows open over it; nothing while the bar is held.
    public void ShowHome()
    {
        if (!hudBlocked)
            UIManager.Instance?.HideActiveWindows();
    }

    public void ForceHomeTab() => UIManager.Instance?.HideActiveWindows();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
