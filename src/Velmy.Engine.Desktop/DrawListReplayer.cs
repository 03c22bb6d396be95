using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using EngineTexture = Velmy.Engine.Texture2D;

namespace Velmy.Engine.Desktop;

/// <summary>
/// Replays a <see cref="DrawList"/> through Rlgl in a few native calls: the frame's vertices and
/// indices go to the GPU in one upload each, then every batch is one indexed triangle draw (a scissor
/// per clip rectangle). Square quads, turned or not, go as GL points where the library lets us draw them
/// (see <see cref="PointSprite"/>). Textures upload on first use; a texture whose pixels changed uploads only the
/// changed region; a texture that is not readable lets go of its pixels once the GPU has them (the
/// window library keeps the copy). A texture unused for a while is dropped from the GPU when its
/// pixels are still in memory to upload it again.
/// </summary>
internal sealed class DrawListReplayer : IDisposable
{
    private const int EvictAfterFrames = 600;

    // Indices are 16-bit, so a draw reaches at most this many vertices from its base.
    private const int MaxVerticesPerBase = 65536;

    // Vertices between two ranges the triangle draws read that are uploaded with them rather than in a call of their own.
    private const int MaxUploadGap = 256;

    // Quads held back from a draw of points at most (see SplitSquares); one more ends the draw.
    private const int MaxHeldQuads = 16;

    // Squares in a row below this stay triangles.
    private const int MinPointRun = 64;

    // Frames in flight: a buffer is written again only after the GPU is surely done with it.
    private const int BufferSets = 3;
    // Points blended and not, of each look (see WarmUpPoints).
    private const int PointKinds = 6;

    // Batches this small are checked for drawing without blending: backgrounds, not particles or text.
    private const int MaxOpaqueCheckVertices = 64;
    private const int MaxOpacityRegions = 64;

