namespace Ridgeline.Game.Characters;

/// <summary>The gun behaviour of a shooter enemy, as the bullet's probe holds its fire and alerts it.</summary>
internal interface IShooterEnemy
{
    bool enabled { get; set; }
    bool canFire { get; set; }
    bool playerDetected { get; set; }
}
