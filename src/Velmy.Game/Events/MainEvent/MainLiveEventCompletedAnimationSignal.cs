/*
 * Marks a completed main-event animation as an empty value signal.
 */
namespace Velmy.Game.Events.MainEvent;

public readonly record struct MainLiveEventCompletedAnimationSignal;
