using System.Numerics;

namespace Velmy.Engine.Tests.UI;

/// <summary>A graphic of many vertices copies its last screen geometry while nothing it came from changed, and follows every change at once.</summary>
public class KeptGeometryTests
{
    /// <summary>A disc of many vertices, coloured from the centre outwards, so a stale colour or place shows in the vertices.</summary>
    internal sealed class Disc : Graphic
    {
        public int Steps = 96;

        public override Texture2D MainTexture => Texture2D.WhitePixel;

        protected override void OnPopulateMesh(UiMesh mesh)
        {
            var rect = RectTransform.Rect;
            int c = mesh.AddVertex(rect.Center, Vector2.Zero, new Color(1f, 0.5f, 0.25f, 1f));
            for (int s = 0; s < Steps; s++)
            {
                float a = MathF.Tau * s / Steps;
                mesh.AddVertex(rect.Center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rect.Width / 2f, Vector2.One, new Color(0.5f, 1f, 1f, 0.5f));
            }
            for (int s = 0; s < Steps; s++)
                mesh.AddTriangle(c, c + 1 + s, c + 1 + (s + 1) % Steps);
        }
    }

    public static TheoryData<string> Changes => ["moved", "turned", "parent moved", "resized", "recoloured", "pressed tint", "group faded", "screen resized", "steps"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_a_change_it_draws_what_it_would_draw_made_afresh(string change)
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Box("Parent", ui.Root, new Vector2(100, 100), new Vector2(400, 400));
        var group = parent.SceneObject.AddComponent(new CanvasGroup());
        var rect = UiFixture.Box("Disc", parent, new Vector2(100, 100), new Vector2(120, 120));
        var disc = rect.SceneObject.AddComponent(new Disc());
        ui.Host.Step();
        var before = ui.Draw().Vertices.ToArray();
        Assert.True(before.Length >= Graphic.KeptFromVertices);
        // A second frame with nothing changed copies what the first made.
        Assert.Equal(before, ui.Draw().Vertices.ToArray());

        switch (change)
        {
            case "moved": rect.AnchoredPosition += new Vector2(7, -3); break;
            case "turned": rect.SceneObject.LocalRotation = 30f; break;
            case "parent moved": parent.AnchoredPosition += new Vector2(0, 11); break;
            case "resized": rect.SizeDelta = new Vector2(80, 80); break;
            case "recoloured": disc.Color = new Color(1f, 0f, 0f, 1f); break;
            case "pressed tint": disc.TransitionTint = new Color(0.8f, 0.8f, 0.8f, 1f); break;
            case "group faded": group.Alpha = 0.5f; break;
            case "screen resized": ui.Host.SetScreenSize(600, 1000); break;
            case "steps":
                disc.Steps = 80;
                disc.SetVerticesDirty();
                break;
        }
        ui.Host.Step();
        var after = ui.Draw().Vertices.ToArray();
        Assert.NotEqual(before, after);
        // A rebuild makes the screen geometry anew: it must be what the kept copy showed.
        disc.SetVerticesDirty();
        Assert.Equal(ui.Draw().Vertices.ToArray(), after);
    }
}
