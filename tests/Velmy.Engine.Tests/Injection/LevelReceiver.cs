/*
 * Takes one scene-bound and one application-bound dependency, so a single receiver shows both
 * lifetimes, and the order of Calls shows when Construct runs relative to Awake and Start.
 */
namespace Velmy.Engine.Tests.Injection;

/// <summary>Records its callbacks in order, and what it was given.</summary>
internal sealed class LevelReceiver : Behaviour
{
    public List<string> Calls { get; } = [];

    public ILevel? Level { get; private set; }

    public Session? Session { get; private set; }

    public void Construct(ILevel level, Session session)
    {
        Calls.Add("construct");
        Level = level;
        Session = session;
    }

    protected override void Awake() => Calls.Add("awake");

    protected override void Start() => Calls.Add("start");
}
