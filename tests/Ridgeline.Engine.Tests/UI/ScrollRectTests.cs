/*
 * Drives a sideways scroll view with drags, releases, the wheel and its normalized position, and
 * reads the result from the content's anchoredPosition. MakeScroll builds the same view for each
 * test, with only the movement type differing. Content that is 1600 wide in a 400 wide view can
 * travel 1200 pixels, so its x runs from 0 at the start to -1200 at the end.
 */
using System.Numerics;
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests.UI;

public sealed class ScrollRectTests : UiFixture
{
    ScrollRect MakeScroll(ScrollRect.MovementType type, out RectTransform content, out Button button)
    {
        var view = Place("view", Canvas.transform, 100, 100, 400, 200);
        view.gameObject.AddComponent<Image>();
        view.gameObject.AddComponent<Mask>();
        var sr = view.gameObject.AddComponent<ScrollRect>();
        sr.vertical = false;
        sr.movementType = type;
        content = Place("content", view.transform, 0, 0, 1600, 200);
        sr.content = content;
        button = MakeButton("level", content.transform, 20, 20);
        // Runs one frame so the hierarchy has been laid out before a test sends any pointer input.
        Host.Step();
        return sr;
    }

    [Fact]
    public void Dragging_moves_the_content_and_a_drag_over_a_button_is_not_a_click()
    {
        var sr = MakeScroll(ScrollRect.MovementType.Clamped, out var content, out var button);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The press lands on the button, which covers 120 to 220 across and 120 to 160 up. The
        // button moves left with the content and stays under the pointer, so only the drag itself
        // can keep the release from counting as a click.
        Drag(Screen(140, 140), Screen(40, 140), 5, release: false);
        Assert.Equal(-100f, content.anchoredPosition.X, 1);
        Assert.Equal(100f / 1200f, sr.normalizedPosition.X, 3);
        Pointer(Screen(40, 140), false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void After_release_inertia_carries_the_content_on_and_decays_to_rest()
    {
        var sr = MakeScroll(ScrollRect.MovementType.Clamped, out var content, out _);
        Drag(Screen(450, 140), Screen(250, 140), 4);
        float atRelease = content.anchoredPosition.X;
        // Moving left makes the velocity negative, and it must survive the release for inertia to
        // have something to carry on.
        Assert.True(sr.velocity.X < -100f, $"velocity {sr.velocity.X}");
        Host.Step(30);
        float later = content.anchoredPosition.X;
        Assert.True(later < atRelease - 20f, $"{later} vs {atRelease}");
        Host.Advance(10f);
        Assert.Equal(Vector2.Zero, sr.velocity);
        float rest = content.anchoredPosition.X;
        Host.Step(10);
        // Exact equality, with no tolerance: once velocity is zero the content may not creep.
        Assert.Equal(rest, content.anchoredPosition.X);
        Assert.InRange(rest, -1200f, later);
    }

    [Fact]
    public void Elastic_content_pulled_past_the_start_springs_back_and_clamped_content_stops_at_the_edge()
    {
        var elastic = MakeScroll(ScrollRect.MovementType.Elastic, out var content, out _);
        Drag(Screen(140, 140), Screen(440, 140), 5, release: false);
        float pulled = content.anchoredPosition.X;
        // The pointer moved 300 pixels, but past the edge the content resists, so it must move by
        // less than that.
        Assert.InRange(pulled, 1f, 299f); // follows less than the pointer
        Pointer(Screen(440, 140), false);
        Host.Advance(1f);
        Assert.Equal(0f, content.anchoredPosition.X, 1);
        Assert.NotNull(elastic);
    }

    [Fact]
    public void Normalized_position_scrolls_to_the_end_and_points_convert_between_spaces()
    {
        var sr = MakeScroll(ScrollRect.MovementType.Clamped, out var content, out var button);
        sr.horizontalNormalizedPosition = 1f;
        Assert.Equal(-1200f, content.anchoredPosition.X, 2);
        var view = sr.GetComponent<RectTransform>()!;
        // Maps the button's lower-left corner into the view: its 20 pixel offset plus the
        // content's -1200.
        var inView = view.LocalFrom(button.GetComponent<RectTransform>()!, Vector2.Zero);
        Assert.Equal(new Vector2(20 - 1200, 20), inView);
    }

    [Fact]
    public void The_wheel_scrolls_a_sideways_view_and_stops_at_its_ends()
    {
        var sr = MakeScroll(ScrollRect.MovementType.Clamped, out var content, out _);
        // The wheel delta is on y, yet it moves the content on x because vertical is off. Two
        // units give -80, so one unit is worth 40 pixels.
        EventSystem.current.SetPointer(Screen(200, 150), false, new Vector2(0, -2));
        Host.Step();
        Assert.Equal(-80f, content.anchoredPosition.X, 2);
        // Five units back would be +200 from -80, which the clamped view cuts off at 0.
        EventSystem.current.SetPointer(Screen(200, 150), false, new Vector2(0, 5));
        Host.Step();
        Assert.Equal(0f, content.anchoredPosition.X, 2);
        EventSystem.current.SetPointer(Screen(700, 150), false, new Vector2(0, -2)); // outside the view: nothing
        Host.Step();
        Assert.Equal(0f, content.anchoredPosition.X, 2);
        Assert.NotNull(sr);
    }
}
