/*
 * Checks how anchors, pivot, anchored position and size delta decide a rectangle, and how points
 * map between it and the screen. The tests set these values and read corners or sizes at once,
 * without stepping a frame, so the geometry has to be current on each read. Sizes and anchored
 * positions are in canvas units, while world corners are in pixels at half that scale, hence the
 * factor 0.5 in the expected corners.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.UI;

public class RectTransformTests
{
    // Parent is 400 x 200 with its pivot at the centre; expected rects are in the parent's frame, y up, from its bottom-left.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 150f, 75f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f, 10f, 20f, 30f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 30f, 40f, 360f, 140f, 30f, 40f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 10f, 20f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 50f, 0f, 145f, 400f, 50f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0.5f, 5f, 0f, 60f, 0f, 5f, 0f, 60f, 200f)]
    public void Anchors_pivot_and_size_place_the_rectangle(float aMinX, float aMinY, float aMaxX, float aMaxY, float px, float py,
        float posX, float posY, float sdX, float sdY, float x, float y, float w, float h)
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Box("parent", ui.Root, Vector2.Zero, new Vector2(400, 200));
        var child = RectTransform.Create("child", parent);
        // The size delta is added to the span between the anchors. In the fourth case the span is
        // the whole parent, so 400 - 20 = 380 and 200 - 40 = 160, centred at (10, 20). In the
        // third both anchors meet at the top-right corner, so the delta is the size itself and the
        // left edge is 400 - 10 - 30 = 360.
        child.Set(new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY), new Vector2(px, py), new Vector2(posX, posY), new Vector2(sdX, sdY));

        // Corner 0 is the bottom-left one and corner 2 the top-right.
        var c = child.GetWorldCorners();
        // Parent's bottom-left is at world (0, 0) and 1 unit is 0.5 px.
        Assert.Equal(new Vector2(x, y) * 0.5f, c[0]);
        Assert.Equal(new Vector2(x + w, y + h) * 0.5f, c[2]);
        Assert.Equal(new Vector2(w, h), child.Size);
        Assert.Equal(new Vector2(posX, posY), child.AnchoredPosition);
    }

    [Fact]
    public void Resizing_the_parent_moves_and_stretches_children_but_keeps_anchored_positions()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Box("parent", ui.Root, Vector2.Zero, new Vector2(400, 200));
        var topRight = RectTransform.Create("topRight", parent);
        // Anchors and pivot all sit at the top-right, so the box keeps 10 units from that corner
        // whatever the parent's size.
        topRight.Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(50, 50));
        var grandchild = RectTransform.Create("stretch", topRight);
        grandchild.Stretch();

        parent.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(-10, -10), topRight.AnchoredPosition);
        // The top-right corner is now at 600 - 10 and 300 - 10. The child of 50 by 50 starts at
        // (540, 240), and the stretched grandchild fills it exactly.
        Assert.Equal(new Vector2(590, 290) * 0.5f, topRight.GetWorldCorners()[2]);
        Assert.Equal(new Vector2(50, 50), grandchild.Size);
        Assert.Equal(new Vector2(540, 240) * 0.5f, grandchild.GetWorldCorners()[0]);

        // Axis 0 is the width. The grandchild was not touched, but its size comes from its parent
        // and follows.
        topRight.SetSizeWithCurrentAnchors(0, 80);
        Assert.Equal(new Vector2(80, 50), grandchild.Size);
    }

    [Fact]
    public void A_new_child_starts_at_its_anchors_whatever_the_parents_pivot()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Box("parent", ui.Root, Vector2.Zero, new Vector2(400, 200));
        var child = RectTransform.Create("child", parent);
        // A new rectangle is 100 by 100 and lies on its anchors, so its anchored position is zero
        // even though its world position is not.
        Assert.Equal(Vector2.Zero, child.AnchoredPosition);
        Assert.Equal(new Vector2(100, 100), child.Size);
        // Centred in the parent: (200, 100) in canvas units is (100, 50) in world pixels.
        Assert.Equal(new Vector2(100, 50), child.SceneObject.Position.AsVector2());

        var inactive = new SceneObject("off", parent.SceneObject);
        // The object is switched off before the component is added, so the same starting position
        // must hold without the object being active.
        inactive.SetActive(false);
        var late = inactive.AddComponent(new RectTransform());
        Assert.Equal(Vector2.Zero, late.AnchoredPosition);
    }

    [Fact]
    public void Offsets_set_the_edges_of_a_stretched_rectangle()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Box("parent", ui.Root, Vector2.Zero, new Vector2(400, 200));
        var child = RectTransform.Create("child", parent);
        child.Stretch();
        // The offsets measure the child's corners from its anchors: the minimum moves the
        // bottom-left corner, the maximum the top-right, where negative values point inwards. The
        // size becomes 400 - 10 - 30 = 360 by 200 - 20 - 40 = 140.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(new Vector2(360, 140), child.Size);
        Assert.Equal(new Vector2(10, 20) * 0.5f, child.GetWorldCorners()[0]);
        // Setting one offset must leave the other alone, so both are read back after both were
        // set.
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void Screen_points_map_into_rotated_scaled_rectangles_and_back()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Box("parent", ui.Root, new Vector2(500, 900), new Vector2(200, 100));
        parent.Pivot = new Vector2(0.5f, 0.5f);
        parent.SceneObject.LocalRotation = 90f;
        // Doubling cancels the canvas scale of one half, which gives the world scale of 1 checked
        // below.
        parent.SceneObject.LocalScale = new Vector3(2, 2, 1);

        Assert.Equal(90f, parent.WorldRotation, 3);
        Assert.Equal(new Vector3(1, 1, 1), parent.LossyScale);

        // Local points are measured from the pivot, here the centre, so the rectangle covers -100
        // to 100 across and -50 to 50 up.
        var screen = parent.LocalPointToScreen(new Vector2(50, 0));
        Assert.True(RectTransform.ScreenPointToLocalPointInRectangle(parent, screen, out var local));
        Assert.Equal(50f, local.X, 3);
        Assert.Equal(0f, local.Y, 3);
        // Turned a quarter: local +x points up the screen (y down), 50 units at world scale 1 = 50 px.
        var centre = parent.LocalPointToScreen(Vector2.Zero);
        Assert.Equal(centre.X, screen.X, 3);
        Assert.Equal(centre.Y - 50f, screen.Y, 3);
        Assert.True(parent.ContainsScreenPoint(screen));
        // 60 is beyond the half height of 50 but within the half width of 100, so a test that
        // ignored the rotation would wrongly accept this point.
        Assert.False(parent.ContainsScreenPoint(parent.LocalPointToScreen(new Vector2(0, 60))));
    }
}
