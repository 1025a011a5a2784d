/*
 * Checks the easing curves, which map progress from 0 to 1 onto an eased value, and the parsing of
 * their names. Smooth curves share one set of limits and a few exact points, while the flash
 * curves, which return to the start on the way, have checks of their own.
 */
using Ridgeline.Engine.Tweening;

namespace Ridgeline.Engine.Tests.Tweening;

public sealed class EaseTests
{
    public static TheoryData<Ease> Smooth()
    {
        var d = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added ease is tested without being listed here.
        foreach (var e in Enum.GetValues<Ease>())
            if (e is not (Ease.Unset or Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash)) d.Add(e);
        return d;
    }

    [Theory]
    [MemberData(nameof(Smooth))]
    public void Curves_leave_zero_and_arrive_at_one_without_a_jump(Ease ease)
    {
        // Sampling just inside the ends shows a jump that exact answers at 0 and 1 could hide.
        Assert.InRange(EaseCurves.Evaluate(ease, 1e-4f), -0.02f, 0.02f);
        Assert.InRange(EaseCurves.Evaluate(ease, 1f - 1e-4f), 0.98f, 1.02f);
        // No curve may run away in the middle (overshooting ones stay within a sensible band).
        for (float t = 0.05f; t < 1f; t += 0.05f)
            Assert.InRange(EaseCurves.Evaluate(ease, t), -0.5f, 1.5f);
    }

    /// <summary>
    /// By hand: InQuad is 0.5² = 0.25, OutQuad 1 − 0.5² = 0.75, and InOutQuad 2 × 0.25² = 0.125.
    /// OutBounce first touches the target at 1/2.75. Values are compared to three decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    public void Known_points(Ease ease, float t, float expected) => Assert.Equal(expected, EaseCurves.Evaluate(ease, t), 3);

    [Theory]
    [InlineData(Ease.Flash)]
    [InlineData(Ease.InFlash)]
    [InlineData(Ease.OutFlash)]
    [InlineData(Ease.InOutFlash)]
    public void Flash_eases_peak_dip_and_settle_on_the_target(Ease ease)
    {
        // Two flashes: up to the target by 1/3, back to the start by 2/3, up again to end on the target.
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f / 3f - 1e-6f), 2);
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 2f / 3f - 1e-6f), 2);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        // Halfway lies inside the second, falling stroke, so the value must be strictly between
        // the ends. A curve of n flashes has 2n − 1 strokes; with three, each lasts 0.2, and the
        // second ends back at the start at 0.4.
        Assert.True(EaseCurves.Evaluate(ease, 0.5f) is > 0.05f and < 0.95f);
        // Three flashes have five strokes.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0.4f - 1e-6f, flashes: 3), 2);
    }

    [Fact]
    public void In_flash_starts_slower_than_the_plain_flash()
        => Assert.True(EaseCurves.Evaluate(Ease.InFlash, 0.1f) < EaseCurves.Evaluate(Ease.Flash, 0.1f));

    /// <summary>
    /// The "ease" prefix is optional, and case and outer blanks are ignored.
    /// </summary>
    [Theory]
    [InlineData("linear", Ease.Linear)]
    [InlineData("spring", Ease.Spring)]
    [InlineData("easeInOutQuad", Ease.InOutQuad)]
    [InlineData("easeOutBack", Ease.OutBack)]
    [InlineData("EASEINBOUNCE", Ease.InBounce)]
    [InlineData("easeOutElastic", Ease.OutElastic)]
    [InlineData("OutBounce", Ease.OutBounce)]
    [InlineData(" inflash ", Ease.InFlash)]
    public void Ease_names_parse_in_any_case(string name, Ease expected)
    {
        Assert.True(EaseCurves.TryParse(name, out var e));
        Assert.Equal(expected, e);
    }

    /// <summary>
    /// The prefix alone names no curve, and "30" is refused although it is the number of OutBounce.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ease")]
    [InlineData("wobbly")]
    [InlineData("30")]
    [InlineData(null)]
    public void Unknown_ease_names_are_refused(string? name) => Assert.False(EaseCurves.TryParse(name, out _));

    /// <summary>
    /// Inserting or reordering members can shift the numbers, and a stored number would then select
    /// another curve.
    /// </summary>
    [Fact]
    public void Stored_ease_numbers_stay_fixed() => Assert.Equal(30, (int)Ease.OutBounce);
}
