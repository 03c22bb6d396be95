using System.Numerics;

namespace Velmy.Game.Menus;

// On a page's own vertical list: the first pixels of a drag decide whose it is. Mostly sideways, it is
// handed to the menu's pager (the list holds still); otherwise the list scrolls and the pager holds
// still. The wheel's up and down scroll the list; a sideways turn goes to the pager. Put it on the list's
// object before its scroll view, so it sees each event first.
public sealed class RouteHorizontalDragToParent : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public float decideThreshold = 12f;
    public float verticalBias = 1.1f;
    public ScrollRect? parentScrollRect;
    public TabPager? parentPager;
    public ScrollRect? selfScroll;

    private bool routeToParent;
    private bool decided;
    private Vector2 startVector;
    private bool parentEnabledBefore;
    private bool selfHorizontalBefore;
    private bool selfVerticalBefore;
    private bool lockParent;
    private bool lockSelf;
    private bool parentDragging;
    private bool selfSkippedWheel;

    public bool RoutesToParent => routeToParent;

    protected override void Awake() => selfScroll ??= GetComponent<ScrollRect>();

    protected override void Start()
    {
        // Put on before its list's scroll view was, it finds it now.
        selfScroll ??= GetComponent<ScrollRect>();
        if (BottomHud.Instance is { } bar)
        {
            parentScrollRect ??= bar.pageScrollRect;
            parentPager ??= bar.tabPager;
        }
    }

    public void OnInitializePotentialDrag(PointerEventData eventData)
    {
        routeToParent = false;
        decided = false;
        lockParent = false;
        lockSelf = false;
        parentDragging = false;
        startVector = eventData.Position;
        parentScrollRect?.OnInitializePotentialDrag(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        TryDecide(eventData);
        if (routeToParent)
        {
            LockSelf();
            BeginParentDrag(eventData);
            return;
        }
        if (parentScrollRect != null)
        {
            parentEnabledBefore = parentScrollRect.Enabled;
            parentScrollRect.Enabled = false;
            lockParent = true;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!decided)
        {
            TryDecide(eventData);
            // Decided sideways only now: the pager takes the drag from here, as if it had begun with it.
            if (routeToParent)
            {
                RestoreParent();
                LockSelf();
                BeginParentDrag(eventData);
            }
        }
        if (!routeToParent || parentScrollRect == null)
            return;
        parentScrollRect.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (routeToParent && parentDragging)
        {
            parentScrollRect?.OnEndDrag(eventData);
            parentPager?.OnEndDrag(eventData);
        }
        RestoreParent();
        if (lockSelf && selfScroll != null)
        {
            selfScroll.Horizontal = selfHorizontalBefore;
            selfScroll.Vertical = selfVerticalBefore;
        }
        routeToParent = false;
        decided = false;
        lockParent = false;
        lockSelf = false;
        parentDragging = false;
    }

    // Seen before the list's own view: a sideways turn is the pager's, and the list sits this one out.
    public void OnScroll(PointerEventData eventData, Vector2 scrollDelta)
    {
        bool toParent = !lockParent && (lockSelf || MathF.Abs(scrollDelta.X) > MathF.Abs(scrollDelta.Y)) && parentScrollRect != null;
        if (!toParent)
            return;
        parentPager?.OnScroll(eventData, scrollDelta);
        if (selfScroll is { Enabled: true })
        {
            selfScroll.Enabled = false;
            selfSkippedWheel = true;
        }
    }

    protected override void LateUpdate()
    {
        if (!selfSkippedWheel)
            return;
        selfSkippedWheel = false;
        if (selfScroll != null)
            selfScroll.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (selfSkippedWheel && selfScroll != null)
            selfScroll.Enabled = true;
        selfSkippedWheel = false;
        RestoreParent();
    }

    private void TryDecide(PointerEventData eventData)
    {
        if (decided)
            return;
        var d = eventData.Position - startVector;
        if (d.Length() < decideThreshold)
            return;
        decided = true;
        routeToParent = MathF.Abs(d.X) > MathF.Abs(d.Y) * verticalBias;
    }

    private void LockSelf()
    {
        if (selfScroll == null || lockSelf)
            return;
        selfHorizontalBefore = selfScroll.Horizontal;
        selfVerticalBefore = selfScroll.Vertical;
        selfScroll.Horizontal = false;
        selfScroll.Vertical = false;
        selfScroll.StopMovement();
        lockSelf = true;
    }

    private void BeginParentDrag(PointerEventData eventData)
    {
        if (parentScrollRect == null || !parentScrollRect.Enabled)
            return;
        parentScrollRect.OnBeginDrag(eventData);
        parentPager?.OnBeginDrag(eventData);
        parentDragging = true;
    }

    private void RestoreParent()
    {
        if (!lockParent)
            return;
        if (parentScrollRect != null)
            parentScrollRect.Enabled = parentEnabledBefore;
        lockParent = false;
    }
}
