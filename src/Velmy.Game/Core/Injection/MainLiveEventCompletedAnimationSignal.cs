/*
 * A signal without data, declared by MenuSceneInstaller on its SignalBus.
 */
namespace Velmy.Game.Core;

public readonly record struct MainLiveEventCompletedAnimationSignal;
