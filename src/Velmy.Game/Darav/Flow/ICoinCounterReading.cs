namespace Velmy.Game.Darav.Flow;

// A goal counter as the end animation reads it: the count the player sees.
public interface ICoinCounterReading
{
    int LocalCount { get; }
}
