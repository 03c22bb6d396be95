/*
 * Shows a sprite growing from nothing at one point and hopping to another while a small shadow
 * slides beneath it, then reports the landing. Build assembles the two child objects, and
 * SetSprite chooses the picture. SpawnAndFlyToTarget runs a tween sequence whose end calls
 * OnLanded, which gives the effect back to its pool and then runs the caller's callback.
 */
using System.Numerics;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.PowerUps.Effects;

// An item that pops out of a spawner (a squirrel hole, a berry basket) and jumps into its cell.
public sealed class ItemSpawningEffect : PowerUpEffect
{
    public const string TemplateKey = "ItemSpawningEffect";
    private const float JumpHeight = 1f;
    private const float ShadowScale = 0.25f;

    public SpriteRenderer spriteRenderer = null!;
    public SceneObject visual = null!;
    public SceneObject shadow = null!;
    public float scaleUpDuration = 0.2f;
    public float moveDuration = 0.5f;
    private Action? endedCallback;
    // Made with the effect, which the pools make before play, not at its first landing.
    private readonly Action<ItemSpawningEffect> landed = static e => e.OnLanded();

    public static ItemSpawningEffect Build(SceneObject parent)
    {
        var root = new SceneObject("ItemSpawningEffect", parent);
        var effect = root.AddComponent<ItemSpawningEffect>();
        effect.shadow = ParticleBuilder.Sprite(root, "Shadow", "fx_shadow", 0).SceneObject;
        effect.spriteRenderer = ParticleBuilder.Sprite(root, "Visual", "gem_blue", 20);
        effect.visual = effect.spriteRenderer.SceneObject;
        return effect;
    }

    public void SetSprite(Sprite? sprite) => spriteRenderer.Sprite = sprite;

    public void SpawnAndFlyToTarget(Vector3 startPosition, Vector3 targetPosition, Action? endedCallback)
    {
        this.endedCallback = endedCallback;
        visual.Position = startPosition;
        shadow.Position = startPosition;
        visual.LocalScale = Vector3.Zero;
        shadow.LocalScale = Vector3.Zero;
        // All four tweens start together, so the sequence lasts as long as the longest: by default
        // full size is reached at 0.2 s and the landing comes at 0.5 s.
        Tweens.Sequence()
            .Append(visual.TweenScale(1f, scaleUpDuration))
            .Insert(0f, shadow.TweenScale(ShadowScale, scaleUpDuration))
            .Insert(0f, shadow.TweenPosition(targetPosition, moveDuration))
            .Insert(0f, visual.TweenJump(targetPosition, JumpHeight, 1, moveDuration))
            .OnComplete(this, landed);
    }

    public override void ReturnToPool()
    {
        Tweens.Kill(visual);
        Tweens.Kill(shadow);
        base.ReturnToPool();
    }

    private void OnLanded()
    {
        // The callback is copied and cleared before the return because it may take this same
        // effect from the pool and start a new flight; clearing afterwards would wipe that
        // flight's callback.
        var ended = endedCallback;
        endedCallback = null;
        ReturnToPool();
        ended?.Invoke();
    }
}
