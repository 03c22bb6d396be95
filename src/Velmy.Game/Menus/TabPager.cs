using System.Numerics;

namespace Velmy.Game.Menus;

// Turns the menu's horizontal scroll view into a pager: every page as wide and tall as the view, the
// page on show kept, an eased snap to a chosen page, and the end of a drag turned into a move to the
// next or previous page (by distance or flick speed) or back to the nearest one. The mouse wheel's
// sideways turn steps a page; its up and down belong to the pages' lists.
public sealed class TabPager : Behaviour, IBeginDragHandler, IEndDragHandler, IScrollHandler
{
    public const float HighAspectRatio = 0.44f;

    public static bool IsMoving { get; private set; }

    // A very tall screen (width over height below 0.44); once set it stays for the run.
    public static bool IsHighAspect { get; private set; }

    public const float baseTime = 0.5f;
    public const Easing easing = Easing.OutExpo;

    public bool daravWidth = true;
    public bool daravHeight = true;
    public CanvasScaler? canvasScaler;
    public ScrollRect? sr;
    public float backTime = 0.3f;
    public float swipeDeltaThreshold = 0.1f;
    public float flickVelocity = 800f;
    public int startIndex = 2;
    public BottomHud? bottomHud;

    private bool fitLater;
    private int pageCount;
    private int current;
    private float[] pos = [];
    private Vector2 dragStartScreenPos;
    private int dragStartPage;
    private Tween snapTween;
    private bool _initialized;
    private Vector2 fittedSize;
    private readonly Action snapDone;

    public TabPager() => snapDone = SnapDone;

    public int CurrentPageIndex => current;

    public int PageCount => pageCount;

    [StaticReset]
    internal static void ResetStatics()
    {
        IsMoving = false;
        IsHighAspect = false;
    }

    protected override void Awake()
    {
        var screen = GameHost.Current.Rendering.ScreenSize;
        if (screen.Y > 0 && screen.X / screen.Y < HighAspectRatio)
        {
            if (canvasScaler != null)
                canvasScaler.MatchWidthOrHeight = 0.8f;
            fitLater = true;
            IsHighAspect = true;
        }
        if (sr != null)
        {
            sr.Horizontal = true;
            sr.Vertical = false;
            sr.MovementType = MovementType.Clamped;
            sr.Inertia = true;
            // The wheel pages here through OnScroll; the view itself never slides by it.
            sr.ScrollSensitivity = 0f;
        }
        _initialized = false;
        IsMoving = false;
        current = startIndex;
        SetUp();
    }

    protected override void Start()
    {
        if (fitLater)
            Fit();
    }

    protected override void OnEnable()
    {
        if (!_initialized && sr != null && pageCount > 0)
            SetUp();
    }

    protected override void OnDisable()
    {
        snapTween.Kill();
        _initialized = false;
        IsMoving = false;
    }

    protected override void OnDestroy() => snapTween.Kill();

    public void EnableScroll()
    {
        if (sr != null)
            sr.Enabled = true;
    }

    public void DisableScroll()
    {
        if (sr != null)
        {
            sr.StopMovement();
            sr.Enabled = false;
        }
    }

    public bool IsScrollEnabled => sr != null && sr.Enabled;

    // Shows page index (clamped), sliding there unless instant.
    public void SnapTo(int index, bool instant)
    {
        if (pageCount == 0 || sr?.Content == null || !SceneObject.ActiveInHierarchy)
            return;
        index = Math.Clamp(index, 0, pageCount - 1);
        current = index;
        snapTween.Kill();
        IsMoving = false;
        float target = Math.Clamp(pos[index], 0f, 1f);
        sr.StopMovement();
        if (instant)
        {
            sr.HorizontalNormalizedPosition = target;
            return;
        }
        float from = sr.HorizontalNormalizedPosition;
        float duration = MathF.Abs(target - from) < 0.15f ? backTime : baseTime;
        IsMoving = true;
        snapTween = sr.TweenHorizontalNormalizedPosition(target, duration).SetEase(easing).OnComplete(snapDone);
    }

