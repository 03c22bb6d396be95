using System.Collections;
using System.Numerics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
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

    // The rods of the template, in display order; the level's rods are a copy.
    public readonly List<ItemColor> rodColors = [];
    public readonly List<DynamiteRod> dynamiteRods = [];
    public bool animating;

    private readonly List<DynamiteRod> allRods = [];
    private Tween preExplodeShake;
    private Tween preExplodeScale;
    private Tween punch;

    public override void Initialize(IItemPoolHandle? myPool, ItemType itemType)
    {
        base.Initialize(myPool, itemType);
        if (BaseItemVisual is SpriteItemVisual visual && allRods.Count == 0)
            BuildRods(visual);
        ResetRods();
    }

    public override void OnGetFromPool(Darav.Swapping.Swap? swap, Board? mainBoard)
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
            punch.Kill(complete: true);
            punch = visual.TweenPunchPosition(new Vector3(0f, 0.2f, 0f), 0.2f, 10, 1f)
                .OnComplete(() => OnPushedIn(picked, last));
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
        var host = new SceneObject("dynamiteExplosion").AddComponent<RoutineAnchor>();
        host.RunRoutine(Explode(this, host.SceneObject));
    }

    private static IEnumerator Explode(DynamiteBox box, SceneObject anchor)
    {
        var manager = LevelManager.Instance;
        var board = box.MainBoard ?? manager?.Board;
        var centre = box.CurrentCell?.Coord ?? new Vector2Int(0, 0);
        var flow = manager?.LevelFlowController;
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
        yield return Utility.GetWaitForSeconds(PreExplodeSeconds);

        if (box.IsDestroyed || !box.IsOnBoard || board == null)
        {
            box.animating = false;
            SceneObject.Destroy(anchor);
            yield break;
        }
        var particles = box.particlesManager;
        var at = box.CentrePosition;
        particles?.EmitLargeTntVFX(at);
        box.animating = false;
        // The standard multi-cell removal: one goal unit, its cells freed.
        box.Despawn(static () => { });
        board.EnableFalling(false);
        particles?.levelShaker.Shake(0.15f, 0.2f, 60, Easing.OutQuad, true);

        var waves = ExplosionWaves(board, centre);
        for (int w = 0; w < waves.Count; w++)
        {
            foreach (var cell in waves[w])
                cell.DealDamage(box);
            if (w < waves.Count - 1)
                yield return Utility.GetWaitForSeconds(WaveSeconds);
        }
        yield return Utility.GetWaitForSeconds(SettleSeconds);
        board.EnableFalling(true);
        flow?.EnableBoardInteraction();
        SceneObject.Destroy(anchor);
    }

    // Every cell of the board by its distance from the centre, equal distances in the board's order, cut
    // into waves of 5, 9, 13 and so on.
    public static List<Cell[]> ExplosionWaves(Board board, Vector2Int centre)
    {
        var cells = board.CellList;
        var keys = new float[cells.Count];
        var index = new int[cells.Count];
        for (int i = 0; i < cells.Count; i++)
        {
            float dx = cells[i].Coord.x - centre.x, dy = cells[i].Coord.y - centre.y;
            keys[i] = MathF.Sqrt(dx * dx + dy * dy);
            index[i] = i;
        }
        Array.Sort(index, (a, b) => keys[a] != keys[b] ? keys[a].CompareTo(keys[b]) : a.CompareTo(b));
        var waves = new List<Cell[]>();
        int next = 0;
        for (int size = FirstWave; next < index.Length; size += WaveGrowth)
        {
            var wave = new Cell[Math.Min(size, index.Length - next)];
            for (int n = 0; n < wave.Length; n++)
                wave[n] = cells[index[next++]];
            waves.Add(wave);
        }
        return waves;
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
