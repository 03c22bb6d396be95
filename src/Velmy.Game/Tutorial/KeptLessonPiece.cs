using System.Collections;

namespace Velmy.Game.Tutorial;

// A lesson's piece that outlives its level: put away when its lesson is done with it, or parked with the scene
// that goes while it is still up; the next lesson takes it back from the park.
public abstract class KeptLessonPiece : Behaviour
{
    private bool parked;

    // One delegate for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action<Scene> park;

    protected KeptLessonPiece() => park = OnSceneUnloading;

    // Taken by a lesson: parked with the scene if the lesson leaves it up.
    protected void MarkShown()
    {
        parked = false;
        GameHost.Current.Scenes.SceneUnloading += park;
    }

    // Made ahead straight into the park.
    protected void MarkParked() => parked = true;

    // Its lesson is done with it: shown to the end of the frame, as a destroyed piece would be, then parked.
    public void PutAway()
    {
        if (IsActiveAndEnabled)
            StartRoutine(ParkAtEndOfFrame());
        else
            Park();
    }

    private IEnumerator ParkAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        Park();
    }

    private void Park()
    {
        if (parked)
            return;
        parked = true;
        GameHost.Current.Scenes.SceneUnloading -= park;
        ResetAndPark();
    }

    /// <summary>Stops the piece, puts it back as built and gives it to its park for the next lesson.</summary>
    protected abstract void ResetAndPark();

    // The level's last frame is drawn: a piece its lesson left up is parked with it.
    private void OnSceneUnloading(Scene scene)
    {
        if (scene == SceneObject.Scene)
            Park();
    }

    protected override void OnDestroy() => GameHost.Current.Scenes.SceneUnloading -= park;
}
