using System.Collections;
using Velmy.Game.Core.Utilities;

namespace Velmy.Game.LiveEvents;

// An event's remaining time as text, counting down by itself once a second while it is shown. One countdown per
// timer: binding it again replaces the running one, so a panel bound twice still loses one second a second.
public sealed class Timer : Behaviour
{
    public Label? timer;

    private Routine? countdown;

    // May go below 0: the text reads "Finished" from 0 on.
    public int secondsLeft { get; private set; }

    public void StartCountingDown(int seconds)
    {
        secondsLeft = seconds;
        WriteText();
        StopRoutine(countdown);
        countdown = null;
        // A hidden timer does not count; its owner binds it again when it shows the event.
        if (SceneObject.ActiveInHierarchy)
            countdown = StartRoutine(CountDown());
    }

    private IEnumerator CountDown()
    {
        var oneSecond = Utility.GetWaitForSeconds(1f);
        while (true)
        {
            yield return oneSecond;
            secondsLeft--;
            WriteText();
        }
    }

    private void WriteText()
    {
        if (timer != null)
            UIUtility.SetEventTime(timer, secondsLeft);
    }
}
