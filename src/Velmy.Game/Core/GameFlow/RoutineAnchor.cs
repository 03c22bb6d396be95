namespace Velmy.Game.Core.GameFlow;

// An empty host for a routine that must outlive the object that starts it.
public sealed class RoutineAnchor : Behaviour
{
}
