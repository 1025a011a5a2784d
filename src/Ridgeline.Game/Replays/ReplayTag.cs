using Ridgeline.Engine;

namespace Ridgeline.Game.Replays;

/// <summary>Shows its object while a replay plays and hides it once the player's own input is back.</summary>
public sealed class ReplayTag : Behaviour
{
    protected override void Update()
    {
        if (ReplayPlayback.Current is not { Finished: false }) gameObject.SetActive(false);
    }
}
