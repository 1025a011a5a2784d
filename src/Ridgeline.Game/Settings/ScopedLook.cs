using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Settings;

/// <summary>
/// Tells the input bindings when the view is through the scope, so the player's scoped sensitivity applies
/// there and only there (on top of the rifle's own scaling by field of view).
/// </summary>
public sealed class ScopedLook : Behaviour
{
    public GunHanddle? holder;

    protected override void Awake()
    {
        if (holder == null) holder = GetComponent<GunHanddle>();
    }

    protected override void LateUpdate()
    {
        var rifle = holder != null ? holder.currentGunMecanim : null;
        InputState.For(World.Current).Bindings.Scoped = rifle != null && rifle.Zooming;
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) InputState.For(World.Current).Bindings.Scoped = false;
    }
}
