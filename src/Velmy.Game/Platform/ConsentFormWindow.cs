using System.Numerics;
using Velmy.Game.Core.UI;

namespace Velmy.Game.Platform;

// The consent service's own form, as the desktop stand-in shows it: consent or not, with a switch
// for personalised advertising. The answer is kept in the user settings.
public sealed class ConsentFormWindow : Window
{
    public Button? consentButton;

    private Toggle? personalizedToggle;
    private Action<bool, bool>? answered;

    public static ConsentFormWindow Build(SceneObject parent)
    {
        // It opens at the first start, before the game's sounds are made: it comes up silently.
        var window = UiKit.WindowRoot(parent, "ConsentFormWindow", new ConsentFormWindow { playShowSound = false });
        var root = window.SceneObject;
        UiKit.Dimmer(root, 0.7f);
        var panel = UiKit.Centered("Panel", root, Vector2.Zero, new Vector2(940, 900));
        UiKit.Image(panel, UiKit.PanelSprite, new Color(0.95f, 0.96f, 1f, 1f));
        UiKit.Label(UiKit.Centered("Title", panel.SceneObject, new Vector2(0, 330), new Vector2(840, 120)), "Your choices", 80f, new Color(0.15f, 0.2f, 0.4f, 1f));
        var text = UiKit.Label(UiKit.Centered("Text", panel.SceneObject, new Vector2(0, 140), new Vector2(840, 240)),
            "Velmy Darav and its partners ask for your consent to show advertisements and to measure how they perform.", 46f, new Color(0.2f, 0.22f, 0.3f, 1f));
        text.WordWrap = true;

        window.personalizedToggle = UiKit.Toggle(panel.SceneObject, "Personalized", new Vector2(0, -60), new Vector2(840, 120), "Personalised advertising", false);

        UiKit.Button(panel.SceneObject, "DoNotConsent", new Vector2(-215, -280), new Vector2(400, 150), "Decline", UiKit.RedButtonSprite, window.DoNotConsent);
        window.consentButton = UiKit.Button(panel.SceneObject, "Consent", new Vector2(215, -280), new Vector2(400, 150), "Consent", UiKit.GreenButtonSprite, window.Consent);
        return window;
    }

    public bool PersonalizedAds
    {
        get => personalizedToggle?.IsOn ?? false;
        set
        {
            if (personalizedToggle != null)
                personalizedToggle.IsOn = value;
        }
    }

    // Shows the form; the answer (ads, personalised ads) arrives when a button closes it.
    public void Ask(bool personalizedDefault, Action<bool, bool> onAnswer)
    {
        answered = onAnswer;
        PersonalizedAds = personalizedDefault;
        Show();
    }

    public void Consent() => Answer(true, PersonalizedAds);

    public void DoNotConsent() => Answer(false, false);

    // The form is answered only by its buttons.
    protected override void OnBackButton()
    {
    }

    private void Answer(bool ads, bool personalized)
    {
        var callback = answered;
        answered = null;
        Hide();
        callback?.Invoke(ads, personalized);
    }
}
