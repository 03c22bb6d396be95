namespace Velmy.Game.Darav.Matching;

// What a rocket clears: its row (made by an upright four) or its column (made by a four across).
public enum RocketOrientation
{
    Row = 1,
    Column = 2,
}
