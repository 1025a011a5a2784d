/*
 * Checks how the desktop program decides whether a window can be opened, and which message it
 * gives if not. DisplayCheck reads the environment through a delegate and can take a reachability
 * probe as another, so most cases run without a display. XDisplayProbe is tested against real
 * local sockets, opened on display numbers that look unused.
 */
using Ridgeline.Desktop;

namespace Ridgeline.Game.Tests.Desktop;

public class DisplayCheckTests
{
    /// <summary>
    /// Empty and blank values count as unset, either variable alone is enough, and without the X11
    /// platform no display is asked for.
    /// </summary>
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

/// <summary>A DISPLAY that names no running X server is told apart from one that does, before any native code runs.</summary>
public class XDisplayProbeTests
{
    [Theory]
    [InlineData(":0", "", 0)]
    [InlineData(":12.1", "", 12)]
    [InlineData("unix:3", "unix", 3)]
    [InlineData("remote.example:7.0", "remote.example", 7)]
    public void Display_values_name_a_host_and_a_display_number(string display, string host, int number)
    {
        Assert.True(XDisplayProbe.TryParse(display, out var h, out var n));
        Assert.Equal(host, h);
        Assert.Equal(number, n);
    }

    [Theory]
    [InlineData("wayland-0")]
    [InlineData(":x")]
    [InlineData("/private/tmp/launch-abc/org.xquartz:0")]
    public void Values_that_are_not_plain_x_displays_are_left_to_the_window_library(string display)
    {
        Assert.False(XDisplayProbe.TryParse(display, out _, out _));
        // A value the parser does not understand is reported as reachable, so that it never blocks
        // a start the window library might manage.
        Assert.True(XDisplayProbe.CanReach(display));
    }

    static int FreeDisplayNumber()
    {
        // Starts between 700 and 899 depending on the process id, so that test runs side by side
        // seldom collide; process 1234 starts at 734. A socket file or a lock file marks a number
        // as taken.
        for (int n = 700 + Environment.ProcessId % 200; n < 999; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return n;
        throw new InvalidOperationException("no free display number");
    }

    [SkippableFact]
    public void A_local_display_answers_only_while_something_listens_on_its_socket()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "X display sockets are looked for the Linux way");
        int n = FreeDisplayNumber();
        Assert.False(XDisplayProbe.CanReach($":{n}"));

        // An X server on Linux listens in the abstract socket namespace as well as on the file.
        using var listener = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
        // The leading NUL puts the name in Linux's abstract namespace, so no file is created and
        // none has to be removed.
        listener.Bind(new System.Net.Sockets.UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{n}"));
        listener.Listen(1);
        Assert.True(XDisplayProbe.CanReach($":{n}"));
        // The screen number after the dot does not change which socket is tried.
        Assert.True(XDisplayProbe.CanReach($":{n}.0"));
    }

    [Fact]
    public void A_remote_display_answers_only_while_its_tcp_port_is_open()
    {
        int n = FreeDisplayNumber();
        // X display n listens on TCP port 6000 + n. Constructing the listener does not open the
        // port, so the first probe must fail until Start is called.
        var tcp = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 6000 + n);
        Assert.False(XDisplayProbe.CanReach($"127.0.0.1:{n}"));
        tcp.Start();
        try { Assert.True(XDisplayProbe.CanReach($"127.0.0.1:{n}")); }
        finally { tcp.Stop(); }
    }

    [Fact]
    public void A_stale_display_gets_its_own_message()
    {
        string? Env(string name) => name == "DISPLAY" ? ":5" : null;
        // The third argument replaces the real probe, so the outcome does not depend on the
        // machine running the test.
        Assert.Equal(DisplayCheck.UnreachableMessage(":5"), DisplayCheck.MissingDisplay(Env, true, _ => false));
        Assert.Null(DisplayCheck.MissingDisplay(Env, true, _ => true));
        Assert.Contains("xvfb-run -a", DisplayCheck.UnreachableMessage(":5"));
    }
}
