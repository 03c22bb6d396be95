using System.Collections;

namespace Velmy.Game.Platform;

// Stand-in services answer on a later frame, never inside the call, as the real services do.
public static class LaterFrames
{
    public static void Call(int frames, Action callback) => GameHost.Current.StartRoutine(Wait(Math.Max(1, frames), callback));

    private static IEnumerator Wait(int frames, Action callback)
    {
        for (int i = 0; i < frames; i++)
            yield return null;
        callback();
    }
}
