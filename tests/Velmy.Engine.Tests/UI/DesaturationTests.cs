/*
 * Checks that desaturation travels with a draw list's batches and leaves vertices and indices
 * alone. One test draws a row of graphics through UiFixture before, during and after greying; the
 * other drives a DrawList directly to check what Clear resets.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.UI;

/// <summary>A graphic drawn toward grey carries its amount in a batch of its own; everything else draws as it did.</summary>
public class DesaturationTests
{
    private static (Image Left, Image Middle, Label Text, Image Right) Row(UiFixture ui)
    {
        var left = UiFixture.ImageBox("Left", ui.Root, new Vector2(100, 100), new Vector2(100, 100));
        var middle = UiFixture.ImageBox("Middle", ui.Root, new Vector2(300, 100), new Vector2(100, 100));
        var text = ui.LabelBox("Text", ui.Root, new Vector2(500, 100), new Vector2(200, 40), "grey");
        var right = UiFixture.ImageBox("Right", ui.Root, new Vector2(700, 100), new Vector2(100, 100));
        ui.Host.Step();
        return (left, middle, text, right);
    }

    private static float[] Amounts(DrawList list) => [.. list.Batches.ToArray().Select(b => b.Desaturation)];

    [Fact]
    public void A_grey_graphic_breaks_the_batch_and_at_zero_the_frame_is_the_one_drawn_before()
    {
        using var ui = new UiFixture();
        // Row steps the host once, so the first draw below already has its layout.
        var (_, middle, text, _) = Row(ui);
        var before = ui.Draw();
        Assert.All(Amounts(before), a => Assert.Equal(0f, a));

        middle.Desaturation = 0.4f;
        var grey = ui.Draw();
        // The same triangles in the same order; only the grey image's batch is set apart, and the images after it
        // are back to their own colours.
        Assert.True(MemoryExtensions.SequenceEqual(before.Vertices, grey.Vertices));
        Assert.True(MemoryExtensions.SequenceEqual(before.Indices, grey.Indices));
        var batches = grey.Batches.ToArray();
        var middleBatch = Assert.Single(batches, b => b.Desaturation > 0f);
        Assert.Equal(0.4f, middleBatch.Desaturation);
        // Six indices are the two triangles of one quad, so no neighbour was drawn grey along with
        // the middle image.
        Assert.Equal(6, middleBatch.IndexCount);
        Assert.Equal(0f, batches[^1].Desaturation);
        // This also shows that the two draws gave separate lists, which the comparisons with the
        // earlier frame rely on.
        Assert.False(grey.SameAs(before));

        // Amounts are held to at most 1, so 3 reads back as 1.
        text.Desaturation = 3f;
        Assert.Equal(1f, text.Desaturation);
        // Batches come in draw order, so the image's amount precedes the label's.
        Assert.Equal([0.4f, 1f], Amounts(ui.Draw()).Where(a => a > 0f));

        middle.Desaturation = 0f;
        text.Desaturation = 0f;
        Assert.True(ui.Draw().SameAs(before));
    }

    [Fact]
    public void A_list_starts_every_frame_in_its_own_colours()
    {
        var list = new DrawList { Desaturation = 0.5f };
        list.AddRect(Texture2D.WhitePixel, new Rect(0, 0, 10, 10), new Rect(0, 0, 1, 1), Color.White);
        list.Desaturation = 0f;
        list.AddRect(Texture2D.WhitePixel, new Rect(10, 0, 10, 10), new Rect(0, 0, 1, 1), Color.White);
        // Both rectangles share a texture, so the differing amounts are what splits them into two
        // batches.
        Assert.Equal([0.5f, 0f], Amounts(list));
        list.Desaturation = 0.7f;
        // Clear must drop the 0.7 as well as the geometry; otherwise the next rectangle would
        // start the new frame partly grey.
        list.Clear();
        list.AddRect(Texture2D.WhitePixel, new Rect(0, 0, 10, 10), new Rect(0, 0, 1, 1), Color.White);
        Assert.Equal([0f], Amounts(list));
    }
}
