/*
 * Builds a repeatable desert scene under the given root: a mesa, a walled compound placed by hand,
 * and dunes, palms, rocks and hills scattered by a seeded Random. Scattered pieces are tested
 * against fixed zones and dropped, not moved, when they land in one, so the loop counts are upper
 * limits. Compound parts hang under one group and use its local coordinates, while the scatter
 * tests use world coordinates, so moving the compound means changing those tests too. House and
 * Palm are public and assemble their pieces from the materials passed in.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.SceneBuilders.Environments;

/// <summary>
/// A desert compound: a mesa for the player, dunes, a walled yard of adobe houses with flat roofs,
/// palms, tents, fuel drums and a radio mast.
/// </summary>
public static class DesertBuilder
{
    public static void Build(Transform root)
    {
        var s = new Scenery(root);
        // One seeded generator feeds all the scatter loops in order. A dropped dune or palm skips
        // its later draws, so changing a zone test also shifts everything scattered afterwards.
        var rng = new Random(303);
        var sand = s.Mat(new Color(0.86f, 0.74f, 0.52f), "sand");
        var rock = s.Mat(new Color(0.65f, 0.45f, 0.32f), "rock");
        var adobe = s.Mat(new Color(0.8f, 0.66f, 0.48f), "concrete");
        var adobeDark = s.Mat(new Color(0.7f, 0.55f, 0.4f), "concrete");
        var dark = s.Mat(new Color(0.14f, 0.11f, 0.09f));
        var palmTrunk = s.Mat(new Color(0.5f, 0.38f, 0.24f));
        var palmLeaf = s.Mat(new Color(0.3f, 0.48f, 0.2f));
        var canvas = s.Mat(new Color(0.75f, 0.68f, 0.55f));
        var metal = s.Mat(new Color(0.5f, 0.5f, 0.5f));

        s.Box("Ground", new Vector3(0, -0.5f, 80), new Vector3(800, 1, 800), sand);
        s.Box("Mesa", new Vector3(0, 6.5f, -42), new Vector3(34, 13, 18), rock);
        s.Box("MesaTop", new Vector3(0, 13.05f, -42), new Vector3(34, 0.1f, 18), sand);
        for (int i = 0; i < 18; i++)
        {
            var p = new Vector3(-200 + (float)rng.NextDouble() * 400, -3, -10 + (float)rng.NextDouble() * 300);
            // Keeps dunes off the ground between the mesa and the compound, and off the compound
            // itself, which ends at z = 125.
            if (MathF.Abs(p.X) < 45 && p.Z < 170) continue;
            s.Piece("Dune", PrimitiveType.Sphere, p, new Vector3(60, 12, 35), sand, (float)rng.NextDouble() * 180, null, false);
        }

        var yard = s.Group("Compound", new Vector3(0, 0, 95));
        // Perimeter wall with a gate gap facing the player.
        s.Box("Wall", new Vector3(-20, 1.5f, -30), new Vector3(30, 3, 0.8f), adobeDark, 0, yard);
        // The front walls cover x -35 to -5 and 5 to 35, which leaves a gate 10 wide.
        s.Box("Wall", new Vector3(20, 1.5f, -30), new Vector3(30, 3, 0.8f), adobeDark, 0, yard);
        s.Box("Wall", new Vector3(0, 1.5f, 30), new Vector3(70, 3, 0.8f), adobeDark, 0, yard);
        s.Box("Wall", new Vector3(-35, 1.5f, 0), new Vector3(0.8f, 3, 60), adobeDark, 0, yard);
        s.Box("Wall", new Vector3(35, 1.5f, 0), new Vector3(0.8f, 3, 60), adobeDark, 0, yard);
        House(s, yard, new Vector3(-20, 0, -5), new Vector3(10, 5, 8), adobe, dark);
        House(s, yard, new Vector3(18, 0, -8), new Vector3(9, 7, 9), adobe, dark);
        House(s, yard, new Vector3(0, 0, 16), new Vector3(14, 6, 8), adobe, dark);
        House(s, yard, new Vector3(-22, 0, 18), new Vector3(8, 4, 7), adobeDark, dark);
        s.Roof("Tent", new Vector3(4, 0, -14), new Vector3(4, 2.4f, 5), canvas, 15, yard);
        for (int i = 0; i < 8; i++)
            SceneryLife.Small(s.Cylinder("Drum", new Vector3(-8 + (i % 4) * 0.9f, 0.6f, -18 + (i / 4) * 0.9f), 0.4f, 1.2f, s.Mat(i % 3 == 0 ? new Color(0.6f, 0.15f, 0.1f) : new Color(0.25f, 0.35f, 0.25f)), yard));
        // Radio mast.
        s.Cylinder("Mast", new Vector3(28, 9, 22), 0.2f, 18, metal, yard);
        var dish = s.Group("DishMount", new Vector3(28, 15, 22), 0, yard);
        // The dish sits half a unit off its mount's origin, and the mount is a group apart from
        // the mast, so what Turn does is applied to the dish's group and not to the mast.
        s.Box("Dish", new Vector3(0, 0, -0.5f), new Vector3(1.6f, 1.6f, 0.2f), metal, 0, dish, false);
        SceneryLife.Turn(dish.gameObject);
        SnowBuilder.Truck(s, yard, new Vector3(-6, 0, -24), -70, s.Mat(new Color(0.72f, 0.62f, 0.45f)), dark);

        for (int i = 0; i < 26; i++)
        {
            float x = -90 + (float)rng.NextDouble() * 180, z = 20 + (float)rng.NextDouble() * 170;
            // The compound covers x -35 to 35 and z 65 to 125 in the world; this zone adds 5 on
            // each side. The next test keeps the middle lane open at other depths.
            if (MathF.Abs(x) < 40 && z > 60 && z < 130) continue;
            if (MathF.Abs(x) < 15) continue;
            Palm(s, new Vector3(x, 0, z), 0.8f + (float)rng.NextDouble() * 0.5f, palmTrunk, palmLeaf);
        }
        for (int i = 0; i < 20; i++)
        {
            var p = new Vector3(-120 + (float)rng.NextDouble() * 240, 0, (float)rng.NextDouble() * 220);
            if (MathF.Abs(p.X) < 20) continue;
            SceneryLife.Small(s.Sphere("Rock", p, 1.5f + (float)rng.NextDouble() * 3, rock));
        }
        // Red hills on the horizon.
        for (int i = 0; i < 10; i++)
            s.Cone("Hill", new Vector3(-420 + i * 95 + (float)rng.NextDouble() * 30, -4, 430 + (float)rng.NextDouble() * 60), 170 + (float)rng.NextDouble() * 60, 45 + (float)rng.NextDouble() * 40, rock);
        SceneryLife.Clouds(s, 31, 150f);
    }

    /// <summary>
    /// The origin is the centre of the footprint at ground level. Parapet, door and window are all
    /// on the -Z side, which faces the mesa when the parent is not turned.
    /// </summary>
    public static void House(Scenery s, Transform parent, Vector3 at, Vector3 size, Material walls, Material dark)
    {
        var g = s.Group("House", at, 0, parent);
        s.Box("Walls", new Vector3(0, size.Y * 0.5f, 0), size, walls, 0, g);
        s.Box("Parapet", new Vector3(0, size.Y + 0.35f, -size.Z * 0.5f + 0.2f), new Vector3(size.X, 0.7f, 0.4f), walls, 0, g);
        // Door and window stand 0.045 proud of the wall, so their faces do not coincide with it
        // and flicker.
        s.Box("Door", new Vector3(-size.X * 0.25f, 1.1f, -size.Z * 0.5f - 0.02f), new Vector3(1.2f, 2.2f, 0.05f), dark, 0, g, false);
        s.Box("Window", new Vector3(size.X * 0.25f, size.Y * 0.6f, -size.Z * 0.5f - 0.02f), new Vector3(1.2f, 0.9f, 0.05f), dark, 0, g, false);
    }

    public static void Palm(Scenery s, Vector3 at, float scale, Material trunk, Material leaf, Transform? parent = null)
    {
        // Segments rise by 1.6 but are 1.7 long, so each overlaps the next by 0.1 and the leaning
        // trunk shows no gaps. They thin from 0.28 to 0.16 before scaling.
        for (int k = 0; k < 5; k++)
            s.Cylinder("PalmTrunk", at + new Vector3(k * 0.12f * scale, (0.9f + k * 1.6f) * scale, 0), (0.28f - k * 0.03f) * scale, 1.7f * scale, trunk, parent, k == 0);
        // This continues the trunk's lean by one more step (5 * 0.12 = 0.6), just above its end at
        // 8.15, so a change to the trunk loop must be matched here.
        var top = at + new Vector3(0.6f * scale, 8.2f * scale, 0);
        for (int k = 0; k < 6; k++)
        {
            float yaw = k * 60f;
            var dir = Quat.Rotate(Quat.Euler(0, yaw, 0), new Vector3(0, 0, 1));
            // At scale 1 a leaf 3.4 long centred 1.6 out runs from -0.1 to 3.3, so the six leaves
            // meet at the crown. The box takes the same yaw as dir to point outwards.
            s.Box("PalmLeaf", top + dir * 1.6f * scale + new Vector3(0, -0.4f * scale, 0), new Vector3(0.9f * scale, 0.08f, 3.4f * scale), leaf, yaw, parent, false);
        }
    }
}
