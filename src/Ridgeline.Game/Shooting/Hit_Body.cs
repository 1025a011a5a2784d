namespace Ridgeline.Game.Shooting;

/// <summary>A body part that passes the bullet's damage to its character's health.</summary>
public sealed class Hit_Body() : DamagingHiter(1f);
