using System.Numerics;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.PowerUps.Effects;

// A propeller flying on a curve to its target cell, its shadow on the board below it, perhaps carrying a
// rocket or a bomb. It is itself the damage source of its landing hit. When its target goes or its cell
// gets a new item on the way, it turns towards a new target.
public sealed class PropellerEffect : PowerUpEffect, IIdentifiable
{
    public const string TemplateKey = "PropellerEffect";
    private const float TiltDegrees = 15f;
    private const float PulseScale = 1.6f;
    private const float LandScale = 0.9f;
    // A value, not a static field: the natively compiled game makes a class's statics at their first use,
    // which for this class is its first flight, in play.
    private static Vector3 ShadowOffset => new(0.75f, -0.75f, 0f);

    public SceneObject visual = null!;
    public SceneObject shadowTransform = null!;
    public SpriteRenderer carryingItemSpriteRenderer = null!;
    public SceneObject carryingItemShadowTransform = null!;
    public ParticleSystem propellerSuctionEffect = null!;
    public string bombImage = "powerup_bomb";
    public string rocketVerticalImage = "powerup_rocket_column";
    public string rocketHorizontalImage = "powerup_rocket_row";

    private readonly List<Cell?> reservation = [null];
    // The flight's curve: where the leg began, the waypoint, the target.
    private readonly Vector3[] curve = new Vector3[3];
    private float firstSegmentShare;
    private PropellerSystem? propellerSystem;
    private (Cell? cell, Item? item) target;
    private ItemTypeID currentTargetItemTypeID;
    private float targetItemTakenAt;
    private Cell? registeredTargetCell;
    private Action<PropellerEffect>? onFinishedCallback;
    // What this effect listens to: its target cell's new items and its target item's despawn.
    private Cell? listenedCell;
    private Item? listenedItem;
    private Tween flyTween;
    // The flight's callbacks, made with the effect, which the pools make before play, not at its first flight.
    private readonly Func<PropellerEffect, float> flightStart = static _ => 0f;
    private readonly Action<PropellerEffect, float> flightStep = static (e, t) => e.SceneObject.Position = e.CurvePoint(t);
    private readonly Action<PropellerEffect> arrived = static e => e.OnArrived();

    public Cell? TargetCell => target.cell;

    public Item? TargetItem => target.item;

    public ItemTypeID CarryingItemTypeId { get; private set; }

    // What the flight does on arrival; the propeller system's landing, or a merge's.
    public Action<PropellerEffect>? OnFinishedCallback => onFinishedCallback;

    // The action the launcher gave for the landing cell (null: the default hit).
    public Action<Cell>? FinishedAction { get; set; }

    public bool IsFlying => flyTween.IsActive;

    // Seconds of the leg being flown.
    public float FlightDuration { get; private set; }

    public static PropellerEffect Build(SceneObject parent)
    {
        var root = new SceneObject("PropellerEffect", parent);
        var effect = root.AddComponent<PropellerEffect>();
        var shadow = ParticleBuilder.Sprite(root, "Shadow", "fx_shadow", 0);
        shadow.SceneObject.LocalScale = new Vector3(0.9f, 0.7f, 1f);
        effect.shadowTransform = shadow.SceneObject;
        var carriedShadow = ParticleBuilder.Sprite(root, "CarriedShadow", "fx_shadow", 1);
        carriedShadow.SceneObject.LocalScale = new Vector3(0.7f, 0.55f, 1f);
        effect.carryingItemShadowTransform = carriedShadow.SceneObject;
        effect.carryingItemSpriteRenderer = ParticleBuilder.Sprite(root, "Carried", "powerup_bomb", 30);
        effect.carryingItemSpriteRenderer.SceneObject.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        effect.carryingItemSpriteRenderer.SceneObject.LocalPosition = new Vector3(0f, -0.25f, 0f);
        var visual = ParticleBuilder.Sprite(root, "Visual", "powerup_propeller", 40);
        effect.visual = visual.SceneObject;
        effect.propellerSuctionEffect = ParticleBuilder.Make(root, "Suction", "fx_soft_circle", new Color(0.85f, 0.95f, 1f, 0.8f),
            new ParticleRange(0.25f, 0.4f), new ParticleRange(0.5f, 1.2f), new ParticleRange(0.15f, 0.3f), 35);
        effect.propellerSuctionEffect.EmissionRate = 40f;
        effect.propellerSuctionEffect.Looping = true;
        effect.propellerSuctionEffect.ShapeRadius = 0.3f;
        ParticleBuilder.Warm(effect.propellerSuctionEffect, 48);
        return effect;
    }

    public override void OnGetFromPool(Pool<PowerUpEffect> pool)
    {
        CarryingItemTypeId = ItemTypeID.Empty;
        FinishedAction = null;
        base.OnGetFromPool(pool);
        visual.TweenLocalRotation(-720f, 1f).SetRelative().SetEase(Easing.Linear).SetLoops(-1, LoopMode.Incremental);
    }

