/*
 * Checks where elements land, first in canvas pixels (y up) and then in screen pixels (y down).
 * Each test places elements through the fixture, changes anchors, pivot, size or scale, and reads
 * canvasRect back. Tests that look at drawn items or grid cells step the host first, since those
 * results are read after a frame has run.
 */
using System.Numerics;
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests.UI;

public sealed class RectLayoutTests : UiFixture
{
    /// <summary>
    /// Compares each field to two decimal places, because the scaled canvas sizes are fractions
    /// such as 1810.193.
    /// </summary>
    static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.x, actual.x, 2);
        Assert.Equal(expected.y, actual.y, 2);
        Assert.Equal(expected.width, actual.width, 2);
        Assert.Equal(expected.height, actual.height, 2);
    }

    /// <summary>
    /// Canvas size is the window size divided by the scale. For 2560×720 the width ratio is 2 and
    /// the height ratio 1, so the scale is √2, giving 2560 / 1.414214 = 1810.193 by 720 / 1.414214
    /// = 509.117.
    /// </summary>
    [Theory]
    // window, canvas size, screen pixels per canvas pixel
    [InlineData(1280, 720, 1280f, 720f, 1f)]
    [InlineData(1920, 1080, 1280f, 720f, 1.5f)]
    [InlineData(2560, 720, 1810.193f, 509.117f, 1.414214f)] // half way (in octaves) between matching width (2) and height (1)
    public void Anchors_and_pivot_place_elements_relative_to_the_window(int w, int h, float cw, float ch, float scale)
    {
        UiScreen.SetSize(w, h);
        var corner = Place("corner", Canvas.transform, 0, 0, 100, 50);
        // Anchors and pivot all sit at the top right, so the offset of -10 puts the element's
        // top-right corner at (cw - 10, ch - 10). Taking off its 100×50 size gives the lower-left
        // corner (cw - 110, ch - 60).
        corner.anchorMin = corner.anchorMax = Vector2.One;
        corner.pivot = Vector2.One;
        corner.anchoredPosition = new Vector2(-10, -10);
        var stretch = Place("stretch", Canvas.transform, 0, 0, 0, 0);
        stretch.anchorMin = Vector2.Zero;
        stretch.anchorMax = Vector2.One;
        // With stretched anchors sizeDelta is added to the parent's size, so the element is 20
        // narrower and 40 shorter than the canvas. Centred, that leaves margins of 10 at the sides
        // and 20 above and below.
        stretch.sizeDelta = new Vector2(-20, -40);
        stretch.anchoredPosition = Vector2.Zero;
        stretch.pivot = new Vector2(0.5f, 0.5f);
        var child = Place("child", stretch.transform, 5, 5, 10, 10);
        // The only graphic in this test, which is why exactly one item is expected after the step.
        corner.gameObject.AddComponent<Image>();

        Assert.Equal(scale, Canvas.scaleFactor, 3);
        AssertRect(new UiRect(cw - 110, ch - 60, 100, 50), corner.canvasRect);
        AssertRect(new UiRect(10, 20, cw - 20, ch - 40), stretch.canvasRect);
        AssertRect(new UiRect(15, 25, 10, 10), child.canvasRect);
        // rect is measured from the element's own pivot. With the pivot at the top right, the
        // lower-left corner is at (-100, -50).
        AssertRect(new UiRect(-100, -50, 100, 50), corner.rect);

        Host.Step();
        var item = Assert.Single(UiSystem.For(Host.World).Items);
        // Screen space is y down: the top-right corner element sits 10 canvas pixels from the top and right edges.
        AssertRect(new UiRect(w - 110 * scale, 10 * scale, 100 * scale, 50 * scale), item.screenRect);
    }

    [Fact]
    public void Moving_to_a_canvas_height_works_through_the_rect_and_through_the_transform()
    {
        var panel = Place("cards", Canvas.transform, 100, 100, 200, 300);
        panel.pivot = new Vector2(0.5f, 0.5f);
        // position places the pivot, here the centre of a 200×300 panel, so the lower-left corner
        // is at 640 - 100 = 540 and 1300 - 150 = 1150.
        panel.position = new Vector3(640, 1300, 0);
        Assert.Equal(1300f - 150f, panel.canvasRect.y, 3);
        Assert.Equal(640f - 100f, panel.canvasRect.x, 3);

        var child = Place("card", panel.transform, 0, 0, 20, 20);
        Host.Step();
        Assert.Equal(new Vector3(640, 1300, 0), panel.transform.position);
        // The child's anchor, pivot and offset are zero, so its transform sits on the panel's
        // lower-left corner.
        Assert.Equal(panel.canvasRect.x, child.transform.position.X, 3);

        // A transform tween writes the transform; the element follows on the next read.
        panel.transform.position = new Vector3(640, 360, 0);
        Assert.Equal(360f, panel.position.Y, 3);
        Assert.Equal(360f - 150f, child.canvasRect.y, 3);
    }

    [Fact]
    public void SetSizeWithCurrentAnchors_keeps_stretch_anchors()
    {
        var bar = Place("bar", Canvas.transform, 0, 0, 0, 30);
        bar.anchorMax = new Vector2(0.5f, 0);
        // The anchors span half of the 1280 canvas, 640 pixels. A width of 400 must therefore be
        // stored as a sizeDelta of 400 - 640 = -240, with the anchors left alone.
        bar.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 400);
        Assert.Equal(400f, bar.canvasRect.width, 3);
        Assert.Equal(new Vector2(0.5f, 0), bar.anchorMax);
        UiScreen.SetSize(1280, 720);
        Assert.Equal(400f - 640f, bar.sizeDelta.X, 3);
    }

    [Fact]
    public void Later_siblings_and_children_draw_over_earlier_ones_and_scale_shrinks_around_the_pivot()
    {
        var a = Place("a", Canvas.transform, 0, 0, 100, 100); a.gameObject.AddComponent<Image>();
        var a1 = Place("a1", a.transform, 0, 0, 10, 10); a1.gameObject.AddComponent<Image>();
        var b = Place("b", Canvas.transform, 0, 0, 100, 100); b.gameObject.AddComponent<Image>();
        // The pivot is the centre, at (50, 50), so half scale leaves 25 to 75 on both axes. The
        // top edge at canvas height 75 becomes screen y 720 - 75 = 645.
        b.pivot = new Vector2(0.5f, 0.5f);
        b.anchoredPosition = new Vector2(50, 50);
        b.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        Host.Step();
        var items = UiSystem.For(Host.World).Items;
        // Drawing order is depth first: a parent, its children, then the next sibling.
        Assert.Equal(["a", "a1", "b"], items.Select(i => i.graphic.gameObject.name));
        var rb = items[2].screenRect;
        Assert.Equal(new UiRect(25, 720 - 75, 50, 50), rb);
    }

    [Fact]
    public void Grid_layout_fills_rows_and_fits_its_content()
    {
        var content = Place("content", Canvas.transform, 0, 0, 340, 10);
        content.anchorMin = content.anchorMax = new Vector2(0, 1);
        // A top-left pivot holds the top edge at 720 while fitContent changes the height from 10
        // to 180.
        content.pivot = new Vector2(0, 1);
        content.anchoredPosition = Vector2.Zero;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 50);
        grid.spacing = new Vector2(10, 5);
        grid.padding = new RectOffset(10, 10, 20, 0);
        grid.fitContent = true;
        var cells = Enumerable.Range(0, 7).Select(i => Place("c" + i, content.transform, 0, 0, 1, 1)).ToList();
        Host.Step();
        // Three columns fit in 340 - 20 of width; the fourth cell starts the second row.
        Assert.Equal(new UiRect(10, 720 - 20 - 50, 100, 50), cells[0].canvasRect);
        // The third column starts at 10 + 2 × (100 + 10) = 230, and its right edge at 330 exactly
        // meets the right padding.
        Assert.Equal(new UiRect(230, 720 - 20 - 50, 100, 50), cells[2].canvasRect);
        Assert.Equal(new UiRect(10, 720 - 20 - 105, 100, 50), cells[3].canvasRect);
        // Seven cells in three columns need three rows: 20 of top padding, 150 of cells and two
        // gaps of 5.
        Assert.Equal(20 + 3 * 50 + 2 * 5, content.canvasRect.height, 3);
    }
}
