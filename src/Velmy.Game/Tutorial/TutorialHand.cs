using System.Numerics;
using Velmy.Game.Core.Rendering;

namespace Velmy.Game.Tutorial;

// The pointing hand over the board. It presses on its cell and, with a swipe, drags along it leaving
// a short trail, then lifts and starts again; with no swipe it taps in place. The hand outlives its level:
// put away at rest when its lesson is done with it or its scene goes, the next lesson takes it.
public sealed class TutorialHand : KeptLessonPiece
{
    public const string HandSprite = "tutorial_hand";
    private const int TrailLength = 10;
    private const int HandOrder = 5000;
    private const string ParkKey = "TutorialHand";
    private static readonly Color TrailOff = new(1f, 1f, 1f, 0f);

    private static readonly Pool<TutorialHand> Parked = new(park: "TutorialHandPark");

    public Vector2 swipe;

    private readonly SpriteRenderer[] trail = new SpriteRenderer[TrailLength];
    private SpriteRenderer hand = null!;
    private SceneObject figure = null!;
    private bool trailOn;
    private int trailHead;
    private float trailClock;

    public bool IsTrailDrawing => trailOn;

    [StaticReset]
    internal static void ResetStatics() => Parked.Forget();

    // Shows the hand at a world position; the tip of its finger rests on that point.
    public static TutorialHand Create(Vector3 position, Vector2 swipe)
    {
        var component = Parked.TakeWaiting(ParkKey) ?? Build();
        var o = component.SceneObject;
        o.Position = position;
        component.swipe = swipe;
        component.MarkShown();
        o.SetActive(true);
        component.Play();
        return component;
    }

    internal static void MakeAhead()
    {
        if (Parked.CountWaitingOf(ParkKey) > 0)
            return;
        var made = Build();
        made.MarkParked();
        Parked.Keep(ParkKey, made);
    }

    private static TutorialHand Build()
    {
        var o = new SceneObject("TutorialHand") { LocalScale = new Vector3(1.35f, 1.35f, 1f) };
        o.SetActive(false);
        var component = o.AddComponent(new TutorialHand());
        component.figure = new SceneObject("Figure", o);
        component.hand = component.figure.AddComponent(new SpriteRenderer
        {
            SortingLayerName = GameSortingLayers.Tutorial,
            SortingOrder = HandOrder,
        });
        if (GameHost.Current.Sprites.TryGet(HandSprite, out var sprite))
            component.hand.Sprite = sprite;
        for (int i = 0; i < TrailLength; i++)
        {
            var dot = new SceneObject("Trail" + i, o).AddComponent(new SpriteRenderer
            {
                SortingLayerName = GameSortingLayers.Tutorial,
                SortingOrder = HandOrder - 1,
                Color = TrailOff,
            });
            if (GameHost.Current.Sprites.TryGet("fx_soft_circle", out var soft))
                dot.Sprite = soft;
            component.trail[i] = dot;
        }
        return component;
    }

    // Stopped, back as built and parked for the next lesson.
    protected override void ResetAndPark()
    {
        Tweens.Kill(this);
        trailOn = false;
        trailHead = 0;
        trailClock = 0f;
        figure.LocalPosition = Vector3.Zero;
        figure.LocalScale = Vector3.One;
        hand.Color = Color.White;
        foreach (var dot in trail)
        {
            dot.Color = TrailOff;
            dot.SceneObject.LocalPosition = Vector3.Zero;
            dot.SceneObject.LocalScale = Vector3.One;
        }
        Parked.Keep(ParkKey, this);
    }

    public void EnableTrail()
    {
        foreach (var dot in trail)
            dot.SceneObject.LocalPosition = figure.LocalPosition;
        trailOn = true;
    }

    public void DisableTrail() => trailOn = false;

    private void Play()
    {
        var f = figure;
        var start = new Vector3(0f, 0f, 0f);
        // The hand is drawn larger than a cell; its swipe still covers one cell of the board.
        var end = new Vector3(swipe.X, swipe.Y, 0f) / 1.35f;
        f.LocalPosition = start;
        var sequence = Tweens.Sequence()
            .AppendCallback(this, static h => h.Reset())
            .Append(hand.TweenAlpha(1f, 0.2f))
            .Append(f.TweenScale(new Vector3(0.82f, 0.82f, 1f), 0.15f));
        if (swipe != Vector2.Zero)
        {
            sequence.AppendCallback(this, static h => h.EnableTrail())
                .Append(f.TweenLocalPosition(end, 0.55f).SetEase(Easing.InOutQuad))
                .AppendCallback(this, static h => h.DisableTrail())
                .Append(f.TweenScale(Vector3.One, 0.15f))
                .Append(hand.TweenAlpha(0f, 0.25f));
        }
        else
        {
            sequence.Append(f.TweenScale(Vector3.One, 0.15f))
                .Append(f.TweenScale(new Vector3(0.82f, 0.82f, 1f), 0.15f))
                .Append(f.TweenScale(Vector3.One, 0.15f));
        }
        sequence.AppendInterval(0.35f).SetLoops(-1, LoopMode.Restart).SetTarget(this);
    }

    private void Reset()
    {
        figure.LocalPosition = Vector3.Zero;
        figure.LocalScale = Vector3.One;
        if (swipe != Vector2.Zero)
            hand.Color = new Color(1f, 1f, 1f, 0f);
    }

    // The trail: the dots take the hand's recent places and fade behind it.
    protected override void LateUpdate()
    {
        trailClock += Time.DeltaTime;
        if (trailOn && trailClock >= 1f / 60f)
        {
            trailClock = 0f;
            trailHead = (trailHead + 1) % TrailLength;
            trail[trailHead].SceneObject.LocalPosition = figure.LocalPosition;
            trail[trailHead].Color = new Color(1f, 1f, 0.85f, 0.7f);
        }
        for (int i = 0; i < TrailLength; i++)
        {
            var dot = trail[i];
            var c = dot.Color;
            if (c.A <= 0f)
                continue;
            float a = MathF.Max(0f, c.A - Time.DeltaTime * 2.5f);
            dot.Color = new Color(c.R, c.G, c.B, a);
            float s = 0.25f + a * 0.35f;
            dot.SceneObject.LocalScale = new Vector3(s, s, 1f);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Tweens.Kill(this);
    }
}
