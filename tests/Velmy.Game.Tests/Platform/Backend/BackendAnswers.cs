using Velmy.Game.Platform.Backend;

namespace Velmy.Game.Tests.Platform.Backend;

public static class BackendAnswers
{
    // Waits in real time for the client's calls, then steps frames until their answers (and any call
    // an answer made) have been handed to the game.
    public static void RunUntilAnswered(this HeadlessHost host, BackendClient client, double timeoutSeconds = 15)
    {
        var deadline = TimeSpan.FromSeconds(timeoutSeconds);
        long start = TimeProvider.System.GetTimestamp();
        do
        {
            if (!client.WhenIdleAsync().Wait(deadline))
                throw new TimeoutException("The backend calls did not finish.");
            host.Step();
            if (TimeProvider.System.GetElapsedTime(start) > deadline)
                throw new TimeoutException("The backend calls did not settle.");
        }
        while (client.CallsInFlight > 0);
    }

    // Steps frames until the condition holds; whenever backend calls (or a check of the server's address) are
    // out, waits for them in real time first, so answers from a real server arrive within the frames a test allows.
    public static void RunUntil(this HeadlessHost host, BackendClient client, Func<bool> condition, double timeoutSeconds, string description,
        ServerReachability? network = null)
    {
        int frames = (int)Math.Ceiling(timeoutSeconds / host.FrameSeconds);
        for (int frame = 0; frame <= frames; frame++)
        {
            if (condition())
                return;
            if (client.CallsInFlight > 0 && !client.WhenIdleAsync().Wait(TimeSpan.FromSeconds(15)))
                throw new TimeoutException("The backend calls did not finish.");
            if (network != null && !network.WhenProbedAsync().Wait(TimeSpan.FromSeconds(15)))
                throw new TimeoutException("The check of the server's address did not finish.");
            host.Step();
        }
        throw new TimeoutException($"'{description}' did not hold within {timeoutSeconds} s.");
    }
}
