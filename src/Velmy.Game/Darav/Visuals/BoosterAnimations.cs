using System.Numerics;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

// The drawn figures of the in-level boosters: a hammer that swings onto its cell, an arrow that flies
// along its row, a cannon that fires up its column and a hat that mixes the board. They keep the
// boosters' timings (the hit itself is the booster's); each figure is made once per scene and reused.
public sealed class BoosterAnimations
{
    public const string HammerSprite = "booster_hammer";
    public const string ArrowSprite = "booster_arrow";
    public const string CannonSprite = "booster_cannon";
    public const string HatSprite = "booster_shuffle";

    private const int FigureOrder = 200;
    private const float ArrowFlightEndX = 13f;

    private PowerUpParticles particles;
    private LevelShaker shaker;
    private readonly SceneObject hammerPivot;
    private readonly SpriteRenderer hammer;
    private readonly SpriteRenderer arrow;
    private readonly SpriteRenderer cannon;
    private readonly SpriteRenderer cannonBall;
    private readonly SpriteRenderer hat;
    private readonly SpriteRenderer swapFlash;
    private Vector3 hammerCell;
    private int cannonColumn;
    private Vector3 hatPosition;
    private int cannonHeight;
    private Board? hatBoard;
    // The animations' steps, made with the animations, which the level's parts make ahead, not at their first use in play.
    private readonly Action<BoosterAnimations> strike = static a => a.Strike();
    private readonly Action<BoosterAnimations> fire = static a => a.Fire();
    private readonly Action<BoosterAnimations> scatterGlitter = static a => a.ScatterGlitter();
    private readonly Action<SceneObject> hide = static o => o.SetActive(false);
    private readonly Action<SceneObject> restArrow = static a =>
    {
        a.Position = ArrowRest;
        a.LocalScale = Vector3.One;
        a.SetActive(false);
    };

    public BoosterAnimations(SceneObject parent, PowerUpParticles particles, LevelShaker shaker)
    {
        this.particles = particles;
        this.shaker = shaker;
        var root = new SceneObject("BoosterAnimations", parent);
        Root = root;
        hammerPivot = new SceneObject("HammerPivot", root);
        hammer = ParticleBuilder.Sprite(hammerPivot, "Hammer", HammerSprite, FigureOrder);
        hammer.SceneObject.LocalPosition = new Vector3(0.45f, 0.45f, 0f);
        hammer.SceneObject.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        arrow = ParticleBuilder.Sprite(root, "Arrow", ArrowSprite, FigureOrder);
        cannon = ParticleBuilder.Sprite(root, "Cannon", CannonSprite, FigureOrder);
        cannonBall = ParticleBuilder.Sprite(root, "CannonBall", "fx_flame", FigureOrder + 1);
        hat = ParticleBuilder.Sprite(root, "Hat", HatSprite, FigureOrder);
        swapFlash = ParticleBuilder.Sprite(root, "SwapFlash", "fx_soft_circle", FigureOrder - 100);
        PutAway();
    }

    public SceneObject Root { get; }

    // Every figure hidden where it waits, nothing of them moving (a level's end cuts them short).
    public void PutAway()
    {
        foreach (var figure in (ReadOnlySpan<SceneObject>)[hammerPivot, arrow.SceneObject, cannon.SceneObject, cannonBall.SceneObject, hat.SceneObject, swapFlash.SceneObject])
        {
            Tweens.Kill(figure);
            figure.SetActive(false);
        }
        Tweens.Kill(swapFlash);
        hammerPivot.Position = startHammerPosition;
        hammerPivot.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        hammerPivot.LocalRotation = 0f;
        arrow.SceneObject.Position = ArrowRest;
        arrow.SceneObject.LocalScale = Vector3.One;
    }

    // Kept for the next level: its effects and camera from now on.
    public void Serve(PowerUpParticles nextParticles, LevelShaker nextShaker)
    {
        particles = nextParticles;
        shaker = nextShaker;
    }

