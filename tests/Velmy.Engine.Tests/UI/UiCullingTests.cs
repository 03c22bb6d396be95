using System.Numerics;

namespace Velmy.Engine.Tests.UI;

/// <summary>Canvases emit nothing outside a mask or the screen, and catch up at once when something moves into sight.</summary>
public class UiCullingTests
{
    /// <summary>A masked 400 x 400 viewport with its bottom-left corner at canvas (100, 100), and content filling it.</summary>
    private static (RectTransform View, RectTransform Content) MaskedView(UiFixture ui)
    {
        var view = UiFixture.Box("View", ui.Root, new Vector2(100, 100), new Vector2(400, 400));
        view.SceneObject.AddComponent(new RectMask());
        var content = UiFixture.Box("Content", view, Vector2.Zero, new Vector2(400, 400));
        return (view, content);
    }

    /// <summary>An image drawn with its own texture, so the draw list shows whether it was emitted.</summary>
    private static Image Marked(string name, RectTransform parent, Vector2 min, Vector2 size)
    {
        var image = UiFixture.ImageBox(name, parent, min, size);
        image.Sprite = new Sprite(name, new Texture2D(name, 4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        return image;
    }

    private static bool Drawn(UiFixture ui, Image image)
    {
        foreach (var batch in ui.Draw().Batches)
        {
            if (batch.Texture == image.Sprite!.Texture)
                return true;
        }
        return false;
    }

    [Theory]
    [InlineData(10f, 10f, true)]
    [InlineData(380f, 380f, true)] // straddles the top-right corner
    [InlineData(-50f, 100f, true)] // straddles the left edge
    [InlineData(-50f, 400f, true)] // touches the top edge
    [InlineData(0f, 430f, false)] // above the mask
    [InlineData(0f, -90f, false)] // below it
    [InlineData(450f, 0f, false)] // to its right
    [InlineData(-3000f, 0f, false)] // off the screen too
    public void Only_what_touches_the_mask_is_emitted(float x, float y, bool drawn)
    {
        using var ui = new UiFixture();
        var (_, content) = MaskedView(ui);
        var image = Marked("Row", content, new Vector2(x, y), new Vector2(80, 30));
        ui.Host.Step();
        Assert.Equal(drawn, Drawn(ui, image));
    }

    [Fact]
    public void Off_the_screen_is_not_emitted_without_a_mask()
    {
        using var ui = new UiFixture();
        var left = Marked("Left", ui.Root, new Vector2(-200, 500), new Vector2(100, 100));
        var onScreen = Marked("On", ui.Root, new Vector2(1000, 500), new Vector2(100, 100));
        var below = Marked("Below", ui.Root, new Vector2(500, -101), new Vector2(100, 100));
        ui.Host.Step();
        Assert.False(Drawn(ui, left));
        Assert.True(Drawn(ui, onScreen));
        Assert.False(Drawn(ui, below));
    }

    [Fact]
    public void What_moves_into_sight_is_emitted_in_the_same_frame()
    {
        using var ui = new UiFixture();
        var (_, content) = MaskedView(ui);
        var row = UiFixture.Box("Row", content, new Vector2(0, -500), new Vector2(400, 100));
        var image = Marked("Icon", row, new Vector2(10, 10), new Vector2(50, 50));
        ui.Host.Step();
        Assert.False(Drawn(ui, image));

        // The content scrolls up: the row comes into view.
        content.AnchoredPosition += new Vector2(0, 480);
        Assert.True(Drawn(ui, image));
        content.AnchoredPosition -= new Vector2(0, 480);
        Assert.False(Drawn(ui, image));

        // The image moves within its row, then the row grows up into view.
        image.RectTransform.AnchoredPosition += new Vector2(0, 450);
        Assert.True(Drawn(ui, image));
        image.RectTransform.AnchoredPosition -= new Vector2(0, 450);
        row.SizeDelta = new Vector2(400, 600);
        var grown = Marked("Grown", row, new Vector2(10, 550), new Vector2(50, 50));
        Assert.True(Drawn(ui, grown));

        // Scaled up from its bottom corner, the row carries the image into the view.
        grown.SceneObject.SetActive(false);
        row.SceneObject.LocalScale = new Vector3(1, 10f, 1);
        Assert.True(Drawn(ui, image));
        row.SceneObject.LocalScale = Vector3.One;
        Assert.False(Drawn(ui, image));

        // Moved under another parent that is in view.
        image.SceneObject.SetParent(content.SceneObject, worldPositionStays: false);
        image.RectTransform.AnchoredPosition = new Vector2(100, 100);
        Assert.True(Drawn(ui, image));
    }

    [Fact]
    public void A_rotated_parent_culls_by_its_turned_bounds()
    {
        using var ui = new UiFixture();
        var (_, content) = MaskedView(ui);
        var arm = UiFixture.Box("Arm", content, new Vector2(100, 200), new Vector2(10, 10));
        var tip = Marked("Tip", arm, new Vector2(0, 250), new Vector2(20, 20));
        ui.Host.Step();
        Assert.False(Drawn(ui, tip));
        // A quarter turn clockwise about the arm's corner swings the tip from above the view into it.
        arm.SceneObject.LocalRotation = -90f;
        Assert.True(Drawn(ui, tip));
    }

    [Fact]
    public void Text_that_overflows_its_rectangle_into_sight_is_emitted()
    {
        using var ui = new UiFixture();
        var (_, content) = MaskedView(ui);
        // The rectangle lies left of the view; the unwrapped text runs on to the right into it.
        var label = ui.LabelBox("Long", content, new Vector2(-120, 200), new Vector2(100, 20), "");
        label.WordWrap = false;
        ui.Host.Step();
        Assert.Empty(ui.Draw().Vertices.ToArray());
        label.Text = new string('W', 40);
        Assert.NotEmpty(ui.Draw().Vertices.ToArray());
    }

    [Fact]
    public void Characters_moved_in_place_count_for_culling()
    {
        using var ui = new UiFixture();
        var (_, content) = MaskedView(ui);
        var label = ui.LabelBox("Bounce", content, new Vector2(0, 420), new Vector2(200, 20), "hop");
        ui.Host.Step();
        Assert.Empty(ui.Draw().Vertices.ToArray());
        // A letter animation drops the characters into the view.
        foreach (ref var c in label.Characters)
        {
            c.BottomLeft.Y -= 60;
            c.TopLeft.Y -= 60;
            c.TopRight.Y -= 60;
            c.BottomRight.Y -= 60;
        }
        Assert.NotEmpty(ui.Draw().Vertices.ToArray());
    }

    [Fact]
    public void An_object_without_a_rectangle_is_never_culled_away()
    {
        using var ui = new UiFixture();
        var (_, content) = MaskedView(ui);
        // A plain object holding an image far out: the image is culled, the plain object's own subtree visited.
        var plain = new SceneObject("Plain", content.SceneObject) { LocalPosition = new Vector3(0, -5000, 0) };
        var image = Marked("Far", content, Vector2.Zero, new Vector2(10, 10));
        image.SceneObject.SetParent(plain, worldPositionStays: false);
        ui.Host.Step();
        Assert.False(Drawn(ui, image));
        plain.LocalPosition = new Vector3(100, 100, 0);
        Assert.True(Drawn(ui, image));
    }

    // A row's parts moving between two holders while a list scrolls: reserved room covers the bounds culling keeps
    // for the children, so the frame the child arrives makes nothing, and what was measured before stays right.
    [Fact]
    public void A_child_moved_into_reserved_room_is_drawn_without_allocating()
    {
        using var ui = new UiFixture();
        var (_, content) = MaskedView(ui);
        var from = UiFixture.Box("From", content, Vector2.Zero, new Vector2(400, 200));
        // Hanging below the mask, so a child's bounds lost to the reserve would be culled.
        var to = UiFixture.Box("To", content, new Vector2(0, -100), new Vector2(400, 200));
        var stays = Marked("Stays", to, new Vector2(300, 150), new Vector2(20, 20));
        var moved = Marked("Moved", from, new Vector2(10, 150), new Vector2(20, 20));
        var list = new DrawList();
        ui.Host.Step();
        ui.Canvases.Emit(list);
        // Made room for once measured: the bounds kept still cull right.
        to.SceneObject.ReserveChildren(2);
        Assert.True(Drawn(ui, stays));

        long before = GC.GetAllocatedBytesForCurrentThread();
        moved.SceneObject.SetParent(to.SceneObject, worldPositionStays: false);
        list.Clear();
        ui.Canvases.Emit(list);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(Drawn(ui, moved));
        Assert.True(Drawn(ui, stays));
    }
}
