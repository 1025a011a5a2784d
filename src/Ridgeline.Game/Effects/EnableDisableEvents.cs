using Ridgeline.Engine;

namespace Ridgeline.Game.Effects;

/// <summary>Designer-bound calls when the object is switched on and off (the menus' form).</summary>
public sealed class EnableDisableEvents : Behaviour
{
    public EventList enable = new();
    public EventList disable = new();

    protected override void OnEnable() => enable?.Invoke();
    protected override void OnDisable() => disable?.Invoke();
}
