namespace Velmy.Game.Jigsaw.Model;

/// <summary>Whether an anchor's two handles are tied together.</summary>
public enum BezierPointMode
{
    Broken = 0,
    Continuous = 1,
}
