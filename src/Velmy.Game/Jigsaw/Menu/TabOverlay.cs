using System.Numerics;
using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Menu;

/// <summary>
/// One of the main menu's tabs. Its one tween is a slide: moving right, the old tab leaves to the left and the new
/// one enters from the right, and the other way round.
/// </summary>
public class TabOverlay : MenuOverlay
{
    public PositionTween? positionTween;

    private List<TabOverlay> tabs = [];
    private int tabIndex = -1;

    public event Action<bool>? OnStateChanged;

    public int TabIndex => tabIndex;

    protected override void Awake()
    {
        positionTween ??= GetComponent<PositionTween>();
        tween ??= positionTween;
        base.Awake();
    }

    protected override void Start()
    {
        base.Start();
        if (isDefault)
            OnStateChanged?.Invoke(true);
        if (MenuController == null)
            return;
        tabs = MenuController.GetOverlays<TabOverlay>();
        tabIndex = tabs.IndexOf(this);
    }

    public override void Open()
    {
        if (!IsOpened)
            OnStateChanged?.Invoke(true);
        base.Open();
    }

    public override void Close(bool animate)
    {
        if (IsOpened)
            OnStateChanged?.Invoke(false);
        base.Close(animate);
    }

    public override void OnBack()
    {
    }

    public void OpenTabIndex(int targetTabIndex)
    {
        if (!IsCurrent || targetTabIndex == tabIndex || targetTabIndex < 0 || targetTabIndex >= tabs.Count)
            return;
        bool right = targetTabIndex > tabIndex;
        AdjustPositionFrom(left: right);
        tabs[targetTabIndex].AdjustPositionFrom(left: !right);
        CloseSelf(true);
        MenuController!.OpenOverlay(tabs[targetTabIndex]);
    }

    public void AdjustPositionFrom(bool left)
    {
        if (positionTween == null)
            return;
        float w = UiRect.Rect.Width;
        positionTween.from = new Vector3(left ? -w : w, 0, 0);
        positionTween.to = Vector3.Zero;
    }
}
