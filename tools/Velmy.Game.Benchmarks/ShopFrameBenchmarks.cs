using BenchmarkDotNet.Attributes;
using Velmy.Art.Painting;
using Velmy.Engine;
using Velmy.Game.App;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Offers;
using Velmy.Game.Economy.Store;
using Velmy.Game.Economy.UI.Shop;

namespace Velmy.Game.Benchmarks;

/// <summary>
/// One frame of the coin shop open over the menu with the shipped products and offers, two timed offers
/// counting down, its list dragged down to the coin packs and back, the canvas drawn into a draw list as the
/// window would.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PercentileConfig))]
public class ShopFrameBenchmarks
{
    // Canvas units a frame moves: a steady drag.
    private const float PixelsPerFrame = 24f;

    private readonly DrawList drawList = new();
    private HeadlessHost? host;
    private ShopWindow? shop;
    private DirectoryInfo? saves;
    private float offset;
    private float direction = 1;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(3);
        saves = Directory.CreateTempSubdirectory("velmy-shop-bench-");
        GeneratedSerialization.Use();
        // Every picture the game paints, so each panel draws all it would in the game.
        foreach (string key in ArtPainter.Keys)
            host.Sprites.Register(new Sprite(key, Texture2D.WhitePixel, new Rect(0, 0, 192, 192), new System.Numerics.Vector2(0.5f, 0.5f)));
        SavingSystem.Store = new SaveFileStore(saves.FullName);
        string content = ContentLocator.FindContentFolder() ?? throw new InvalidOperationException("content/ not found");
        GameContent.Resources = new ContentTextResources(new TextResources(content));
        T Config<T>(string name) where T : class => ConfigLoader.Parse<T>(File.ReadAllText(Path.Combine(content, "Config", name + ".json")), "Config/" + name);
        // Two offers with an end an hour away, so their timers tick every second as a player sees them.
        foreach (var type in (CustomOfferType[])[CustomOfferType.MILESTONE_PACK, CustomOfferType.SUPPLY_PACK])
        {
            var end = host.ManualClock.Now.AddHours(1);
            SavingSystem.Save(CustomOffer.DisableDateKey(type)!, CustomOffer.DateText(new DateTime(end.Ticks, DateTimeKind.Unspecified)));
        }
        var store = IAPController.Create(Config<IAPConfig>(IAPConfig.AssetName), Config<CustomOffersConfig>(CustomOffersConfig.AssetName));
        store.InitializePurchasing();
        // The engine's own font: the labels lay out and draw their glyphs as with the game's.
        UiKit.Font = Font.CreateMonospace();
        var canvas = UiKit.CreateCanvas("Shop", 0);
        shop = ShopWindow.Build(canvas.SceneObject);
        shop.Show();
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        UiKit.Font = null;
        host?.Dispose();
        saves?.Delete(recursive: true);
    }

    [Benchmark]
    public int FrameScrolling()
    {
        Frame();
        return drawList.Vertices.Length;
    }

    /// <summary>What the last frame put in the draw list, and the offers that show.</summary>
    public string Drawn
    {
        get
        {
            int offers = shop!.customOffers.Count(p => p.SceneObject.ActiveInHierarchy) + (shop.spenderOffer!.SceneObject.ActiveInHierarchy ? 1 : 0);
            string timers = string.Join(", ", shop.customOffers.Where(p => p.SceneObject.ActiveInHierarchy && p.timerParent!.ActiveInHierarchy).Select(p => p.timerLabel!.Text));
            return $"{drawList.Vertices.Length} vertices, {drawList.Batches.Length} batches, {offers} offers shown, timers [{timers}]";
        }
    }

    public void Frame()
    {
        // Down to the coin packs at the end of the list, then back up to the top.
        var scroll = shop!.shopScrollRect!;
        float hidden = MathF.Max(0f, scroll.Content!.Rect.Height - scroll.Viewport.Rect.Height);
        offset += direction * PixelsPerFrame;
        if (offset <= 0 || offset >= hidden)
        {
            offset = Math.Clamp(offset, 0, hidden);
            direction = -direction;
        }
        scroll.Content.AnchoredPosition = new System.Numerics.Vector2(0, offset);
        host!.Step();
        drawList.Clear();
        host.Canvases.Emit(drawList);
    }
}
