using System.Diagnostics;
using Ridgeline.Engine;
using Ridgeline.Engine.Platform;

namespace Ridgeline.Desktop;

/// <summary>
/// The desktop's system services: web pages open in the system browser (http and https only, started without a
/// shell with the address as one argument), the machine's memory in megabytes, and a reachability setting
/// (RIDGELINE_OFFLINE=1 plays as if offline).
/// </summary>
public sealed class DesktopSystemServices : ISystemServices
{
    public bool OpenURL(string url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"Not opening '{url}': only http and https addresses are opened");
            return false;
        }
        var (program, prefix) = OperatingSystem.IsWindows() ? ("rundll32", "url.dll,FileProtocolHandler")
            : OperatingSystem.IsMacOS() ? ("open", null) : ("xdg-open", (string?)null);
        try
        {
            var psi = new ProcessStartInfo(program) { UseShellExecute = false };
            if (prefix != null) psi.ArgumentList.Add(prefix);
            psi.ArgumentList.Add(url);
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Log.Warning($"Could not open the browser ({program}): {e.Message}");
            return false;
        }
    }

    /// <summary>True for absolute http and https addresses only.</summary>
    public static bool IsWebAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(u.Host);

    readonly Lazy<int> _memory = new(MachineMemory.TotalMegabytes);

    public int systemMemorySize => _memory.Value;

    public bool internetReachable => Environment.GetEnvironmentVariable("RIDGELINE_OFFLINE") != "1";

    public int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;
}
