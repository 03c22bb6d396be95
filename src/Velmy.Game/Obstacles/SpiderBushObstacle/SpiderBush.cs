using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Obstacles.SpiderBushObstacle;

// A bush full of spiders: every accepted hit releases one to its goal, at most one per 0.1 s whatever
// hits it. It is never worn down; every spider bush of the level goes when the spider goal is met.
public sealed class SpiderBush : Item
{
    public const float CooldownSeconds = 0.1f;

    private HitCooldown? hitCooldown;
    private OwnGoalWatcher? goalWatcher;

    public float lastAppliedDamage => hitCooldown?.LastAccepted ?? float.NegativeInfinity;

    public bool IsCooldown => hitCooldown?.IsCooldown ?? false;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        hitCooldown = GetItemComponent<HitCooldown>();
        goalWatcher = GetItemComponent<OwnGoalWatcher>();
        if (goalWatcher != null)
            goalWatcher.GoalMet += OnSpiderGoalMet;
    }

    public override void OnSetInCell(Cell cell)
    {
        base.OnSetInCell(cell);
        goalWatcher?.StartListening();
    }

    public override void ReceiveDamage(IIdentifiable identifiable)
    {
        if (hitCooldown != null && !hitCooldown.TryAccept(identifiable))
            return;
        base.ReceiveDamage(identifiable);
        BaseItemVisual?.Shake();
        audioManager?.Play(Sounds.SpiderBushCollect);
        LevelTargetEvents.NotifyOnLevelTargetProgressMade(this);
        var position = SceneObject.Position;
        this.Particles?.EmitSpiderBushNetParticles(position, 2);
        this.Particles?.EmitSpiderBushParticles(position, 10);
    }

    public override void OnPointerDown()
    {
        base.OnPointerDown();
        this.Particles?.EmitSpiderBushParticles(SceneObject.Position, 5);
    }

    // The bush bursts as it leaves the board (a pooled bush is never destroyed).
    public override void Despawn(Action? destroyedCallback)
    {
        var position = SceneObject.Position;
        base.Despawn(destroyedCallback);
        this.Particles?.EmitSpiderBushNetParticles(position, 5);
        this.Particles?.EmitSpiderBushParticles(position, 15);
    }

    // The bush's own removal is no spider: its hits were.
    protected override void NotifyOnLevelTargetProgressMadeOnDestroy()
    {
    }

    private void OnSpiderGoalMet()
    {
        BaseItemVisual?.KillTweens();
        if (IsOnBoard && !isSetToDespawn)
            Despawn(null);
    }
}
