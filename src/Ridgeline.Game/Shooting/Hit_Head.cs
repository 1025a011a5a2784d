namespace Ridgeline.Game.Shooting;

/// <summary>A head: the bullet's damage counts three times.</summary>
public sealed class Hit_Head() : DamagingHiter(3f);
