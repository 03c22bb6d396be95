namespace Velmy.Game.Events.SeasonPassEvent;

// A tint that turns deluxe blue in the deluxe look.
public sealed class SeasonPassColorSwapper : SeasonPassRefreshable
{
    public Image? target;
    public Color normal = Color.White;
    public Color deluxe = Color.White;

    public override void ApplyState(bool deluxeActive)
    {
        if (target != null)
            target.Color = deluxeActive ? deluxe : normal;
    }
}
