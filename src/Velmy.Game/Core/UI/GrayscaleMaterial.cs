namespace Velmy.Game.Core.UI;

// One grey look worn by every graphic under a root, as a material they share: its effect amount runs from 0 (their
// own colours) to 1 (all grey). Graphics made under the root later (reward rows filled as a window shows) wear it
// from the next Gather.
public sealed class GrayscaleMaterial(SceneObject root)
{
    private readonly List<Graphic> graphics = [];
    private float effectAmount;

    public float EffectAmount
    {
        get => effectAmount;
        set
        {
            effectAmount = Math.Clamp(value, 0f, 1f);
            foreach (var graphic in graphics)
                graphic.Desaturation = effectAmount;
        }
    }

    // The graphics under the root now, inactive ones too, at the current amount.
    public void Gather()
    {
        graphics.Clear();
        root.GetComponentsInChildren(graphics, includeInactive: true);
        EffectAmount = effectAmount;
    }

    public Tween TweenEffectAmount(float end, float duration) =>
        Tweens.To(this, static m => m.EffectAmount, static (m, v) => m.EffectAmount = v, end, duration);
}