    // Where the hammer comes from and goes back to: below the board, out of view.
    public Vector3 startHammerPosition { get; set; } = new(1f, -8f, 0f);

    // Where the arrow waits between flights; it shows 3 units left of it, beside the board's first column.
    public static readonly Vector3 ArrowRest = new(2f, -3f, 0f);

    // The hammer's head, which lands on the struck cell.
    public Vector3 HammerHeadPosition => hammerPivot.Position + new Vector3(0.45f, 0.45f, 0f);

    public Vector3 ArrowPosition => arrow.SceneObject.Position;

    public bool IsHammerShown => hammerPivot.ActiveSelf;

    public bool IsArrowShown => arrow.SceneObject.ActiveSelf;

    public bool IsCannonShown => cannon.SceneObject.ActiveSelf;

    public bool IsHatShown => hat.SceneObject.ActiveSelf;

    // The flash between two swapping items.
    public SceneObject SwapFlash => swapFlash.SceneObject;

    // The hammer flies in from where it stands growing to full size in 0.5 s, winds up and strikes at
    // 0.9 s with its sound, a burst and a short shake, and goes back to its start from 1.4 s to 1.9 s.
    public void PlayHammerAnimation(int x, int y)
    {
        Tweens.Kill(hammerPivot);
        hammerCell = new Vector3(x - 0.45f, y - 0.45f, 0f);
        var o = hammerPivot;
        o.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        o.SetActive(true);
        o.LocalRotation = 0f;
        Tweens.Sequence()
            .Append(o.TweenPosition(hammerCell, 0.5f))
            .Join(o.TweenScale(Vector3.One, 0.5f))
            .Append(o.TweenLocalRotation(35f, 0.25f).SetEase(Easing.OutQuad))
            .Append(o.TweenLocalRotation(-12f, 0.15f).SetEase(Easing.InQuad))
            .AppendCallback(this, strike)
            .Append(o.TweenLocalRotation(0f, 0.2f))
            .AppendInterval(0.3f)
            .Append(o.TweenPosition(startHammerPosition, 0.5f))
            .Join(o.TweenScale(new Vector3(0.5f, 0.5f, 1f), 0.5f))
            .AppendCallback(o, hide)
            .SetTarget(hammerPivot);
    }

    // The arrow waits 3 units left of its rest spot, drawn back on its string, then flies along the
    // row to x = 13 in 0.4 s and goes back to rest, hidden.
    public void PlayArrowAnimation(int y)
    {
        var o = arrow.SceneObject;
        Tweens.Kill(o, complete: true);
        var rest = o.Position;
        o.Position = new Vector3(rest.X - 3f, y, 0f);
        o.SetActive(true);
        Play(Sounds.SkillBow);
        o.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        o.TweenScale(new Vector3(1.2f, 1f, 1f), 0.45f).SetEase(Easing.OutBack).SetTarget(o);
        o.TweenPositionX(ArrowFlightEndX, 0.4f).SetDelay(0.5f).SetEase(Easing.Linear).SetTarget(o)
            .OnComplete(o, restArrow);
    }

    // The cannon rolls in under the column and fires at 1.3 s, when the column's cells start taking
    // their hits from the bottom up; the ball flies to the top of a board boardHeight cells high.
    public void PlayCanonAnimation(int x, int boardHeight)
    {
        Play(Sounds.SkillCannon);
        cannonColumn = x;
        cannonHeight = boardHeight;
        var o = cannon.SceneObject;
        Tweens.Kill(o);
        o.SetActive(true);
        o.Position = BelowTheBoard(x);
        o.LocalScale = Vector3.Zero;
        Tweens.Sequence()
            .Append(o.TweenScale(new Vector3(1.3f, 1.3f, 1f), 0.3f).SetEase(Easing.OutBack))
            .AppendInterval(1f)
            .AppendCallback(this, fire)
            .Append(o.TweenPunchScale(new Vector3(0.25f, -0.25f, 0f), 0.3f, 8, 1f))
            .Append(o.TweenScale(Vector3.Zero, 0.2f).SetEase(Easing.InBack))
            .AppendCallback(o, hide)
            .SetTarget(o);
    }