    private const string VertexShader330 = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform vec2 screenSize;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            // The colour is packed RGBA with red in the high byte: its bytes arrive as ABGR.
            fragColor = vertexColor.abgr;
            gl_Position = vec4(vertexPosition.x / screenSize.x * 2.0 - 1.0, 1.0 - vertexPosition.y / screenSize.y * 2.0, 0.0, 1.0);
        }
        """;

    private const string FragmentShader330 = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    // Batches drawn toward grey: the plain shader's colour mixed with its luminance by the batch's amount.
    private const string Greyed = "vec4 greyed(vec4 c, float amount) { return vec4(mix(c.rgb, vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114))), amount), c.a); }";

    private const string GreyFragmentShader330 = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float desaturation;
        out vec4 finalColor;
        {{Greyed}}
        void main()
        {
            finalColor = greyed(texture(texture0, fragTexCoord) * fragColor, desaturation);
        }
        """;

    // Both point shaders read the same vertex array, so their inputs sit at fixed places.
    private const string PointVertexShader330 = """
        #version 330
        layout(location = 0) in vec2 pointCentre;
        layout(location = 1) in float pointSize;
        layout(location = 2) in vec4 pointUv;
        layout(location = 3) in vec4 vertexColor;
        uniform vec2 screenSize;
        flat out vec4 fragUv;
        flat out vec4 fragColor;
        void main()
        {
            fragUv = pointUv;
            fragColor = vertexColor.abgr;
            gl_PointSize = pointSize;
            gl_Position = vec4(pointCentre.x / screenSize.x * 2.0 - 1.0, 1.0 - pointCentre.y / screenSize.y * 2.0, 0.0, 1.0);
        }
        """;

    // The point coordinate runs 0 to 1 from the point's top-left, as the quad's texture coordinates run across it.
    private const string PointFragmentShader330 = """
        #version 330
        flat in vec4 fragUv;
        flat in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, mix(fragUv.xy, fragUv.zw, gl_PointCoord)) * fragColor;
        }
        """;

    // For a run of points of one look, the same part of the texture and the same colour but for alpha (one
    // particle system's pictures): both come as uniforms and the alpha rides in the point's depth, which the
    // rasteriser sets up for every point anyway (nothing tests depth). It then sets up no input of its own per
    // point; each one it drops is about a quarter of what a point costs it.
    private const string OneLookPointVertexShader330 = """
        #version 330
        layout(location = 0) in vec2 pointCentre;
        layout(location = 1) in float pointSize;
        layout(location = 3) in vec4 vertexColor;
        uniform vec2 screenSize;
        void main()
        {
            gl_PointSize = pointSize;
            // The packed colour's bytes arrive as ABGR: alpha first. Depth 0 to 1 is -1 to 1 here.
            gl_Position = vec4(pointCentre.x / screenSize.x * 2.0 - 1.0, 1.0 - pointCentre.y / screenSize.y * 2.0, vertexColor.x * 2.0 - 1.0, 1.0);
        }
        """;

    private const string OneLookPointFragmentShader330 = """
        #version 330
        uniform vec4 pointUv;
        uniform vec3 pointRgb;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, mix(pointUv.xy, pointUv.zw, gl_PointCoord)) * vec4(pointRgb, gl_FragCoord.z);
        }
        """;

    // A turned square's point covers its bounding box: the point coordinate's offset from the centre, turned back
    // into the square's own axes, is where the quad's triangles would have been; the pixels outside it are not the square's.
    private const string TurnedPointVertexShader330 = """
        #version 330
        layout(location = 0) in vec2 pointCentre;
        layout(location = 1) in float pointSize;
        layout(location = 2) in vec4 pointUv;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 4) in vec2 pointTurn;
        uniform vec2 screenSize;
        flat out vec4 fragUv;
        flat out vec4 fragColor;
        flat out vec2 fragTurn;
        void main()
        {
            fragUv = pointUv;
            fragColor = vertexColor.abgr;
            fragTurn = pointTurn;
            gl_PointSize = pointSize;
            gl_Position = vec4(pointCentre.x / screenSize.x * 2.0 - 1.0, 1.0 - pointCentre.y / screenSize.y * 2.0, 0.0, 1.0);
        }
        """;

    private const string TurnedPointFragmentShader330 = """
        #version 330
        flat in vec4 fragUv;
        flat in vec4 fragColor;
        flat in vec2 fragTurn;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec2 offset = gl_PointCoord - 0.5;
            vec2 inSquare = vec2(dot(offset, fragTurn), dot(offset, vec2(-fragTurn.y, fragTurn.x))) + 0.5;
            if (any(lessThan(inSquare, vec2(0.0))) || any(greaterThanEqual(inSquare, vec2(1.0))))
                discard;
            finalColor = texture(texture0, mix(fragUv.xy, fragUv.zw, inSquare)) * fragColor;
        }
        """;

    private const string VertexShader100 = """
        #version 100
        attribute vec2 vertexPosition;
        attribute vec2 vertexTexCoord;
        attribute vec4 vertexColor;
        uniform vec2 screenSize;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor.abgr;
            gl_Position = vec4(vertexPosition.x / screenSize.x * 2.0 - 1.0, 1.0 - vertexPosition.y / screenSize.y * 2.0, 0.0, 1.0);
        }
        """;

    private const string FragmentShader100 = """
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        void main()
        {
            gl_FragColor = texture2D(texture0, fragTexCoord) * fragColor;
        }
        """;

    private const string GreyFragmentShader100 = $$"""
        #version 100
        precision mediump float;
        varying vec2 fragTexCoord;
        varying vec4 fragColor;
        uniform sampler2D texture0;
        uniform float desaturation;
        {{Greyed}}
        void main()
        {
            gl_FragColor = greyed(texture2D(texture0, fragTexCoord) * fragColor, desaturation);
        }
        """;

    private static readonly int VertexSize = Marshal.SizeOf<DrawVertex>();
    private static readonly int PointSize = Marshal.SizeOf<PointSprite>();

    private readonly Dictionary<int, Uploaded> textures = [];
    private readonly Dictionary<(int Texture, Rect Uv), (int Version, bool Opaque)> opacity = [];
    private readonly List<int> evicted = [];
    private readonly BufferSet[] sets = new BufferSet[BufferSets];
    private Shader shader;
    private bool shaderLoaded;
    private uint positionLocation;
    private uint uvLocation;
    private uint colorLocation;
    private int screenSizeLocation;
    private int samplerLocation;
    // Zero when it did not compile: grey batches then draw in their own colours.
    private Shader greyShader;
    private int greyScreenSizeLocation;
    private int greySamplerLocation;
    private int greyAmountLocation;
    // The desaturation of the batch whose segments are being made.
    private float segmentDesaturation;
    private Shader pointShader;
    private Shader oneLookPointShader;
    private Shader turnedPointShader;
    private GlPointCalls? pointCalls;
    private GlAlphaTextures? alphaTextures;
    private bool alphaTexturesLooked;
    private int pointScreenSizeLocation;
    private int pointSamplerLocation;
    private int oneLookScreenSizeLocation;
    private int oneLookSamplerLocation;
    private int oneLookUvLocation;
    private int oneLookRgbLocation;
    private int turnedScreenSizeLocation;
    private int turnedSamplerLocation;
    private PointSprite[] points = new PointSprite[1024];
    private int pointCount;
    private int indexCount;
    private ushort[] indices = new ushort[6144];
    private Segment[] segments = new Segment[256];
    // Vertex ranges the triangle draws read, as first and end pairs: the quads that went as points
    // are not uploaded.
    private int[] vertexRanges = new int[64];
    private int vertexRangeCount;
    // The corners of the list's squares drawn as triangles, uploaded after the list's vertices (from squareBase).
    private DrawVertex[] squareCorners = new DrawVertex[256];
    private int squareCornerCount;
    private int squareBase;
    // Quads of the batch being split held back to follow its draw of points: their first index and the pixels they may cover.
    private readonly int[] heldQuads = new int[MaxHeldQuads];
    private readonly Rect[] heldBounds = new Rect[MaxHeldQuads];
    private int heldCount;
    private byte[] regionScratch = [];
    private int frame;
    // Textures the point kinds are still to be drawn with once (see WarmUpPoints), and how many kinds were.
    private EngineTexture[]? pointWarmUp;
    private int pointWarmUpsDone;

    /// <summary>Texture uploads in the last frame (new and changed).</summary>
    public int UploadsLastFrame { get; private set; }

    /// <summary>Native draw calls in the last frame.</summary>
    public int DrawCallsLastFrame { get; private set; }

    public int TextureCount => textures.Count;

    // The area this frame draws in, when not all of the screen.
    private Rect? limit;

    /// <summary>
    /// Resolves the list's textures, works out its draws, uploads its vertices and draws them; within
    /// <paramref name="limit"/> (screen pixels) only, when given.
    /// </summary>
    public void Replay(DrawList list, Rect? limit = null)
    {
        this.limit = limit;
        frame++;
        UploadsLastFrame = 0;
        DrawCallsLastFrame = 0;
        if (list.Batches.Length > 0 && list.Indices.Length > 0)
        {
            EnsureShader();
            var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // Point sides are in framebuffer pixels; where those are not screen pixels the squares stay quads.
            bool pointsFit = pointCalls != null && Raylib.GetRenderWidth() == (int)screen.X && Raylib.GetRenderHeight() == (int)screen.Y;
            int segments = BuildSegments(list, pointsFit ? screen : null);
            ref var set = ref sets[frame % BufferSets];
            Upload(ref set, list.Vertices, squareCorners.AsSpan(0, squareCornerCount), indexCount);
            if (pointCount > 0)
                UploadPoints(ref set);
            Draw(ref set, segments, screen);
        }
        if (frame % EvictAfterFrames == 0)
            EvictUnused();
    }

    /// <summary>
    /// Uploads <paramref name="textures"/> and draws a pixel of each as a quad, blended and not, into the back
    /// buffer, which the next frame clears. The rasteriser builds its code for each shader on the first draw with
    /// each kind of texture and blending; with the uploads, that was some 30 ms of the first frame that showed them.
    /// Drawing them as points waits for <see cref="WarmUpPoints"/>.
    /// </summary>
    public void Prepare(IReadOnlyList<EngineTexture> textures)
    {
        if (textures.Count == 0)
            return;
        EnsureShader();
        int quads = textures.Count * 2;
        var vertices = new DrawVertex[quads * 4];
        if (indices.Length < quads * 6)
            indices = new ushort[quads * 6];
        int count = 0;
        for (int t = 0; t < textures.Count; t++)
        {
            uint texture = Resolve(textures[t]);
            for (int pass = 0; pass < 2; pass++)
            {
                int q = t * 2 + pass;
                int v = q * 4;
                vertices[v] = new DrawVertex(new Vector2(0, 0), new Vector2(0, 0), 0xFFFFFFFF);
                vertices[v + 1] = new DrawVertex(new Vector2(1, 0), new Vector2(1, 0), 0xFFFFFFFF);
                vertices[v + 2] = new DrawVertex(new Vector2(1, 1), new Vector2(1, 1), 0xFFFFFFFF);
                vertices[v + 3] = new DrawVertex(new Vector2(0, 1), new Vector2(0, 1), 0xFFFFFFFF);
                int i = q * 6;
                indices[i] = (ushort)v;
                indices[i + 1] = (ushort)(v + 1);
                indices[i + 2] = (ushort)(v + 2);
                indices[i + 3] = (ushort)v;
                indices[i + 4] = (ushort)(v + 2);
                indices[i + 5] = (ushort)(v + 3);
                AddSegment(ref count, texture, opaque: pass == 1, clip: null, baseVertex: 0, firstIndex: i, indexCount: 6);
            }
        }
        pointCount = 0;
        if (pointCalls != null)
        {
            pointWarmUp = [.. textures];
            pointWarmUpsDone = 0;
        }
        vertexRangeCount = 0;
        NeedVertices(0, vertices.Length);
        var set = sets[frame % BufferSets];
        Upload(ref set, vertices, [], quads * 6);
        sets[frame % BufferSets] = set;
        Draw(ref set, count, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    /// <summary>Whether <see cref="WarmUpPoints"/> has a kind of point left to draw now.</summary>
    [MemberNotNullWhen(true, nameof(pointWarmUp))]
    public bool WarmsUpPoints => pointWarmUp != null && frame >= 2;

    /// <summary>
    /// After the second frame, draws a pixel of each prepared texture as one kind of point (blended or not, of one
    /// look) a call, until each kind was drawn; called between frames, once a frame is on the screen, into
    /// the back buffer the next frame clears (so nothing of it shows), and before that frame's <see cref="Replay"/>
    /// (it takes the same buffers). Building the rasteriser's code for the kinds took some 20 ms: the first
    /// two frames (the first screen and the one the game moves on to) come up without it, and no frame takes it.
    /// </summary>
    public void WarmUpPoints()
    {
        if (!WarmsUpPoints)
            return;
        int kind = pointWarmUpsDone;
        if (points.Length < pointWarmUp.Length)
            points = new PointSprite[pointWarmUp.Length];
        int count = 0;
        pointCount = 0;
        var look = (PointLook)(kind / 2);
        var turn = look == PointLook.Turned ? Vector2.UnitX : Vector2.Zero;
        foreach (var texture in pointWarmUp)
        {
            points[pointCount] = new PointSprite(new Vector2(0.5f, 0.5f), 1f, new Vector4(0, 0, 1, 1), 0xFFFFFFFF, turn);
            AddSegment(ref count, Resolve(texture), opaque: kind % 2 == 1, clip: null, baseVertex: -1, firstIndex: pointCount, indexCount: 1, look);
            pointCount++;
        }
        // The buffers this frame draws from (their last draws are frames old); its own upload follows these draws.
        ref var set = ref sets[(frame + 1) % BufferSets];
        UploadPoints(ref set);
        Draw(ref set, count, new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        if (++pointWarmUpsDone == PointKinds)
            pointWarmUp = null;
    }

    /// <summary>
    /// Resolves every batch's texture and turns the list's indices into 16-bit ones, each relative to the
    /// base vertex of its draw; a batch that reaches too far from the base starts a new base. Given a
    /// screen, square quads inside it become points, in runs between the batch's other triangles.
    /// </summary>
    private int BuildSegments(DrawList list, Vector2? pointScreen)
    {
        var batches = list.Batches;
        var source = list.Indices;
        // A square drawn as triangles takes six.
        int most = source.Length + list.Squares.Length * 5;
        if (indices.Length < most)
            indices = new ushort[Math.Max(most, indices.Length * 2)];
        int count = 0;
        int baseVertex = 0;
        int written = 0;
        pointCount = 0;
        vertexRangeCount = 0;
        squareBase = list.Vertices.Length;
        squareCornerCount = 0;
        for (int b = 0; b < batches.Length; b++)
        {
            var batch = batches[b];
            if (batch.IndexCount == 0)
                continue;
            uint texture = Resolve(batch.Texture);
            bool opaque = IsOpaque(list, batch);
            int k = batch.FirstIndex;
            int end = k + batch.IndexCount;
            segmentDesaturation = batch.Desaturation;
            if (batch.FirstVertex < baseVertex || batch.FirstVertex + batch.VertexCount - baseVertex > MaxVerticesPerBase)
                baseVertex = batch.FirstVertex;
            // A grey batch stays triangles: the point shaders do not grey.
            if (pointScreen is { } screen && batch.Desaturation == 0f && (batch.IndexCount >= 6 || batch.SquareCount > 0))
            {
                SplitSquares(list, batch, texture, opaque, screen, ref count, ref baseVertex, ref written);
                continue;
            }
            if (batch.SquareCount == 0 && batch.FirstVertex + batch.VertexCount - baseVertex <= MaxVerticesPerBase)
            {
                // The common case: every index of the batch fits from the base.
                AddSegment(ref count, texture, opaque, batch.Clip, baseVertex, written, batch.IndexCount);
                for (; k < end; k++)
                    indices[written++] = (ushort)(source[k] - baseVertex);
                NeedVertices(batch.FirstVertex, batch.VertexCount);
                continue;
            }
            // A batch of more vertices than 16 bits reach, or with squares (their corners come after the list's
            // vertices): a new base whenever a triangle falls outside.
            int start = written;
            while (k < end)
            {
                if (source[k] < 0)
                {
                    WriteSquare(list.Squares[~source[k]], texture, opaque, batch.Clip, ref count, ref baseVertex, ref start, ref written);
                    k++;
                    continue;
                }
                if (k + 2 >= end)
                    break;
                WriteTriangle(source, k, texture, opaque, batch.Clip, ref count, ref baseVertex, ref start, ref written);
                k += 3;
            }
            if (written > start)
                AddSegment(ref count, texture, opaque, batch.Clip, baseVertex, start, written - start);
            NeedVertices(batch.FirstVertex, batch.VertexCount);
        }
        segmentDesaturation = 0f;
        indexCount = written;
        return count;
    }

    // Ranges come mostly in vertex order: one near the last joins it (a short gap costs less to copy than a
    // call of its own), any other starts a range of its own.
    private void NeedVertices(int first, int vertexCount)
    {
        int end = first + vertexCount;
        if (vertexRangeCount > 0 && first <= vertexRanges[vertexRangeCount - 1] + MaxUploadGap && end >= vertexRanges[vertexRangeCount - 2] - MaxUploadGap)
        {
            vertexRanges[vertexRangeCount - 2] = Math.Min(vertexRanges[vertexRangeCount - 2], first);
            vertexRanges[vertexRangeCount - 1] = Math.Max(vertexRanges[vertexRangeCount - 1], end);
            return;
        }
        if (vertexRangeCount + 2 > vertexRanges.Length)
            Array.Resize(ref vertexRanges, vertexRanges.Length * 2);
        vertexRanges[vertexRangeCount++] = first;
        vertexRanges[vertexRangeCount++] = end;
    }

    /// <summary>
    /// One batch, quad by quad: runs of at least <see cref="MinPointRun"/> squares become points, quads off the
    /// screen are left out, everything else is triangles. Draws keep the batch's order where it shows: a quad that
    /// cuts a long run of points short (one over the screen's edge) is held back and drawn after the points that
    /// follow it, in one draw with those before it, as long as none of them overlaps it; every pixel then blends
    /// the same colours in the same order, and every quad is drawn as it was in the batch's order.
    /// </summary>
    private void SplitSquares(DrawList list, DrawBatch batch, uint texture, bool opaque, Vector2 screen, ref int count, ref int baseVertex, ref int written)
    {
        var source = list.Indices;
        var vertices = list.Vertices;
        var squares = list.Squares;
        var calls = pointCalls!;
        var split = new Split(texture, opaque, batch.Clip, count, baseVertex, written, pointCount);
        int k = batch.FirstIndex;
        int end = k + batch.IndexCount;
        var batchIndices = source[..end];
        heldCount = 0;
        while (k < end)
        {
            // A square is one entry; a quad of the list's vertices is its six indices.
            int entry = source[k];
            int step = entry < 0 ? 1 : 6;
            var kind = entry < 0
                ? PointSprite.Read(squares[~entry], screen, calls.MinSize, calls.MaxSize, out var point)
                : PointSprite.Read(vertices, batchIndices, k, screen, calls.MinSize, calls.MaxSize, out point);
            if (kind == PointSprite.QuadKind.Unseen)
            {
                // Unturned runs end at every turned quad, seen or not, as they did when turned ones were all triangles.
                if (point.Turned && pointCount > split.RunStart && !points[split.RunStart].Turned)
                    EndRun(ref split, list, k);
                k += step;
                continue;
            }
            if (kind == PointSprite.QuadKind.Point)
            {
                // Turned and unturned points draw with shaders of their own: a run holds one or the other.
                if (pointCount > split.RunStart && point.Turned != points[split.RunStart].Turned)
                    EndRun(ref split, list, k);
                // The held quads come before this point: the draw of points ends before the run it is in.
                if (heldCount > 0 && OverlapsHeld(point))
                    EndDraw(ref split, list, split.RunStart);
                if (pointCount == points.Length)
                    Array.Resize(ref points, points.Length * 2);
                if (pointCount == split.RunStart)
                {
                    split.RunFirstIndex = k;
                    split.RunLook = point.Turned ? PointLook.Turned : PointLook.OneLook;
                }
                else if (split.RunLook == PointLook.OneLook && !SameLook(point, points[split.RunStart]))
                {
                    split.RunLook = PointLook.Plain;
                }
                points[pointCount++] = point;
                k += step;
                continue;
            }
            EndRun(ref split, list, k);
            if (split.DrawStart < pointCount && heldCount < MaxHeldQuads && (entry < 0 || PointSprite.IsQuad(batchIndices, k, vertices.Length)))
            {
                Hold(list, k);
                k += step;
                continue;
            }
            EndDraw(ref split, list, pointCount);
            k = WriteEntry(ref split, list, k);
        }
        EndRun(ref split, list, end);
        EndDraw(ref split, list, pointCount);
        EndTriangles(ref split);
        count = split.Count;
        baseVertex = split.BaseVertex;
        written = split.Written;
    }

    // The run of points ends before index runEnd. A long one joins the draw of points (which ends first when its
    // points look otherwise, so each point keeps its shader); a short one goes back to triangles after the draw
    // and the quads held back, its quads (and any unseen among them) in their order: each switch between points
    // and triangles costs the driver more than a few squares save.
    private void EndRun(ref Split split, DrawList list, int runEnd)
    {
        int run = pointCount - split.RunStart;
        if (run >= MinPointRun)
        {
            if (split.DrawStart < split.RunStart && (split.DrawLook != split.RunLook
                || (split.RunLook == PointLook.OneLook && !SameLook(points[split.RunStart], points[split.DrawStart]))))
                EndDraw(ref split, list, split.RunStart);
            if (split.DrawStart == split.RunStart)
                split.DrawLook = split.RunLook;
        }
        else if (run > 0)
        {
            EndDraw(ref split, list, split.RunStart);
            pointCount = split.RunStart;
            split.DrawStart = pointCount;
            for (int k = split.RunFirstIndex; k < runEnd;)
                k = WriteEntry(ref split, list, k);
        }
        split.RunStart = pointCount;
    }

    // The points of the draw up to drawEnd are one draw after the triangles written so far (all of which come
    // before them), the quads held back from it follow; the draw goes on from drawEnd.
    private void EndDraw(ref Split split, DrawList list, int drawEnd)
    {
        if (drawEnd == split.DrawStart && heldCount == 0)
            return;
        if (drawEnd > split.DrawStart)
        {
            EndTriangles(ref split);
            AddSegment(ref split.Count, split.Texture, split.Opaque, split.Clip, -1, split.DrawStart, drawEnd - split.DrawStart, split.DrawLook);
        }
        split.DrawStart = drawEnd;
        for (int h = 0; h < heldCount; h++)
        {
            int k = heldQuads[h];
            int next = list.Indices[k] < 0 ? k + 1 : k + 6;
            while (k < next)
                k = WriteEntry(ref split, list, k);
        }
        heldCount = 0;
    }

    // The entry at k as triangles: a square's two, or the one triangle of the list's indices from k; returns the entry after it.
    private int WriteEntry(ref Split split, DrawList list, int k)
    {
        var source = list.Indices;
        if (source[k] < 0)
        {
            WriteSquare(list.Squares[~source[k]], split.Texture, split.Opaque, split.Clip, ref split.Count, ref split.BaseVertex, ref split.TriangleStart, ref split.Written);
            return k + 1;
        }
        WriteTriangle(source, k, split.Texture, split.Opaque, split.Clip, ref split.Count, ref split.BaseVertex, ref split.TriangleStart, ref split.Written);
        NeedTriangle(source, k);
        return k + 3;
    }

    private void EndTriangles(ref Split split)
    {
        if (split.Written > split.TriangleStart)
            AddSegment(ref split.Count, split.Texture, split.Opaque, split.Clip, split.BaseVertex, split.TriangleStart, split.Written - split.TriangleStart);
        split.TriangleStart = split.Written;
    }

    // One look: the same part of the texture and the same colour but for alpha.
    private static bool SameLook(in PointSprite a, in PointSprite b) => a.Uv == b.Uv && (a.Rgba | 0xFF) == (b.Rgba | 0xFF);

    // The square or quad at entry k waits for the end of the draw of points, with the pixels it may cover.
    private void Hold(DrawList list, int k)
    {
        Vector2 min, max;
        int entry = list.Indices[k];
        if (entry < 0)
        {
            ref readonly var square = ref list.Squares[~entry];
            min = Vector2.Min(new Vector2(square.X0, square.Y0), new Vector2(square.X1, square.Y1));
            max = Vector2.Max(new Vector2(square.X0, square.Y0), new Vector2(square.X1, square.Y1));
        }
        else
        {
            var vertices = list.Vertices;
            int v = entry;
            min = Vector2.Min(Vector2.Min(vertices[v].Position, vertices[v + 1].Position), Vector2.Min(vertices[v + 2].Position, vertices[v + 3].Position));
            max = Vector2.Max(Vector2.Max(vertices[v].Position, vertices[v + 1].Position), Vector2.Max(vertices[v + 2].Position, vertices[v + 3].Position));
        }
        heldQuads[heldCount] = k;
        // A pixel wider on every side: a pixel either may touch counts as shared.
        heldBounds[heldCount++] = Rect.FromMinMax(min - Vector2.One, max + Vector2.One);
    }

    private bool OverlapsHeld(in PointSprite point)
    {
        var half = new Vector2(point.Size * 0.5f);
        var box = Rect.FromMinMax(point.Centre - half, point.Centre + half);
        for (int h = 0; h < heldCount; h++)
        {
            if (heldBounds[h].Overlaps(box))
                return true;
        }
        return false;
    }

    // A split batch uploads only the vertices of the quads it draws as triangles: its points read theirs from the point buffer.
    private void NeedTriangle(ReadOnlySpan<int> source, int k)
    {
        int i0 = source[k], i1 = source[k + 1], i2 = source[k + 2];
        int lo = Math.Min(i0, Math.Min(i1, i2));
        NeedVertices(lo, Math.Max(i0, Math.Max(i1, i2)) - lo + 1);
    }

    /// <summary>
    /// One triangle's indices relative to the base; a triangle the base does not reach ends the run of
    /// triangles so far (from <paramref name="runStart"/>) and starts a new base at its lowest vertex.
    /// </summary>
    private void WriteTriangle(ReadOnlySpan<int> source, int k, uint texture, bool opaque, Rect? clip, ref int count, ref int baseVertex, ref int runStart, ref int written) =>
        WriteTriangle(source[k], source[k + 1], source[k + 2], texture, opaque, clip, ref count, ref baseVertex, ref runStart, ref written);

    // A square's corners go after the list's vertices, its two triangles from its first corner as the list writes a quad's.
    private void WriteSquare(in DrawSquare square, uint texture, bool opaque, Rect? clip, ref int count, ref int baseVertex, ref int runStart, ref int written)
    {
        if (squareCornerCount + 4 > squareCorners.Length)
            Array.Resize(ref squareCorners, squareCorners.Length * 2);
        int v = squareBase + squareCornerCount;
        for (int c = 0; c < 4; c++)
            squareCorners[squareCornerCount++] = square.Corner(c);
        WriteTriangle(v, v + 2, v + 1, texture, opaque, clip, ref count, ref baseVertex, ref runStart, ref written);
        WriteTriangle(v, v + 3, v + 2, texture, opaque, clip, ref count, ref baseVertex, ref runStart, ref written);
    }

    private void WriteTriangle(int i0, int i1, int i2, uint texture, bool opaque, Rect? clip, ref int count, ref int baseVertex, ref int runStart, ref int written)
    {
        int lo = Math.Min(i0, Math.Min(i1, i2));
        int hi = Math.Max(i0, Math.Max(i1, i2));
        if (lo < baseVertex || hi - baseVertex >= MaxVerticesPerBase)
        {
            if (written > runStart)
                AddSegment(ref count, texture, opaque, clip, baseVertex, runStart, written - runStart);
            baseVertex = lo;
            runStart = written;
        }
        indices[written++] = (ushort)(i0 - baseVertex);
        indices[written++] = (ushort)(i1 - baseVertex);
        indices[written++] = (ushort)(i2 - baseVertex);
    }

    // A base vertex of -1 marks a run of points: first and count then count points.
    private void AddSegment(ref int count, uint texture, bool opaque, Rect? clip, int baseVertex, int firstIndex, int indexCount, PointLook look = PointLook.Plain)
    {
        if (count == segments.Length)
            Array.Resize(ref segments, segments.Length * 2);
        segments[count++] = new Segment(texture, opaque, clip, baseVertex, firstIndex, indexCount, look, segmentDesaturation);
    }

    /// <summary>
    /// Whether a batch paints over everything beneath it, so it draws without blending: the rasteriser then
    /// skips reading back what is under it, and src-alpha blending of alpha 1 gives the same pixels. Only a
    /// few quads of a texture that keeps its pixels (the backgrounds) are looked at; the answer for a texture
    /// region is kept until the texture changes.
    /// </summary>
    private bool IsOpaque(DrawList list, DrawBatch batch)
    {
        var texture = batch.Texture;
        // A square counts as its four corners.
        int corners = batch.VertexCount + batch.SquareCount * 4;
        if (!texture.Readable || !texture.HasPixels || corners == 0 || corners > MaxOpaqueCheckVertices)
            return false;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var vertices = list.Vertices;
        for (int i = batch.FirstVertex; i < batch.FirstVertex + batch.VertexCount; i++)
        {
            ref readonly var v = ref vertices[i];
            if ((v.Rgba & 0xFF) != 0xFF)
                return false;
            min = Vector2.Min(min, v.Uv);
            max = Vector2.Max(max, v.Uv);
        }
        var squares = list.Squares;
        for (int i = batch.FirstSquare; i < batch.FirstSquare + batch.SquareCount; i++)
        {
            ref readonly var square = ref squares[i];
            if ((square.Rgba & 0xFF) != 0xFF)
                return false;
            min = Vector2.Min(min, Vector2.Min(square.Uv.Min, square.Uv.Max));
            max = Vector2.Max(max, Vector2.Max(square.Uv.Min, square.Uv.Max));
        }
        var key = (texture.Id, Rect.FromMinMax(min, max));
        if (opacity.TryGetValue(key, out var known) && known.Version == texture.Version)
            return known.Opaque;
        // Regions that came and went are forgotten now and then; a steady frame asks about the same few.
        if (opacity.Count >= MaxOpacityRegions)
            opacity.Clear();
        bool opaque = texture.IsOpaqueUnder(key.Item2);
        opacity[key] = (texture.Version, opaque);
        return opaque;
    }

    // The corners of squares drawn as triangles go right after the vertices.
    private unsafe void Upload(ref BufferSet set, ReadOnlySpan<DrawVertex> vertices, ReadOnlySpan<DrawVertex> corners, int indexCount)
    {
        int vertexBytes = (vertices.Length + corners.Length) * VertexSize;
        int indexBytes = indexCount * sizeof(ushort);
        if (set.Vbo == 0)
        {
            // Zero where vertex arrays are missing; the draw then binds the buffers itself.
            set.Vao = Rlgl.LoadVertexArray();
            set.AttributeBase = -1;
        }
        Rlgl.EnableVertexArray(set.Vao);
        if (set.VertexCapacity < vertexBytes)
        {
            if (set.Vbo != 0)
                Rlgl.UnloadVertexBuffer(set.Vbo);
            set.VertexCapacity = Math.Max(vertexBytes, Math.Max(set.VertexCapacity * 2, 64 * 1024));
            set.Vbo = Rlgl.LoadVertexBuffer(null, set.VertexCapacity, true);
            set.AttributeBase = -1;
        }
        if (set.IndexCapacity < indexBytes)
        {
            if (set.Ebo != 0)
                Rlgl.UnloadVertexBuffer(set.Ebo);
            set.IndexCapacity = Math.Max(indexBytes, Math.Max(set.IndexCapacity * 2, 32 * 1024));
            set.Ebo = Rlgl.LoadVertexBufferElement(null, set.IndexCapacity, true);
        }
        fixed (DrawVertex* v = vertices)
        {
            for (int r = 0; r < vertexRangeCount; r += 2)
                Rlgl.UpdateVertexBuffer(set.Vbo, v + vertexRanges[r], (vertexRanges[r + 1] - vertexRanges[r]) * VertexSize, vertexRanges[r] * VertexSize);
        }
        if (corners.Length > 0)
        {
            fixed (DrawVertex* c = corners)
                Rlgl.UpdateVertexBuffer(set.Vbo, c, corners.Length * VertexSize, vertices.Length * VertexSize);
        }
        fixed (ushort* i = indices)
            Rlgl.UpdateVertexBufferElements(set.Ebo, i, indexBytes, 0);
    }

    private unsafe void UploadPoints(ref BufferSet set)
    {
        int bytes = pointCount * PointSize;
        if (set.PointVbo == 0)
            set.PointVao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(set.PointVao);
        if (set.PointCapacity < bytes)
        {
            if (set.PointVbo != 0)
                Rlgl.UnloadVertexBuffer(set.PointVbo);
            set.PointCapacity = Math.Max(bytes, Math.Max(set.PointCapacity * 2, 32 * 1024));
            set.PointVbo = Rlgl.LoadVertexBuffer(null, set.PointCapacity, true);
            // The vertex array keeps these, bound to this buffer.
            Rlgl.SetVertexAttribute(0, 2, Rlgl.FLOAT, false, PointSize, 0);
            Rlgl.EnableVertexAttribute(0);
            Rlgl.SetVertexAttribute(1, 1, Rlgl.FLOAT, false, PointSize, 8);
            Rlgl.EnableVertexAttribute(1);
            Rlgl.SetVertexAttribute(2, 4, Rlgl.FLOAT, false, PointSize, 12);
            Rlgl.EnableVertexAttribute(2);
            Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, PointSize, 28);
            Rlgl.EnableVertexAttribute(3);
            Rlgl.SetVertexAttribute(4, 2, Rlgl.FLOAT, false, PointSize, 32);
            Rlgl.EnableVertexAttribute(4);
        }
        fixed (PointSprite* p = points)
            Rlgl.UpdateVertexBuffer(set.PointVbo, p, bytes, 0);
    }

    private unsafe void Draw(ref BufferSet set, int segmentCount, Vector2 screen)
    {
        // Anything the window library queued draws first.
        Rlgl.DrawRenderBatchActive();
        int unit = 0;
        if (pointCount > 0)
        {
            Rlgl.EnableShader(pointShader.Id);
            Rlgl.SetUniform(pointScreenSizeLocation, &screen, (int)ShaderUniformDataType.Vec2, 1);
            Rlgl.SetUniform(pointSamplerLocation, &unit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.EnableShader(oneLookPointShader.Id);
            Rlgl.SetUniform(oneLookScreenSizeLocation, &screen, (int)ShaderUniformDataType.Vec2, 1);
            Rlgl.SetUniform(oneLookSamplerLocation, &unit, (int)ShaderUniformDataType.Int, 1);
            Rlgl.EnableShader(turnedPointShader.Id);
            Rlgl.SetUniform(turnedScreenSizeLocation, &screen, (int)ShaderUniformDataType.Vec2, 1);
            Rlgl.SetUniform(turnedSamplerLocation, &unit, (int)ShaderUniformDataType.Int, 1);
        }
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniform(screenSizeLocation, &screen, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetUniform(samplerLocation, &unit, (int)ShaderUniformDataType.Int, 1);
        // Without vertex arrays the buffers and attributes are bound afresh each frame.
        bool vao = Rlgl.EnableVertexArray(set.Vao);
        if (!vao)
            set.AttributeBase = -1;
        Rlgl.EnableVertexBuffer(set.Vbo);
        Rlgl.EnableVertexBufferElement(set.Ebo);
        Rlgl.ActiveTextureSlot(0);
        // Meshes arrive with either winding.
        Rlgl.DisableBackfaceCulling();
        Rect? clip = null;
        if (limit is { } whole)
        {
            Scissor(whole);
            clip = whole;
        }
        // The grey shader's uniforms are set when a frame first draws with it, its amount when that changes.
        bool greyReady = false;
        float greyAmount = -1f;
        uint bound = 0;
        bool blending = true;
        bool drawingPoints = false;
        uint program = shader.Id;
        for (int s = 0; s < segmentCount; s++)
        {
            ref readonly var segment = ref segments[s];
            bool isPoints = segment.BaseVertex < 0;
            if (isPoints != drawingPoints)
            {
                if (isPoints)
                {
                    Rlgl.EnableVertexArray(set.PointVao);
                }
                else
                {
                    // The array buffer binding is not part of the vertex array; attributes set below need it.
                    Rlgl.EnableVertexArray(set.Vao);
                    Rlgl.EnableVertexBuffer(set.Vbo);
                }
                drawingPoints = isPoints;
            }
            bool grey = !isPoints && segment.Desaturation > 0f && greyShader.Id != 0;
            uint wanted = !isPoints ? grey ? greyShader.Id : shader.Id : segment.Look switch
            {
                PointLook.OneLook => oneLookPointShader.Id,
                PointLook.Turned => turnedPointShader.Id,
                _ => pointShader.Id,
            };
            if (wanted != program)
            {
                Rlgl.EnableShader(wanted);
                program = wanted;
            }
            if (grey)
            {
                if (!greyReady)
                {
                    Rlgl.SetUniform(greyScreenSizeLocation, &screen, (int)ShaderUniformDataType.Vec2, 1);
                    Rlgl.SetUniform(greySamplerLocation, &unit, (int)ShaderUniformDataType.Int, 1);
                    greyReady = true;
                }
                if (segment.Desaturation != greyAmount)
                {
                    greyAmount = segment.Desaturation;
                    Rlgl.SetUniform(greyAmountLocation, &greyAmount, (int)ShaderUniformDataType.Float, 1);
                }
            }
            if (isPoints && segment.Look == PointLook.OneLook)
            {
                ref readonly var first = ref points[segment.FirstIndex];
                var uv = first.Uv;
                var rgb = new Vector3(first.Rgba >> 24, (first.Rgba >> 16) & 0xFF, (first.Rgba >> 8) & 0xFF) / 255f;
                Rlgl.SetUniform(oneLookUvLocation, &uv, (int)ShaderUniformDataType.Vec4, 1);
                Rlgl.SetUniform(oneLookRgbLocation, &rgb, (int)ShaderUniformDataType.Vec3, 1);
            }
            if (segment.Opaque == blending)
            {
                if (segment.Opaque)
                    Rlgl.DisableColorBlend();
                else
                    Rlgl.EnableColorBlend();
                blending = !segment.Opaque;
            }
            var segmentClip = limit is { } l ? segment.Clip is { } own ? own.Intersect(l) : l : segment.Clip;
            if (segmentClip != clip)
            {
                if (segmentClip is { } c)
                    Scissor(c);
                else
                    Rlgl.DisableScissorTest();
                clip = segmentClip;
            }
            if (!isPoints && segment.BaseVertex != set.AttributeBase)
            {
                BindAttributes(segment.BaseVertex);
                set.AttributeBase = segment.BaseVertex;
            }
            if (segment.Texture != bound)
            {
                Rlgl.EnableTexture(segment.Texture);
                bound = segment.Texture;
            }
            // Nothing is handed to the driver before the swap. Handing the first quads over early let the software
            // rasteriser start sooner on a quiet machine, but each hand-over is a pass of its own over the screen for
            // its threads: some 2 ms more of their CPU a frame on 10,000 particles, and on a loaded machine every pass
            // waits for its last thread to be given a core.
            if (isPoints)
                pointCalls!.DrawPoints(segment.FirstIndex, segment.IndexCount);
            else
                Rlgl.DrawVertexArrayElements(segment.FirstIndex, segment.IndexCount, null);
            DrawCallsLastFrame++;
        }
        if (clip != null)
            Rlgl.DisableScissorTest();
        if (!blending)
            Rlgl.EnableColorBlend();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    private void BindAttributes(int baseVertex)
    {
        int at = baseVertex * VertexSize;
        Rlgl.SetVertexAttribute(positionLocation, 2, Rlgl.FLOAT, false, VertexSize, at);
        Rlgl.EnableVertexAttribute(positionLocation);
        Rlgl.SetVertexAttribute(uvLocation, 2, Rlgl.FLOAT, false, VertexSize, at + 8);
        Rlgl.EnableVertexAttribute(uvLocation);
        Rlgl.SetVertexAttribute(colorLocation, 4, Rlgl.UNSIGNED_BYTE, true, VertexSize, at + 16);
        Rlgl.EnableVertexAttribute(colorLocation);
    }

    private void EnsureShader()
    {
        if (shaderLoaded)
            return;
        shaderLoaded = true;
        bool modern = Rlgl.GetVersion() is GlVersion.OpenGl33 or GlVersion.OpenGl43;
        shader = Raylib.LoadShaderFromMemory(modern ? VertexShader330 : VertexShader100, modern ? FragmentShader330 : FragmentShader100);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The drawing shader did not compile.");
        positionLocation = (uint)Raylib.GetShaderLocationAttrib(shader, "vertexPosition");
        uvLocation = (uint)Raylib.GetShaderLocationAttrib(shader, "vertexTexCoord");
        colorLocation = (uint)Raylib.GetShaderLocationAttrib(shader, "vertexColor");
        screenSizeLocation = Raylib.GetShaderLocation(shader, "screenSize");
        samplerLocation = Raylib.GetShaderLocation(shader, "texture0");
        LoadGreyShader(modern);
        if (modern)
            LoadPointShader();
    }

    // The plain shader's vertex stage with a fragment stage of its own, so its inputs sit where the plain shader's do.
    private void LoadGreyShader(bool modern)
    {
        greyShader = Raylib.LoadShaderFromMemory(modern ? VertexShader330 : VertexShader100, modern ? GreyFragmentShader330 : GreyFragmentShader100);
        bool usable = greyShader.Id != 0 && greyShader.Id != Rlgl.GetShaderIdDefault()
            && (uint)Raylib.GetShaderLocationAttrib(greyShader, "vertexPosition") == positionLocation
            && (uint)Raylib.GetShaderLocationAttrib(greyShader, "vertexTexCoord") == uvLocation
            && (uint)Raylib.GetShaderLocationAttrib(greyShader, "vertexColor") == colorLocation;
        if (!usable)
        {
            UnloadGreyShader();
            return;
        }
        greyScreenSizeLocation = Raylib.GetShaderLocation(greyShader, "screenSize");
        greySamplerLocation = Raylib.GetShaderLocation(greyShader, "texture0");
        greyAmountLocation = Raylib.GetShaderLocation(greyShader, "desaturation");
    }

    private void UnloadGreyShader()
    {
        if (greyShader.Id != 0 && greyShader.Id != Rlgl.GetShaderIdDefault())
            Raylib.UnloadShader(greyShader);
        greyShader = default;
    }

    private void LoadPointShader()
    {
        var calls = GlPointCalls.TryLoad();
        if (calls == null)
            return;
        pointShader = Raylib.LoadShaderFromMemory(PointVertexShader330, PointFragmentShader330);
        oneLookPointShader = Raylib.LoadShaderFromMemory(OneLookPointVertexShader330, OneLookPointFragmentShader330);
        turnedPointShader = Raylib.LoadShaderFromMemory(TurnedPointVertexShader330, TurnedPointFragmentShader330);
        uint fallback = Rlgl.GetShaderIdDefault();
        if (pointShader.Id == 0 || pointShader.Id == fallback || oneLookPointShader.Id == 0 || oneLookPointShader.Id == fallback
            || turnedPointShader.Id == 0 || turnedPointShader.Id == fallback)
        {
            UnloadPointShaders();
            return;
        }
        pointScreenSizeLocation = Raylib.GetShaderLocation(pointShader, "screenSize");
        pointSamplerLocation = Raylib.GetShaderLocation(pointShader, "texture0");
        oneLookScreenSizeLocation = Raylib.GetShaderLocation(oneLookPointShader, "screenSize");
        oneLookSamplerLocation = Raylib.GetShaderLocation(oneLookPointShader, "texture0");
        oneLookUvLocation = Raylib.GetShaderLocation(oneLookPointShader, "pointUv");
        oneLookRgbLocation = Raylib.GetShaderLocation(oneLookPointShader, "pointRgb");
        turnedScreenSizeLocation = Raylib.GetShaderLocation(turnedPointShader, "screenSize");
        turnedSamplerLocation = Raylib.GetShaderLocation(turnedPointShader, "texture0");
        pointCalls = calls;
    }

    private void UnloadPointShaders()
    {
        uint fallback = Rlgl.GetShaderIdDefault();
        if (pointShader.Id != 0 && pointShader.Id != fallback)
            Raylib.UnloadShader(pointShader);
        if (oneLookPointShader.Id != 0 && oneLookPointShader.Id != fallback)
            Raylib.UnloadShader(oneLookPointShader);
        if (turnedPointShader.Id != 0 && turnedPointShader.Id != fallback)
            Raylib.UnloadShader(turnedPointShader);
        pointShader = default;
        oneLookPointShader = default;
        turnedPointShader = default;
    }

    // Straight on the GL state: the library's own scissor mode first draws and resets its batch,
    // which unbinds the shader and buffers of the draws that follow, so nothing clipped was seen.
    internal static void Scissor(Rect c)
    {
        int x = (int)MathF.Floor(c.X), y = (int)MathF.Floor(c.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(c.XMax) - x), h = Math.Max(0, (int)MathF.Ceiling(c.YMax) - y);
        Rlgl.EnableScissorTest();
        // GL counts rows from the bottom.
        Rlgl.Scissor(x, Raylib.GetRenderHeight() - (y + h), w, h);
    }

    private unsafe uint Resolve(EngineTexture texture)
    {
        if (textures.TryGetValue(texture.Id, out var up))
        {
            if (up.Version != texture.Version)
            {
                UploadChanges(up.GlId, texture);
                UploadsLastFrame++;
            }
            if (up.Bilinear != texture.Bilinear)
                ApplySampling(up.GlId, texture);
            textures[texture.Id] = up with { Version = texture.Version, Bilinear = texture.Bilinear, LastFrame = frame };
            return up.GlId;
        }
        uint id;
        texture.TakeChangedRegion(out _);
        using (var pixels = texture.OpenPixels())
        {
            // A picture that never changes again may go up as its alpha alone (see GlAlphaTextures).
            id = texture.Readable ? 0 : AlphaTextures()?.TryLoad(pixels.Span, texture.Width, texture.Height) ?? 0;
            if (id == 0)
            {
                fixed (byte* p = pixels.Span)
                    id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            }
        }
        ApplySampling(id, texture);
        texture.ReleasePixelsAfterUpload();
        textures[texture.Id] = new Uploaded(id, texture.Version, texture.Bilinear, frame, new WeakReference<EngineTexture>(texture));
        UploadsLastFrame++;
        return id;
    }

    /// <summary>Uploads the region changed since the last upload: whole rows straight from the pixels, a narrower region through a scratch copy.</summary>
    private unsafe void UploadChanges(uint glId, EngineTexture texture)
    {
        if (!texture.TakeChangedRegion(out var r) || r.Width <= 0 || r.Height <= 0)
            return;
        var pixels = texture.Pixels;
        int stride = texture.Width * 4;
        if (r.Width == texture.Width)
        {
            fixed (byte* p = &pixels[r.Y * stride])
                Rlgl.UpdateTexture(glId, 0, r.Y, r.Width, r.Height, PixelFormat.UncompressedR8G8B8A8, p);
            return;
        }
        int rowBytes = r.Width * 4;
        int need = rowBytes * r.Height;
        if (regionScratch.Length < need)
            regionScratch = new byte[need];
        for (int y = 0; y < r.Height; y++)
            Buffer.BlockCopy(pixels, (r.Y + y) * stride + r.X * 4, regionScratch, y * rowBytes, rowBytes);
        fixed (byte* p = regionScratch)
            Rlgl.UpdateTexture(glId, r.X, r.Y, r.Width, r.Height, PixelFormat.UncompressedR8G8B8A8, p);
    }

    private GlAlphaTextures? AlphaTextures()
    {
        if (!alphaTexturesLooked)
        {
            alphaTexturesLooked = true;
            alphaTextures = GlAlphaTextures.TryLoad();
        }
        return alphaTextures;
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
        evicted.Clear();
        foreach (var (key, up) in textures)
        {
            // A texture that kept its pixels can upload again; one that let go of them stays until nothing holds it.
            bool alive = up.Texture.TryGetTarget(out var texture);
            if (frame - up.LastFrame >= EvictAfterFrames && (!alive || texture!.HasPixels))
                evicted.Add(key);
        }
        for (int i = 0; i < evicted.Count; i++)
        {
            Rlgl.UnloadTexture(textures[evicted[i]].GlId);
            textures.Remove(evicted[i]);
        }
    }

    public void Dispose()
    {
        foreach (var up in textures.Values)
            Rlgl.UnloadTexture(up.GlId);
        textures.Clear();
        for (int i = 0; i < sets.Length; i++)
        {
            if (sets[i].Vbo != 0)
                Rlgl.UnloadVertexBuffer(sets[i].Vbo);
            if (sets[i].Ebo != 0)
                Rlgl.UnloadVertexBuffer(sets[i].Ebo);
            if (sets[i].Vao != 0)
                Rlgl.UnloadVertexArray(sets[i].Vao);
            if (sets[i].PointVbo != 0)
                Rlgl.UnloadVertexBuffer(sets[i].PointVbo);
            if (sets[i].PointVao != 0)
                Rlgl.UnloadVertexArray(sets[i].PointVao);
            sets[i] = default;
        }
        if (shaderLoaded && shader.Id != 0)
            Raylib.UnloadShader(shader);
        if (shaderLoaded)
            UnloadGreyShader();
        if (pointCalls != null)
            UnloadPointShaders();
        pointCalls = null;
        shaderLoaded = false;
    }

    private readonly record struct Uploaded(uint GlId, int Version, bool Bilinear, int LastFrame, WeakReference<EngineTexture> Texture);

    /// <summary>Where the split of one batch stands (see <see cref="SplitSquares"/>).</summary>
    private struct Split(uint texture, bool opaque, Rect? clip, int count, int baseVertex, int written, int pointCount)
    {
        public readonly uint Texture = texture;
        public readonly bool Opaque = opaque;
        public readonly Rect? Clip = clip;
        public int Count = count;
        public int BaseVertex = baseVertex;
        public int Written = written;

        /// <summary>The first index of the triangles written since the last draw of them.</summary>
        public int TriangleStart = written;

        /// <summary>The first point of the draw of points not yet made; those before the run are in it for sure.</summary>
        public int DrawStart = pointCount;
        public PointLook DrawLook;

        /// <summary>The run of points since the last quad that is not one: its first point and first index.</summary>
        public int RunStart = pointCount;
        public int RunFirstIndex;
        public PointLook RunLook;
    }

    /// <summary>Which shader a draw of points takes.</summary>
    private enum PointLook
    {
        /// <summary>Each point its own part of the texture and colour.</summary>
        Plain,

        /// <summary>The same part of the texture and colour but for alpha, as uniforms.</summary>
        OneLook,

        /// <summary>Turned squares.</summary>
        Turned,
    }

    /// <summary>One draw: a run of 16-bit indices from a base vertex, or of points (base -1), with one texture, blending or not, clip and desaturation.</summary>
    private readonly record struct Segment(uint Texture, bool Opaque, Rect? Clip, int BaseVertex, int FirstIndex, int IndexCount, PointLook Look, float Desaturation);

    /// <summary>The GPU buffers of one frame in flight.</summary>
    private struct BufferSet
    {
        public uint Vao;
        public uint Vbo;
        public uint Ebo;
        public int VertexCapacity;
        public int IndexCapacity;

        /// <summary>The base vertex the attributes point at, -1 when unknown.</summary>
        public int AttributeBase;

        public uint PointVao;
        public uint PointVbo;
        public int PointCapacity;
    }
}
