namespace Velmy.Game.Core.LevelServices;

// How a goal item leaves its cell before it flies: where it appears (reference pixels, or world units, up from the
// cell) and how big, how it grows to full size, and a move (after a wait) to a point above or below the cell. Then
// the flight, in the given seconds or, at 0, timed by its distance. A turn, when given, runs through the second half
// of the flight's own time (counted from the lead-in's start point).
public readonly record struct TargetVfxLeadIn(
    float StartRise,
    float StartScale,
    float GrowSeconds,
    float MoveDelay,
    float MoveSeconds,
    float MoveRise,
    Easing MoveEase,
    float FlightSeconds = 0f,
    float TurnDegrees = 0f,
    bool WorldUnits = false)
{
    public float Seconds => MathF.Max(GrowSeconds, MoveDelay + MoveSeconds);

    // An obstacle's goal item popping up out of its cell: small, growing as it springs up over the cell, in the
    // quarter second the levels are tuned to.
    public static readonly TargetVfxLeadIn PopUp = new(0f, 0.3f, 0.25f, 0f, 0.25f, 125f, Easing.OutBack);
}
