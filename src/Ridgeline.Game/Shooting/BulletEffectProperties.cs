using Ridgeline.Engine;

namespace Ridgeline.Game.Shooting;

/// <summary>The camera work of one distance band of the bullet-time camera: its object and its camera rides.</summary>
public sealed class BulletEffectProperties
{
    /// <summary>Shown while this effect runs.</summary>
    public GameObject? effectGO;
    public List<Track> tracks = [];
}
