using System.Numerics;

namespace Velmy.Game.Darav.Visuals;

// The end-of-level sparkles: each flies from the moves counter to the cell where a power-up is about to
// appear and bursts there. A few sparkle objects are used in turn.
public sealed class SparklesParticles
{
    private const int Count = 6;
    private const float FlySeconds = 0.25f;
    private const float HideAfter = 0.5f;

    private readonly Slot[] sparkles;
    private int currentParticleIndex;
    private Vector2 startPos;
    private bool startPosSet;

    public SparklesParticles(SceneObject parent)
    {
        Root = new SceneObject("Sparkles", parent);
        sparkles = new Slot[Count];
        for (int i = 0; i < Count; i++)
        {
            var sparkle = ParticleBuilder.Sprite(Root, "Sparkle", "fx_spark", 80);
            sparkle.Color = new Color(1f, 0.95f, 0.6f, 1f);
            sparkle.SceneObject.LocalScale = new Vector3(1.3f, 1.3f, 1f);
            sparkle.SceneObject.SetActive(false);
            sparkles[i] = new Slot(sparkle.SceneObject);
        }
    }

    // Where the sparkles start, in screen pixels (the moves counter's number); asked once per level.
    public Func<Vector2?>? startScreenPosition;

    public SceneObject Root { get; }

    // Sparkles cut short by a level's end, hidden, for the next level, which asks its own start again.
    public void ResetForReuse()
    {
        foreach (var slot in sparkles)
            slot.PutAway();
        currentParticleIndex = 0;
        startPos = Vector2.Zero;
        startPosSet = false;
        startScreenPosition = null;
        Launched = 0;
    }

    public int CurrentParticleIndex => currentParticleIndex;

    public Vector2 StartPosition => startPos;

    public int Launched { get; private set; }

    public void Animate(Vector3 endPos, ParticlesManager particlesManager)
    {
        if (!startPosSet)
        {
            startPosSet = true;
            var screen = startScreenPosition?.Invoke();
            var camera = Camera.Main;
            if (screen is { } point && camera != null)
            {
                var world = camera.ScreenToWorldPoint(point);
                startPos = new Vector2(world.X, world.Y);
            }
        }
        Launched++;
        var slot = sparkles[currentParticleIndex];
        currentParticleIndex = (currentParticleIndex + 1) % sparkles.Length;
        slot.Fly(new Vector3(startPos.X, startPos.Y, -2f), new Vector3(endPos.X, endPos.Y, endPos.Z - 2f), particlesManager);
    }

    private sealed class Slot(SceneObject sparkle)
    {
        private Vector3 end;
        private ParticlesManager? particles;
        private Tween move;

        public void Fly(Vector3 from, Vector3 to, ParticlesManager particlesManager)
        {
            end = to;
            particles = particlesManager;
            move.Kill();
            sparkle.Position = from;
            sparkle.SetActive(true);
            move = sparkle.TweenPosition(to, FlySeconds).SetEase(Easing.InSine).OnComplete(this, static s => s.Arrive());
        }

        public void PutAway()
        {
            Tweens.Kill(sparkle);
            move.Kill();
            particles = null;
            sparkle.SetActive(false);
        }

        // An earlier hide still fires on time when the sparkle was taken again meanwhile.
        private void Arrive()
        {
            particles?.EmitEndAnimationPowerUpVFX(end);
            Tweens.DelayedCall(HideAfter, sparkle, static s => s.SetActive(false));
        }
    }
}
