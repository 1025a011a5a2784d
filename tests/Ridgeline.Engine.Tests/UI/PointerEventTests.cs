/*
 * Checks how pointer input finds its way to UI elements: which one receives a click, what blocks
 * it, and how a button's tint follows the pointer. A test places elements on the fixture's canvas,
 * steps the host once, and then sends taps or pointer states at screen points. Results are read
 * from click counters, the event system and the button's current tint.
 */
using System.Numerics;
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests.UI;

public sealed class PointerEventTests : UiFixture
{
    /// <summary>
    /// The click sound is static, so it is cleared here to keep one test's counter from being
    /// called by another test's clicks.
    /// </summary>
    public override void Dispose() { Button.ClickSound = null; base.Dispose(); }

    [Fact]
    public void A_click_reaches_the_topmost_button_once_and_not_the_one_beneath()
    {
        var below = MakeButton("below", Canvas.transform, 100, 100);
        var above = MakeButton("above", Canvas.transform, 150, 100);
        var label = Place("label", above.transform, 0, 0, 100, 40).gameObject.AddComponent<Text>();
        label.text = "over";
        int belowClicks = 0, aboveClicks = 0, sounds = 0;
        below.onClick.AddListener(() => belowClicks++);
        above.onClick.AddListener(() => aboveClicks++);
        Button.ClickSound = () => sounds++;
        Host.Step();

        Tap(Screen(160, 120)); // overlap: the later sibling is on top; the text on it is not a raycast target
        Assert.Equal((0, 1, 1), (belowClicks, aboveClicks, sounds));
        // x 110 lies left of the upper button, which starts at 150, so this tap reaches the lower
        // one. The later tap at 600 hits nothing and must not make a sound either.
        Tap(Screen(110, 120));
        Assert.Equal((1, 1, 2), (belowClicks, aboveClicks, sounds));
        Tap(Screen(600, 600));
        Assert.Equal((1, 1, 2), (belowClicks, aboveClicks, sounds));
    }

    [Fact]
    public void Disabled_buttons_and_non_interactable_groups_take_no_click_and_pass_none_through()
    {
        var below = MakeButton("below", Canvas.transform, 100, 100);
        var disabled = MakeButton("disabled", Canvas.transform, 100, 100);
        disabled.interactable = false;
        var grouped = MakeButton("grouped", Canvas.transform, 400, 100);
        var group = grouped.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        // The handlers add 1, 10 and 100, so the sum tells which button fired.
        int clicks = 0;
        below.onClick.AddListener(() => clicks++);
        disabled.onClick.AddListener(() => clicks += 10);
        grouped.onClick.AddListener(() => clicks += 100);
        Host.Step();

        // The disabled button lies exactly over the one below and must absorb the tap instead of
        // letting it through.
        Tap(Screen(120, 120));
        Tap(Screen(420, 120));
        // Pressing from code has to respect the disabled state as well, not just pointer input.
        disabled.Press();
        Assert.Equal(0, clicks);
        // The pointer was last at the grouped button, so this also shows that a non-interactable
        // group still counts as UI under the pointer.
        Assert.True(EventSystem.current.IsPointerOverUI()); // a disabled button still catches the tap: the rifle must not fire
        Assert.NotEqual(UiColor.White, disabled.CurrentTint);

        group.interactable = true;
        Tap(Screen(420, 120));
        // The sum goes from 0 to exactly 100, so the group's change took effect and the earlier
        // blocked tap was not delivered late.
        Assert.Equal(100, clicks);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        var a = MakeButton("a", Canvas.transform, 100, 100);
        var b = MakeButton("b", Canvas.transform, 300, 100);
        int clicks = 0;
        a.onClick.AddListener(() => clicks++);
        b.onClick.AddListener(() => clicks++);
        Host.Step();
        // The second argument says whether the pointer is held down. A click needs the press and
        // the release on the same button, and here the pointer moves from a to b in between.
        Pointer(Screen(120, 120), true);
        Pointer(Screen(320, 120), false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Pointer_over_ui_ignores_non_raycast_elements_and_transparent_groups()
    {
        var panel = Place("panel", Canvas.transform, 0, 0, 200, 200).gameObject.AddComponent<Image>();
        var passThrough = Place("hud", Canvas.transform, 500, 0, 200, 200);
        passThrough.gameObject.AddComponent<Image>();
        passThrough.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        // A text is not a raycast target unless told to be, so the pointer over it does not count
        // as over UI.
        var text = Place("caption", Canvas.transform, 900, 0, 200, 200).gameObject.AddComponent<Text>();
        Host.Step();
        Pointer(Screen(50, 50), false);
        Assert.True(EventSystem.current.IsPointerOverUI());
        Pointer(Screen(550, 50), false);
        Assert.False(EventSystem.current.IsPointerOverUI());
        Pointer(Screen(950, 50), false);
        Assert.False(EventSystem.current.IsPointerOverUI());
        // The same point counted as over UI at the start, so the changed answer comes from this
        // flag alone.
        panel.raycastTarget = false;
        Pointer(Screen(50, 50), false);
        Assert.False(EventSystem.current.IsPointerOverUI());
        Assert.NotNull(text);
    }

    [Fact]
    public void Hover_and_press_tint_the_button_and_leaving_restores_it()
    {
        var b = MakeButton("b", Canvas.transform, 100, 100);
        Host.Step();
        Pointer(Screen(120, 120), false);
        Assert.Equal(b.highlightedColor, b.CurrentTint);
        Pointer(Screen(120, 120), true);
        Assert.Equal(b.pressedColor, b.CurrentTint);
        // The pointer leaves and is released in one step, and the tint must go straight back to
        // normal without stopping at the highlight.
        Pointer(Screen(700, 700), false);
        Assert.Equal(b.normalColor, b.CurrentTint);
    }
}
