using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>Hands the level's first environment object to the bullets.</summary>
public sealed class AS_SniperManager : Behaviour
{
    protected override void Awake()
    {
        AS_SniperKit.Environment = FindObjectOfType<AS_Environment>();
    }
}
