using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Economy.UI;

namespace Velmy.Game.LiveEvents.UI;

// What the windows of the five-stage events share: the round info button, the counter pills, a chest's rewards
// flying up as they are granted, the rules panel's fades and the last-chance question.
public static class StageWindowKit
{
    public const string LastChanceTitle = "Last chance!";

    public static Button InfoButton(SceneObject parent, Vector2 offset, Action onClick)
    {
        var rt = UiKit.Centered("Info", parent, offset, new Vector2(110, 110));
        var image = UiKit.Image(rt, "ui_button_blue", new Color(0.35f, 0.55f, 0.95f, 1f));
        var button = rt.SceneObject.AddComponent(new Button { TargetGraphic = image });
        rt.SceneObject.AddComponent(new CustomButton());
        button.OnClick.AddListener(onClick);
        UiKit.Label(UiKit.Stretch("Caption", rt.SceneObject), "i", 72f, Color.White);
        return button;
    }

    // A dark pill with an icon at its left and a number or a time; a tap on it, when given, explains it.
    public static Label Pill(SceneObject parent, string name, Vector2 offset, string icon, Color plateColor, Action? onTap, out SceneObject iconObject)
    {
        var rt = UiKit.Centered(name, parent, offset, new Vector2(330, 96));
        var plate = UiKit.Image(rt, UiKit.PanelSprite, plateColor);
        plate.RaycastTarget = onTap != null;
        if (onTap != null)
            rt.SceneObject.AddComponent(new Button { TargetGraphic = plate }).OnClick.AddListener(onTap);
        iconObject = StoreUi.Icon(rt.SceneObject, "Icon", new Vector2(-125, 4), new Vector2(110, 110), icon).SceneObject;
        var label = UiKit.Label(UiKit.Centered("Value", rt.SceneObject, new Vector2(35, 0), new Vector2(240, 84)), "", 56f, Color.White);
        label.FontSizeMin = 30f;
        return label;
    }

    // Each reward reaches the inventory and rises in its bubble, one after another; card packs a second later,
    // once their bubble has shown. Bubbles beyond the rewards hide.
    public static void GrantAndFly(List<QuickRewardInfo> bubbles, List<Reward> rewards)
    {
        for (int i = 0; i < bubbles.Count; i++)
        {
            var bubble = bubbles[i];
            bool shown = i < rewards.Count;
            bubble.SceneObject.SetActive(shown);
            if (!shown)
                continue;
            var reward = rewards[i];
            bubble.Set(reward);
            if (reward.rewardType is ICardPackRewardType)
                Tweens.DelayedCall(1f, reward, static r => r.GrantReward(1));
            else
                reward.GrantReward(1);
            bubble.Fly(i * 0.1f);
        }
    }

    public static Tween FadeIn(CanvasGroup panel, Tween running)
    {
        running.Kill();
        panel.Alpha = 0f;
        panel.SceneObject.SetActive(true);
        panel.SceneObject.SetAsLastSibling();
        return panel.TweenAlpha(1f, 0.3f).SetEase(Easing.Linear);
    }

    public static Tween FadeOut(CanvasGroup panel, Tween running)
    {
        running.Kill();
        return panel.TweenAlpha(0f, 0.3f).SetEase(Easing.Linear).OnComplete(panel, static p => p.SceneObject.SetActive(false));
    }

    // "No" keeps the player in the window; "Yes" does what would be lost.
    public static void AskLastChance(string text, Action yes) =>
        UIManager.Instance?.GetWindow<DialogWindow>()?.Show([new DialogWindowParams
        {
            title = LastChanceTitle,
            mainText = text,
            leftButtonText = "No",
            leftButtonColor = ButtonColor.Green,
            rightButtonText = "Yes",
            rightButtonColor = ButtonColor.Red,
            rightButtonCallback = yes,
        }]);
}
