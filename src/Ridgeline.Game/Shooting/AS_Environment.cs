using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>The level's wind: an acceleration every bullet adds to its velocity each physics step.</summary>
public sealed class AS_Environment : Behaviour
{
    public Vector3 WindSpeed;
}
