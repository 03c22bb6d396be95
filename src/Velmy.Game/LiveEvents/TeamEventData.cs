namespace Velmy.Game.LiveEvents;

// The record of a team event: the server's instance the standings belong to, whether its results were claimed or
// given up, the progress last shown and whether the start of play was reported. Dates are UTC.
public class TeamEventData : LiveEventData
{
    // Cleared when the player's team membership ends.
    public string? Guid;

    public bool ResultsSeen;

    public float lastProgressSeen;

    public bool StartLogged;
}
