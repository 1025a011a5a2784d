/*
 * Checks the command-line parser from both sides: a malformed line gives null and an error naming
 * the problem, while a full valid line gives options and a null error.
 */
using Ridgeline.App;

namespace Ridgeline.Game.Tests.App;

public sealed class AppOptionsTests
{
    [Theory]
    [InlineData("--bogus", "unknown option")]
    [InlineData("--frames", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--level x", "--level")]
    [InlineData("--fps -5", "--fps")]
    [InlineData("--size 100x100", "--size")]
    [InlineData("--scene", "--scene")]
    [InlineData("--headless --screenshot a.png", "window")]
    [InlineData("--screenshot shot.jpg --frames 5", ".png")]
    [InlineData("--screenshot shot.png", "--frames")]
    [InlineData("--replay", "--replay needs")]
    [InlineData("--replay a.replay --autoplay", "leave out --autoplay")]
    [InlineData("--replay a.replay --level 2", "leave out --autoplay")]
    public void Malformed_options_are_refused_with_a_reason(string args, string reason)
    {
        // Splitting on spaces makes a bare "--frames" a one-element array, which is the
        // missing-value case, while "--frames 0" supplies a value that is out of range.
        Assert.Null(AppOptions.Parse(args.Split(' '), out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var o = AppOptions.Parse("--headless --scene GamePlay --level 3 --data /tmp/x --seed 7 --frames 90 --autoplay --fps 30 --size 1920x1080".Split(' '), out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o!.Headless && o.Autoplay);
        // One tuple comparison covers the valued options; "1920x1080" must arrive as separate
        // width and height.
        Assert.Equal(("GamePlay", 3, "/tmp/x", 7, 90, 30, 1920, 1080), (o.Scene, o.Level, o.DataFolder, o.Seed, o.Frames, o.Fps, o.Width, o.Height));
    }
}
