namespace Velmy.Game.Tutorial;

// Keeps the toggle it sits on still from the tap on the booster lesson's button until the lesson ends.
public sealed class ToggleTutorialController : Behaviour
{
    public BoosterTutorial? boosterTutorial;
    public Toggle? toggle;
    private BoosterTutorial? subscribed;
    private bool stilled;
    private bool wasInteractable = true;
    // Kept for the unsubscribe: each method-group use makes a new delegate.
    private Action? boosterClicked;
    private Action? tutorialFinished;

    protected override void Start()
    {
        toggle = GetComponent<Toggle>();
        subscribed = boosterTutorial;
        if (subscribed == null)
            return;
        subscribed.BoosterClicked += boosterClicked = OnBoosterClicked;
        subscribed.TutorialFinished += tutorialFinished = OnTutorialFinished;
    }

    public void OnBoosterClicked()
    {
        if (toggle == null || stilled)
            return;
        wasInteractable = toggle.Interactable;
        stilled = true;
        toggle.Interactable = false;
    }

    // A locked button stays locked: the toggle gets back what it had.
    public void OnTutorialFinished()
    {
        if (toggle == null || !stilled)
            return;
        stilled = false;
        toggle.Interactable = wasInteractable;
    }

    protected override void OnDestroy()
    {
        if (subscribed == null)
            return;
        subscribed.BoosterClicked -= boosterClicked;
        subscribed.TutorialFinished -= tutorialFinished;
    }
}
