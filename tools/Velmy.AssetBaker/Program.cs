using Velmy.Art;

namespace Velmy.AssetBaker;

/// <summary>
/// Paints the art, bakes the fonts and synthesizes the sounds once, into the asset cache the game ships
/// beside its executable: its first start then reads them instead of making them.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("usage: Velmy.AssetBaker CONTENT_FOLDER OUTPUT_FOLDER");
            return 2;
        }
        try
        {
            if (ArtLoad.Bake(args[0], args[1]))
                return 0;
            Console.Error.WriteLine($"The asset cache could not be written to '{args[1]}'.");
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Baking the assets from '{args[0]}' failed: {e.Message}");
        }
        return 1;
    }
}
