/*
 * Each frame, Update turns the lean in piece.Tilt into a shadow offset and a strength from 0 to 1,
 * and the strength drives a ColorTween whose callback writes the colour to the piece's own
 * graphic. Awake finds the piece, creates the tween and subscribes to the snap and reset events. A
 * snap clears the colour and disables this component, which stops the updates until a reset
 * enables it again.
 */
using System.Numerics;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Tweening;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>
/// A loose piece's drop shadow: its strength and offset follow the piece's lean, so an upright piece shows
/// none. It switches off when the piece is placed and on again when the board is cleared.
/// </summary>
public sealed class PuzzlePieceShadow : Behaviour
{
    /// <summary>Shadow distance at full lean, in the piece's rectangle units.</summary>
    public float shadowOffset = 10f;
    public Color shadowColor = new(0f, 0f, 0f, 1f);

    /// <summary>Lean in degrees that counts as full.</summary>
    public float referenceMaxTiltAngle = 60f;

    private PuzzlePiece? puzzlePiece;
    private PuzzlePieceGraphic? shadowComponent;
    private ColorTween? colorTween;
    private bool defaultState;

    public PuzzlePieceGraphic? ShadowComponent => shadowComponent;

    public ColorTween? ColorTween => colorTween;

    protected override void Awake()
    {
        puzzlePiece = GetComponent<PuzzlePiece>();
        if (puzzlePiece == null)
        {
            Enabled = false;
            return;
        }
        defaultState = Enabled;
        // A component that starts disabled gets no tween and no subscriptions, so colorTween stays
        // null and OnDestroy uses that to know there is nothing to detach.
        if (!Enabled)
            return;
        shadowComponent = puzzlePiece.RenderTarget;
        if (shadowComponent != null)
            shadowComponent.ShadowColor = Color.Clear;
        // The tween takes shadowColor here, so assigning another colour to that field later does
        // not change the shadow.
        colorTween = SceneObject.AddComponent(new ColorTween { from = Color.Clear, to = shadowColor });
        colorTween.OnColorUpdate = OnColorTweenValueUpdated;
        puzzlePiece.OnSnappedToPuzzleBoard += OnSnapped;
        puzzlePiece.OnSnappedToPuzzleCluster += OnSnapped;
        puzzlePiece.OnPuzzlePieceReset += OnPuzzlePieceReset;
    }

    protected override void OnDestroy()
    {
        if (colorTween == null)
            return;
        puzzlePiece!.OnSnappedToPuzzleBoard -= OnSnapped;
        puzzlePiece.OnSnappedToPuzzleCluster -= OnSnapped;
        puzzlePiece.OnPuzzlePieceReset -= OnPuzzlePieceReset;
    }

    public void OnColorTweenValueUpdated(Color value)
    {
        if (shadowComponent != null)
            shadowComponent.ShadowColor = value;
    }

    protected override void Update()
    {
        var piece = puzzlePiece!;
        if (piece.Cluster != null || shadowComponent == null)
            return;
        // The dot product with identity is the quaternion's W, the cosine of half the angle, so
        // this treats leans below roughly 0.16 degrees as upright. The absolute value is needed
        // because q and -q are the same rotation.
        if (MathF.Abs(Quaternion.Dot(piece.Tilt, Quaternion.Identity)) > 0.999999f)
        {
            if (shadowComponent.ShadowDistance != Vector2.Zero)
            {
                shadowComponent.ShadowDistance = Vector2.Zero;
                shadowComponent.ShadowColor = Color.Clear;
            }
            return;
        }
        var (ax, ay) = LeanDegrees(piece.Tilt);
        float tx = ax / referenceMaxTiltAngle, ty = ay / referenceMaxTiltAngle;
        float turn = (piece.RotationParent?.SceneObject.Rotation ?? 0f) * MathF.PI / 180f;
        // This is the vector (ty, -tx) rotated by turn. With no turn, a 30 degree lean about x
        // gives tx = 0.5 and v = (0, -0.5), hence an offset of (0, -5) at half strength with the
        // default settings.
        var v = new Vector2(ty * MathF.Cos(turn) + tx * MathF.Sin(turn), ty * MathF.Sin(turn) - tx * MathF.Cos(turn));
        // Only the strength is capped at 1; past the reference angle the offset keeps growing
        // beyond shadowOffset.
        colorTween!.AtProgress(MathF.Min(MathF.Sqrt(tx * tx + ty * ty), 1f));
        var distance = v * shadowOffset;
        // At a 90 degree turn v is (tx, ty), and negating it gives the same vector rotated by -90
        // instead. At 0 and 180 degrees both senses agree, so no flip is needed.
        if (piece.Direction is PuzzlePieceDirection.Right or PuzzlePieceDirection.Left)
            distance = -distance;
        shadowComponent.ShadowDistance = distance;
    }

    /// <summary>The lean about x and y in degrees, each within -180 to 180.</summary>
    public static (float X, float Y) LeanDegrees(Quaternion q)
    {
        float x = MathF.Atan2(2f * (q.W * q.X + q.Y * q.Z), 1f - 2f * (q.X * q.X + q.Y * q.Y));
        // Rounding can push the sine slightly past 1, where Asin would return NaN.
        float sinY = Math.Clamp(2f * (q.W * q.Y - q.Z * q.X), -1f, 1f);
        float y = MathF.Asin(sinY);
        return (Wrap(x * 180f / MathF.PI), Wrap(y * 180f / MathF.PI));
    }

    /// <summary>
    /// Brings an angle above -180 and up to 180: 190 becomes -170, and -190 becomes 170.
    /// </summary>
    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0)
            degrees += 360f;
        return degrees > 180f ? degrees - 360f : degrees;
    }

    private void OnSnapped(PuzzlePiece piece, PuzzlePieceEventOrigin eventOrigin)
    {
        if (shadowComponent != null)
            shadowComponent.ShadowColor = Color.Clear;
        Enabled = false;
    }

    private void OnPuzzlePieceReset(PuzzlePiece piece)
    {
        Enabled = defaultState;
        colorTween!.playbackDirection = PlaybackDirection.FORWARD;
        if (shadowComponent != null)
            shadowComponent.ShadowColor = Color.Clear;
    }
}
