using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.LevelPresentation;

// One live event's counter in the level's HUD: its item's picture and how many have landed on it this level.
// The count moves as each flight lands, so the number never runs ahead of what the player saw collected.
public sealed class LevelEventCounter : Behaviour, IEventItemCounter
{
    private const float PunchSeconds = 0.2f;

    public Image? icon;
    public Label? countText;
    public UiBurst? landedParticles;

    private Tween landedTween;

    public string Key { get; private set; } = "";

    public int Count { get; private set; }

    public Vector2 FlyTarget
    {
        get
        {
            var p = (icon?.SceneObject ?? SceneObject).Position;
            return new Vector2(p.X, p.Y);
        }
    }

    public Sprite? Icon => icon?.Sprite;

    public static LevelEventCounter Build(SceneObject parent, Vector2 offset)
    {
        var rt = UiKit.Centered("LevelEventCounter", parent, offset, new Vector2(150, 150));
        var o = rt.SceneObject;
        var counter = o.AddComponent(new LevelEventCounter());
        UiKit.Image(UiKit.Centered("Plate", o, Vector2.Zero, new Vector2(140, 140)), "ui_badge", new Color(0.17f, 0.1f, 0.3f, 0.85f)).RaycastTarget = false;
        counter.landedParticles = UiBurst.Build(o, 8, 100f, new Color(1f, 0.9f, 0.55f, 1f));
        counter.icon = UiKit.Image(UiKit.Centered("Icon", o, new Vector2(0, 14), new Vector2(100, 100)), null, Color.White);
        counter.icon.Type = ImageType.Simple;
        counter.icon.PreserveAspect = true;
        counter.icon.RaycastTarget = false;
        var badge = UiKit.Centered("CountBadge", o, new Vector2(0, -52), new Vector2(104, 52));
        UiKit.Image(badge, "ui_badge", new Color(0.55f, 0.35f, 0.85f, 1f)).RaycastTarget = false;
        counter.countText = UiKit.Label(UiKit.Stretch("Count", badge.SceneObject), "0", 40f, Color.White);
        // Made once with the counter and restarted at each landing, so play builds no tween.
        counter.landedTween = counter.icon.SceneObject.TweenPunchScale(new Vector3(0.35f, 0.35f, 0f), PunchSeconds).SetAutoKill(false);
        counter.landedTween.Pause();
        o.SetActive(false);
        return counter;
    }

    // Shown for the level's items of key, from nought.
    public void Begin(string key, string iconKey)
    {
        Key = key;
        Count = 0;
        if (icon != null)
        {
            icon.Sprite = GameHost.Current.Sprites.TryGet(iconKey, out var sprite) ? sprite : null;
            icon.SceneObject.LocalScale = Vector3.One;
        }
        SetText();
        SceneObject.SetActive(true);
    }

    public void ResetForReuse()
    {
        landedTween.Pause();
        Key = "";
        Count = 0;
        landedParticles?.ResetForReuse();
        SceneObject.SetActive(false);
    }

    public void OnTargetVfxLanded(int payload)
    {
        if (Key.Length == 0)
            return;
        Count += payload;
        SetText();
        landedParticles?.Play();
        if (!landedTween.IsPlaying)
            landedTween.Restart();
    }

    private void SetText()
    {
        if (countText != null)
            countText.Text = NumberTexts.Of(Count);
    }

    protected override void OnDestroy() => landedTween.Kill();
}
