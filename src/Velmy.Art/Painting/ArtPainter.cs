/*
 * Builds the sprites from a list of recipes, each holding a key, a size, a paint function and how
 * its sprite is cut. Paint draws every recipe into a byte array of its own, then PackInto runs for
 * each group of recipes: ShelfPacker places the pictures, AtlasFill and Blit copy them into
 * atlases, and the sprites are cut from those. Shared indexes tie the steps together, so picture i
 * and sprite i belong to recipe i. The order of the PackInto calls matters, because a range of
 * indexes in the growing atlas list marks the page atlases.
 */
using System.Numerics;
using SkiaSharp;
using Velmy.Engine;

namespace Velmy.Art.Painting;

/// <summary>
/// Paints every keyed picture with SkiaSharp into shelf-packed atlases and cuts them into sprites.
/// Pictures are painted side by side on the thread pool; this is start-up work.
/// </summary>
public static class ArtPainter
{
    /// <summary>
    /// Gap handed to the packer, and twice the width of the edge that Blit repeats: 2 / 2 gives one
    /// pixel on each side. The halving is done in whole numbers, so a padding of 1 would repeat no
    /// edge at all.
    /// </summary>
    public const int Padding = 2;
    public const int MaxAtlasSize = 2048;

    /// <summary>Board cells are one world unit; gems, power-ups and cells are painted at this density.</summary>
    public const float BoardPixelsPerUnit = 128f;

    /// <summary>UI pictures are sized in canvas pixels of the 1080 x 1920 reference screen.</summary>
    public const float UiPixelsPerUnit = 100f;

    /// <summary>
    /// Has to stay above Catalogue: static initialisers run from top to bottom, and BuildCatalogue
    /// reads this value. Placed below, it would still be (0, 0) when the recipes are made, and
    /// their pivots would move to a corner.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    internal static IReadOnlyList<SpriteRecipe> Catalogue { get; } = BuildCatalogue();

    /// <summary>Every key the painter knows.</summary>
    public static IEnumerable<string> Keys => Catalogue.Select(r => r.Key);

    /// <summary>Paints everything and registers each sprite under its key.</summary>
    public static PaintedArt PaintInto(SpriteRegistry registry)
    {
        var art = Paint();
        foreach (var sprite in art.Sprites)
            registry.Register(sprite);
        return art;
    }

    public static PaintedArt Paint() => Paint(Catalogue);

    /// <summary>
    /// A recipe should set at most one of Page, OnTop and Readable. The filters below group the
    /// recipes by these, and one that set two would match two filters: it would be packed twice,
    /// and the later call would overwrite its sprite.
    /// </summary>
    internal static PaintedArt Paint(IReadOnlyList<SpriteRecipe> recipes)
    {
        // Slot i belongs to recipe i, so the workers write to different slots and need no lock.
        // All the pictures stay in memory together until packing is done, at four bytes a pixel.
        var pictures = new byte[recipes.Count][];
        // The paint functions run at the same time on several threads, each with its own canvas,
        // so they mustn't change state they share. If one throws, Parallel.For ends with an
        // AggregateException and no atlas is made.
        Parallel.For(0, recipes.Count, i => pictures[i] = PaintOne(recipes[i]));

        // Readable pictures get atlases of their own, so the others can let go of their pixels once uploaded;
        // every page gets its own, which keep their pixels packed.
        var atlases = new List<Texture2D>();
        var sprites = new Sprite[recipes.Count];
        PackInto(recipes, pictures, r => !r.Readable && r.Page == null && !r.OnTop, readable: false, page: null, atlases, sprites);
        PackInto(recipes, pictures, r => r.OnTop, readable: false, page: null, atlases, sprites);
        // Start of the run of page atlases. Only page groups may be packed between here and the
        // end mark below, because each atlas in that run gets Pack called on it.
        int firstPage = atlases.Count;
        // OfType drops the recipes without a page, and Distinct gives one call for each page name.
        // The filter looks through the whole list, so recipes far apart in the catalogue still
        // meet on one page, as the avatars and the pass frames do.
        foreach (string page in recipes.Select(r => r.Page).OfType<string>().Distinct())
            PackInto(recipes, pictures, r => r.Page == page, readable: false, page, atlases, sprites);
        // An end index, not a count. With two atlases before the pages and four page atlases,
        // firstPage is 2 and this is 6, so the loop below packs 2 to 5. Without pages the two are
        // equal and the loop does nothing. The readable group is added after this mark to stay out
        // of the run.
        int pages = atlases.Count;
        PackInto(recipes, pictures, r => r.Readable, readable: true, page: null, atlases, sprites);
        // Measured now: the pages keep only their packed pixels.
        Parallel.For(firstPage, pages, a => atlases[a].Pack());
        var art = new PaintedArt(atlases, sprites);
        art.SortPagesWithFirstAtlas();
        return art;
    }

