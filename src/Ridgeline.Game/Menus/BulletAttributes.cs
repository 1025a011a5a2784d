using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>A bullet look the player can pick for the next level.</summary>
public sealed class BulletAttributes
{
    public string Name = "";
    public Material? bulletMat;
    public bool Lock;
    public int Price;
}
