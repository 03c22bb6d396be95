using System.Numerics;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.BigItemObstacle;

namespace Velmy.Game.Obstacles.DynamiteBoxObstacle;

// A crate of coloured dynamite rods over 2 x 2 cells. A match next to it pushes in the last rod of the
// matched colour, any other hit the last rod whatever its colour. With the last rod in, the box shakes
// for 1.85 s and blows up: it leaves the board and every cell is hit once, in rings spreading out.
public sealed class DynamiteBox : BigItem, IDaravDamageConsumer, IIdentifiable
{
    public const float PreExplodeSeconds = 1.85f;
    public const float WaveSeconds = 0.035f;
    public const int FirstWave = 5;
    public const int WaveGrowth = 4;
    public const float SettleSeconds = 0.1f;
    public const string HitSound = "DYNAMITE_BOX_HIT";
    public const string DestroySound = "DYNAMITE_BOX_DESTROY";

    // Made once rather than at the first box's hit or blast in play.
    private static readonly Action<DynamiteBox> pushedIn = static box => box.OnPushedIn(box.pushedRod!, box.pushedLast);
    private static readonly Action nothing = static () => { };

    // The rods of the template, in display order; the level's rods are a copy.
    public readonly List<ItemColor> rodColors = [];
    public readonly List<DynamiteRod> dynamiteRods = [];
    public bool animating;

    private readonly List<DynamiteRod> allRods = [];
    private Tween preExplodeShake;
    private Tween preExplodeScale;
    private Tween punch;
    private DynamiteRod? pushedRod;
    private bool pushedLast;

