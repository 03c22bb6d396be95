/*
 * Puts a button on the page that opens the vote window, and decides once, in Start, whether it
 * stays visible. VoteWindow drives the rest: it calls HideIcon when a vote is cast and BumpCounter
 * when the window shrinks away without one.
 */
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Menus;

// The home page's way into the feature vote, from level 31 until the player has voted.
public sealed class VoteMenuIcon : Behaviour
{
    public const string VotedKey = "MiniGameVoted";
    public const int FromLevel = 31;
    public static readonly Vector2 Size = new(190, 190);
    private Tween bumpTween;

    public static VoteMenuIcon Build(SceneObject page)
    {
        var rt = UiKit.Centered("VoteMenuIcon", page, Vector2.Zero, Size);
        var picture = StoreUi.Icon(rt.SceneObject, "Picture", new Vector2(0, 15), new Vector2(150, 150), "icon_star");
        // The picture takes the press for the whole icon; the plate under the caption lets presses
        // through.
        picture.RaycastTarget = true;
        UiKit.Image(UiKit.Centered("Plate", rt.SceneObject, new Vector2(0, -70), new Vector2(180, 56)), UiKit.PanelSprite, new Color(0.86f, 0.32f, 0.42f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Caption", rt.SceneObject, new Vector2(0, -70), new Vector2(170, 50)), "Vote", 40f, Color.White);
        var icon = rt.SceneObject.AddComponent(new VoteMenuIcon());
        rt.SceneObject.AddComponent(new Button { TargetGraphic = picture }).OnClick.AddListener(icon.ShowVoteWindow);
        return icon;
    }

    /// <summary>
    /// Both conditions must hold: without a saved vote, level 30 gives false and level 31 gives
    /// true. Once the vote is saved, the level no longer matters.
    /// </summary>
    public static bool ShouldShow(int visibleLevel) => !SavingSystem.Load(VotedKey, false) && visibleLevel >= FromLevel;

    /// <summary>
    /// With no game manager the level counts as 0, which is below the limit, so the icon hides.
    /// </summary>
    protected override void Start() => SceneObject.SetActive(ShouldShow(GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 0));

    public void ShowVoteWindow() => UIManager.Instance?.GetWindow<VoteWindow>()?.Show();

    public void HideIcon() => SceneObject.SetActive(false);

    public void BumpCounter()
    {
        bumpTween.Kill();
        // Grows to 1.2 in 0.2 seconds and returns in another 0.2.
        bumpTween = SceneObject.TweenScale(new Vector3(1.2f), 0.2f).SetLoops(2, LoopMode.Yoyo).SetUnscaled();
    }

    protected override void OnDestroy() => bumpTween.Kill();
}
