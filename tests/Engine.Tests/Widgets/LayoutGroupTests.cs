/*
 * Checks where layout groups put their children and how large they make them. Each test builds a
 * row or column under a canvas, sets the group's options, calls Canvas.ForceUpdateCanvases to run
 * the layout without a frame, and then reads rectangles. The layout call has to come after the
 * last change to the tree, or the rectangles would not show it. The worlds are 1080 x 1920, where
 * the canvas scale is 1, so units and screen pixels are the same numbers.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Widgets;

namespace Engine.Tests.Widgets;

public sealed class LayoutGroupTests
{
    [Fact]
    public void HorizontalGroup_ControllingAndExpanding_SplitsTheRowAfterPaddingAndSpacing()
    {
        using var world = new WidgetWorld(1080f, 1920f);
        var row = RectTransform.Create("Row", world.Canvas().Transform);
        row.SizeDelta = new Vector2(1000f, 200f);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectPadding(20f, 30f, 10f, 10f);
        group.Spacing = 10f;
        group.ChildControlWidth = group.ChildControlHeight = true;
        var cells = Enumerable.Range(0, 3).Select(i => RectTransform.Create($"Cell{i}", row.Transform)).ToArray();
        var fixedWidth = cells[0].SceneObject.AddComponent<LayoutElement>();
        fixedWidth.PreferredWidth = 100f;
        fixedWidth.FlexibleWidth = 0f;
        // With forced expansion off, spare width is shared by FlexibleWidth alone, so the first
        // cell, with a weight of 0, stays at its preferred 100.
        group.ChildForceExpandWidth = false;
        cells[1].SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        cells[2].SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 3f;

        Canvas.ForceUpdateCanvases();

        // Row spans x 40..1040 on screen; inner 20+..-30, 950 units, 930 after spacing; 100 fixed, 830 split 1:3.
        var left = 40f + 20f;
        // Each left edge is the one before plus that cell's width and the gap of 10: 100 + 10 =
        // 110, then 207.5 + 10 = 217.5. The flexible widths are 830 / 4 = 207.5 and three times
        // that, 622.5. The height of 180 is 200 less the padding of 10 above and below.
        AssertSpan(cells[0], left, 100f);
        AssertSpan(cells[1], left + 110f, 207.5f);
        AssertSpan(cells[2], left + 110f + 217.5f, 622.5f);
        foreach (var c in cells)
            Assert.Equal(180f, c.GetScreenRect().Height, 2);
    }

    /// <summary>
    /// The offsets are the spare room times the alignment's share. Across, 300 - 200 leaves 100, so
    /// centre is 50 and right is 100. Down, the content is 100 + 20 + 180 = 300 of 500, so middle
    /// is 100 and lower is 200. Screen y grows upward, which is why dyDown is subtracted from the
    /// top edge.
    /// </summary>
    [Theory]
    [InlineData(BoxAlignment.UpperLeft, 0f, 0f)]
    [InlineData(BoxAlignment.MiddleCenter, 50f, 100f)]
    [InlineData(BoxAlignment.LowerRight, 100f, 200f)]
    public void VerticalGroup_WithoutSizeControl_PlacesFixedChildrenByAlignment(BoxAlignment alignment, float dx, float dyDown)
    {
        using var world = new WidgetWorld(1080f, 1920f);
        var column = RectTransform.Create("Column", world.Canvas().Transform);
        column.SizeDelta = new Vector2(300f, 500f);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        group.Spacing = 20f;
        group.ChildAlignment = alignment;
        var a = RectTransform.Create("A", column.Transform);
        a.SizeDelta = new Vector2(200f, 100f);
        var b = RectTransform.Create("B", column.Transform);
        b.SizeDelta = new Vector2(200f, 180f);

        Canvas.ForceUpdateCanvases();

        // Column top-left on screen is (390, 1210); content is 300 tall, leaving 200 spare.
        var ra = a.GetScreenRect();
        var rb = b.GetScreenRect();
        Assert.Equal(390f + dx, ra.XMin, 2);
        Assert.Equal(1210f - dyDown, ra.YMax, 2);
        // The first child stays on top, with the spacing between its lower edge and the next one's
        // upper edge.
        Assert.Equal(ra.YMin - 20f, rb.YMax, 2);
        Assert.Equal(new Vector2(200f, 180f), rb.Size);
    }

    [Fact]
    public void InactiveChildren_AndIgnoredOnes_TakeNoSlot()
    {
        using var world = new WidgetWorld(1080f, 1920f);
        var row = RectTransform.Create("Row", world.Canvas().Transform);
        row.SizeDelta = new Vector2(600f, 100f);
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var cells = Enumerable.Range(0, 4).Select(i =>
        {
            var c = RectTransform.Create($"Cell{i}", row.Transform);
            c.SizeDelta = new Vector2(100f, 100f);
            return c;
        }).ToArray();
        // The two middle cells drop out in different ways, one by being inactive and one by
        // IgnoreLayout. If either still held a slot, a gap of at least 100 would separate the
        // first and last cells, which must touch.
        cells[1].SceneObject.SetActive(false);
        cells[2].SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        Canvas.ForceUpdateCanvases();

        Assert.Equal(cells[0].GetScreenRect().XMax, cells[3].GetScreenRect().XMin, 2);
    }

    [Fact]
    public void ContentSizeFitter_OnAGroup_SizesItToItsChildren()
    {
        using var world = new WidgetWorld(1080f, 1920f);
        var column = RectTransform.Create("Column", world.Canvas().Transform);
        var group = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectPadding(10f, 10f, 5f, 15f);
        group.Spacing = 8f;
        group.ChildForceExpandHeight = false;
        // The fitter takes the group's preferred height, so the column needs no height of its own:
        // 5 + 120 + 16 + 15 = 156.
        column.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++)
            RectTransform.Create($"Item{i}", column.Transform).SizeDelta = new Vector2(100f, 40f);

        Canvas.ForceUpdateCanvases();

        Assert.Equal(5f + 3 * 40f + 2 * 8f + 15f, column.Size.Y, 2);
    }

    /// <summary>
    /// Compares left edge and width to two decimals, which absorbs float rounding in the layout
    /// sums.
    /// </summary>
    private static void AssertSpan(RectTransform rect, float x, float width)
    {
        var r = rect.GetScreenRect();
        Assert.Equal(x, r.XMin, 2);
        Assert.Equal(width, r.Width, 2);
    }
}