    public override void Initialize(Pool<Item>? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        if (BaseItemVisual is SpriteItemVisual visual && allRods.Count == 0)
            BuildRods(visual);
        ResetRods();
    }

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        base.OnGetFromPool(swap, mainBoard);
        ResetRods();
    }

    // Match damage goes through the per-source cooldown like any hit.
    public void ReceiveDaravDamage(IDaravDamage daravDamage) => ReceiveDamage(daravDamage);

    protected override void OnNewDamageReceived(IIdentifiable identifiable)
    {
        if (dynamiteRods.Count == 0 || isSetToDespawn)
            return;
        DynamiteRod? picked = null;
        if (identifiable is IDaravDamage match)
        {
            for (int i = dynamiteRods.Count - 1; i >= 0 && picked == null; i--)
            {
                if (dynamiteRods[i].itemColor == match.ItemColor)
                    picked = dynamiteRods[i];
            }
        }
        else
        {
            picked = dynamiteRods[^1];
        }
        if (picked == null)
            return;
        dynamiteRods.Remove(picked);
        bool last = dynamiteRods.Count == 0;
        if (last)
            SetToDespawn();
        audioManager?.Play(HitSound, 0.7f);

        var visual = BaseItemVisual?.SceneObject;
        if (visual != null)
        {
            // A punch still going ends first, with its own rod.
            punch.Kill(complete: true);
            pushedRod = picked;
            pushedLast = last;
            punch = visual.TweenPunchPosition(new Vector3(0f, 0.2f, 0f), 0.2f, 10, 1f)
                .OnComplete(this, pushedIn);
        }
        else
        {
            OnPushedIn(picked, last);
        }
        foreach (var rod in dynamiteRods)
            rod.Jiggle();
        if (!last)
            base.OnNewDamageReceived(identifiable);
    }

    private void OnPushedIn(DynamiteRod rod, bool last)
    {
        rod.Animate();
        if (!last)
            return;
        // On the level, so the blast outlives the box (it leaves the board halfway) and stops with the level.
        Explosion.Run(this);
    }

    // Topped up as a level is left, for the steps of routines that level stopped before they ended.
    [StaticReset]
    internal static void ResetLevelStatics() => MakeAhead();

    // Made while the game loads, so a box blowing up in play makes no steps.
    internal static void MakeAhead() => Explosion.Spares.WarmUp(Explosion.Ahead);

    [StaticReset]
    internal static void ResetStatics() => Explosion.Spares.Forget();

    // The blast: the shake before it, the box gone, the waves of hits, input back once it settled.
    private sealed class Explosion : KeptSteps
    {
        public const int Ahead = 4;
        public static readonly Pool<Explosion> Spares = new(static () => new Explosion(), defaultCapacity: Ahead);

        // Room for a 9 x 9 board, so a blast does not grow them in play.
        private readonly List<Cell> order = new(81);
        private readonly List<int> waveEnds = new(8);
        private DynamiteBox box = null!;
        private Board? board;
        private LevelFlowController? flow;
        private Vector2Int centre;
        private int wave;
        private int next;

        public static void Run(DynamiteBox box)
        {
            var explosion = Spares.Take();
            explosion.box = box;
            explosion.Restart();
            LevelManager.Instance?.RunRoutine(explosion);
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    var manager = LevelManager.Instance;
                    board = box.MainBoard ?? manager?.Board;
                    centre = box.CurrentCell?.Coord ?? new Vector2Int(0, 0);
                    flow = manager?.LevelFlowController;
                    box.animating = true;
                    flow?.DisableBoardInteraction();
                    foreach (var rod in box.allRods)
                        rod.Fizz();
                    box.audioManager?.Play(DestroySound, 2.4f);
                    var visual = box.BaseItemVisual?.SceneObject;
                    if (visual != null)
                    {
                        box.preExplodeShake = visual.TweenShakePosition(PreExplodeSeconds, 0.03f, 25, 90f, fadeOut: false).SetEase(Easing.OutExpo);
                        box.preExplodeScale = visual.TweenScale(new Vector3(1.03f, 0.95f, 1f), PreExplodeSeconds).SetEase(Easing.OutBack);
                    }
                    return Wait(1, PreExplodeSeconds);
                case 1:
                    if (box.IsDestroyed || !box.IsOnBoard || board == null)
                    {
                        box.animating = false;
                        return End();
                    }
                    var particles = box.Particles;
                    var at = box.CentrePosition;
                    particles?.EmitLargeTntVFX(at);
                    box.animating = false;
                    // The standard multi-cell removal: one goal unit, its cells freed.
                    box.Despawn(nothing);
                    board.EnableFalling(false);
                    particles?.levelShaker.Shake(0.15f, 0.2f, 60, Easing.OutQuad, true);
                    ExplosionWaves(board, centre, order, waveEnds);
                    wave = 0;
                    next = 0;
                    Step = 2;
                    goto case 2;
                case 2:
                    if (wave < waveEnds.Count)
                    {
                        for (; next < waveEnds[wave]; next++)
                            order[next].DealDamage(box);
                        wave++;
                        if (wave < waveEnds.Count)
                            return Wait(WaveSeconds);
                    }
                    return Wait(3, SettleSeconds);
                default:
                    board!.EnableFalling(true);
                    flow?.EnableBoardInteraction();
                    return End();
            }
        }

        protected override void Ended()
        {
            order.Clear();
            box = null!;
            board = null;
            flow = null;
            Spares.Give(this);
        }
    }

    // Every cell of the board by its distance from the centre, equal distances in the board's order, cut
    // into waves of 5, 9, 13 and so on: each wave ends before its index in waveEnds.
    public static void ExplosionWaves(Board board, Vector2Int centre, List<Cell> order, List<int> waveEnds)
    {
        var cells = board.CellList;
        int count = cells.Count;
        // On the stack for a board of the usual size, so a blast makes nothing.
        Span<float> keys = count <= 256 ? stackalloc float[count] : new float[count];
        Span<int> index = count <= 256 ? stackalloc int[count] : new int[count];
        for (int i = 0; i < count; i++)
        {
            float dx = cells[i].Coord.x - centre.x, dy = cells[i].Coord.y - centre.y;
            keys[i] = MathF.Sqrt(dx * dx + dy * dy);
            index[i] = i;
        }
        // A stable insertion sort: equal distances keep the board's order.
        for (int i = 1; i < count; i++)
        {
            int item = index[i];
            float key = keys[item];
            int j = i - 1;
            while (j >= 0 && keys[index[j]] > key)
            {
                index[j + 1] = index[j];
                j--;
            }
            index[j + 1] = item;
        }
        order.Clear();
        for (int i = 0; i < count; i++)
            order.Add(cells[index[i]]);
        waveEnds.Clear();
        for (int end = 0, size = FirstWave; end < count; size += WaveGrowth)
        {
            end = Math.Min(end + size, count);
            waveEnds.Add(end);
        }
    }

    protected override void Update()
    {
        if (animating)
            LevelMonitor.NotifyIsLevelBusy();
    }

    // Back to the pool, perhaps mid-push or shaking before its blast as its level goes: nothing of it plays on into
    // the next level (a finished push would blow up the box there), as when the box went with its level.
    public override void TryReturnToPool()
    {
        StopTweens();
        base.TryReturnToPool();
    }

    protected override void OnDestroy() => StopTweens();

    private void StopTweens()
    {
        preExplodeScale.Kill();
        preExplodeShake.Kill();
        punch.Kill();
    }

    private void BuildRods(SpriteItemVisual visual)
    {
        int count = rodColors.Count;
        for (int i = 0; i < count; i++)
        {
            var rod = new SceneObject("Rod" + i, visual.SceneObject) { LocalPosition = new Vector3(-0.6f + 1.2f * (count == 1 ? 0.5f : i / (count - 1f)), 0.62f, 0f) };
            var body = ParticleBuilder.Sprite(rod, "Body", "obstacle_dynamite_rod", -1, SpriteItemVisual.ItemsSortingLayer);
            body.Color = Matchable.TintOf(rodColors[i]);
            allRods.Add(rod.AddComponent<DynamiteRod>().Setup(rodColors[i], body.SceneObject));
        }
    }

    private void ResetRods()
    {
        dynamiteRods.Clear();
        foreach (var rod in allRods)
        {
            rod.ResetRod();
            dynamiteRods.Add(rod);
        }
        animating = false;
    }
}
