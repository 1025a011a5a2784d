using Ridgeline.Engine;

namespace Ridgeline.Game.Level;

/// <summary>A player rig: its root, moved to the spawn point, and its view part.</summary>
public sealed class Player_Attributes
{
    public GameObject? PlayerPosObject;
    public Transform? PlayerRotObject;
}
