using Ridgeline.Engine;

namespace Ridgeline.Game.Characters;

/// <summary>
/// A trigger volume in the scene that sets a civilian acting when something moving (a patrol, a vehicle) passes
/// into it. The civilian's own body never sets it off. It acts once.
/// </summary>
public sealed class DontShootCivilianTrigger : Behaviour
{
    public DontShootCivilian? civilian;
    public bool fired;

    protected override void OnTriggerEnter(Component other)
    {
        if (fired || civilian == null || civilian.isDead) return;
        if (other.transform.IsChildOf(civilian.transform)) return;
        fired = true;
        civilian.ActivateBehaviour();
    }
}
