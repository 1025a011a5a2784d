using Ridgeline.Engine;

namespace Ridgeline.Game.Level;

/// <summary>The environment roots of the gameplay scene; islands have none of their own.</summary>
public sealed class Environments
{
    public GameObject? city;
    public GameObject? snow;
    public GameObject? desert;
    public GameObject? ocean;
}
