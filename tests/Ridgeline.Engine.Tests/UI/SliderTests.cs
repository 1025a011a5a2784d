/*
 * Checks how a slider turns pointer positions and assigned numbers into its value, and when it
 * notifies listeners. MakeSlider builds a track with an Image and a fill child, and the tests then
 * set the range, drag or assign, and compare the value. The default track is 400 wide from x =
 * 100, so a pointer at canvas x maps to (x - 100) / 400.
 */
using System.Numerics;
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests.UI;

public sealed class SliderTests : UiFixture
{
    Slider MakeSlider(Slider.Direction dir, float x = 100, float y = 100, float w = 400, float h = 40)
    {
        var rt = Place("slider", Canvas.transform, x, y, w, h);
        rt.gameObject.AddComponent<Image>();
        var s = rt.gameObject.AddComponent<Slider>();
        s.direction = dir;
        // The fill has no size of its own; the slider shows its value by moving the fill's
        // anchors.
        var fill = Place("fill", rt.transform, 0, 0, 0, 0);
        fill.gameObject.AddComponent<Image>();
        s.fillRect = fill;
        return s;
    }

    [Theory]
    [InlineData(Slider.Direction.LeftToRight, 200f, 0.25f)]
    [InlineData(Slider.Direction.RightToLeft, 200f, 0.75f)]
    [InlineData(Slider.Direction.LeftToRight, 50f, 0f)]    // left of the slider clamps to the minimum
    [InlineData(Slider.Direction.LeftToRight, 900f, 1f)]   // right of it clamps to the maximum
    public void Dragging_maps_the_pointer_along_the_slider_and_clamps(Slider.Direction dir, float canvasX, float expected)
    {
        var s = MakeSlider(dir);
        s.minValue = 2; s.maxValue = 60;
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        Host.Step();
        // At x = 200 the fraction is 0.25, so left to right gives 2 + 58 × 0.25 = 16.5, and right
        // to left gives 2 + 58 × 0.75 = 45.5.
        Drag(Screen(300, 120), Screen(canvasX, 120), 4);
        Assert.Equal(2 + 58 * expected, s.value, 3);
        Assert.Equal(s.value, seen[^1], 3);
        // Right to left, the fill grows from the right edge, so its left anchor is at 1 minus the
        // normalized value.
        Assert.Equal(s.normalizedValue, dir == Slider.Direction.LeftToRight ? s.fillRect!.anchorMax.X : 1 - s.fillRect!.anchorMin.X, 3);
    }

    [Fact]
    public void Vertical_slider_reads_the_pointer_height()
    {
        var s = MakeSlider(Slider.Direction.BottomToTop, 100, 100, 40, 400);
        Host.Step();
        Pointer(Screen(120, 400), false);
        // Pressing alone sets the value, without a drag: (400 - 100) / 400 = 0.75.
        Pointer(Screen(120, 400), true);
        Assert.Equal(0.75f, s.value, 3);
    }

    [Fact]
    public void Whole_numbers_snap_and_every_change_from_code_notifies_once()
    {
        var s = MakeSlider(Slider.Direction.LeftToRight);
        s.maxValue = 10;
        s.wholeNumbers = true;
        var seen = new List<float>();
        s.onValueChanged.AddListener(seen.Add);
        s.value = 3.4f;
        s.value = 3.2f;   // rounds to the same value: nothing to report
        s.value = 12f;
        s.SetValueWithoutNotify(5);
        s.value = float.NaN;
        // 3.4 rounds to 3, 12 is clamped to 10 and NaN becomes 0. The repeated 3 and the silent 5
        // add nothing to the list.
        Assert.Equal([3f, 10f, 0f], seen);
        Host.Step();
        // The drag ends at 0.46 of the track, which is 4.6 out of 10 and snaps to 5.
        Drag(Screen(100, 120), Screen(100 + 400 * 0.46f, 120), 3);
        Assert.Equal(5f, s.value);
        s.minValue = 7; // raising the minimum pulls the value up and says so
        Assert.Equal(7f, seen[^1]);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_ignores_the_pointer()
    {
        var s = MakeSlider(Slider.Direction.LeftToRight);
        s.value = 0.5f;
        var group = s.gameObject.AddComponent<CanvasGroup>();
        // Either switch blocks the pointer by itself: first the group's, then the slider's own.
        // With both on, the same drag ends at (480 - 100) / 400 = 0.95.
        group.interactable = false;
        Host.Step();
        Drag(Screen(110, 120), Screen(480, 120), 3);
        Assert.Equal(0.5f, s.value);
        group.interactable = true;
        s.interactable = false;
        Drag(Screen(110, 120), Screen(480, 120), 3);
        Assert.Equal(0.5f, s.value);
        s.interactable = true;
        Drag(Screen(110, 120), Screen(480, 120), 3);
        Assert.Equal(0.95f, s.value, 3);
    }
}
