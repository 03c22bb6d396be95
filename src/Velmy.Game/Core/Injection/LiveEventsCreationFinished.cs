/*
 * An empty signal type that MenuSceneInstaller declares on the menu's bus.
 */
namespace Velmy.Game.Core;

public readonly record struct LiveEventsCreationFinished;