    public void Prepare(PropellerSystem propellerSystem, Vector3 startPosition)
    {
        this.propellerSystem = propellerSystem;
        SceneObject.Position = new Vector3(startPosition.X, startPosition.Y, 0f);
    }

    public void SetCarryingItem(ItemTypeID itemTypeID)
    {
        CarryingItemTypeId = itemTypeID;
        bool carrying = itemTypeID != ItemTypeID.Empty;
        carryingItemShadowTransform.SetActive(carrying);
        string? sprite = itemTypeID switch
        {
            ItemTypeID.RocketVertical => rocketVerticalImage,
            ItemTypeID.RocketHorizontal => rocketHorizontalImage,
            ItemTypeID.Bomb => bombImage,
            _ => null,
        };
        carryingItemSpriteRenderer.SceneObject.SetActive(sprite != null);
        if (sprite != null)
            carryingItemSpriteRenderer.Sprite = GameHost.Current.Sprites.Get(sprite);
    }

    public void UpdateTarget((Cell? cell, Item? item) newTarget) => SetPropellerFlyToTarget(newTarget, onFinishedCallback, continueMove: true);

    public void SetPropellerFlyToTarget((Cell? cell, Item? item) newTarget, Action<PropellerEffect>? callback, bool continueMove)
    {
        ReleaseReservation();
        // The handlers of the target being left go too: one left behind would later re-target this
        // effect from an old target's event, perhaps after it went back to its pool.
        DetachHandlers();
        target = newTarget;
        if (newTarget.item is { } item)
        {
            if (item.BoardLayer == BoardLayer.main)
                listenedCell = newTarget.cell;
            listenedItem = item;
            propellerSystem?.Listen(item);
            targetItemTakenAt = item.TakenFromPoolTime;
        }
        currentTargetItemTypeID = newTarget.item?.GetItemType().GetGroupId() ?? ItemTypeID.Empty;
        onFinishedCallback = callback;
        if (newTarget.cell != null)
        {
            reservation[0] = newTarget.cell;
            PowerUpAffectedCells.Register(this, reservation);
            registeredTargetCell = newTarget.cell;
        }
        var end = newTarget.cell != null ? new Vector3(newTarget.cell.WorldPosition, 0f) : SceneObject.Position;
        MoveOnCurvedPathAndRotate(GetRandomWaypoint(end), end, continueMove);
    }

    // A flight's duration for a leg of distance d: a new one d x 0.25 in [0.5, 1.75] s, a continued one d / 6 in [0.5, 1] s.
    public static float LegDuration(float distance, bool continueMove) =>
        continueMove ? Math.Clamp(distance / 6f, 0.5f, 1f) : Math.Clamp(distance * 0.25f, 0.5f, 1.75f);

    public override void ReturnToPool()
    {
        StopFlight();
        GameplayEvents.NotifyOnPowerUpFinished();
        base.ReturnToPool();
    }

    // Its level goes mid-flight: it waits for the next level as if newly built, and no level hears of it.
    internal override void ReturnAsSceneGoes()
    {
        StopFlight();
        propellerSystem = null;
        CarryingItemTypeId = ItemTypeID.Empty;
        FlightDuration = 0f;
        SceneObject.LocalPosition = Vector3.Zero;
        SceneObject.LocalScale = Vector3.One;
        SceneObject.LocalRotation = 0f;
        visual.LocalRotation = 0f;
        carryingItemShadowTransform.SetActive(true);
        carryingItemSpriteRenderer.SceneObject.SetActive(true);
        carryingItemSpriteRenderer.Sprite = GameHost.Current.Sprites.Get(bombImage);
        propellerSuctionEffect.SceneObject.SetActive(true);
        base.ReturnToPool();
    }

    private void StopFlight()
    {
        ReleaseReservation();
        DetachHandlers();
        target = default;
        onFinishedCallback = null;
        FinishedAction = null;
        KillTweens();
        Tweens.Kill(visual);
        propellerSuctionEffect.Stop(withChildren: true, clear: true);
        propellerSuctionEffect.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        DetachHandlers();
        ReleaseReservation();
    }

    private Vector3 GetRandomWaypoint(Vector3 end)
    {
        var p = SceneObject.Position;
        float t = Math.Clamp(Rng.Range(0.25f, 0.75f), 0f, 1f);
        float ry = Rng.Range(0.8f, 1.2f);
        float rx = Rng.Range(0.8f, 1.2f);
        return new Vector3(rx * (p.X + (end.X - p.X) * t), ry * (p.Y + (end.Y - p.Y) * t), p.Z + (end.Z - p.Z) * t);
    }

