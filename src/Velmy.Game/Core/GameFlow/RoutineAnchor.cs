namespace Velmy.Game.Core;

// An empty host for a routine that must outlive the object that starts it.
public sealed class RoutineAnchor : Behaviour
{
}
