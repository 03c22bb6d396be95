using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmy.Game.Jigsaw.Model;
using Velmy.Game.Jigsaw.Tools;

namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>
/// The jigsaw board. Given a cut and its picture it sizes itself, meshes every piece off the main thread
/// (polled once per frame), builds or reuses one piece object per cell, puts back the pieces a saved game
/// or the screen's record has placed, and draws the outlines of the empty cells. It checks drops against
/// their cells (<see cref="CheckPuzzlePiece"/>) and keeps its rectangle in world space up to date.
/// </summary>
public sealed class Puzzle : Behaviour
{
    /// <summary>Cells across the board's width at 4 columns, in rectangle units: the board is 600 units wide.</summary>
    private const float BoardRectUnits = 4f * JigsawSettings.PuzzleSettings.PuzzlePieceBoardSize;

    private const int RippleCells = 9;
    private const int RippleCellsPerSecond = 10;

    public bool debugInitTime = true;

    /// <summary>Place every piece on its own cell as soon as the pieces are built.</summary>
    public bool startAssembled;

    /// <summary>Makes a new piece object under the board; the default builds the standard piece.</summary>
    public Func<Puzzle, PuzzlePiece> puzzlePieceTemplate = PuzzlePieceTemplate.Create;

    private PuzzleMeshDrawer? puzzleMeshDrawer;
    private SavedGameData? savedGameData;
    private bool isActive;
    private bool initialized;
    private WorldPlacementWatch placement;
    private double initStarted;
    private PuzzleMeshDataJob? textureToPuzzleJob;
    private readonly List<PuzzlePiece> allPuzzlePieces = [];
    private readonly Vector2[] corners = new Vector2[4];
    private Vector2[] cutScratch = new Vector2[4 * JigsawSettings.PuzzleSettings.PointsPerEdge];

    public RectTransform UiRect { get; private set; } = null!;

    public Sprite? PuzzleTexture { get; private set; }

    /// <summary>The current puzzle's pieces: the first rows x columns pieces of the pool, by polygon index.</summary>
    public List<PuzzlePiece> PuzzlePieces { get; private set; } = [];

    public List<PuzzlePieceCluster> Clusters { get; } = [];

    public PuzzleData? PuzzleData { get; private set; }

    public float PuzzlePieceWorldSize { get; private set; }

    /// <summary>Width of one cell in rectangle units: 600 / columns.</summary>
    public float PuzzlePieceRectSize { get; private set; }

    public Vector2 HalfPuzzlePieceWorldSize { get; private set; }

    /// <summary>The board in world units: lower-left corner and size.</summary>
    public Rect PuzzleBoardWorldRect { get; private set; }

    /// <summary>The part of the picture the board shows, in picture fractions (y up).</summary>
    public Rect PuzzleTextureRect { get; private set; }

    /// <summary>A piece dropped on its own cell snaps into place.</summary>
    public bool FreeSnapEnabled { get; set; } = true;

    /// <summary>The tray orders its pieces by the stored tray order.</summary>
    public bool ShuffleOnInitialized { get; set; }

    /// <summary>The screen showing the board, when it has an opening animation or a record of placed cells.</summary>
    public IPuzzleBoardHost? Host { get; set; }

    public SavedGameData? SavedGameData => savedGameData;

    public bool IsActive => isActive;

    /// <summary>Every piece object this board has made; the pool only grows.</summary>
    public IReadOnlyList<PuzzlePiece> AllPuzzlePieces => allPuzzlePieces;

    public bool StartAssembled => startAssembled;

    /// <summary>Pieces cannot be turned by the player.</summary>
    public bool PiecesRotationEnabled => false;

    public PuzzleMeshDrawer PuzzleMeshDrawer => puzzleMeshDrawer ??= GetComponent<PuzzleMeshDrawer>() ?? SceneObject.AddComponent(new PuzzleMeshDrawer());

    /// <summary>True while the current puzzle's pieces are being meshed and built.</summary>
    public bool IsBuilding => textureToPuzzleJob != null;

