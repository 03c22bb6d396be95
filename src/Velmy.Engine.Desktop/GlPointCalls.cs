namespace Velmy.Engine.Desktop;

/// <summary>
/// The GL calls point drawing needs and Rlgl does not wrap, through the function pointers raylib's GL loader exports
/// once a context is current. Missing (another build of the library) means no points: quads draw as before.
/// </summary>
internal sealed unsafe class GlPointCalls
{
    private const uint Points = 0x0000;
    private const uint ProgramPointSize = 0x8642;
    private const uint PointSizeRange = 0x0B12;

    private readonly delegate* unmanaged<uint, int, int, void> drawArrays;

    private GlPointCalls(delegate* unmanaged<uint, int, int, void> drawArrays, float minSize, float maxSize)
    {
        this.drawArrays = drawArrays;
        MinSize = minSize;
        MaxSize = maxSize;
    }

    /// <summary>Smallest point side drawn as asked (smaller ones are widened).</summary>
    public float MinSize { get; }

    /// <summary>Largest point side drawn as asked (larger ones are narrowed).</summary>
    public float MaxSize { get; }

    /// <summary>Finds the calls and lets shaders size points; null where the library lacks them.</summary>
    public static GlPointCalls? TryLoad()
    {
        var drawArrays = (delegate* unmanaged<uint, int, int, void>)RaylibGlExports.Find("glDrawArrays");
        var enable = (delegate* unmanaged<uint, void>)RaylibGlExports.Find("glEnable");
        var getFloat = (delegate* unmanaged<uint, float*, void>)RaylibGlExports.Find("glGetFloatv");
        if (drawArrays == null || enable == null || getFloat == null)
            return null;
        float* range = stackalloc float[2] { 0f, 0f };
        getFloat(PointSizeRange, range);
        if (!(range[0] > 0f && range[1] >= range[0]))
            return null;
        enable(ProgramPointSize);
        return new GlPointCalls(drawArrays, range[0], range[1]);
    }

    public void DrawPoints(int first, int count) => drawArrays(Points, first, count);
}
