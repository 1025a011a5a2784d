using Ridgeline.Engine;

namespace Ridgeline.Game.Level;

/// <summary>One objective of a level: the marker shown while it is open and the briefing typed and spoken for it.</summary>
public sealed class Objectives_Info
{
    public GameObject? FinishPoint;
    public string Instruction = "";
}
