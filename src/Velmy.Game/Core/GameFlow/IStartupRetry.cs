namespace Velmy.Game.Core.GameFlow;

// The loading scene's start-up as the connection error window retries it; the start-up object of
// the composition root carries it.
public interface IStartupRetry
{
    // Logs in to the backend again.
    void RestartAuthentication();

    // Begins the start-up again at its first step.
    void RestartInit();
}
