using System.Globalization;
using System.Net.Sockets;

namespace Ridgeline.Desktop;

/// <summary>
/// Whether an X server answers at a DISPLAY value ("[host]:n[.screen]"): a local display is a Unix socket
/// (/tmp/.X11-unix/Xn, or the same name in the abstract namespace), a remote one TCP port 6000 + n. Asking first
/// turns a stale DISPLAY into a clear message; the window library would otherwise end the process in native code.
/// </summary>
public static class XDisplayProbe
{
    static readonly TimeSpan TcpTimeout = TimeSpan.FromSeconds(2);

    /// <summary>False only when the value names an X display and nothing accepts a connection there.</summary>
    public static bool CanReach(string display)
    {
        if (!TryParse(display, out string host, out int number)) return true;
        if (host is "" or "unix")
        {
            string path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
            return TryUnix(path) || TryUnix("\0" + path) || (host == "" && TryTcp("localhost", number));
        }
        return TryTcp(host, number);
    }

    /// <summary>Splits "[host]:n[.screen]"; false for anything else (left for the window library to judge).</summary>
    public static bool TryParse(string display, out string host, out int number)
    {
        host = "";
        number = -1;
        int colon = display.LastIndexOf(':');
        if (colon < 0 || display.IndexOf('/') >= 0) return false;
        host = display[..colon];
        string rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (dot >= 0) rest = rest[..dot];
        return int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number < 60000;
    }

    static bool TryUnix(string path)
    {
        try
        {
            using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            s.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or PlatformNotSupportedException or IOException)
        {
            return false;
        }
    }

    static bool TryTcp(string host, int number)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, 6000 + number).Wait(TcpTimeout) && client.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }
}