    private static void PackInto(IReadOnlyList<SpriteRecipe> recipes, byte[][] pictures, Func<SpriteRecipe, bool> on, bool readable, string? page,
        List<Texture2D> atlases, Sprite[] sprites)
    {
        // Maps a position in the group to a recipe index. Sizes and placements go by position k,
        // pictures and sprites by chosen[k]: with chosen = [1, 4], placements[1] belongs to recipe
        // 4.
        var chosen = new List<int>();
        for (int i = 0; i < recipes.Count; i++)
        {
            if (on(recipes[i]))
                chosen.Add(i);
        }
        // An empty group adds no atlas, so a recipe list without readable pictures, for example,
        // needs no special case.
        if (chosen.Count == 0)
            return;
        var sizes = new (int, int)[chosen.Count];
        for (int k = 0; k < chosen.Count; k++)
            sizes[k] = (recipes[chosen[k]].Width, recipes[chosen[k]].Height);
        var (placements, atlasSizes) = ShelfPacker.Pack(sizes, Padding, MaxAtlasSize);
        // Read before the loop appends anything. The packer numbers its atlases from 0 in each
        // call, and this offset turns that number into a list index: with three atlases already
        // there, p.Atlas = 1 means atlases[4].
        int first = atlases.Count;
        for (int a = 0; a < atlasSizes.Count; a++)
        {
            var fill = new AtlasFill(recipes, pictures, chosen, placements, a, atlasSizes[a].Width, atlasSizes[a].Height);
            // Names without a page use the index in the whole list, so the separate calls for
            // plain, on-top and readable pictures can't repeat one. Page names count from 0 within
            // their page: the first atlas of "store" is art_store_0.
            string name = page == null ? $"art_atlas_{atlases.Count}" : $"art_{page}_{a}";
            atlases.Add(Texture2D.Filled(name, fill.Width, fill.Height, readable, fill, static (pixels, f) => f.Into(pixels)));
        }
        // Measured now: the atlases that are not readable let go of their pixels once uploaded.
        Parallel.For(0, chosen.Count, k =>
        {
            var r = recipes[chosen[k]];
            var p = placements[k];
            var atlas = atlases[first + p.Atlas];
            // Covers just the picture itself. The repeated edge that Blit adds lies outside this
            // rectangle.
            var rect = new Rect(p.X, p.Y, r.Width, r.Height);
            sprites[chosen[k]] = new Sprite(r.Key, atlas, rect, r.Pivot, r.PixelsPerUnit, r.Border, Sprite.MeasureVisible(atlas, rect));
        });
    }

    /// <summary>Paints one recipe and returns straight-alpha RGBA rows, top first, edges bled.</summary>
    private static byte[] PaintOne(SpriteRecipe recipe)
    {
        var premul = new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            // Whatever the recipe leaves unpainted has to have alpha 0, since AlphaBleed tells
            // empty pixels from visible ones by that.
            canvas.Clear(SKColors.Transparent);
            recipe.Paint(canvas, recipe.Width, recipe.Height);
            canvas.Flush();
        }
        // ReadPixels divides the colour by the alpha on the way out: half-transparent red stored
        // as (128, 0, 0, 128) comes back as (255, 0, 0, 128).
        var straight = new SKImageInfo(recipe.Width, recipe.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bytes = new byte[recipe.Width * recipe.Height * 4];
        unsafe
        {
            // Pins the array so the garbage collector can't move it while Skia writes through the
            // pointer.
            fixed (byte* dst = bytes)
            {
                using var pixmap = bitmap.PeekPixels();
                if (!pixmap.ReadPixels(straight, (IntPtr)dst, straight.RowBytes, 0, 0))
                    throw new InvalidOperationException($"Could not read back the picture '{recipe.Key}'.");
            }
        }
        // Has to follow the conversion, because a premultiplied pixel with alpha 0 holds no colour
        // to keep. The default of three passes carries colour up to three pixels out; the alpha
        // there stays 0.
        AlphaBleed.Apply(bytes, recipe.Width, recipe.Height);
        return bytes;
    }

