namespace Velmy.Game.LiveEvents;

// What the shared event window and the lists of events hold an event as, whatever its record.
public abstract class LiveEventBaseBase
{
}
