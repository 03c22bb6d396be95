namespace Velmy.Game.Jigsaw.Model;

/// <summary>
/// The outline of one piece: edges 0 top, 1 right, 2 bottom, 3 left, which taken in order run clockwise
/// around the cell, each ending where the next begins.
/// </summary>
public sealed class Polygon
{
    public GridCell location;
    public Edge[] edges;

    public Polygon(GridCell location)
    {
        this.location = location;
        edges = new Edge[4];
    }

    public Edge this[int index]
    {
        get => edges[index];
        set => edges[index] = value;
    }

    public int EdgeCount => edges.Length;
}
