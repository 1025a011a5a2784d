using Ridgeline.Engine;

namespace Ridgeline.Game.Effects;

/// <summary>Designer-bound calls when the object is switched on and off.</summary>
public sealed class OnEnableDisable : Behaviour
{
    public EventList onEnable = new();
    public EventList onDisable = new();

    protected override void OnEnable() => onEnable?.Invoke();
    protected override void OnDisable() => onDisable?.Invoke();
}
