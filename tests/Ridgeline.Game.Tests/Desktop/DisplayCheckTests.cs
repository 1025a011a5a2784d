using Ridgeline.Desktop;

namespace Ridgeline.Game.Tests.Desktop;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData("", "", true, false)]
    [InlineData("  ", null, true, false)]
    [InlineData(":99", null, true, true)]
    [InlineData(null, "wayland-0", true, true)]
    [InlineData(null, null, false, true)]
    public void Window_needs_an_x_or_wayland_display_on_linux(string? display, string? wayland, bool x11Platform, bool canOpen)
    {
        string? Env(string name) => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null };
        string? reason = DisplayCheck.MissingDisplay(Env, x11Platform);
        if (canOpen) Assert.Null(reason);
        else Assert.Equal("No display found: run under xvfb-run -a, or use --headless", reason);
    }
}
