/*
 * Checks that layout groups place and size their children and that changes are picked up by the
 * next Host.Step. Each test builds a panel with a group under the fixture's root, steps once so
 * that the layout runs, and compares the children's rectangles. Placed gives those rectangles in
 * canvas units from the parent's top-left corner, the frame in which padding and spacing are
 * easiest to add up. Child makes a box with optional layout preferences for the horizontal tests.
 */
using System.Numerics;

namespace Velmy.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A child's rectangle in its parent's frame: left edge from the parent's left, top edge down from its top.</summary>
    private static (float left, float top, float width, float height) Placed(RectTransform child)
    {
        var parent = child.ParentRect!;
        // Corner 1 is the top-left one. World y grows upwards, so the parent's top minus the
        // child's gives a distance downwards that is positive inside the parent.
        var c = child.GetWorldCorners();
        var p = parent.GetWorldCorners();
        // World units are half canvas units on the default screen.
        return ((c[1].X - p[1].X) * 2, (p[1].Y - c[1].Y) * 2, child.Size.X, child.Size.Y);
    }

    /// <summary>
    /// Makes a box of the given size and adds a LayoutElement only when a width preference is
    /// given; otherwise the group has just the box to go by. Within the element, -1 stands for a
    /// preference that is not set, and the preferred height is the box's own.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float w, float h, float? preferredWidth = null, float? flexibleWidth = null)
    {
        var rt = UiFixture.Box(name, parent, Vector2.Zero, new Vector2(w, h));
        if (preferredWidth != null || flexibleWidth != null)
            rt.SceneObject.AddComponent(new LayoutElement { PreferredWidth = preferredWidth ?? -1, FlexibleWidth = flexibleWidth ?? -1, PreferredHeight = h });
        return rt;
    }

    /// <summary>
    /// With forced expansion the spare 170 is split in three, 56.667 each, so the second child
    /// starts at 10 + 50 + 56.667 + 10 = 126.667. With controlled widths the flexible child takes
    /// all of it: 60 + 170 = 230, which moves the third to 70 + 230 + 10 = 310.
    /// </summary>
    public static TheoryData<TextAnchor, bool, bool, float[]> HorizontalCases => new()
    {
        // alignment, control width, force expand width -> left, width of each of the three children.
        // 400 wide, padding 10/20, spacing 10: 170 to spare around 50 + 60 + 70.
        { TextAnchor.UpperLeft, false, false, [10, 50, 70, 60, 140, 70] },
        { TextAnchor.UpperRight, false, false, [180, 50, 240, 60, 310, 70] },
        { TextAnchor.UpperCenter, false, false, [95, 50, 155, 60, 225, 70] },
        // Forced expansion without control: each gets a cell of the same extra share, placed at the cell's start.
        { TextAnchor.UpperLeft, false, true, [10, 50, 126.667f, 60, 253.333f, 70] },
        // Control with preferred sizes 50/60/70 and the middle one flexible: it takes the surplus.
        { TextAnchor.UpperLeft, true, false, [10, 50, 70, 230, 310, 70] },
    };

    [Theory]
    [MemberData(nameof(HorizontalCases))]
    public void Horizontal_group_places_children_with_padding_spacing_and_alignment(TextAnchor alignment, bool control, bool expand, float[] expected)
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Box("Panel", ui.Root, Vector2.Zero, new Vector2(400, 100));
        var group = panel.SceneObject.AddComponent(new HorizontalLayoutGroup
        {
            Padding = new RectOffset(10, 20, 5, 5),
            Spacing = 10,
            ChildAlignment = alignment,
            ChildControlWidth = control,
            ChildForceExpandWidth = expand,
            ChildForceExpandHeight = false,
        });
        var a = Child(panel, "a", 50, 30, 50);
        // Only the controlled case makes the middle child flexible; in the others -1 leaves the
        // weight unset.
        var b = Child(panel, "b", 60, 30, 60, control ? 1 : -1);
        var c = Child(panel, "c", 70, 30, 70);
        ui.Host.Step();

        // Flattens the children to left, width, left, width and so on, the order used in the
        // expected arrays.
        var got = new[] { a, b, c }.SelectMany(r => new[] { Placed(r).left, Placed(r).width }).ToArray();
        Assert.Equal(expected.Length, got.Length);
        for (int i = 0; i < got.Length; i++)
            Assert.Equal(expected[i], got[i], 2);
        Assert.Equal(5f, Placed(a).top, 2);
        // The preferred width is the children plus two gaps of 10 and the padding of 10 + 20. It
        // comes to 230 in all the cases, whatever the alignment or expansion.
        Assert.Equal(50 + 60 + 70 + 20 + 30, group.PreferredWidth, 2);
    }

    [Fact]
    public void Vertical_group_with_fitter_grows_with_its_children_and_notices_changes()
    {
        using var ui = new UiFixture();
        var content = UiFixture.Box("Content", ui.Root, Vector2.Zero, new Vector2(300, 10));
        // With the pivot at the top-left, a change of height moves the bottom edge and leaves the
        // top where it is.
        content.Pivot = new Vector2(0, 1);
        content.SceneObject.AddComponent(new VerticalLayoutGroup
        {
            Padding = new RectOffset(0, 0, 10, 10),
            Spacing = 5,
            ChildControlWidth = true,
            ChildControlHeight = true,
            ChildForceExpandWidth = true,
            ChildForceExpandHeight = false,
        });
        // The group works out the preferred height and the fitter applies it to the same
        // rectangle, so the starting height of 10 does not matter.
        content.SceneObject.AddComponent(new ContentSizeFitter { VerticalFit = FitMode.PreferredSize });
        var rows = new List<Label>();
        for (int i = 0; i < 3; i++)
            rows.Add(ui.LabelBox($"Row{i}", content, Vector2.Zero, new Vector2(10, 10), i == 1 ? "two words" : "one"));
        ui.Host.Step();

        // Labels are 10 per line; stretched to the full width they take one line each.
        Assert.Equal(10 + 10 + 5 + 10 + 5 + 10 + 10, content.Size.Y, 2);
        Assert.Equal(300f, rows[0].RectTransform.Size.X, 2);
        // Padding of 10, the first row of 10 and a gap of 5.
        Assert.Equal(25f, Placed(rows[1].RectTransform).top, 2);

        // Narrow enough to wrap the middle one: heights follow the wrapped width.
        content.SizeDelta = new Vector2(40, content.SizeDelta.Y);
        ui.Host.Step();
        // "two words" is 9 * 6 = 54 wide and no longer fits in 40. Its second line adds 10 to the
        // 60 from before.
        Assert.Equal(2, rows[1].LineCount);
        Assert.Equal(70f, content.Size.Y, 2);

        // The count is taken once the layout has settled. Frames without a change must not add a
        // pass.
        int passes = ui.Canvases.LayoutPassCount;
        ui.Host.StepFrames(3);
        Assert.Equal(passes, ui.Canvases.LayoutPassCount);
        rows[0].SceneObject.SetActive(false);
        ui.Host.Step();
        // An inactive row gives up its height and its gap too: 10 + 20 + 5 + 10 + 10 = 55.
        Assert.Equal(55f, content.Size.Y, 2);
        Assert.Equal(10f, Placed(rows[1].RectTransform).top, 2);
        rows[2].Text = "three\nlines\nhere";
        ui.Host.Step();
        // Changing only the text is enough to ask for a new layout: the last row grows from 10 to
        // 30, so 55 becomes 75.
        Assert.Equal(75f, content.Size.Y, 2);
    }

    [Fact]
    public void Grid_fills_rows_by_the_columns_that_fit()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Box("Panel", ui.Root, Vector2.Zero, new Vector2(350, 500));
        var grid = panel.SceneObject.AddComponent(new GridLayoutGroup
        {
            CellSize = new Vector2(100, 50),
            Spacing = new Vector2(10, 20),
            Padding = new RectOffset(5, 5, 5, 5),
        });
        // The boxes are made 1 by 1 to show that the grid replaces a child's own size with the
        // cell size.
        var cells = Enumerable.Range(0, 7).Select(i => UiFixture.Box($"c{i}", panel, Vector2.Zero, new Vector2(1, 1))).ToList();
        ui.Host.Step();

        // (350 - 10 + 10) / 110 -> 3 columns, 3 rows.
        Assert.Equal((5f, 5f, 100f, 50f), Placed(cells[0]));
        // A column step is 100 + 10 and a row step 50 + 20, so the third cell starts at 5 + 2 *
        // 110 = 225 and the seventh opens the third row at 5 + 2 * 70 = 145.
        Assert.Equal((225f, 5f, 100f, 50f), Placed(cells[2]));
        Assert.Equal((5f, 75f, 100f, 50f), Placed(cells[3]));
        Assert.Equal((5f, 145f, 100f, 50f), Placed(cells[6]));
        Assert.Equal(10 + 3 * 50 + 2 * 20, grid.PreferredHeight, 2);

        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        ui.Host.Step();
        // Two columns of 210 centred in 340: start at 5 + 65.
        Assert.Equal((70f, 5f, 100f, 50f), Placed(cells[0]));
        // Cell 5 is now in the second column of the third row: left 70 + 110, top 5 + 2 * 70.
        Assert.Equal((180f, 145f, 100f, 50f), Placed(cells[5]));
    }

    [Fact]
    public void Ignored_children_stay_where_they_are()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Box("Panel", ui.Root, Vector2.Zero, new Vector2(400, 100));
        panel.SceneObject.AddComponent(new HorizontalLayoutGroup { ChildForceExpandWidth = false });
        // The badge is the first child, so a group that counted it would push the next child right
        // by at least its 20 units.
        var badge = UiFixture.Box("Badge", panel, new Vector2(300, 60), new Vector2(20, 20));
        badge.SceneObject.AddComponent(new LayoutElement { IgnoreLayout = true });
        var a = Child(panel, "a", 50, 30);
        ui.Host.Step();
        Assert.Equal(0f, Placed(a).left, 2);
        Assert.Equal(new Vector2(300, 60), badge.AnchoredPosition);
    }
}