    public int NearestIndex(float pos01)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < pageCount; i++)
        {
            float d = MathF.Abs(pos[i] - pos01);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    public void Set01(float v)
    {
        if (sr != null)
            sr.HorizontalNormalizedPosition = Math.Clamp(v, 0f, 1f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!_initialized)
            return;
        dragStartScreenPos = eventData.PressPosition;
        snapTween.Kill();
        IsMoving = false;
        dragStartPage = sr != null ? NearestIndex(sr.HorizontalNormalizedPosition) : current;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_initialized || sr == null)
            return;
        float scale = GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        float dx = (eventData.Position.X - dragStartScreenPos.X) / scale;
        float width = MathF.Max(1f, sr.Viewport.Rect.Width);
        float direction = 0f;
        if (MathF.Abs(dx) / width >= swipeDeltaThreshold)
            direction = dx;
        else if (MathF.Abs(sr.Velocity.X) >= flickVelocity)
            direction = sr.Velocity.X;
        // From the page the drag started on: a drag past half a page has the nearest page on the far side already.
        int index = direction == 0f ? NearestIndex(sr.HorizontalNormalizedPosition)
            : Math.Clamp(direction > 0f ? dragStartPage - 1 : dragStartPage + 1, 0, pageCount - 1);
        SnapTo(index, false);
        bottomHud?.ActivateNewTab(index);
    }

    // A sideways wheel turn (a touchpad's) moves one page; the plain wheel is the lists'.
    public void OnScroll(PointerEventData eventData, Vector2 scrollDelta)
    {
        if (!_initialized || sr == null || !sr.Enabled || MathF.Abs(scrollDelta.X) <= MathF.Abs(scrollDelta.Y))
            return;
        int index = Math.Clamp(current + (scrollDelta.X > 0f ? 1 : -1), 0, pageCount - 1);
        SnapTo(index, false);
        bottomHud?.ActivateNewTab(index);
    }

    protected override void LateUpdate()
    {
        if (!_initialized || sr?.Content == null || pageCount == 0)
            return;
        // A resized window: the pages take the new size and the page on show stays.
        if (sr.Viewport.Rect.Size != fittedSize)
        {
            Fit();
            if (!IsMoving)
                Set01(pos[current]);
        }
        if (IsMoving || sr.IsDragging || sr.Velocity.X != 0f)
            current = NearestIndex(sr.HorizontalNormalizedPosition);
    }

    private void SetUp()
    {
        if (sr == null)
            return;
        bool inertia = sr.Inertia;
        sr.Inertia = false;
        sr.Enabled = false;
        GameHost.Current.Canvases.UpdateLayout();
        Fit();
        sr.Inertia = inertia;
        sr.Enabled = true;
        _initialized = true;
        Set01(pageCount > 0 ? pos[Math.Clamp(current, 0, pageCount - 1)] : 0f);
    }

    private void Fit()
    {
        FitNow();
        Refit();
    }

    // Every page takes the view's size, side by side from the left.
    private void FitNow()
    {
        var content = sr?.Content;
        if (sr == null || content == null)
            return;
        var view = sr.Viewport.Rect.Size;
        fittedSize = view;
        int n = content.SceneObject.ChildCount;
        for (int i = 0; i < n; i++)
        {
            if (content.SceneObject.GetChild(i).GetComponent<RectTransform>() is not { } page)
                continue;
            var size = new Vector2(daravWidth ? view.X : page.SizeDelta.X, daravHeight ? view.Y : page.SizeDelta.Y);
            page.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(i * size.X, 0f), size);
        }
        content.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), content.AnchoredPosition, new Vector2(n * view.X, view.Y));
    }

    private void Refit()
    {
        var content = sr?.Content;
        pageCount = content?.SceneObject.ChildCount ?? 0;
        if (pos.Length != pageCount)
            pos = new float[pageCount];
        for (int i = 0; i < pageCount; i++)
            pos[i] = pageCount > 1 ? (float)i / (pageCount - 1) : 0f;
    }

    private void SnapDone()
    {
        IsMoving = false;
        sr?.StopMovement();
    }
}