    /// <summary>
    /// Copies a picture into the atlas and repeats its edge one pixel outwards, so bilinear sampling at
    /// the rim of tiles and slices never pulls in the transparent gap.
    /// </summary>
    private static void Blit(byte[] src, int w, int h, Span<byte> dst, int atlasWidth, int atlasHeight, int x0, int y0)
    {
        int stride = atlasWidth * 4;
        int extrude = Padding / 2;
        for (int y = -extrude; y < h + extrude; y++)
        {
            // Rows outside the picture take the nearest real one: y = -1 reads row 0 and y = h
            // reads row h - 1. The side copies below run for these rows too, which fills the
            // corners.
            int sy = Math.Clamp(y, 0, h - 1);
            int dy = y0 + y;
            if (dy < 0 || dy >= atlasHeight)
                continue;
            // Only the rows are checked against the atlas, so the packer has to place the full
            // width inside it; a row that stuck out would run on into the next one.
            src.AsSpan(sy * w * 4, w * 4).CopyTo(dst[(dy * stride + x0 * 4)..]);
            for (int e = 1; e <= extrude; e++)
            {
                if (x0 - e >= 0)
                    src.AsSpan(sy * w * 4, 4).CopyTo(dst[(dy * stride + (x0 - e) * 4)..]);
                // The last column is x0 + w - 1, so with x0 = 10 and w = 4 the last pixel, at 13,
                // is repeated at 14.
                if (x0 + w - 1 + e < atlasWidth)
                    src.AsSpan((sy * w + w - 1) * 4, 4).CopyTo(dst[(dy * stride + (x0 + w - 1 + e) * 4)..]);
            }
        }
    }

    /// <summary>What goes on one atlas: the pictures placed on it.</summary>
    private readonly record struct AtlasFill(IReadOnlyList<SpriteRecipe> Recipes, byte[][] Pictures, List<int> Chosen, ShelfPacker.Placement[] Placements, int Atlas, int Width, int Height)
    {
        /// <summary>Clears the atlas (its memory may come uncleared) and copies in every picture placed on it.</summary>
        public void Into(Span<byte> pixels)
        {
            pixels.Clear();
            for (int k = 0; k < Chosen.Count; k++)
            {
                // The placements cover the whole group, which may be spread over several atlases,
                // so those of the others are skipped.
                var p = Placements[k];
                if (p.Atlas != Atlas)
                    continue;
                var r = Recipes[Chosen[k]];
                Blit(Pictures[Chosen[k]], r.Width, r.Height, pixels, Width, Height, p.X, p.Y);
            }
        }
    }

    // The season pass's and the deluxe pass's frames, on the avatars' page: they show together in every list of players.
    private static IEnumerable<SpriteRecipe> PassFrames()
    {
        // SeasonFrame(i) and DeluxeFrame(i) are called right here and return the paint function,
        // so i is passed by value and needs no copy.
        const int frame = FramePainter.Size;
        for (int i = 0; i < ArtKeys.SeasonFrames.Count; i++)
            yield return new(ArtKeys.SeasonFrames[i], frame, frame, FramePainter.SeasonFrame(i), UiPixelsPerUnit, Centre);
        for (int i = 0; i < ArtKeys.DeluxeFrames.Count; i++)
            yield return new(ArtKeys.DeluxeFrames[i], frame, frame, FramePainter.DeluxeFrame(i), UiPixelsPerUnit, Centre);
    }

    /// <summary>The recipes put on <paramref name="page"/>.</summary>
    private static IEnumerable<SpriteRecipe> On(string page, IEnumerable<SpriteRecipe> recipes) => recipes.Select(r => r with { Page = page });

