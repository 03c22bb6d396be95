/*
 * Checks which elements a pointer at a given point reaches, in what order, and what raycasts and
 * idle frames cost. Tests build nested boxes under the fixture's root in canvas units; Screen
 * converts a point to screen pixels and HitNames lists the names hit there. Canvases.Raycast is
 * called directly where allocations are counted, with a list that is cleared and used again. On
 * the fixture's screen one canvas unit is half a pixel and screen y runs downwards from 960 at the
 * canvas bottom.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.UI;

public class RaycastTests
{
    [Fact]
    public void Hits_come_top_most_first_and_skip_what_cannot_take_the_pointer()
    {
        using var ui = new UiFixture();
        var back = UiFixture.ImageBox("Back", ui.Root, Vector2.Zero, new Vector2(500, 500));
        var panel = UiFixture.ImageBox("Panel", back.RectTransform, new Vector2(50, 50), new Vector2(300, 300));
        UiFixture.ImageBox("Icon", panel.RectTransform, new Vector2(10, 10), new Vector2(100, 100));
        // This box and the next two cover the same area and come later than Back, so each would be
        // hit first if it counted. They are left out for three different reasons: not a raycast
        // target, inactive object, disabled component.
        var decor = UiFixture.ImageBox("Decor", ui.Root, Vector2.Zero, new Vector2(500, 500));
        decor.RaycastTarget = false;
        var hidden = UiFixture.ImageBox("Hidden", ui.Root, Vector2.Zero, new Vector2(500, 500));
        hidden.SceneObject.SetActive(false);
        var off = UiFixture.ImageBox("Disabled", ui.Root, Vector2.Zero, new Vector2(500, 500));
        off.Enabled = false;
        ui.Host.Step();

        // In canvas units Panel covers 50 to 350 and Icon 60 to 160, so the point (100, 100) lies
        // in all three boxes. Children come before their parents.
        Assert.Equal(["Icon", "Panel", "Back"], ui.HitNames(ui.Screen(new Vector2(100, 100))));
        Assert.Equal(["Back"], ui.HitNames(ui.Screen(new Vector2(450, 450))));
        Assert.Empty(ui.HitNames(ui.Screen(new Vector2(600, 600))));

        // The group sits on Panel but takes Icon out as well, so blocking is decided for the whole
        // branch.
        panel.SceneObject.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        Assert.Equal(["Back"], ui.HitNames(ui.Screen(new Vector2(100, 100))));
    }

    [Fact]
    public void Children_outside_their_parents_are_hit_where_they_are_now()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Box("Panel", ui.Root, new Vector2(100, 100), new Vector2(100, 100));
        // Icon covers 400 to 450 while its parent ends at 200. A search that skipped a branch
        // because the point is outside the parent would miss it.
        var icon = UiFixture.ImageBox("Icon", panel, new Vector2(300, 300), new Vector2(50, 50));
        ui.Host.Step();
        Assert.Equal(["Icon"], ui.HitNames(ui.Screen(new Vector2(420, 420))));

        // The test steps no frame from here on, so the raycasts have to work from the current
        // positions and not from those of the last frame.
        icon.RectTransform.AnchoredPosition = new Vector2(500, 0);
        Assert.Empty(ui.HitNames(ui.Screen(new Vector2(420, 420))));
        Assert.Equal(["Icon"], ui.HitNames(ui.Screen(new Vector2(620, 120))));

        // Scaled and turned above it, the icon's corner at (500, 0) in the panel lands at (100, 1100).
        panel.SceneObject.LocalScale = new Vector3(2f, 2f, 1f);
        panel.SceneObject.LocalRotation = 90f;
        // Turned by 90 degrees and doubled, the icon covers x 0 to 100 and y 1100 to 1200, which
        // holds this point.
        Assert.Equal(["Icon"], ui.HitNames(ui.Screen(new Vector2(60, 1150))));
        Assert.Empty(ui.HitNames(ui.Screen(new Vector2(620, 120))));

        // Grown, and given a child far out, after the raycasts above.
        panel.SceneObject.LocalScale = Vector3.One;
        panel.SceneObject.LocalRotation = 0f;
        icon.RectTransform.AnchoredPosition = new Vector2(300, 300);
        icon.RectTransform.SizeDelta = new Vector2(150, 150);
        // Growing to 150 makes the icon reach 550; at its old size it ended at 450 and this point
        // would miss.
        Assert.Equal(["Icon"], ui.HitNames(ui.Screen(new Vector2(520, 520))));
        UiFixture.ImageBox("Far", icon.RectTransform, new Vector2(600, 0), new Vector2(40, 40));
        // Far starts at 400 + 600 = 1000, well outside both its parent and its grandparent.
        Assert.Equal(["Far"], ui.HitNames(ui.Screen(new Vector2(1020, 420))));
    }

    [Fact]
    public void A_raycast_lays_out_no_text_and_builds_no_mesh()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.ImageBox("Panel", ui.Root, Vector2.Zero, new Vector2(500, 500));
        var label = ui.LabelBox("Label", panel.RectTransform, Vector2.Zero, new Vector2(100, 20), "1");
        var hits = new List<RaycastHit>();
        ui.Host.Step();
        // A first raycast does any one-time work and gives the list its capacity, which Clear
        // keeps. The pixel (10, 950) is the canvas point (20, 20), inside Panel.
        ui.Canvases.Raycast(new Vector2(10, 950), hits);
        hits.Clear();

        // Nothing draws here: longer text would need larger layout storage, made only when it is drawn.
        label.Text = "<b>a much longer text</b> than the one before it, over several lines";
        UiFixture.ImageBox("New", panel.RectTransform, new Vector2(200, 200), new Vector2(50, 50));
        // The text change and the new box come before this reading, so their own allocations are
        // not counted, only what the raycast does in answer to them.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ui.Canvases.Raycast(new Vector2(10, 950), hits);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the raycast did find something; one that returned early would also allocate
        // nothing.
        Assert.NotEmpty(hits);
    }

    [Fact]
    public void Masked_content_is_neither_hit_nor_drawn_outside_the_viewport()
    {
        using var ui = new UiFixture();
        var viewport = UiFixture.Box("Viewport", ui.Root, new Vector2(100, 100), new Vector2(200, 200));
        viewport.SceneObject.AddComponent(new RectMask());
        // The content covers y -200 to 600, far beyond the viewport's 100 to 300 at both ends.
        var content = UiFixture.ImageBox("Content", viewport, new Vector2(0, -300), new Vector2(200, 800));
        ui.Host.Step();

        Assert.Equal(["Content"], ui.HitNames(ui.Screen(new Vector2(150, 150))));
        // Inside the content, outside the viewport.
        Assert.Empty(ui.HitNames(ui.Screen(new Vector2(150, 50))));

        var list = ui.Draw();
        // A single batch is expected, and its clip rectangle does the cutting. Screen y runs down,
        // so the viewport's upper edge at 300 units gives the top: 960 - 150 = 810.
        var batch = Assert.Single(list.Batches.ToArray());
        // The viewport at half scale: x 50..150, y (960 - 150)..(960 - 50).
        Assert.Equal(new Rect(50, 810, 100, 100), batch.Clip);
        _ = content;
    }

    [Fact]
    public void Steady_frames_run_no_layout_and_allocate_nothing()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.ImageBox("Panel", ui.Root, Vector2.Zero, new Vector2(500, 500));
        var group = panel.SceneObject.AddComponent(new VerticalLayoutGroup());
        for (int i = 0; i < 5; i++)
            ui.LabelBox($"Row{i}", panel.RectTransform, Vector2.Zero, new Vector2(100, 20), $"<b>row</b> <color=#ff0000>{i}</color>");
        var list = new DrawList();
        var hits = new List<RaycastHit>();
        // Three frames of the same work as the measured ones let the layout settle and the lists
        // reach their size. If the two loops differed, first-time costs would show up in the
        // count.
        for (int i = 0; i < 3; i++)
        {
            ui.Host.Step();
            list.Clear();
            ui.Canvases.Emit(list);
            hits.Clear();
            ui.Canvases.Raycast(new Vector2(10, 950), hits);
        }
        int passes = ui.Canvases.LayoutPassCount;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Any allocation in one of the 20 frames makes the total differ from zero, so the check
        // covers step, drawing and raycast together.
        for (int i = 0; i < 20; i++)
        {
            ui.Host.Step();
            list.Clear();
            ui.Canvases.Emit(list);
            hits.Clear();
            ui.Canvases.Raycast(new Vector2(10, 950), hits);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(passes, ui.Canvases.LayoutPassCount);
        Assert.Equal(0, allocated);
        Assert.NotEmpty(hits);
        _ = group;
    }
}
