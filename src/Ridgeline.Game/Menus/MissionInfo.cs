using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Menus;

/// <summary>The briefing of one level button: a picture and the mission text.</summary>
public sealed class MissionInfo
{
    public Sprite? Image;
    public string Description = "";
}
