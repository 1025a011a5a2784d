using Ridgeline.Engine;
using Ridgeline.Engine.Platform;

namespace Ridgeline.Game.Services;

/// <summary>
/// The outside services of the running world. A host (desktop app, test) may install its own with
/// <see cref="World.SetService{T}"/> before the first use; otherwise the local ones are created on demand.
/// </summary>
public static class GameServices
{
    public static ISystemServices Device => Get<ISystemServices>(() => new HeadlessSystemServices());
    public static AdPresenter AdPresenter => Get(() => new AdPresenter());
    public static IPrimaryAdNetwork PrimaryAds => Get<IPrimaryAdNetwork>(() => new LocalPrimaryAdNetwork(new LocalAdSettings(), AdPresenter));
    public static IVideoAdNetwork VideoAds => Get<IVideoAdNetwork>(() => new LocalVideoAdNetwork(new LocalAdSettings { Seed = 2 }, AdPresenter));
    public static ILocalNotifications Notifications => Get<ILocalNotifications>(() => new RecordingNotifications());
    public static ITextToSpeech Speech => Get<ITextToSpeech>(() => new SilentTextToSpeech());

    static T Get<T>(Func<T> make) where T : class
    {
        var w = World.Current;
        var s = w.GetService<T>();
        if (s == null)
        {
            s = make();
            w.SetService(s);
        }
        return s;
    }
}
