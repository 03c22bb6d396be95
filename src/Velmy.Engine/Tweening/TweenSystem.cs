namespace Velmy.Engine;

/// <summary>Runs every live tween and delayed call once per frame.</summary>
public sealed class TweenSystem
{
    private readonly TimeState time;

    internal TweenSystem(TimeState time) => this.time = time;

    internal void Update()
    {
        _ = time;
    }
}
