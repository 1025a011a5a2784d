namespace Ridgeline.Game.Core;

/// <summary>Saved upgrade state of one stat track of a rifle.</summary>
public sealed class GunStatesSaveData
{
    public const int Steps = 5;

    public int weaponLevel = 1;
    public string[] upgradesValues = SaveArrays.Strings(Steps);
}
