/*
 * Stands in the scene as the ILevel that receivers must get.
 */
namespace Velmy.Engine.Tests.Injection;

internal sealed class LevelBrain : Behaviour, ILevel;
