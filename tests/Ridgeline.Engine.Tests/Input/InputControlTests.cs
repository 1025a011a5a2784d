/*
 * Tests the text form in which controls are stored, and the table of actions with their default
 * controls. Text that TryParse accepts must come back unchanged from ToText, and refused text must
 * still give a usable empty control.
 */
namespace Ridgeline.Engine.Tests.Input;

public sealed class InputControlTests
{
    [Theory]
    [InlineData("key:R")]
    [InlineData("key:Alpha5")]
    [InlineData("key:F12")]
    [InlineData("mouse:0")]
    [InlineData("mouse:4")]
    [InlineData("wheel:up")]
    [InlineData("wheel:down")]
    [InlineData("none")]
    public void Stored_controls_read_back_as_they_were_written(string text)
    {
        Assert.True(InputControl.TryParse(text, out var c));
        Assert.Equal(text, c.ToText());
    }

    [Theory]
    [InlineData("key:5")]        // a number is not a key name, even where the enum would take it
    [InlineData("key:None")]
    [InlineData("key:r")]
    [InlineData("key:")]
    [InlineData("mouse:5")]
    [InlineData("mouse:-1")]
    [InlineData("mouse: 1")]
    [InlineData("wheel:left")]
    [InlineData("")]
    [InlineData(null)]
    public void Anything_else_is_refused(string? text)
    {
        Assert.False(InputControl.TryParse(text, out var c));
        Assert.True(c.IsNone);
    }

    [Fact]
    public void Every_action_has_a_label_and_distinct_default_controls()
    {
        Assert.Equal(Enum.GetValues<InputAction>().Length, InputActionInfo.All.Count);
        // One set serves the whole table, so a control listed twice under the same action fails as
        // well as one shared by two actions.
        var seen = new HashSet<InputControl>();
        for (int i = 0; i < InputActionInfo.All.Count; i++)
        {
            var (info, defaults) = InputActionInfo.All[i];
            // Entry i must describe the action whose value is i, so the table has to keep the
            // enum's order, and the enum has to run from 0 without gaps.
            Assert.Equal((InputAction)i, info.Action);
            Assert.False(string.IsNullOrWhiteSpace(info.Label));
            foreach (var d in defaults) Assert.True(seen.Add(d), $"{d} is a default of two actions");
        }
    }
}
