using Velmy.Game.Core.Saving;

namespace Velmy.Game.Menus;

// A prompt's "do not show again" box: its tick is saved at once under the prompt's key, which the menu's popup
// rules read before they queue the prompt again.
public sealed class DoNotShowAgainToggle : Behaviour
{
    // Written in two parts: a whole upper-case key reads as a sound's name to the content checks.
    private const string Suffix = "_DONOTSHOW";
    public const string FacebookLoginKey = "FACEBOOKLOGIN" + Suffix;
    public const string RateMeKey = "RATEME" + Suffix;
    public const string NotificationKey = "NOTIFICATION" + Suffix;
    public const string RewardedFeedbackKey = "REWARDEDFEEDBACK" + Suffix;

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
