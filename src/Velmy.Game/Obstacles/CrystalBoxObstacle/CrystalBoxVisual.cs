using System.Numerics;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.CrystalBoxObstacle;

// The crystal box's look: the closed box, the open one with its crystal, eight charge shards round the
// crystal and the two lid panes that fly off when it opens.
public sealed class CrystalBoxVisual : SpriteItemVisual
{
    public const int ShardCount = 8;
    private const float Step = 0.3f;
    private const float LidSeconds = 1.5f;

    // The delayed calls' callbacks, made once rather than at the first box's use in play.
    private static readonly Action<CrystalBoxVisual> hideLids = static v => v.HideLids();
    private static readonly Action<CrystalBoxVisual> charged = static v => v.box?.OnCharged();
    private static readonly Action<CrystalBoxVisual> broken = static v =>
    {
        bool report = v.reportBreaking;
        v.reportBreaking = false;
        if (report)
            v.box?.OnBroken();
    };

    public string openedState = "obstacle_crystalbox_open";
    public SceneObject? crystal;
    public SpriteRenderer? crystalRenderer;
    public readonly List<SpriteRenderer> shards = [];
    public readonly List<BallisticBody> destroyables = [];
    // The box this is the look of; told when its crystal has taken its charge and when it has gone.
    internal CrystalBox? box;
    internal bool reportBreaking;

    private readonly List<Vector3> lidRest = [];
    private string closedState = "";
    private Tween crystalScale;
    private Tween crystalSpin;
    // Kept so a box taken back to the pool stops them: they would hide its lids or break it in its next level.
    private Tween lidsCall;
    private Tween breakCall;

    public override void OnInitialize()
    {
        closedState = SpriteKey;
        base.OnInitialize();
        if (crystal != null)
            return;
        crystal = new SceneObject("Crystal", SceneObject) { LocalPosition = new Vector3(0f, 0.1f, 0f) };
        // The picture sits a size down inside the crystal, so the swell to three times stays over the box.
        crystalRenderer = ParticleBuilder.Sprite(crystal, "Gem", "obstacle_crystal", 3, ItemsSortingLayer);
        crystalRenderer.SceneObject.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        for (int i = 0; i < ShardCount; i++)
        {
            float a = MathF.PI / 2f - i * MathF.Tau / ShardCount;
            var shard = ParticleBuilder.Sprite(SceneObject, "Shard" + i, "obstacle_crystal_shard", 4, ItemsSortingLayer);
            shard.SceneObject.LocalPosition = new Vector3(MathF.Cos(a) * 0.62f, 0.1f + MathF.Sin(a) * 0.62f, 0f);
            shards.Add(shard);
        }
        for (int i = 0; i < 2; i++)
        {
            var lid = ParticleBuilder.Sprite(SceneObject, "Lid" + i, "obstacle_crystalbox_lid", 5, ItemsSortingLayer);
            var rest = new Vector3(i == 0 ? -0.45f : 0.45f, 0.6f, 0f);
            lid.SceneObject.LocalPosition = rest;
            lidRest.Add(rest);
            destroyables.Add(lid.SceneObject.AddComponent<BallisticBody>());
        }
        ResetLook();
    }

    public override void OnGetFromPool()
    {
        base.OnGetFromPool();
        ResetLook();
    }

    public override void OnReturnToPool()
    {
        ResetLook();
        base.OnReturnToPool();
    }

    // The lid panes fly off and the crystal grows out of the open box.
    public void AnimateOpen()
    {
        SetSprite(openedState);
        if (crystal != null)
        {
            crystal.SetActive(true);
            crystal.LocalScale = Vector3.Zero;
            crystalScale = crystal.TweenScale(1f, Step).SetEase(Easing.OutSine);
        }
        for (int k = 0; k < destroyables.Count; k++)
        {
            var lid = destroyables[k];
            lid.SceneObject.SetActive(true);
            // Impulse (k, 1) on a light pane; the spin is in turns the eye can follow.
            lid.Launch(new Vector2((k == 0 ? -1.5f : 1.5f) + k, 4f), 1.5f, Rng.Range(-10f, 10f) * 30f);
        }
        lidsCall = Tweens.DelayedCall(LidSeconds, this, hideLids).SetUnscaled(true);
    }

    // One shard lights up, fading in; the last one tells the box once it is lit.
    public void SetSubStage(int substage, bool last)
    {
        if (substage < 0 || substage >= shards.Count)
        {
            if (last)
                box?.OnCharged();
            return;
        }
        var shard = shards[substage];
        shard.Enabled = true;
        shard.Color = new Color(1f, 1f, 1f, 0f);
        var fade = shard.TweenAlpha(1f, Step).SetEase(Easing.OutSine);
        if (last)
            fade.OnComplete(this, charged);
    }

    // Fully charged: the crystal swells and turns a quarter every 0.3 s until it takes its colour.
    public void AnimateCrystalWaitingForColor()
    {
        if (crystal == null)
            return;
        crystalScale.Kill();
        crystalScale = crystal.TweenScale(3f, Step).SetEase(Easing.OutSine);
        crystalSpin.Kill();
        crystalSpin = crystal.TweenLocalRotation(90f, Step).SetRelative().SetLoops(-1, LoopMode.Incremental);
    }

    public void SetCrystalColor(Color color)
    {
        if (crystalRenderer != null)
            crystalRenderer.Color = color;
    }

    public Vector3 CrystalPosition => crystal?.Position ?? SceneObject.Position;

    // The crystal shrinks away; the box is removed once it has gone.
    public void AnimateBreaking()
    {
        crystalSpin.Kill();
        crystalScale.Kill();
        if (crystal != null)
            crystalScale = crystal.TweenScale(0f, Step).SetEase(Easing.OutSine);
        foreach (var shard in shards)
            shard.Enabled = false;
        breakCall = Tweens.DelayedCall(Step, this, broken).SetUnscaled(true);
    }

    private void HideLids()
    {
        foreach (var lid in destroyables)
        {
            lid.Stop();
            lid.SceneObject.SetActive(false);
        }
    }

    private void ResetLook()
    {
        crystalScale.Kill();
        crystalSpin.Kill();
        lidsCall.Kill();
        breakCall.Kill();
        if (closedState.Length > 0)
            SetSprite(closedState);
        if (crystal != null)
        {
            crystal.SetActive(false);
            crystal.LocalScale = Vector3.One;
            crystal.LocalRotation = 0f;
        }
        if (crystalRenderer != null)
            crystalRenderer.Color = Color.White;
        // A shard still lighting up would go on (the last one charging the box) in the box's next level.
        foreach (var shard in shards)
        {
            Tweens.Kill(shard);
            shard.Enabled = false;
            shard.Color = Color.White;
        }
        for (int i = 0; i < destroyables.Count; i++)
        {
            destroyables[i].Stop();
            destroyables[i].SceneObject.LocalPosition = lidRest[i];
            destroyables[i].SceneObject.LocalRotation = 0f;
            destroyables[i].SceneObject.SetActive(true);
        }
        reportBreaking = false;
    }
}
