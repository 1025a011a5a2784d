/*
 * Checks values that elements work out for drawing and hit-testing: the clamped fill amount, and
 * the colour, clip and raycast result under a group and a mask.
 */
using Ridgeline.Engine.UI;

namespace Ridgeline.Engine.Tests.UI;

public sealed class ElementTests : UiFixture
{
    /// <summary>
    /// NaN needs its own handling to become 0, since an ordinary clamp would pass it through.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Fill_amount_stays_between_zero_and_one(float set, float expected)
    {
        var img = Place("bar", Canvas.transform, 0, 0, 10, 10).gameObject.AddComponent<Image>();
        img.type = ImageType.Filled;
        img.fillAmount = set;
        Assert.Equal(expected, img.fillAmount);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_and_masks_clip_children()
    {
        var panel = Place("panel", Canvas.transform, 100, 100, 200, 200);
        panel.gameObject.AddComponent<Image>().color = new UiColor(1, 0, 0, 0.5f);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        panel.gameObject.AddComponent<Mask>();
        // Placed 150 into a panel that starts at 100, the child spans x 250 to 450, but the mask
        // ends at 300.
        var inner = Place("inner", panel.transform, 150, 0, 200, 50).gameObject.AddComponent<Image>();
        Host.Step();
        var items = UiSystem.For(Host.World).Items;
        // The image's own alpha of 0.5 times the group's 0.5 gives 0.25.
        Assert.Equal(0.25f, items[0].color.a, 4);
        Assert.True(items[1].hasClip);
        // Placement measures y upwards and the clip downwards, so the panel's top edge at 300
        // becomes 720 - 300 = 420.
        Assert.Equal(new UiRect(100, 720 - 300, 200, 200), items[1].clip);
        // The part of the child outside the mask is not hittable.
        Assert.Equal(inner.gameObject, EventSystem.current.RaycastAt(Screen(270, 120)));
        Assert.Equal(panel.gameObject, EventSystem.current.RaycastAt(Screen(250, 200)));
        Assert.Null(EventSystem.current.RaycastAt(Screen(400, 120)));
    }
}
