/*
 * Keeps the injected Session so that tests can compare it by reference.
 */
namespace Velmy.Engine.Tests.Injection;

internal sealed class SessionReceiver : Component
{
    public Session? Session { get; private set; }

    public void Construct(Session session) => Session = session;
}
