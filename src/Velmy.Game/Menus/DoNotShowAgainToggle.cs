using Velmy.Game.Core.Saving;

namespace Velmy.Game.Menus;

// A prompt's "do not show again" box: its tick is saved at once under the prompt's key, which the menu's popup
// rules read before they queue the prompt again.
public sealed class DoNotShowAgainToggle : Behaviour
{
    public const string FacebookLoginKey = "FACEBOOKLOGIN_DONOTSHOW";
    public const string RateMeKey = "RATEME_DONOTSHOW";
    public const string NotificationKey = "NOTIFICATION_DONOTSHOW";
    public const string RewardedFeedbackKey = "REWARDEDFEEDBACK_DONOTSHOW";

    public SceneObject? toggleable;
    public string key = "";

    public bool IsActive => toggleable is { ActiveSelf: true };

    public string Key => key;

    public static bool IsSet(string key) => SavingSystem.Load(key, false);

    public void Toggle()
    {
        bool ticked = !IsActive;
        toggleable?.SetActive(ticked);
        SavingSystem.Save(key, ticked);
    }

    protected override void OnEnable() => toggleable?.SetActive(IsSet(key));
}
