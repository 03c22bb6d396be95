/*
 * Draws one vote option and moves it between its grid place and the zoomed place. It keeps no
 * record of the vote: VoteWindow decides which panel is chosen or zoomed and calls the methods
 * here.
 */
using System.Numerics;

namespace Velmy.Game.Menus;

// One option of the feature vote: in the grid, or zoomed to the middle with its choose button.
public sealed class VotePanel : Behaviour
{
    public const float ZoomScale = 2f;
    private const float ZoomSeconds = 0.5f;
    private static readonly Color Grey = new(0.55f, 0.55f, 0.58f, 1f);

    public Image[] bkgs = [];
    public Image? mainImage;
    /// <summary>
    /// Indexed by Look: 0 is the chosen panel's colour, 1 the plain one, so both entries must
    /// exist.
    /// </summary>
    public Color[] bkgSprites = [new(1f, 0.85f, 0.35f, 1f), Color.White];
    public SceneObject? zoomParent;
    public Vector2 startPosition;
    public Vector2 mainPosition;
    public RectTransform? rect;
    public SceneObject? closeParent;
    private Tween scaleTween;
    private Tween rectTween;

    public bool IsGrey { get; private set; }

    public void ResetPanelMaterial() => Look(1, false);

    public void SelectPanel() => Look(0, false);

    public void UnselectPanel() => Look(1, true);

    /// <summary>
    /// Grey overrides the background index, so an unselected panel is grey on both background and
    /// picture.
    /// </summary>
    private void Look(int background, bool grey)
    {
        IsGrey = grey;
        foreach (var bkg in bkgs)
            bkg.Color = grey ? Grey : bkgSprites[background];
        if (mainImage != null)
            mainImage.Color = grey ? Grey : Color.White;
    }

    public void ZoomInPanel()
    {
        Stop();
        ResetPanelMaterial();
        // The full-size press area gives way to the Choose and Back buttons; zooming out swaps
        // them back.
        zoomParent?.SetActive(false);
        closeParent?.SetActive(true);
        Move(mainPosition, ZoomScale);
        // Drawn last among its siblings, so the enlarged panel covers its neighbours and the fade.
        SceneObject.SetAsLastSibling();
    }

    public void ZoomOutPanel()
    {
        Stop();
        zoomParent?.SetActive(true);
        closeParent?.SetActive(false);
        Move(startPosition, 1f);
    }

    /// <summary>
    /// Moves and scales together over half a second. Callers run Stop first, or an older tween
    /// would pull towards the other place.
    /// </summary>
    private void Move(Vector2 to, float scale)
    {
        if (rect == null)
            return;
        rectTween = rect.TweenAnchoredPosition(to, ZoomSeconds).SetUnscaled();
        scaleTween = SceneObject.TweenScale(new Vector3(scale), ZoomSeconds).SetUnscaled();
    }

    private void Stop()
    {
        scaleTween.Kill();
        rectTween.Kill();
    }

    protected override void OnDestroy() => Stop();
}