    /// <summary>The running mesh job, for a caller that must have the pieces at once (a tool, a test); default when none runs.</summary>
    public JobHandle MeshJobHandle => textureToPuzzleJob?.Handle ?? default;

    public event Action? OnPuzzleSizeUpdated;

    public event Action<PuzzlePiece>? OnPuzzlePieceCreated;

    /// <summary>A puzzle finished building; false for the first build of this board. A screen may assign it, replacing the others.</summary>
    public Action<bool>? OnPuzzleInitialized;

    public event Action<PuzzlePieceCluster>? OnClusterRemoved;

    public event Action? OnPuzzleClearedValues;

    protected override void Awake()
    {
        UiRect = GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());
        placement = new WorldPlacementWatch(SceneObject);
        _ = PuzzleMeshDrawer;
    }

    /// <summary>
    /// Builds a puzzle. <paramref name="puzzlePieceSize"/> is not used: the cell size follows from the columns.
    /// <paramref name="initialShow"/> draws the empty board's outline at once and fades the final one in later.
    /// </summary>
    public void Initialize(PuzzleData puzzleData, Sprite puzzleTexture, SavedGameData? savedGameData, float puzzlePieceSize, bool initialShow)
    {
        _ = puzzlePieceSize;
        if (isActive || IsBuilding)
            Clear();
        initStarted = JigsawClock.Milliseconds;
        this.savedGameData = savedGameData;
        PuzzleTexture = puzzleTexture;
        PuzzleData = puzzleData;
        PuzzleTextureRect = GetTextureRect(puzzleData.columns, puzzleData.rows, puzzleTexture.Rect.Width, puzzleTexture.Rect.Height);
        PuzzlePieceRectSize = BoardRectUnits / puzzleData.columns;
        UiRect.SizeDelta = new Vector2(puzzleData.columns * PuzzlePieceRectSize, puzzleData.rows * PuzzlePieceRectSize);
        OnPuzzleSizeUpdated?.Invoke();
        ViewRectUpdated();
        if (initialShow)
            PuzzleMeshDrawer.DrawInitialMesh(puzzleData, this, false);
        textureToPuzzleJob = PuzzleMeshDataJob.Schedule(puzzleData, JigsawSettings.PuzzleSettings.PointsPerEdge, JigsawSettings.PuzzleSettings.PolygonMaskExpand);
        StartRoutine(JobToPuzzleRoutine(initialShow));
    }

    /// <summary>The centred part of the picture with the grid's aspect.</summary>
    public static Rect GetTextureRect(int columns, int rows, float width, float height)
    {
        float c = columns / (float)rows;
        float d = width / height;
        return c < d ? new Rect((1f - c / d) / 2f, 0f, c / d, 1f) : new Rect(0f, (1f - d / c) / 2f, 1f, d / c);
    }

    /// <summary>Tears the current puzzle down; the piece objects stay for the next one.</summary>
    public void Clear()
    {
        foreach (var piece in PuzzlePieces)
        {
            piece.ResetToDefault();
            piece.SceneObject.SetParent(SceneObject, false);
            piece.SceneObject.SetAsLastSibling();
            piece.SceneObject.LocalScale = Vector3.One;
            piece.SceneObject.SetActive(false);
        }
        while (Clusters.Count > 0)
            ClearCluster(Clusters[0]);
        StopAllRoutines();
        // A job still running is left to finish on its own; nothing reads it any more.
        textureToPuzzleJob = null;
        PuzzleMeshDrawer.ClearPuzzlePieces();
        isActive = false;
        OnPuzzleClearedValues?.Invoke();
    }

    protected override void Update()
    {
        if (placement.Changed(SceneObject))
            ViewRectUpdated();
    }

    /// <summary>Measures the board in world units again (after a move or a zoom).</summary>
    public void ViewRectUpdated()
    {
        UiRect.GetWorldCorners(corners);
        PuzzleBoardWorldRect = Rect.FromMinMax(corners[0], corners[2]);
        if (PuzzleData != null)
        {
            PuzzlePieceWorldSize = PuzzleBoardWorldRect.Width / PuzzleData.columns;
            HalfPuzzlePieceWorldSize = new Vector2(PuzzlePieceWorldSize / 2f);
        }
    }

    private IEnumerator JobToPuzzleRoutine(bool initialShow)
    {
        var job = textureToPuzzleJob!;
        while (!job.Handle.IsCompleted)
            yield return null;
        job.Handle.Complete();
        if (!ReferenceEquals(job, textureToPuzzleJob))
            yield break;
        GeneratePuzzlePieces(job);
        ApplySavedGameData();
        textureToPuzzleJob = null;
        bool reinitialized = initialized;
        OnPuzzleInitialized?.Invoke(reinitialized);
        isActive = true;
        initialized = true;
        if (debugInitTime)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Generated puzzle texture from data in {0} ms",
                (long)(JigsawClock.Milliseconds - initStarted)));
        }
        while (Host is { AnimationInProgress: true })
            yield return null;
        if (initialShow)
            PuzzleMeshDrawer.ClearPuzzlePieces();
        PuzzleMeshDrawer.DrawMesh(PuzzleData!, this, !initialShow);
    }

    private void GeneratePuzzlePieces(PuzzleMeshDataJob job)
    {
        var data = PuzzleData!;
        int n = data.polygons.Length;
        int before = allPuzzlePieces.Count;
        while (allPuzzlePieces.Count < n)
            allPuzzlePieces.Add(puzzlePieceTemplate(this));
        PuzzlePieces = allPuzzlePieces.GetRange(0, n);
        double started = JigsawClock.Milliseconds;
        int vertices = 0;
        var crop = PuzzleTextureRect;
        for (int j = 0; j < n; j++)
        {
            int x = j % data.columns, y = j / data.columns;
            var piece = PuzzlePieces[j];
            piece.x = x;
            piece.y = y;
            piece.SceneObject.SetActive(true);
            piece.State = PuzzlePieceState.None;

            var min = job.GetPolygonAnchorMin(j);
            var max = job.GetPolygonAnchorMax(j);
            var outline = job.GetOutline(j);
            if (cutScratch.Length < outline.Length)
                cutScratch = new Vector2[outline.Length];
            // The cut in fractions of the piece's box, which the render target spans.
            var size = max - min;
            var cell = new Vector2(x, y);
            for (int i = 0; i < outline.Length; i++)
                cutScratch[i] = (outline[i] - cell - min) / size;
            vertices += outline.Length;
            var r = job.GetTextureRect(j);
            var inPicture = new Rect(crop.X + r.X * crop.Width, crop.Y + r.Y * crop.Height, r.Width * crop.Width, r.Height * crop.Height);
            piece.ConfigureTexture(PuzzleTexture!, inPicture, cutScratch.AsSpan(0, outline.Length), job.GetTriangles(j));
            piece.UpdatePivotPoint(min, max);
            piece.SetPolygonData(data.polygons[j]);
            piece.SetSize(PuzzlePieceRectSize);
            piece.SetPuzzleObject(this);
            piece.RenderTarget!.BevelWidth = piece.HighlightEffectSize;
            piece.RenderTarget.BevelStrength = piece.HighlightStrength.X / 100f;
            if (startAssembled)
            {
                var corner = PuzzleBoardWorldRect.Min;
                piece.SceneObject.Position = new Vector3(HalfPuzzlePieceWorldSize + corner + new Vector2(x, y) * PuzzlePieceWorldSize, piece.SceneObject.Position.Z);
            }
        }
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Mesh created in {0}ms. Verts: {1}", (long)(JigsawClock.Milliseconds - started), vertices));
        for (int i = before; i < n; i++)
            OnPuzzlePieceCreated?.Invoke(allPuzzlePieces[i]);
    }

    // The screen's record of placed cells first, then the saved game: its placed pieces snap to their cells
    // and those lying over the board go back where they lay.
    private void ApplySavedGameData()
    {
        if (Host?.PiecesCompleted is { } completed)
        {
            for (int i = 0; i < completed.GetLength(0); i++)
            {
                for (int j = 0; j < completed.GetLength(1); j++)
                {
                    if (completed[i, j] && FindPiece(i, j) is { } piece)
                        piece.SnapToBoard(PuzzlePieceEventOrigin.SaveFile);
                }
            }
        }
        if (savedGameData == null)
            return;
        foreach (var saved in savedGameData.data)
        {
            if (FindPiece(saved.boardLocation.x, saved.boardLocation.y) is not { } piece || piece.State == PuzzlePieceState.Board)
                continue;
            piece.RotateTo(saved.direction, true, PuzzlePieceEventOrigin.SaveFile);
            if (saved.state == PuzzlePieceState.Board)
                piece.SnapToBoard(PuzzlePieceEventOrigin.SaveFile);
            else if (saved.state == PuzzlePieceState.Overlay)
            {
                piece.State = PuzzlePieceState.Overlay;
                piece.SceneObject.LocalPosition = new Vector3(saved.position, piece.SceneObject.LocalPosition.Z);
            }
        }
    }

    private PuzzlePiece? FindPiece(int x, int y)
    {
        foreach (var piece in PuzzlePieces)
        {
            if (piece.x == x && piece.y == y)
                return piece;
        }
        return null;
    }

    /// <summary>
    /// The placement check of a drop: true when the piece lay on its own cell and was placed, with any loose
    /// neighbours lying next to it on their own sides. A wrong cell, or free snap off, changes nothing.
    /// </summary>
    public bool CheckPuzzlePiece(PuzzlePiece piece)
    {
        piece.UiRect.GetWorldCorners(corners);
        var corner = corners[0];
        var board = PuzzleBoardWorldRect.Min;
        int cx = (int)MathF.Round((corner.X - board.X) / PuzzlePieceWorldSize, MidpointRounding.ToEven);
        int cy = (int)MathF.Round((corner.Y - board.Y) / PuzzlePieceWorldSize, MidpointRounding.ToEven);
        var location = piece.Polygon!.location;
        if (cx != location.x || cy != location.y)
            return false;
        if (!FreeSnapEnabled)
            return false;
        // The ripple starts where the piece was dropped, measured on the board.
        var dropped = SceneObject.InverseTransformPoint(new Vector2(piece.SceneObject.Position.X, piece.SceneObject.Position.Y));
        piece.SnapToBoard(PuzzlePieceEventOrigin.Player);
        if (CheckSurrounding(piece, out var results))
        {
            foreach (var list in results.Values)
            {
                foreach (var neighbour in list)
                {
                    if (neighbour.State != PuzzlePieceState.Board)
                        neighbour.SnapToBoard(PuzzlePieceEventOrigin.Player);
                }
            }
        }
        PuzzleMeshDrawer.ClearPuzzlePieces();
        PuzzleMeshDrawer.DrawMesh(PuzzleData!, this, false);
        var toCheck = new List<PuzzlePiece>();
        foreach (var p in PuzzlePieces)
        {
            if (p.State == PuzzlePieceState.Board)
                toCheck.Add(p);
        }
        StartRoutine(CirclePiecesAnimationRoutine(dropped, toCheck, PuzzlePieceAnimationType.SnappedToBoardAnimation, RippleCells, RippleCellsPerSecond));
        return true;
    }

    /// <summary>The loose upright pieces lying next to the target's members on the side of their own cells.</summary>
    public bool CheckSurrounding(PuzzlePiece target, out Dictionary<PuzzlePiece, List<PuzzlePiece>> results)
    {
        results = [];
        var members = target.GetClusterPieces();
        float near = JigsawSettings.PuzzleSettings.PieceSnapPieceMinDistance * PuzzlePieceWorldSize;
        float far = JigsawSettings.PuzzleSettings.PieceSnapPieceMaxDistance * PuzzlePieceWorldSize;
        foreach (var p in members)
        {
            foreach (var q in PuzzlePieces)
            {
                if (q.Direction != PuzzlePieceDirection.Up || q.State == PuzzlePieceState.Board || members.Contains(q))
                    continue;
                var d = new Vector2(p.SceneObject.Position.X - q.SceneObject.Position.X, p.SceneObject.Position.Y - q.SceneObject.Position.Y);
                float dist = d.Length();
                if (dist < near || dist > far)
                    continue;
                float minor, major;
                if (MathF.Abs(d.X) < MathF.Abs(d.Y))
                    (minor, major) = (d.X, d.Y);
                else
                    (minor, major) = (d.Y, d.X);
                if (MathF.Abs(minor / major) > JigsawSettings.PuzzleSettings.PieceSnapMaxDirectionDeviation)
                    continue;
                // Along the major axis only, pointing from q towards p.
                var along = MathF.Abs(d.X) < MathF.Abs(d.Y) ? new Vector2(0f, d.Y) : new Vector2(d.X, 0f);
                var step = along.Length() > 1e-5f ? Vector2.Normalize(along) : Vector2.Zero;
                var offset = new Vector2(p.Polygon!.location.x - q.Polygon!.location.x, p.Polygon.location.y - q.Polygon.location.y);
                if ((step - offset).LengthSquared() >= 1e-10f)
                    continue;
                if (!results.TryGetValue(p, out var list))
                    results[p] = list = [];
                list.Add(q);
            }
        }
        return results.Count > 0;
    }

    /// <summary>A ring growing from the drop that plays each placed piece's snap animation as it passes.</summary>
    private IEnumerator CirclePiecesAnimationRoutine(Vector2 atLocation, List<PuzzlePiece> toCheck, PuzzlePieceAnimationType animationType,
        int maxRadius, int speedMultiplier)
    {
        float r = 0f;
        float limit = maxRadius * PuzzlePieceRectSize;
        float speed = speedMultiplier * PuzzlePieceRectSize;
        var animations = new List<PuzzlePieceAnimation>();
        while (r < limit)
        {
            for (int i = toCheck.Count - 1; i >= 0; i--)
            {
                var local = toCheck[i].SceneObject.Parent == SceneObject
                    ? new Vector2(toCheck[i].SceneObject.LocalPosition.X, toCheck[i].SceneObject.LocalPosition.Y)
                    : SceneObject.InverseTransformPoint(new Vector2(toCheck[i].SceneObject.Position.X, toCheck[i].SceneObject.Position.Y));
                if (Vector2.Distance(local, atLocation) >= r)
                    continue;
                toCheck[i].SceneObject.GetComponentsInChildren(animations, true);
                foreach (var animation in animations)
                {
                    if (animation.PuzzlePieceAnimationType == animationType)
                        animation.PlayAnimations();
                }
                toCheck.RemoveAt(i);
            }
            r += Time.DeltaTime * speed;
            yield return null;
        }
    }

    /// <summary>Placed pieces in the cells beside this piece's (left, right, above, below).</summary>
    public List<PuzzlePiece> GetNeighborsOnBoard(PuzzlePiece piece)
    {
        var result = new List<PuzzlePiece>();
        foreach (var other in PuzzlePieces)
        {
            if (other.State != PuzzlePieceState.Board)
                continue;
            int dx = Math.Abs(other.x - piece.x), dy = Math.Abs(other.y - piece.y);
            if (dx + dy == 1)
                result.Add(other);
        }
        return result;
    }

    public bool PieceOnEdge(PuzzlePiece piece) =>
        piece.x == 0 || piece.y == 0 || piece.x == PuzzleData!.columns - 1 || piece.y == PuzzleData.rows - 1;

    public PuzzlePieceCluster CreateCluster()
    {
        var cluster = new PuzzlePieceCluster(this);
        Clusters.Add(cluster);
        return cluster;
    }

    public void ClearCluster(PuzzlePieceCluster cluster)
    {
        OnClusterRemoved?.Invoke(cluster);
        foreach (var piece in cluster.PuzzlePieces)
            piece.Cluster = null;
        Clusters.Remove(cluster);
    }
}
