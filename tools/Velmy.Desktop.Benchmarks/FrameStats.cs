/*
 * Checks a level-like frame against its texture budget and measures allocation over a longer run.
 * Run gathers the known atlas ids, compares the drawn batches with them, then plays 5000 frames
 * between two readings of the thread's allocation counter. The exit code rests on the texture
 * checks; the allocation is only printed.
 */
namespace Velmy.Desktop.Benchmarks;

/// <summary>Prints what one level-like frame sends to the GPU and what a run of frames allocates.</summary>
internal static class FrameStats
{
    public static int Run(string? screenshotPath)
    {
        using var host = LevelFrameHost.Create();
        if (screenshotPath != null)
        {
            // The picture is taken by the next frame, so one has to run after the request.
            host.TakeScreenshot(screenshotPath);
            host.RunOneFrame();
        }
        var list = host.DrawList;
        var atlases = new HashSet<int>();
        foreach (string key in host.Sprites.Keys)
        {
            // Sprites that share an atlas add one id, since the set drops duplicates.
            if (host.Sprites.TryGet(key, out var s))
                atlases.Add(s.Texture.Id);
        }
        atlases.Add(host.Rendering.DefaultFont.Atlas.Id);
        int quads = list.QuadCount;
        var names = new List<string>();
        bool allAtlases = true;
        foreach (var b in list.Batches)
        {
            names.Add(b.Texture.Name);
            // One batch with a texture outside the set makes this false for good, whatever
            // follows.
            allAtlases &= atlases.Contains(b.Texture.Id);
        }

        const int frames = 5000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
            host.RunOneFrame();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"screen: {host.Rendering.ScreenSize.X} x {host.Rendering.ScreenSize.Y}");
        Console.WriteLine($"world renderers drawn: {host.Rendering.WorldPass.DrawnCount}");
        Console.WriteLine($"quads: {quads}, vertices: {list.Vertices.Length}, batches: {list.Batches.Length}");
        Console.WriteLine($"texture switches per frame: {list.TextureSwitches} (budget 20)");
        Console.WriteLine($"batch textures in order: {string.Join(" > ", names)}");
        Console.WriteLine($"every batch from an atlas or the font: {allAtlases}");
        Console.WriteLine("render textures per frame: 0 (the frame draws straight to the window)");
        Console.WriteLine($"allocated over {frames} frames: {allocated} bytes ({allocated / (double)frames:0.##} per frame)");
        // Exactly 20 texture switches still pass; 21, or one foreign texture, give exit code 1.
        return allAtlases && list.TextureSwitches <= 20 ? 0 : 1;
    }
}
