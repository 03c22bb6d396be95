/*
 * Turns a finished engine draw list into a flat list of Raylib draw calls that can be replayed.
 * The constructor does all the conversion, recovering each quad's rectangle, rotation and tint
 * from its corners and uploading textures through Upload, so Draw only loops over ready items.
 * Later changes to the draw list do not reach the items. Raylib's window must be open from
 * construction until Dispose, because the textures live in its graphics context.
 */
using System.Numerics;
using Raylib_cs;
using EngineTexture = Velmy.Engine.Texture2D;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// The same sprites as one engine frame, drawn the plain Raylib way: one DrawTexturePro per quad, in
/// the engine's order, from copies of the same atlases. The yardstick for the engine's overhead.
/// </summary>
internal sealed class RawRaylibFrame : IDisposable
{
    /// <summary>
    /// Keyed by the engine texture's Id; owns the uploaded copies until Dispose.
    /// </summary>
    private readonly Dictionary<int, RlTexture> textures = [];
    private readonly List<Item> items = [];
    private readonly RlColor clear;

    public RawRaylibFrame(Velmy.Engine.DrawList list, Velmy.Engine.Color clearColor)
    {
        // The casts truncate, so 0.5 becomes 127; alpha is forced to opaque.
        clear = new RlColor((byte)(clearColor.R * 255), (byte)(clearColor.G * 255), (byte)(clearColor.B * 255), (byte)255);
        var v = list.Vertices;
        var idx = list.Indices;
        foreach (var batch in list.Batches)
        {
            var tex = Upload(batch.Texture);
            // The header has no increment because entries differ in length: a square takes one
            // index, a quad six.
            for (int k = batch.FirstIndex; k < batch.FirstIndex + batch.IndexCount;)
            {
                Velmy.Engine.DrawVertex tl, tr, bl, br;
                if (idx[k] < 0)
                {
                    // A negative index is the bitwise complement of a position in Squares: -1
                    // means square 0, -3 means square 2.
                    var square = list.Squares[~idx[k++]];
                    (tl, tr, br, bl) = (square.Corner(0), square.Corner(1), square.Corner(2), square.Corner(3));
                }
                else if (k + 6 <= batch.FirstIndex + batch.IndexCount)
                {
                    // Only the first of the six indices is read; the quad's four vertices must lie
                    // consecutively from it, clockwise from the top left.
                    int i0 = idx[k];
                    (tl, tr, br, bl) = (v[i0], v[i0 + 1], v[i0 + 2], v[i0 + 3]);
                    k += 6;
                }
                else
                {
                    break;
                }
                // Edge lengths are unaffected by rotation, so they give the unrotated size; the
                // top edge's direction gives the angle. A top edge pointing straight down the
                // screen, (0, 10), yields 90 degrees.
                float w = Vector2.Distance(tl.Position, tr.Position);
                float h = Vector2.Distance(tl.Position, bl.Position);
                var centre = (tl.Position + br.Position) / 2f;
                float angle = MathF.Atan2(tr.Position.Y - tl.Position.Y, tr.Position.X - tl.Position.X) * 180f / MathF.PI;
                // Texture coordinates are fractions of the atlas, while Raylib expects pixels.
                var src = new Rectangle(tl.Uv.X * tex.Width, tl.Uv.Y * tex.Height, (br.Uv.X - tl.Uv.X) * tex.Width, (br.Uv.Y - tl.Uv.Y) * tex.Height);
                uint c = tl.Rgba;
                // Red sits in the top byte and alpha in the lowest: 0xFF000080 is red at alpha
                // 128. The top left corner's colour tints the whole quad.
                items.Add(new Item(tex, src, new Rectangle(centre.X, centre.Y, w, h), new Vector2(w / 2f, h / 2f), angle,
                    new RlColor((byte)(c >> 24), (byte)(c >> 16), (byte)(c >> 8), (byte)c)));
            }
        }
    }

    public int QuadCount => items.Count;

    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(clear);
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            Raylib.DrawTexturePro(it.Texture, it.Source, it.Dest, it.Origin, it.Rotation, it.Tint);
        }
        // EndDrawing also flushes Raylib's batch and swaps the buffers, so that cost is part of a
        // timed Draw.
        Raylib.EndDrawing();
    }

    private unsafe RlTexture Upload(EngineTexture texture)
    {
        if (textures.TryGetValue(texture.Id, out var t))
            return t;
        // The pixels stay pinned only while Raylib copies them to the graphics card. The image
        // borrows managed memory, so it must not be passed to UnloadImage.
        fixed (byte* p = texture.ReadPixels())
        {
            var image = new Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(t, texture.Bilinear ? TextureFilter.Bilinear : TextureFilter.Point);
        textures[texture.Id] = t;
        return t;
    }

    public void Dispose()
    {
        foreach (var t in textures.Values)
            Raylib.UnloadTexture(t);
        // Emptying the map keeps a second Dispose from unloading twice. The items still refer to
        // the unloaded textures, so Draw must not follow.
        textures.Clear();
    }

    private readonly record struct Item(RlTexture Texture, Rectangle Source, Rectangle Dest, Vector2 Origin, float Rotation, RlColor Tint);
}
