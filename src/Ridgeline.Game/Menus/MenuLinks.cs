using Ridgeline.Engine;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

/// <summary>Opens the menus' web pages; only http and https addresses reach the browser.</summary>
internal static class MenuLinks
{
    public static void Open(string url, string what)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("The " + what + " address \"" + url + "\" is not an http or https address; nothing opened");
            return;
        }
        if (!GameServices.Device.OpenURL(uri.AbsoluteUri)) Log.Warning("The " + what + " could not be opened");
    }
}
