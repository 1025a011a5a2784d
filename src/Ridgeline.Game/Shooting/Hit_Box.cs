namespace Ridgeline.Game.Shooting;

/// <summary>A breakable or damageable object that passes the bullet's damage to its health.</summary>
public sealed class Hit_Box() : DamagingHiter(1f);
