using System.Numerics;
using Velmy.Game.Boosters;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.Tutorial;

// The booster lesson's pressable look-alike of the taught button, with the free ribbon and the arrow over
// it. It outlives its level: parked at rest when its lesson is done with it or its scene goes, the next
// lesson takes it and gives it its own booster's picture and place.
public sealed class BoosterButtonCopy : KeptLessonPiece
{
    public const string TutorialArrowSprite = "tutorial_arrow_down";
    private const string ParkKey = "BoosterButtonCopy";
    private static readonly Vector2 ArrowSize = new(130, 130);
    private static readonly Vector2 ArrowOffset = new(0, 170);
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private static readonly Pool<BoosterButtonCopy> Parked = new(park: "BoosterButtonCopyPark");

    public Button button = null!;
    public SceneObject arrow = null!;
    private Image icon = null!;

    [StaticReset]
    internal static void ResetStatics() => Parked.Forget();

    // Under parent at the original's place, with its booster's picture; the copy breathes and the arrow bobs
    // to draw the eye.
    public static BoosterButtonCopy Show(BoosterToggle original, SceneObject parent)
    {
        var copy = Parked.TakeWaiting(ParkKey, parent) ?? Build(parent);
        var source = original.GetComponent<RectTransform>()!;
        var rt = copy.GetComponent<RectTransform>()!;
        rt.Set(Half, Half, Half, Vector2.Zero, source.Rect.Size);
        rt.SceneObject.Position = source.SceneObject.Position;
        copy.icon.Sprite = GameHost.Current.Sprites.TryGet(original.booster?.uiSprite ?? "", out var sprite) ? sprite : null;
        copy.MarkShown();
        rt.SceneObject.SetActive(true);
        rt.SceneObject.TweenScale(new Vector3(1.08f, 1.08f, 1f), 0.5f).SetEase(Easing.InOutSine).SetLoops(-1, LoopMode.Yoyo).SetTarget(rt.SceneObject);
        copy.arrow.TweenLocalPositionY(200f, 0.4f).SetEase(Easing.InOutSine).SetLoops(-1, LoopMode.Yoyo).SetTarget(copy.arrow);
        return copy;
    }

    internal static void MakeAhead(SceneObject parent)
    {
        if (Parked.CountWaitingOf(ParkKey) > 0)
            return;
        var made = Build(parent);
        made.MarkParked();
        Parked.Keep(ParkKey, made);
    }

    private static BoosterButtonCopy Build(SceneObject parent)
    {
        var rt = RectTransform.Create("BoosterCopy", parent);
        rt.SceneObject.SetActive(false);
        var back = UiKit.Image(rt, UiKit.PanelSprite, StoreUi.Card);
        var icon = StoreUi.Icon(rt.SceneObject, "Icon", new Vector2(0, 5), new Vector2(150, 150), "");
        var free = UiKit.Centered("Free", rt.SceneObject, new Vector2(0, 78), new Vector2(150, 56));
        UiKit.Image(free, UiKit.PanelSprite, StoreUi.RibbonTint).RaycastTarget = false;
        UiKit.Label(UiKit.Stretch("Text", free.SceneObject), "Free", 40f, Color.White);
        var button = rt.SceneObject.AddComponent(new Button { TargetGraphic = back });
        var arrow = UiKit.Centered("Arrow", rt.SceneObject, ArrowOffset, ArrowSize);
        StoreUi.Icon(arrow, TutorialArrowSprite).RaycastTarget = false;
        return rt.SceneObject.AddComponent(new BoosterButtonCopy { button = button, arrow = arrow.SceneObject, icon = icon });
    }

    // Stopped, back as built, heard by nobody and parked for the next lesson.
    protected override void ResetAndPark()
    {
        Tweens.Kill(SceneObject);
        Tweens.Kill(arrow);
        SceneObject.LocalScale = Vector3.One;
        arrow.GetComponent<RectTransform>()!.Set(Half, Half, Half, ArrowOffset, ArrowSize);
        button.OnClick.RemoveAllListeners();
        Parked.Keep(ParkKey, this);
    }

}
