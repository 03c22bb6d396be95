/*
 * Builds a still-to-moving showcase of the art in one call to Build, which sets up the camera and
 * then places each group of objects. Positions are in world units around the centre of the view:
 * title at the top, sprite grid below it, then a row of sparks, then the sound button. The half
 * width comes from the screen's shape and is handed to the helpers, so the layout fits the window
 * as it is when the scene is built. Art that is not there is replaced or left out, so the scene
 * still builds.
 */
using System.Numerics;
using Velmy.Art;
using Velmy.Engine;

namespace Velmy.Desktop.Gallery;

/// <summary>
/// The art gallery: every painted sprite in a grid, a few tiles moved by
/// tweens and a few by their own update, particles in several colours and a button that plays the
/// synthesized sounds.
/// </summary>
internal static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>
    /// Half the view's height in world units. The grid's bottom, the sparks and the button sit at
    /// fixed heights chosen within it, so a smaller value can push them out of view.
    /// </summary>
    private const float ViewHalfHeight = 4.8f;

    public static void Build(Scene scene)
    {
        _ = scene;
        var host = GameHost.Current;
        var cameraObject = new SceneObject("Main Camera") { LocalPosition = new Vector3(0, 0, -10) };
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = ViewHalfHeight;
        camera.BackgroundColor = Color.FromHex("#2B1B47");

        // Half the view's width from the aspect ratio: a 1080 by 1920 screen gives 4.8 * 1080 /
        // 1920 = 2.7.
        float halfWidth = ViewHalfHeight * host.Rendering.ScreenSize.X / host.Rendering.ScreenSize.Y;
        AddBackground(host, halfWidth);
        AddLabel("Title", "Velmy Darav", new Vector2(0, ViewHalfHeight - 0.45f), 0.42f, Color.FromHex("#FFE28A"));
        AddGrid(host, halfWidth);
        AddParticles(host, halfWidth);
        AddSoundButton(host);
    }

    private static void AddGrid(GameHost host, float halfWidth)
    {
        // A sorted copy, so each sprite keeps its place, and its kind of motion, from run to run.
        var keys = new List<string>(host.Sprites.Keys);
        keys.Sort(StringComparer.Ordinal);
        var grid = new SceneObject("Sprites");
        if (keys.Count == 0)
        {
            AddLabel("Empty", "No painted sprites yet", new Vector2(0, -1.3f), 0.22f, Color.White);
            // Made-up names that go through the same loop, where the failed lookup gives each the
            // "missing" sprite.
            keys.AddRange(["missing 1", "missing 2", "missing 3", "missing 4", "missing 5", "missing 6"]);
        }
        // Fit every sprite into the area between the title and the particles.
        float top = ViewHalfHeight - 1.0f, bottom = -1.6f;
        float width = halfWidth * 2f - 0.4f, height = top - bottom;
        // Picks columns so that cells come out nearly square. With 30 sprites in an area 5.0 by
        // 5.4, the root of 27.8 is 5.3, so 6 columns and 5 rows; the cell is the smaller of 0.83
        // and 1.08, so neither direction overflows.
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(keys.Count * width / height)));
        int rows = (keys.Count + columns - 1) / columns;
        float cell = MathF.Min(width / columns, height / rows);
        for (int i = 0; i < keys.Count; i++)
        {
            int col = i % columns, row = i / columns;
            var o = new SceneObject(keys[i], grid)
            {
                LocalPosition = new Vector3(-width / 2f + cell * (col + 0.5f), top - cell * (row + 0.5f), 0),
            };
            var sprite = host.Sprites.TryGet(keys[i], out var s) ? s : host.Sprites.Get("missing");
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            // The sprite's longer side fills 86% of the cell, leaving room for the tween below: at
            // 1.15 times that it reaches 99%.
            float fit = cell * 0.86f / MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y);
            o.LocalScale = new Vector3(fit, fit, 1);
            // The chain gives a tile at most one motion, so Bobbing and the scale tween never both
            // write one object's scale. Tiles 0, 6, 12 bob, 3, 9, 15 pulse, and 5, 25, 35 spin; 15
            // also fits the last test but is already taken.
            if (i % 6 == 0)
                o.AddComponent<Bobbing>().Phase = i * 0.7f;
            else if (i % 6 == 3)
                o.TweenScale(fit * 1.15f, 0.6f + 0.05f * (i % 5)).SetLoops(-1, LoopMode.Yoyo).SetEase(Easing.InOutSine);
            else if (i % 10 == 5)
                o.TweenLocalRotation(360f, 2.5f).SetLoops(-1, LoopMode.Incremental).SetEase(Easing.Linear);
        }
    }

    private static void AddBackground(GameHost host, float halfWidth)
    {
        // Without the painted gradient the camera's plain background colour shows instead.
        if (!host.Sprites.TryGet(ArtKeys.BackgroundGradient, out var sprite))
            return;
        var o = new SceneObject("Background");
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = -100;
        // Cover the whole view, cropping the longer side.
        float scale = MathF.Max(halfWidth * 2f / sprite.WorldSize.X, ViewHalfHeight * 2f / sprite.WorldSize.Y);
        o.LocalScale = new Vector3(scale, scale, 1);
    }

    private static void AddParticles(GameHost host, float halfWidth)
    {
        // The result is ignored on purpose: a null spark only means no texture is added below.
        host.Sprites.TryGet(ArtKeys.FxSpark, out var spark);
        string[] colours = ["#FF5A6E", "#FFC94A", "#5AD17A", "#4AA8FF", "#C77DFF"];
        for (int i = 0; i < colours.Length; i++)
        {
            // Each emitter stands in the middle of its fifth of the width: at half width 2.7 they
            // are at -2.16, -1.08, 0, 1.08 and 2.16.
            var o = new SceneObject("Sparks " + i)
            {
                LocalPosition = new Vector3(-halfWidth + halfWidth * 2f * (i + 0.5f) / colours.Length, -2.6f, 0),
            };
            var ps = o.AddComponent<ParticleSystem>();
            ps.Looping = true;
            ps.Duration = 1f;
            ps.EmissionRate = 14f;
            ps.Bursts.Add(new ParticleBurst(0f, 6));
            ps.StartLifetime = new ParticleRange(0.8f, 1.4f);
            ps.StartSpeed = new ParticleRange(1.2f, 2.4f);
            ps.StartSize = new ParticleRange(0.08f, 0.2f);
            ps.StartRotation = new ParticleRange(0f, 90f);
            ps.AngularVelocity = new ParticleRange(-180f, 180f);
            ps.ShapeArc = 70f;
            ps.GravityModifier = 0.35f;
            ps.StartColor = Color.FromHex(colours[i]);
            ps.SizeOverLifetime = AnimationCurve.Linear(1f, 0.3f);
            ps.AlphaOverLifetime = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.6f, 0.9f), new Keyframe(1f, 0f));
            ps.SortingOrder = 5;
            if (spark != null)
                ps.TextureSheet.Add(spark);
            ps.Play();
        }
    }

    private static void AddSoundButton(GameHost host)
    {
        var o = new SceneObject("Sound Button") { LocalPosition = new Vector3(0, -4.0f, 0) };
        var plate = o.AddComponent<SpriteRenderer>();
        var sprite = host.Sprites.TryGet(ArtKeys.UiButtonGreen, out var s) ? s : host.Sprites.Get("missing");
        plate.Sprite = sprite;
        // A sliced sprite takes the button's size directly and keeps its scale; any other is
        // stretched to 3.2 by 0.8 through its scale.
        if (sprite.IsSliced)
        {
            plate.DrawMode = SpriteDrawMode.Sliced;
            plate.Size = new Vector2(3.2f, 0.8f);
        }
        else
        {
            o.LocalScale = new Vector3(3.2f / sprite.WorldSize.X, 0.8f / sprite.WorldSize.Y, 1);
        }
        var area = o.AddComponent<PointerArea>();
        // Dividing by the scale cancels the stretch. A plain sprite 1.6 wide is scaled by 2, so
        // its area is 1.6 wide and still covers 3.2 in the world.
        area.Size = new Vector2(3.2f, 0.8f) / new Vector2(o.LocalScale.X, o.LocalScale.Y);
        // The label is an object of its own, not a child of the button, so the button's stretch
        // does not distort the text.
        var label = AddLabel("Sound Label", "", new Vector2(0, -4.0f), 0.26f, Color.White);
        label.SortingOrder = 1;
        o.AddComponent<SoundButton>().Label = label;
    }

    private static TextRenderer AddLabel(string name, string text, Vector2 at, float size, Color color)
    {
        var o = new SceneObject(name) { LocalPosition = new Vector3(at, 0) };
        var t = o.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        // Above the sparks at 5 and the background at -100; a caller may lower it afterwards, as
        // the sound button does.
        t.SortingOrder = 10;
        return t;
    }
}
