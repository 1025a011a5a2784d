using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Settings;

/// <summary>
/// The desktop's hold-breath action: while "HoldBreath" is held (or toggled on) with the scope open, the sway
/// that reaches the aim drops to <see cref="HeldSway"/>. Without the action the rifle sways as it always has.
/// </summary>
public sealed class BreathHold : Behaviour
{
    /// <summary>Share of the sway left while the breath is held.</summary>
    public const float HeldSway = 0.3f;
    public FPSController? look;
    public GunHanddle? holder;

    protected override void Update()
    {
        if (look == null) return;
        var rifle = holder != null ? holder.currentGunMecanim : null;
        bool steady = rifle != null && rifle.Zooming && Input.GetButton(InputNames.HoldBreath);
        look.steadiness = steady ? HeldSway : 1f;
    }
}