    private void MoveOnCurvedPathAndRotate(Vector3 waypoint, Vector3 end, bool continueMove)
    {
        KillTweens();
        var from = SceneObject.Position;
        float distance = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(end.X, end.Y));
        float duration = LegDuration(distance, continueMove);
        FlightDuration = duration;
        if (CarryingItemTypeId != ItemTypeID.Empty)
        {
            propellerSuctionEffect.SceneObject.SetActive(true);
            propellerSuctionEffect.Play();
        }
        curve[0] = from;
        curve[1] = waypoint;
        curve[2] = end;
        float first = Vector3.Distance(from, waypoint), second = Vector3.Distance(waypoint, end);
        firstSegmentShare = first + second > 0f ? first / (first + second) : 0.5f;
        // A curve of our own rather than a path tween: path tweens take arrays on first use, and a chain
        // of flights must allocate nothing.
        flyTween = Tweens.To(this, flightStart, flightStep, 1f, duration)
            .SetEase(Easing.InOutQuad).OnComplete(this, arrived);
        // Each pulse is two plain tweens, the second waiting for the first: sequences take a list on first use.
        float s = continueMove ? 0.15f : 0.2f;
        SceneObject.TweenScale(PulseScale, duration - s).SetEase(Easing.Linear);
        SceneObject.TweenScale(LandScale, s).SetDelay(duration - s);
        ShadowPulse(shadowTransform, duration, s);
        if (CarryingItemTypeId != ItemTypeID.Empty)
            ShadowPulse(carryingItemShadowTransform, duration, s);
        SceneObject.TweenLocalRotation(end.X < from.X ? TiltDegrees : -TiltDegrees, duration).SetEase(Easing.InOutSine);
    }

    // The Catmull-Rom curve through the three points at share t of the way, each segment taking its
    // share by its length, so the speed holds at the waypoint.
    public Vector3 CurvePoint(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        if (t < firstSegmentShare)
            return CatmullRom(curve[0], curve[0], curve[1], curve[2], firstSegmentShare > 0f ? t / firstSegmentShare : 1f);
        return CatmullRom(curve[0], curve[1], curve[2], curve[2], firstSegmentShare < 1f ? (t - firstSegmentShare) / (1f - firstSegmentShare) : 1f);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    private static void ShadowPulse(SceneObject shadow, float duration, float s)
    {
        shadow.TweenLocalPosition(ShadowOffset, duration - s).SetEase(Easing.Linear);
        shadow.TweenLocalPosition(Vector3.Zero, s).SetDelay(duration - s);
    }

    private void OnArrived()
    {
        if (IsTargetItemGone())
        {
            propellerSystem?.FindNewTarget(this, CarryingItemTypeId);
            return;
        }
        if (target.item != null && PropellerTargetKinds.TurnsPropellersAway(target.item))
        {
            propellerSystem?.FindNewTarget(this, CarryingItemTypeId);
            return;
        }
        DetachHandlers();
        onFinishedCallback?.Invoke(this);
    }

    // A target item that was set to despawn was forgotten; one that left the board silently and came back
    // from its pool as another item counts as gone too.
    private bool IsTargetItemGone()
    {
        if (currentTargetItemTypeID == ItemTypeID.Empty)
            return false;
        var item = target.item;
        return item == null || !item.IsOnBoard || item.TakenFromPoolTime != targetItemTakenAt;
    }

    // The propeller system passes on the events of the cells and items effects listen to.
    public Cell? ListenedCell => listenedCell;

    public Item? ListenedItem => listenedItem;

    internal void OnTargetSetToDespawn()
    {
        ReleaseReservation();
        DetachHandlers();
        target.item = null;
        propellerSystem?.FindNewTarget(this, CarryingItemTypeId);
    }

    internal void OnTargetCellNewItem(Item arrived)
    {
        ReleaseReservation();
        if (target.item != null && target.item.BoardLayer == BoardLayer.upper)
            return;
        DetachHandlers();
        propellerSystem?.FindNewTarget(this, CarryingItemTypeId);
    }

    private void DetachHandlers()
    {
        var item = listenedItem;
        listenedCell = null;
        listenedItem = null;
        if (item != null)
            propellerSystem?.StopListening(item);
    }

    private void ReleaseReservation()
    {
        if (registeredTargetCell == null)
            return;
        PowerUpAffectedCells.Unregister(this);
        registeredTargetCell = null;
    }

    private void KillTweens()
    {
        // The pulse and the tilt are the root's own tweens, the curve is the effect's.
        Tweens.Kill(SceneObject);
        flyTween.Kill();
        Tweens.Kill(shadowTransform);
        Tweens.Kill(carryingItemShadowTransform);
        shadowTransform.LocalPosition = Vector3.Zero;
        carryingItemShadowTransform.LocalPosition = Vector3.Zero;
    }
}
