/*
 * Carries no data, so any two values of it are equal.
 */
namespace Velmy.Game.LiveEvents;

public readonly record struct MainLiveEventCompletedAnimationSignal;
