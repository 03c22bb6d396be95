using System.Numerics;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Effects;

namespace Velmy.Game.Obstacles.MailboxObstacle;

// A letterbox that never leaves the board: every accepted hit delivers one mail to its goal. Hits that
// come together (a blast, a rocket, a match) deliver one mail per 0.1 s; every propeller flight
// delivers one. Once the mail goal is met its scarf goes flat and it no longer opens.
public sealed class Mailbox : Item
{
    public const float CooldownSeconds = 0.1f;
    public const float ScarfFlattenSeconds = 0.5f;
    public const string OpenState = "Open";
    public const string IdleState = "Idle";
    private const float OpenSeconds = 0.45f;

    // The animator trigger that opens the box.
    public const string TriggerOpen = "TriggerOpen";

    // The same for every mailbox, so made once: the open bounce's curve and the idle state's clip.
    private static readonly AnimationCurve OpenBounce = new(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.12f), new Keyframe(0.3f, 0.95f), new Keyframe(OpenSeconds, 1f));
    private static readonly AnimationClip Idle = new(IdleState, 1f, loop: true);

    public Animator? mailboxAnimator;
    public SceneObject? scarf;
    public bool disable;

    private HitCooldown? hitCooldown;
    private OwnGoalWatcher? goalWatcher;

    public bool isDuringCooldown => hitCooldown?.IsCooldown ?? false;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        hitCooldown = GetItemComponent<HitCooldown>();
        goalWatcher = GetItemComponent<OwnGoalWatcher>();
        if (goalWatcher != null)
            goalWatcher.GoalMet += OnMailGoalMet;
        if (BaseItemVisual is SpriteItemVisual visual)
            BuildLook(visual);
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        disable = false;
        if (scarf != null)
        {
            Tweens.Kill(scarf);
            scarf.LocalScale = Vector3.One;
        }
        base.OnGetFromPool(swap, mainBoard);
    }

    public override void TryReturnToPool()
    {
        if (scarf != null)
            Tweens.Kill(scarf);
        base.TryReturnToPool();
    }

    public override void OnSetInCell(Cell cell)
    {
        base.OnSetInCell(cell);
        goalWatcher?.StartListening();
    }

    public override void ReceiveDamage(IIdentifiable identifiable)
    {
        if (hitCooldown != null && !hitCooldown.TryAccept(identifiable, letThrough: identifiable is PropellerEffect))
            return;
        base.ReceiveDamage(identifiable);
        DeliverMail();
    }

    public override void OnPointerDown()
    {
        base.OnPointerDown();
        PlayOpenAnimation();
    }

    private void DeliverMail()
    {
        if (!disable)
            PlayOpenAnimation();
        PlayDamageSound();
        this.Particles?.EmitItemDestroyedParticles(itemType.GetGroupId(), SceneObject.Position, -1);
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(this);
    }

    private void PlayOpenAnimation()
    {
        if (mailboxAnimator == null)
            return;
        mailboxAnimator.ResetTrigger(TriggerOpen);
        mailboxAnimator.SetTrigger(TriggerOpen);
    }

    // Every mailbox of the level hears its goal met at once.
    private void OnMailGoalMet()
    {
        disable = true;
        scarf?.TweenScale(new Vector3(1f, 0f, 1f), ScarfFlattenSeconds);
        if (hitCooldown == null || hitCooldown.IsCooldown)
            return;
        hitCooldown.Begin();
        PlayOpenAnimation();
    }

    // The open animation swaps in the open box and bounces it; the scarf rides on the post.
    private void BuildLook(SpriteItemVisual visual)
    {
        var scarfRenderer = ParticleBuilder.Sprite(visual.SceneObject, "Scarf", "obstacle_mailbox_scarf", 2, SpriteItemVisual.ItemsSortingLayer);
        scarf = scarfRenderer.SceneObject;
        scarf.LocalPosition = new Vector3(0.02f, -0.3f, 0f);
        var body = visual.SceneObject;
        string closed = itemType.sprite;
        var open = new AnimationClip(OpenState, OpenSeconds)
            .AddTrack(v => body.LocalScale = new Vector3(2f - v, v, 1f), OpenBounce)
            .AddEvent(0f, () => visual.SetSprite("obstacle_mailbox_open"))
            .AddEvent(OpenSeconds * 0.9f, () => visual.SetSprite(closed));
        mailboxAnimator = SceneObject.AddComponent<Animator>();
        mailboxAnimator.AddState(IdleState, Idle).AddState(OpenState, open, IdleState).AddTransition(null, TriggerOpen, OpenState);
    }
}
