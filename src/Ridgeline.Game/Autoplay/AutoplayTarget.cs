using Ridgeline.Engine;

namespace Ridgeline.Game.Autoplay;

/// <summary>
/// A living enemy the marksman may shoot: its root object (tagged "Enemy"), how dangerous it is now and,
/// for ties inside one danger class, how urgent (smaller is sooner; seconds left when known).
/// <paramref name="DiesAtFirstHit"/> marks the characters the bullet kills in its first frame, along the line of
/// fire, so the shot needs no lead. A <paramref name="Trap"/> is no enemy but a load or prop whose fall or blast takes
/// <paramref name="TrapKills"/> enemies; <paramref name="AimAt"/> is the piece to hit (the cable, the drum).
/// </summary>
public readonly record struct AutoplayTarget(GameObject Root, AutoplayDanger Danger, float Urgency = float.MaxValue, bool DiesAtFirstHit = false,
    bool Trap = false, int TrapKills = 0, Collider? AimAt = null);
