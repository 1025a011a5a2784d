namespace Ridgeline.Game.Menus;

/// <summary>A screen's walkthrough highlight, started by "next" on the first entry of the screen's list.</summary>
public interface IWalkThrough
{
    void Step0();
}
