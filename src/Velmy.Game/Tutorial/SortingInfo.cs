namespace Velmy.Game.Tutorial;

// A renderer's drawing place before a tutorial lifted it.
public readonly record struct SortingInfo(string sortingLayer, int sortingOrder);
