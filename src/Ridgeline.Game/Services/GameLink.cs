using Ridgeline.Engine;

namespace Ridgeline.Game.Services;

/// <summary>A button's web address: opens it in the system browser (http and https only).</summary>
public sealed class GameLink : Behaviour
{
    public string gameLink = "";

    public void OpenLink()
    {
        if (!GameServices.Device.OpenURL(gameLink))
            Log.Warning("GameLink: \"" + gameLink + "\" is not an http or https address; nothing opened");
    }
}
