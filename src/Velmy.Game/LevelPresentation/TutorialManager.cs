namespace Velmy.Game.LevelPresentation;

// The level tutorials; the level manager only hands it on.
public sealed class TutorialManager : Behaviour
{
}
