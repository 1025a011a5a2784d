using Ridgeline.Engine;

namespace Ridgeline.Game.Effects;

/// <summary>
/// Designer-bound calls when the object is switched on and off, with two banner controls that buttons can bind to and
/// that deliberately do nothing (the banner belongs to the advert manager).
/// </summary>
public sealed class EnableDisableEventHandler : Behaviour
{
    public EventList onEnableEvent = new();
    public EventList onDisableEvent = new();

    protected override void OnEnable() => onEnableEvent?.Invoke();
    protected override void OnDisable() => onDisableEvent?.Invoke();

    public void ShowBanner(int index) { }

    public void HideBanner() { }
}
