/*
 * Keeps one shadow effect per cluster, driven by events of the Puzzle on the same object. Each
 * piece the board announces is hooked up, and the first one to join a cluster causes that
 * cluster's effect to be made. Drags and pointer releases then go to the effect of the piece's
 * current cluster, found through one shared list, until the board removes the cluster and its
 * effect leaves the list.
 */
namespace Velmy.Game.Jigsaw.Gameplay;

/// <summary>Gives every cluster a shadow effect while it is carried, and drops it with the cluster.</summary>
public sealed class ClustersShadowEffectHandler : Behaviour
{
    /// <summary>Makes a cluster's shadow effect under the handler; the default one unless a screen sets another.</summary>
    public Func<SceneObject, BaseClusterShadowEffect> clusterShadowTemplate =
        parent => RectTransform.Create("ClusterShadow", parent).SceneObject.AddComponent(new DefaultClusterShadowEffect());

    private readonly List<BaseClusterShadowEffect> effects = [];

    public Puzzle? PuzzleView { get; private set; }

    public IReadOnlyList<BaseClusterShadowEffect> Effects => effects;

    protected override void Awake()
    {
        PuzzleView = GetComponent<Puzzle>();
        if (PuzzleView == null)
            return;
        // Only pieces announced after this point are hooked up, so it must run before the board
        // builds its pieces.
        PuzzleView.OnPuzzlePieceCreated += OnPuzzlePieceCreated;
        PuzzleView.OnClusterRemoved += OnClusterRemoved;
    }

    protected override void OnDestroy()
    {
        if (PuzzleView == null)
            return;
        PuzzleView.OnPuzzlePieceCreated -= OnPuzzlePieceCreated;
        PuzzleView.OnClusterRemoved -= OnClusterRemoved;
    }

    /// <summary>
    /// The board raises this once per new piece object and reuses that object for later puzzles, so
    /// these handlers are attached a single time.
    /// </summary>
    private void OnPuzzlePieceCreated(PuzzlePiece piece)
    {
        piece.OnSnappedToPuzzleCluster += OnPuzzlePieceSnappedToCuster;
        if (piece.GetComponent<PuzzlePieceInteraction>() is { } interaction)
        {
            interaction.OnPieceDrag += OnPuzzlePieceDrag;
            interaction.OnPiecePointerUp += OnPuzzlePiecePointerUp;
        }
    }

    /// <summary>
    /// Compares cluster references one by one; null means no piece has reported joining that
    /// cluster yet.
    /// </summary>
    private BaseClusterShadowEffect? EffectOf(PuzzlePieceCluster? cluster)
    {
        foreach (var effect in effects)
        {
            if (effect.AssignedCluster == cluster)
                return effect;
        }
        return null;
    }

    /// <summary>A piece joined a cluster: the cluster's effect (made on its first member) shadows it too.</summary>
    private void OnPuzzlePieceSnappedToCuster(PuzzlePiece piece, PuzzlePieceEventOrigin eventOrigin)
    {
        if (piece.Cluster == null)
            return;
        var effect = EffectOf(piece.Cluster);
        if (effect == null)
        {
            effect = clusterShadowTemplate(SceneObject);
            effect.PuzzleView = PuzzleView;
            // EffectOf matches on this value, so without it the next joining piece would get a
            // second effect.
            effect.AssignedCluster = piece.Cluster;
            effects.Add(effect);
        }
        effect.AddShadowForPuzzlePiece(piece);
    }

    private void OnPuzzlePieceDrag(PointerEventData eventData, PuzzlePiece piece)
    {
        if (piece.Cluster != null)
            EffectOf(piece.Cluster)?.OnClusterDrag(piece);
    }

    private void OnPuzzlePiecePointerUp(PointerEventData eventData, PuzzlePiece piece)
    {
        if (piece.Cluster != null)
            EffectOf(piece.Cluster)?.OnClusterDrop();
    }

    /// <summary>
    /// ClearCluster raises this before it detaches the members, so their Cluster still points here.
    /// </summary>
    private void OnClusterRemoved(PuzzlePieceCluster cluster)
    {
        var effect = EffectOf(cluster);
        if (effect == null)
            return;
        effect.Clear();
        SceneObject.Destroy(effect.SceneObject);
        effects.Remove(effect);
    }
}
