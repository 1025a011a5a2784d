/*
 * Fills the given root with an island level's scenery in one pass and keeps nothing afterwards.
 * Scenery creates the pieces and shares their materials, SceneryLife adds the moving water, radar
 * and clouds, and DesertBuilder supplies the palms. The rounded land is drawn without colliders,
 * so separate boxes give it a footing. Pieces put in a group use coordinates local to that group,
 * while the others are relative to the root.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.SceneBuilders.Environments;

/// <summary>
/// A fortified island. Island levels light no environment root of their own, so the level's content
/// carries this scenery: sea, a beach, palms, a concrete bunker, a lookout tower, a jetty and boats.
/// </summary>
public static class IslandBuilder
{
    public static void Build(Transform root)
    {
        var s = new Scenery(root);
        // The fixed seed repeats the same layout on each build. Only the palm loop draws from it,
        // so the order and number of draws there decide where palms stand.
        var rng = new Random(505);
        var water = s.Mat(new Color(0.1f, 0.42f, 0.52f), "water");
        var sand = s.Mat(new Color(0.92f, 0.84f, 0.62f), "sand");
        var grass = s.Mat(new Color(0.32f, 0.5f, 0.24f), "grass");
        var concrete = s.Mat(new Color(0.55f, 0.55f, 0.52f), "concrete");
        var dark = s.Mat(new Color(0.1f, 0.1f, 0.1f));
        var rock = s.Mat(new Color(0.45f, 0.42f, 0.4f), "rock");
        var trunk = s.Mat(new Color(0.5f, 0.38f, 0.24f));
        var leaf = s.Mat(new Color(0.25f, 0.5f, 0.2f));
        var woodMat = s.Mat(new Color(0.45f, 0.33f, 0.22f));

        SceneryLife.Water(s.Box("Sea", new Vector3(0, -1.5f, 100), new Vector3(1400, 1, 1400), water), Scenery.MetersPerTile("water"), 0.035f);
        // The player's rocky islet.
        s.Piece("Islet", PrimitiveType.Sphere, new Vector3(0, -4, -40), new Vector3(40, 24, 26), rock, 0, null, false);
        // The islet sphere has no collider and peaks at -4 + 12 = 8, so this solid slab, with its
        // top at 8.1, provides the footing.
        s.Box("Ledge", new Vector3(0, 7.9f, -40), new Vector3(10, 0.4f, 8), rock);
        // The main island.
        s.Piece("Beach", PrimitiveType.Sphere, new Vector3(0, -6, 110), new Vector3(170, 14, 120), sand, 0, null, false);
        s.Piece("Hill", PrimitiveType.Sphere, new Vector3(0, -3, 118), new Vector3(130, 16, 90), grass, 0, null, false);
        // What people stand on: the beach's flat crown and the hill's, under the rounded shapes.
        s.Solid("BeachGround", new Vector3(0, -1, 110), new Vector3(120, 2, 84));
        // The top is 3 + 2 = 5, level with the hill's crown (-3 + 8) and the fort's origin, so
        // these three heights must move together.
        s.Solid("HillGround", new Vector3(0, 3, 118), new Vector3(80, 4, 50));
        var fort = s.Group("Fort", new Vector3(0, 5, 112));
        s.Box("Bunker", new Vector3(0, 1.5f, 0), new Vector3(16, 3, 9), concrete, 0, fort);
        s.Box("Slit", new Vector3(0, 2.2f, -4.55f), new Vector3(10, 0.5f, 0.1f), dark, 0, fort, false);
        s.Box("BunkerTop", new Vector3(0, 3.2f, 0), new Vector3(17, 0.4f, 10), concrete, 0, fort);
        s.Box("Sandbags", new Vector3(-12, 0.6f, -6), new Vector3(6, 1.2f, 1.2f), s.Mat(new Color(0.6f, 0.55f, 0.4f)), 20, fort);
        s.Box("Sandbags", new Vector3(12, 0.6f, -6), new Vector3(6, 1.2f, 1.2f), s.Mat(new Color(0.6f, 0.55f, 0.4f)), -20, fort);
        for (int leg = 0; leg < 4; leg++)
            s.Box("TowerLeg", new Vector3(22 + (leg % 2 == 0 ? -1.5f : 1.5f), 4.5f, 8 + (leg < 2 ? -1.5f : 1.5f)), new Vector3(0.3f, 9, 0.3f), woodMat, 0, fort);
        s.Box("TowerDeck", new Vector3(22, 9.1f, 8), new Vector3(4, 0.3f, 4), woodMat, 0, fort);
        s.Roof("TowerRoof", new Vector3(22, 11.2f, 8), new Vector3(4.4f, 1.2f, 4.4f), woodMat, 0, fort);
        // A radar on the bunker roof keeps turning.
        s.Cylinder("RadarPost", new Vector3(-5, 4.4f, 1), 0.12f, 2, dark, fort, false);
        // The turn is applied to this group, so the bar spins about its own middle while the post
        // stays still.
        var radar = s.Group("Radar", new Vector3(-5, 5.5f, 1), 0, fort);
        s.Box("RadarBar", new Vector3(0, 0, 0), new Vector3(3.2f, 0.35f, 0.25f), concrete, 0, radar, false);
        SceneryLife.Turn(radar.gameObject);
        s.Box("Jetty", new Vector3(-30, 0.1f, 52), new Vector3(4, 0.4f, 30), woodMat);
        foreach (var (x, z, yaw) in new[] { (-24f, 44f, 10f), (-36f, 58f, -15f) })
        {
            var boat = s.Group("Boat", new Vector3(x, -0.9f, z), yaw);
            s.Box("Hull", new Vector3(0, 0.5f, 0), new Vector3(2.2f, 1, 6), s.Mat(new Color(0.85f, 0.85f, 0.82f)), 0, boat);
            s.Box("Console", new Vector3(0, 1.4f, -0.5f), new Vector3(1.2f, 0.9f, 1), dark, 0, boat);
        }
        for (int i = 0; i < 30; i++)
        {
            float a = (float)rng.NextDouble() * MathF.Tau, r = 25 + (float)rng.NextDouble() * 45;
            var p = new Vector3(MathF.Sin(a) * r, 0, 110 + MathF.Cos(a) * r * 0.6f);
            // Keeps the ground in front of the fort open. A skipped palm never draws its scale, so
            // changing this test can shift the palms after it.
            if (MathF.Abs(p.X) < 18 && p.Z < 112) continue;
            // Lowers the palms as the hill falls away: 6 at r = 25, 3.6 at r = 45 and about 0.6 at
            // r = 70.
            float y = 6 - (r - 25) * 0.12f;
            DesertBuilder.Palm(s, p + new Vector3(0, y, 0), 0.8f + (float)rng.NextDouble() * 0.4f, trunk, leaf);
        }
        SceneryLife.Clouds(s, 61);
    }
}
