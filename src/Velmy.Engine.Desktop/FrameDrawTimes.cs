namespace Velmy.Engine.Desktop;

/// <summary>
/// Where one desktop frame's drawing went, in wall-clock milliseconds: building the draw list, handing it
/// to the GPU (working out the draws, clear, buffer upload, draw calls) and presenting (the swap, which waits for
/// the GPU to finish: of the frame before when frames run back to back, else of this one).
/// </summary>
public readonly record struct FrameDrawTimes(double DrawList, double Submit, double Present);
