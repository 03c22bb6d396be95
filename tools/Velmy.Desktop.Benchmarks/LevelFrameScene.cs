/*
 * Builds a fixed, repeatable scene for timing frames: Build fills the host once, and the host's
 * frames then draw it. Art comes from the host's sprite store, so the atlases must be loaded
 * before Build is called. Sorting layers are registered first, because the renderers made
 * afterwards refer to them by name. Sprites on the board pass through Fit, which turns differing
 * art sizes into cell-sized ones.
 */
using System.Numerics;
using Velmy.Art;
using Velmy.Engine;

namespace Velmy.Desktop.Benchmarks;

/// <summary>
/// A frame shaped like a level: a background, a 9 x 9 board of tiles with a gem on each, 60 live
/// particles and a HUD canvas with 12 labels, all from the painted atlases and the baked font.
/// </summary>
internal static class LevelFrameScene
{
    public const int BoardSize = 9;
    public const int ParticleCount = 60;
    public const int LabelCount = 12;

    /// <summary>
    /// Indexed by label number in Build, so it needs at least LabelCount entries.
    /// </summary>
    private static readonly string[] HudTexts =
    [
        "Moves", "25", "Score", "12,340", "Level 37", "Goal",
        "x12", "x8", "Coins", "1,250", "Booster", "Ready!",
    ];

    public static void Build(GameHost host, Font font)
    {
        host.Rendering.SortingLayers.AddBelow("UnderBoard", SortingLayers.DefaultName);
        host.Rendering.SortingLayers.Add("Items");

        var camera = new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<Camera>();
        camera.OrthographicSize = 8.5f;
        float halfHeight = camera.OrthographicSize;
        // Half the visible width follows from the window's aspect: at 540 x 960 it is 8.5 * 540 /
        // 960 = 4.78 units, just enough for a board reaching 4.5 to each side.
        float halfWidth = halfHeight * host.Rendering.ScreenSize.X / host.Rendering.ScreenSize.Y;

        var background = new SceneObject("Background").AddComponent<SpriteRenderer>();
        background.Sprite = host.Sprites.Get(ArtKeys.BackgroundGradient);
        background.SortingLayerName = "UnderBoard";
        var bgSize = background.Sprite.WorldSize;
        // The larger of the two ratios fills the view on both axes without distorting the picture;
        // the smaller would leave bars along one of them.
        float cover = MathF.Max(halfWidth * 2f / bgSize.X, halfHeight * 2f / bgSize.Y);
        background.SceneObject.LocalScale = new Vector3(cover, cover, 1);

        var board = new SceneObject("Board") { LocalPosition = new Vector3(0, -1f, 0) };
        for (int y = 0; y < BoardSize; y++)
        {
            for (int x = 0; x < BoardSize; x++)
            {
                // Centres the grid on the board object: with 9 cells, x runs from -4 to 4.
                var at = new Vector3(x - (BoardSize - 1) / 2f, y - (BoardSize - 1) / 2f, 0);
                var tile = new SceneObject($"Tile {x},{y}", board) { LocalPosition = at }.AddComponent<SpriteRenderer>();
                tile.Sprite = host.Sprites.Get((x + y) % 2 == 0 ? ArtKeys.CellLight : ArtKeys.CellDark);
                Fit(tile, 1f);
                var gem = new SceneObject($"Gem {x},{y}", board) { LocalPosition = at }.AddComponent<SpriteRenderer>();
                // A formula instead of a random pick mixes the gem kinds yet gives the same board
                // on every run.
                gem.Sprite = host.Sprites.Get(ArtKeys.Gems[(x * 7 + y * 3 + x * y) % ArtKeys.Gems.Count]);
                gem.SortingLayerName = "Items";
                Fit(gem, 0.86f);
            }
        }

        var sparks = new SceneObject("Sparks", board).AddComponent<ParticleSystem>();
        sparks.SortingLayerName = "Items";
        sparks.SortingOrder = 10;
        // With such a lifetime and no speed the particles neither die nor drift, so one Emit keeps
        // the count constant in every measured frame.
        sparks.StartLifetime = 1e9f;
        sparks.StartSpeed = 0f;
        sparks.StartSize = new ParticleRange(0.2f, 0.5f);
        sparks.AngularVelocity = new ParticleRange(-90f, 90f);
        sparks.ShapeRadius = 4.5f;
        sparks.TextureSheet.Add(host.Sprites.Get(ArtKeys.FxSpark));
        sparks.TextureSheet.Add(host.Sprites.Get(ArtKeys.FxSoftCircle));
        sparks.Emit(ParticleCount);

        var hud = Canvas.CreateRoot("Hud", sortingOrder: 10);
        for (int i = 0; i < LabelCount; i++)
        {
            var rt = RectTransform.Create("Label " + i, hud.RectTransform);
            // Three columns, filled row by row: label 7 gets column 1 and row 2, so its offset is
            // (380, -220).
            int col = i % 3, row = i / 3;
            rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(40 + col * 340, -40 - row * 90), new Vector2(320, 80));
            var label = rt.SceneObject.AddComponent(new Label());
            label.Font = font;
            label.FontSize = 56;
            label.Color = Color.White;
            label.Text = HudTexts[i];
        }
    }

    /// <summary>
    /// Scales by the longer side, which keeps the proportions: a 2 x 1 sprite fitted to 1 gets
    /// scale 0.5. The sprite must be assigned beforehand, since its size is read here.
    /// </summary>
    private static void Fit(SpriteRenderer renderer, float size)
    {
        var s = renderer.Sprite!.WorldSize;
        float scale = size / MathF.Max(s.X, s.Y);
        renderer.SceneObject.LocalScale = new Vector3(scale, scale, 1);
    }
}
