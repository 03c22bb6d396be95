using Raylib_cs;
using EngineTexture = Velmy.Engine.Texture2D;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Replays a <see cref="DrawList"/> through Rlgl: one triangle run per batch, a scissor per clip
/// rectangle. Textures upload on first use and again when their version changes; a texture unused
/// for a while is dropped from the GPU (its pixels stay in memory, so it uploads again if needed).
/// </summary>
internal sealed class DrawListReplayer : IDisposable
{
    // Well under the 8192-quad default batch, so one run never overflows Rlgl's vertex buffer.
    private const int MaxVerticesPerRun = 4 * 1024;
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<int, Uploaded> textures = [];
    private int frame;

    /// <summary>Texture uploads in the last frame (new and changed).</summary>
    public int UploadsLastFrame { get; private set; }

    public int TextureCount => textures.Count;

    public void Replay(DrawList list)
    {
        frame++;
        UploadsLastFrame = 0;
        // Meshes arrive with either winding.
        Rlgl.DisableBackfaceCulling();
        var vertices = list.Vertices;
        var indices = list.Indices;
        Rect? clip = null;
        foreach (var batch in list.Batches)
        {
            if (batch.Clip != clip)
            {
                if (clip != null)
                    Raylib.EndScissorMode();
                if (batch.Clip is { } c)
                    BeginScissor(c);
                clip = batch.Clip;
            }
            uint id = Resolve(batch.Texture);
            int k = batch.FirstIndex;
            int end = batch.FirstIndex + batch.IndexCount;
            while (k < end)
            {
                // Rlgl keeps a texture only on quad runs (starting a triangle run resets it), so
                // triangles go out as quads: our own quads whole, anything else with a repeated corner.
                Rlgl.CheckRenderBatchLimit(MaxVerticesPerRun);
                Rlgl.SetTexture(id);
                Rlgl.Begin((int)DrawMode.Quads);
                int budget = MaxVerticesPerRun;
                while (k < end && budget >= 4)
                {
                    if (k + 6 <= end && IsQuad(indices, k))
                    {
                        int v0 = indices[k];
                        Emit(vertices[v0]);
                        Emit(vertices[v0 + 1]);
                        Emit(vertices[v0 + 2]);
                        Emit(vertices[v0 + 3]);
                        k += 6;
                    }
                    else
                    {
                        Emit(vertices[indices[k]]);
                        Emit(vertices[indices[k + 1]]);
                        Emit(vertices[indices[k + 2]]);
                        Emit(vertices[indices[k + 2]]);
                        k += 3;
                    }
                    budget -= 4;
                }
                Rlgl.End();
            }
        }
        Rlgl.SetTexture(0);
        if (clip != null)
            Raylib.EndScissorMode();
        if (frame % EvictAfterFrames == 0)
            EvictUnused();
    }

    /// <summary>The six indices <see cref="DrawList.AddQuad"/> writes for corners v..v+3.</summary>
    private static bool IsQuad(ReadOnlySpan<int> i, int k)
    {
        int v = i[k];
        return i[k + 1] == v + 2 && i[k + 2] == v + 1 && i[k + 3] == v && i[k + 4] == v + 3 && i[k + 5] == v + 2;
    }

    private static void Emit(in DrawVertex v)
    {
        uint rgba = v.Rgba;
        Rlgl.Color4ub((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private static void BeginScissor(Rect c)
    {
        int x = (int)MathF.Floor(c.X), y = (int)MathF.Floor(c.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(c.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(c.YMax) - y);
        Raylib.BeginScissorMode(x, y, w, h);
    }

    private unsafe uint Resolve(EngineTexture texture)
    {
        if (textures.TryGetValue(texture.Id, out var up))
        {
            if (up.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels)
                    Rlgl.UpdateTexture(up.GlId, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
                UploadsLastFrame++;
            }
            if (up.Bilinear != texture.Bilinear)
                ApplySampling(up.GlId, texture);
            textures[texture.Id] = up with { Version = texture.Version, Bilinear = texture.Bilinear, LastFrame = frame };
            return up.GlId;
        }
        // Flush first: uploading binds the new texture, which must not disturb the batch in flight.
        Rlgl.DrawRenderBatchActive();
        uint id;
        fixed (byte* p = texture.Pixels)
            id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        ApplySampling(id, texture);
        textures[texture.Id] = new Uploaded(id, texture.Version, texture.Bilinear, frame);
        UploadsLastFrame++;
        return id;
    }

    private static void ApplySampling(uint id, EngineTexture texture)
    {
        int filter = texture.Bilinear ? Rlgl.TEXTURE_FILTER_LINEAR : Rlgl.TEXTURE_FILTER_NEAREST;
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, filter);
        // Atlas neighbours must not bleed in at sprite edges.
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
    }

    private void EvictUnused()
    {
        foreach (var (key, up) in textures)
        {
            if (frame - up.LastFrame >= EvictAfterFrames)
            {
                Rlgl.UnloadTexture(up.GlId);
                textures.Remove(key);
            }
        }
    }

    public void Dispose()
    {
        foreach (var up in textures.Values)
            Rlgl.UnloadTexture(up.GlId);
        textures.Clear();
    }

    private readonly record struct Uploaded(uint GlId, int Version, bool Bilinear, int LastFrame);
}
