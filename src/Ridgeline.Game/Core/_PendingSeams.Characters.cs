// TEMPORARY STAND-INS for the first-hit character and the bullet-time camera, which are written on other
// branches under these exact names. The level tallies only need their types, so the swap is a deletion.

namespace Ridgeline.Game.Characters
{
    /// <summary>Stand-in for the first-hit character.</summary>
    public class MultiPurposeAI : Ridgeline.Engine.Behaviour { }
}

namespace Ridgeline.Game.Shooting
{
    /// <summary>Stand-in for the bullet-time camera component.</summary>
    public class BulletEffect : Ridgeline.Engine.Behaviour { }
}
