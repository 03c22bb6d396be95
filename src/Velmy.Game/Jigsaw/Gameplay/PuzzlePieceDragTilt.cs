/*
 * Turns drag movement into a lean stored in the piece's Tilt. Drag events set targetRotation;
 * Update eases Tilt towards it while the target itself decays to upright, so the lean fades once
 * the pointer stops. A snap clears both rotations and disables the component, and a piece reset
 * leaves it disabled. Event handlers are attached once, on the first enable after Awake has found
 * both sibling components.
 */
using System.Numerics;
using Velmy.Game.Jigsaw.Tools;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>
/// Leans a carried piece towards the pointer's movement. It switches itself off when created, as pieces
/// in this game do not lean; switched on by a screen, it subscribes and leans.
/// </summary>
public sealed class PuzzlePieceDragTilt : Behaviour
{
    public float maxTiltAngle = 20f;

    /// <summary>Drag speed of a full lean, as a fraction of the larger screen side per drag event.</summary>
    public float tiltSpeed = 0.005f;

    private PuzzlePieceInteraction? interaction;
    private PuzzlePiece? puzzlePiece;
    private Quaternion targetRotation = Quaternion.Identity;
    private float maxTiltSpeed;
    private bool defaultState;
    private bool subscribed;

    public Quaternion TargetRotation => targetRotation;

    protected override void Awake()
    {
        interaction = GetComponent<PuzzlePieceInteraction>();
        puzzlePiece = GetComponent<PuzzlePiece>();
        if (interaction == null || puzzlePiece == null)
        {
            Enabled = false;
            return;
        }
        defaultState = Enabled;
        Enabled = false;
        defaultState = false;
        if (!Enabled)
            return;
        Subscribe();
    }

    protected override void OnEnable()
    {
        // The flag keeps a later re-enable from attaching the handlers twice; the null checks
        // cover an enable before Awake has found the components.
        if (!subscribed && interaction != null && puzzlePiece != null)
            Subscribe();
    }

    private void Subscribe()
    {
        subscribed = true;
        var screen = SceneObject.Host.Rendering.ScreenSize;
        // On a 1920 by 1080 screen the default gives 0.005 * 1920 = 9.6 units per drag event for a
        // full lean.
        maxTiltSpeed = tiltSpeed * MathF.Max(screen.X, screen.Y);
        interaction!.OnPieceDrag += OnPieceDrag;
        puzzlePiece!.OnSnappedToPuzzleBoard += OnSnapped;
        puzzlePiece.OnSnappedToPuzzleCluster += OnSnapped;
        puzzlePiece.OnPuzzlePieceReset += OnPuzzlePieceReset;
    }

    protected override void OnDestroy()
    {
        if (!subscribed)
            return;
        interaction!.OnPieceDrag -= OnPieceDrag;
        puzzlePiece!.OnSnappedToPuzzleBoard -= OnSnapped;
        puzzlePiece.OnSnappedToPuzzleCluster -= OnSnapped;
        puzzlePiece.OnPuzzlePieceReset -= OnPuzzlePieceReset;
    }

    public void OnPieceDrag(PointerEventData eventData, PuzzlePiece piece)
    {
        if (maxTiltSpeed <= 0f)
            return;
        // Vertical movement leans about X and horizontal about Y, each clamped to maxTiltAngle:
        // with a limit of 9.6, a Delta.X of 4.8 gives -0.5 * 20 = -10 degrees.
        float leanX = Math.Clamp(eventData.Delta.Y / maxTiltSpeed, -1f, 1f) * maxTiltAngle;
        float leanY = Math.Clamp(-eventData.Delta.X / maxTiltSpeed, -1f, 1f) * maxTiltAngle;
        targetRotation = Quaternion.CreateFromYawPitchRoll(leanY * MathF.PI / 180f, leanX * MathF.PI / 180f, 0f);
    }

    protected override void Update()
    {
        var piece = puzzlePiece!;
        var current = piece.Tilt;
        if (Quaternion.Dot(targetRotation, Quaternion.Identity) > 0.999999f && Quaternion.Dot(current, Quaternion.Identity) > 0.999999f)
            return;
        // Abs treats q and -q as the same rotation, and Min keeps rounding from pushing Acos out
        // of its domain into NaN.
        float d = MathF.Min(MathF.Abs(Quaternion.Dot(targetRotation, current)), 1f);
        // Within one degree of each other, both snap to upright, which ends the easing.
        if (d > 0.999999f || 2f * MathF.Acos(d) * 180f / MathF.PI < 1f)
        {
            targetRotation = Quaternion.Identity;
            piece.Tilt = Quaternion.Identity;
            return;
        }
        // Tilt follows the target before the target decays, so a new drag's full lean counts for
        // one step.
        piece.Tilt = Quaternion.Normalize(Quaternion.Lerp(current, targetRotation, JigsawSettings.PuzzleSettings.PuzzlePieceDragTilt_TargetFolloSpeed));
        targetRotation = Quaternion.Normalize(Quaternion.Lerp(Quaternion.Identity, targetRotation, JigsawSettings.PuzzleSettings.PuzzlePieceDragTilt_TargetToZeroSpeed));
    }

    public void DisableAndRestore()
    {
        if (puzzlePiece != null)
            puzzlePiece.Tilt = Quaternion.Identity;
        targetRotation = Quaternion.Identity;
        Enabled = false;
    }

    private void OnSnapped(PuzzlePiece piece, PuzzlePieceEventOrigin eventOrigin) => DisableAndRestore();

    private void OnPuzzlePieceReset(PuzzlePiece piece) => Enabled = defaultState;
}
