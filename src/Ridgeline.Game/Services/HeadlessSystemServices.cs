using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Services;

/// <summary>The device of a headless run: settable memory and connection, and a browser that only records.</summary>
public sealed class HeadlessSystemServices : ISystemServices
{
    readonly List<string> _opened = [];

    public IReadOnlyList<string> OpenedUrls => _opened;
    public int systemMemorySize { get; set; } = 4096;
    public bool internetReachable { get; set; } = true;
    public int sleepTimeout { get; set; } = SleepTimeout.SystemSetting;

    public bool OpenURL(string url)
    {
        if (!IsWebAddress(url)) return false;
        _opened.Add(url);
        return true;
    }

    /// <summary>An absolute http or https address; anything else (files, custom schemes, blanks) is refused.</summary>
    public static bool IsWebAddress(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
