/*
 * Reports presses to the event system as a count while the button is already up, then steps the
 * headless host and counts the clicks that reach a button. One test aims at the button, the other
 * at empty canvas.
 */
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests.UI;

/// <summary>A click that begins and ends between two frames still clicks a screen button, once.</summary>
public sealed class QuickClickTests : UiFixture
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Presses_released_before_the_frame_click_the_button_once_each(int presses, int clicks)
    {
        var button = MakeButton("accept", Canvas.transform, 500, 300, 200, 60);
        int clicked = 0;
        button.onClick.AddListener(() => clicked++);
        // Canvas point (600, 330) lies inside the button, which covers 500 to 700 across and 300
        // to 360 up.
        var at = Screen(600, 330);
        Pointer(at, false);
        EventSystem.current.SetPointer(at, mainButtonDown: false, presses: presses);
        // One press gets 3 frames and two presses get 5, leaving room for an extra click to show
        // up.
        Host.Step(2 * presses + 1);
        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void A_quick_click_elsewhere_does_not_click_the_button()
    {
        var button = MakeButton("accept", Canvas.transform, 500, 300, 200, 60);
        int clicked = 0;
        button.onClick.AddListener(() => clicked++);
        EventSystem.current.SetPointer(Screen(100, 100), mainButtonDown: false, presses: 1);
        Host.Step(3);
        Assert.Equal(0, clicked);
    }
}
