namespace Velmy.Engine.Desktop;

/// <summary>
/// Where one desktop frame's drawing went, in wall-clock milliseconds: building the draw list, handing it
/// to the GPU (clear, buffer upload, draw calls) and presenting it (the swap, which waits for the GPU to finish).
/// </summary>
public readonly record struct FrameDrawTimes(double DrawList, double Submit, double Present);