    /// <summary>
    /// Arguments run key, width, height, paint function, pixels per unit and pivot, then an
    /// optional border and Page, OnTop or Readable. The order of the entries sets the recipe
    /// indexes, and with them the order in which PackInto hands the sizes to the packer.
    /// </summary>
    private static List<SpriteRecipe> BuildCatalogue()
    {
        const int gem = GemPainter.Size, cell = BoardPainter.CellSize, icon = IconPainter.Size, store = StorePainter.Size;
        const float slice = BoardPainter.SliceBorder, panel = UiPainter.PanelBorder, end = UiPainter.RibbonEnd;
        // Half a bar's height goes to each side. Above and below, the recipes take one pixel less,
        // which leaves a middle strip two pixels high to stretch: a height of 40 would give 19 +
        // 19 + 2.
        const float side = UiPainter.ButtonSide, bar = UiPainter.BarHeight / 2f, fill = UiPainter.FillHeight / 2f;
        // One pixel short of half on each side, which leaves a two-pixel middle in both
        // directions: a size of 64 would give 31 + 31 + 2.
        const float badge = UiPainter.BadgeSize / 2f - 1;
        const int debris = DebrisPainter.Size;
        // The backgrounds divide their width by 10.8 to get pixels per unit, so they come out 10.8
        // units wide at any painted width; that is 1080 canvas pixels at UiPixelsPerUnit. A
        // painted width of 540 would give 50.
        return
        [
            new(ArtKeys.GemRed, gem, gem, GemPainter.Red, BoardPixelsPerUnit, Centre),
            new(ArtKeys.GemGreen, gem, gem, GemPainter.Green, BoardPixelsPerUnit, Centre),
            new(ArtKeys.GemBlue, gem, gem, GemPainter.Blue, BoardPixelsPerUnit, Centre),
            new(ArtKeys.GemYellow, gem, gem, GemPainter.Yellow, BoardPixelsPerUnit, Centre),
            new(ArtKeys.GemPurple, gem, gem, GemPainter.Purple, BoardPixelsPerUnit, Centre),

            // Each feature's own pictures (an obstacle's, the power-ups'), from its registration. The main atlas is packed in
            // this order, and the power-ups, the only ones on it, keep their place after the gems.
            .. Registrations.Of<IArtRegistration>(typeof(ArtPainter).Assembly).SelectMany(r => r.Pictures),
            .. MenuPainter.Recipes(),
            .. RewardPainter.Recipes(),
            .. AvatarPainter.Recipes(),
            .. JigsawPainter.Recipes(),

            new(ArtKeys.BoosterHammer, BoosterPainter.Size, BoosterPainter.Size, BoosterPainter.Hammer, BoardPixelsPerUnit, Centre),
            new(ArtKeys.BoosterArrow, BoosterPainter.Size, BoosterPainter.Size, BoosterPainter.Arrow, BoardPixelsPerUnit, Centre),
            new(ArtKeys.BoosterCannon, BoosterPainter.Size, BoosterPainter.Size, BoosterPainter.Cannon, BoardPixelsPerUnit, Centre),
            new(ArtKeys.BoosterShuffle, BoosterPainter.Size, BoosterPainter.Size, BoosterPainter.Shuffle, BoardPixelsPerUnit, Centre),
            new(ArtKeys.HintFrame, cell, cell, BoosterPainter.HintTile, BoardPixelsPerUnit, Centre),
            new(ArtKeys.TutorialHand, TutorialPainter.HandSize, TutorialPainter.HandSize, TutorialPainter.Hand, BoardPixelsPerUnit, new Vector2(52f / TutorialPainter.HandSize, 1f - 8f / TutorialPainter.HandSize)),
            new(ArtKeys.TutorialArrowDown, TutorialPainter.ArrowSize, TutorialPainter.ArrowSize, TutorialPainter.ArrowDown, BoardPixelsPerUnit, Centre),

            new(ArtKeys.CellLight, cell, cell, BoardPainter.CellLight, BoardPixelsPerUnit, Centre),
            new(ArtKeys.CellDark, cell, cell, BoardPainter.CellDark, BoardPixelsPerUnit, Centre),
            new(ArtKeys.BoardBackdrop, BoardPainter.SliceSize, BoardPainter.SliceSize, BoardPainter.Backdrop, BoardPixelsPerUnit, Centre, new Vector4(slice)),
            new(ArtKeys.BoardFrame, BoardPainter.SliceSize, BoardPainter.SliceSize, BoardPainter.Frame, BoardPixelsPerUnit, Centre, new Vector4(slice)),

            new(ArtKeys.UiPanel, UiPainter.PanelSize, UiPainter.PanelSize, UiPainter.Panel, UiPixelsPerUnit, Centre, new Vector4(panel)),
            new(ArtKeys.UiHeaderRibbon, UiPainter.RibbonWidth, UiPainter.RibbonHeight, UiPainter.HeaderRibbon, UiPixelsPerUnit, Centre, new Vector4(end, 0, end, 0)),
            new(ArtKeys.UiButtonGreen, UiPainter.ButtonWidth, UiPainter.ButtonHeight, UiPainter.ButtonGreen, UiPixelsPerUnit, Centre, new Vector4(side, 52, side, 48)),
            new(ArtKeys.UiButtonRed, UiPainter.ButtonWidth, UiPainter.ButtonHeight, UiPainter.ButtonRed, UiPixelsPerUnit, Centre, new Vector4(side, 52, side, 48)),
            new(ArtKeys.UiButtonBlue, UiPainter.ButtonWidth, UiPainter.ButtonHeight, UiPainter.ButtonBlue, UiPixelsPerUnit, Centre, new Vector4(side, 52, side, 48)),
            new(ArtKeys.UiButtonYellow, UiPainter.ButtonWidth, UiPainter.ButtonHeight, UiPainter.ButtonYellow, UiPixelsPerUnit, Centre, new Vector4(side, 52, side, 48)),
            new(ArtKeys.UiProgressBackground, UiPainter.BarWidth, UiPainter.BarHeight, UiPainter.ProgressBackground, UiPixelsPerUnit, Centre, new Vector4(bar, bar - 1, bar, bar - 1)),
            new(ArtKeys.UiProgressFill, UiPainter.BarWidth, UiPainter.FillHeight, UiPainter.ProgressFill, UiPixelsPerUnit, Centre, new Vector4(fill, fill - 1, fill, fill - 1)),
            new(ArtKeys.UiBadge, UiPainter.BadgeSize, UiPainter.BadgeSize, UiPainter.Badge, UiPixelsPerUnit, Centre, new Vector4(badge, badge, badge, badge)),

            new(ArtKeys.MascotMirrel, MascotPainter.Size, MascotPainter.Size, MascotPainter.Mascot, UiPixelsPerUnit, Centre),
            new(ArtKeys.UiSpeechCloud, MascotPainter.CloudWidth, MascotPainter.CloudHeight, MascotPainter.Cloud, UiPixelsPerUnit, Centre),

            new(ArtKeys.IconCoin, icon, icon, IconPainter.Coin, UiPixelsPerUnit, Centre),
            new(ArtKeys.IconHeart, icon, icon, IconPainter.Heart, UiPixelsPerUnit, Centre),
            new(ArtKeys.IconMoves, icon, icon, IconPainter.Moves, UiPixelsPerUnit, Centre),
            new(ArtKeys.IconStar, icon, icon, IconPainter.Star, UiPixelsPerUnit, Centre),
            new(ArtKeys.IconStarEmpty, icon, icon, IconPainter.StarEmpty, UiPixelsPerUnit, Centre),
            new(ArtKeys.IconClose, icon, icon, IconPainter.Close, UiPixelsPerUnit, Centre),
            new(ArtKeys.IconSettings, icon, icon, IconPainter.Settings, UiPixelsPerUnit, Centre),
            new(ArtKeys.IconLock, icon, icon, IconPainter.Lock, UiPixelsPerUnit, Centre),
            new(ArtKeys.IconCheck, icon, icon, IconPainter.Check, UiPixelsPerUnit, Centre),
            new(ArtKeys.IconPlus, icon, icon, IconPainter.Plus, UiPixelsPerUnit, Centre),
            new(ArtKeys.IconVideo, icon, icon, IconPainter.Video, UiPixelsPerUnit, Centre),
            .. On("store",
            [
                new(ArtKeys.IconShop, store, store, StorePainter.Shop, UiPixelsPerUnit, Centre),
                new(ArtKeys.IconChest, store, store, StorePainter.Chest, UiPixelsPerUnit, Centre),
                new(ArtKeys.IconPass, store, store, StorePainter.Pass, UiPixelsPerUnit, Centre),
                new(ArtKeys.IconCoinsSmall, store, store, StorePainter.CoinsSmall, UiPixelsPerUnit, Centre),
                new(ArtKeys.IconCoinsMedium, store, store, StorePainter.CoinsMedium, UiPixelsPerUnit, Centre),
                new(ArtKeys.IconCoinsLarge, store, store, StorePainter.CoinsLarge, UiPixelsPerUnit, Centre),
            ]),

            new(ArtKeys.FxSoftCircle, FxPainter.ParticleSize, FxPainter.ParticleSize, FxPainter.SoftCircle, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxSpark, FxPainter.ParticleSize, FxPainter.ParticleSize, FxPainter.Spark, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxRocketHalf, EffectPainter.HalfSize, EffectPainter.HalfSize, EffectPainter.RocketHalf, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxFlame, EffectPainter.PuffSize, EffectPainter.PuffSize, EffectPainter.Flame, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxBlastRing, EffectPainter.RingSize, EffectPainter.RingSize, EffectPainter.BlastRing, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxRay, EffectPainter.RayWidth, EffectPainter.RayHeight, EffectPainter.Ray, BoardPixelsPerUnit, new Vector2(0f, 0.5f), OnTop: true),
            new(ArtKeys.FxShadow, EffectPainter.ShadowSize, EffectPainter.ShadowSize, EffectPainter.Shadow, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxSmoke, EffectPainter.PuffSize, EffectPainter.PuffSize, EffectPainter.Smoke, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxShard, EffectPainter.PuffSize / 2, EffectPainter.PuffSize / 2, EffectPainter.Shard, BoardPixelsPerUnit, Centre, OnTop: true),
            new(ArtKeys.FxPlank, debris, debris, DebrisPainter.Plank, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxShell, debris, debris, DebrisPainter.Shell, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxBlade, debris, debris, DebrisPainter.Blade, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxDrop, debris, debris, DebrisPainter.Drop, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxPetal, debris, debris, DebrisPainter.Petal, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxLeaf, debris, debris, DebrisPainter.Leaf, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxNet, debris, debris, DebrisPainter.Net, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxLetter, debris, debris, DebrisPainter.Letter, BoardPixelsPerUnit, Centre),
            new(ArtKeys.FxFeather, debris, debris, DebrisPainter.Feather, BoardPixelsPerUnit, Centre),
            .. On("avatars", PassFrames()),
            new(ArtKeys.RankUnknown, RankPainter.Size, RankPainter.Size, RankPainter.Unknown, UiPixelsPerUnit, Centre, Page: MenuPainter.Page),
            .. Enumerable.Range(0, ArtKeys.Medals.Count).Select(p => new SpriteRecipe(ArtKeys.Medals[p], RankPainter.Size, RankPainter.Size, RankPainter.Medal(p), UiPixelsPerUnit, Centre, Page: MenuPainter.Page)),
            new(ArtKeys.BackgroundGradient, FxPainter.BackgroundWidth, FxPainter.BackgroundHeight, FxPainter.Background, FxPainter.BackgroundWidth / 10.8f, Centre, Readable: true),
            new(ArtKeys.BackgroundMeadow, FxPainter.BackgroundWidth, FxPainter.BackgroundHeight, FxPainter.Meadow, FxPainter.BackgroundWidth / 10.8f, Centre, Readable: true),
            new(ArtKeys.BackgroundSunset, FxPainter.BackgroundWidth, FxPainter.BackgroundHeight, FxPainter.Sunset, FxPainter.BackgroundWidth / 10.8f, Centre, Readable: true),
        ];
    }
}
