using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Core;

/// <summary>The three screen elements the level tallies drive (set in the level design).</summary>
public sealed class Ui_Elements
{
    /// <summary>Object of the cracked-screen image shown when the player is hit.</summary>
    public GameObject? brokenGlass;
    public Text? killCountText;
    /// <summary>Object of the headshot badge.</summary>
    public GameObject? HeadShootImage;
}
