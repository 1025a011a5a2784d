using Ridgeline.Game.Economy;
using Ridgeline.Game.Level;

namespace Ridgeline.Game.Tests.Economy;

/// <summary>Fresh copies of the shipped rifle catalogue, read from the content folder.</summary>
static class Rifles
{
    public static string Root => ContentPaths.FindRoot() ?? throw new InvalidOperationException("no content folder");

    public static List<WeaponsData> Shipped()
    {
        Assert.True(WeaponsCatalogue.TryLoad(Root, out var guns, out var error), error?.Message);
        return guns;
    }

    /// <summary>The shipped catalogue with every track at <paramref name="level"/> (as a bought-up profile would hold).</summary>
    public static List<WeaponsData> AtLevel(int level)
    {
        var guns = Shipped();
        foreach (var g in guns)
            foreach (var (_, t) in g.Tracks()) t.weaponLevel = level;
        return guns;
    }
}
