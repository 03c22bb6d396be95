using System.Numerics;

namespace Velmy.Engine.Tests.Rendering;

/// <summary>A headless host with a camera at the origin showing 10 world units top to bottom on a 540 x 960 screen (96 px per unit).</summary>
internal sealed class WorldFixture : IDisposable
{
    public WorldFixture()
    {
        Host = new HeadlessHost();
        Camera = new SceneObject("Main Camera").AddComponent<Camera>();
        Camera.OrthographicSize = 5f;
    }

    public HeadlessHost Host { get; }

    public Camera Camera { get; }

    public DrawList List { get; } = new();

    public static Sprite MakeSprite(string key, Texture2D texture, Rect? rect = null, float ppu = 100f, Vector4 border = default) =>
        new(key, texture, rect ?? new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), ppu, border);

    public SpriteRenderer AddSprite(string name, Sprite sprite, Vector3 position, string layer = "Default", int order = 0, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent) { LocalPosition = position };
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    public DrawList Render()
    {
        Host.Rendering.Render(List);
        return List;
    }

    /// <summary>The corners of each quad drawn (a square's as the quad it stands for), in order.</summary>
    public List<DrawVertex[]> Quads()
    {
        var result = new List<DrawVertex[]>();
        var idx = List.Indices;
        for (int k = 0; k < idx.Length;)
        {
            if (idx[k] < 0)
            {
                var square = List.Squares[~idx[k++]];
                result.Add([square.Corner(0), square.Corner(1), square.Corner(2), square.Corner(3)]);
                continue;
            }
            result.Add(List.Vertices.Slice(idx[k], 4).ToArray());
            k += 6;
        }
        return result;
    }

    /// <summary>The screen centre of each quad drawn, in order.</summary>
    public List<Vector2> QuadCentres() => Quads().ConvertAll(q => (q[0].Position + q[2].Position) / 2f);

    public void Dispose() => Host.Dispose();
}