    // The hat pops up over the board, wiggles, and throws glitter as the gems change places at 1.2 s.
    public void PlayShuffleAnimation(Board? board)
    {
        Play(Sounds.SkillShuffle);
        var o = hat.SceneObject;
        Tweens.Kill(o);
        hatBoard = board;
        hatPosition = board == null ? Vector3.Zero : new Vector3((board.Width - 1) / 2f, (board.Height - 1) / 2f, 0f);
        o.SetActive(true);
        o.Position = hatPosition;
        o.LocalScale = Vector3.Zero;
        o.LocalRotation = 0f;
        Tweens.Sequence()
            .Append(o.TweenScale(new Vector3(2.2f, 2.2f, 1f), 0.3f).SetEase(Easing.OutBack))
            .Append(o.TweenLocalRotation(12f, 0.15f))
            .Append(o.TweenLocalRotation(-12f, 0.3f))
            .Append(o.TweenLocalRotation(12f, 0.3f))
            .Append(o.TweenLocalRotation(0f, 0.15f))
            .AppendCallback(this, scatterGlitter)
            .AppendInterval(0.3f)
            .Append(o.TweenScale(Vector3.Zero, 0.3f).SetEase(Easing.InBack))
            .AppendCallback(o, hide)
            .SetTarget(o);
    }

    // A soft flash between two items a hint is about, lying along their line.
    public void EmitSwapParticle(Vector3 position, bool horizontal)
    {
        var o = swapFlash.SceneObject;
        Tweens.Kill(swapFlash);
        o.SetActive(true);
        o.Position = new Vector3(position.X, position.Y, 0f);
        o.LocalRotation = horizontal ? 0f : 90f;
        o.LocalScale = new Vector3(1.8f, 0.7f, 1f);
        swapFlash.Color = new Color(1f, 0.97f, 0.75f, 0f);
        Tweens.Sequence()
            .Append(swapFlash.TweenAlpha(0.85f, 0.15f))
            .Append(swapFlash.TweenAlpha(0f, 0.35f))
            .AppendCallback(o, hide)
            .SetTarget(swapFlash);
    }

    private void Strike()
    {
        Play(Sounds.SkillHammer);
        var cell = hammerCell + new Vector3(0.45f, 0.45f, 0f);
        particles.Explosion(cell, 0.6f);
        particles.Glitter(cell, 8);
        shaker.Shake(0.15f, 0.2f, 60, Easing.OutQuad, true);
    }

    private void Fire()
    {
        var mouth = cannon.SceneObject.Position + new Vector3(0f, 0.5f, 0f);
        particles.Explosion(mouth, 0.5f);
        int height = cannonHeight;
        var ball = cannonBall.SceneObject;
        ball.SetActive(true);
        ball.Position = mouth;
        ball.LocalScale = new Vector3(0.8f, 1.4f, 1f);
        // One row a frame, as the column's hits go.
        ball.TweenPosition(new Vector3(cannonColumn, height, 0f), Math.Max(0.1f, height * 0.0165f)).SetEase(Easing.Linear)
            .OnComplete(ball, hide);
        shaker.Shake(0.1f, 0.2f, 40, Easing.OutQuad, true);
    }

    private void ScatterGlitter()
    {
        particles.Glitter(hatPosition, 40);
        var board = hatBoard;
        if (board == null)
            return;
        for (int x = 0; x < board.Width; x += 2)
        {
            for (int y = 0; y < board.Height; y += 2)
                particles.Glitter(new Vector3(x, y, 0f), 2);
        }
    }

    // Where a figure waits: under the board's bottom row, in the given column.
    private static Vector3 BelowTheBoard(int x) => new(x, -1.3f, 0f);

    private static void Play(string key) => ServiceLocator.GetAndResolve<IAudioManager>()?.Play(key);
}
