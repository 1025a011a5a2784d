/*
 * Fills the given root with a snowy valley in one pass: ridge, drifts, camp, forest, peaks and
 * clouds. Scenery creates the pieces and shares their materials, and SceneryLife handles the
 * turning dish, the clouds and the props layer for fence posts. Cabin, Tent, Truck and Pine
 * assemble compound props from simple shapes, and other builders can call the public ones. Random
 * placement draws from one seeded generator, so drifts, crates, pines and peaks depend on the
 * order of the steps.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.SceneBuilders.Environments;

/// <summary>
/// A snowbound mountain outpost: a rocky ridge for the player, a valley with a fenced camp of cabins,
/// tents and a watchtower, pine forest around it and white peaks behind.
/// </summary>
public static class SnowBuilder
{
    public static void Build(Transform root)
    {
        var s = new Scenery(root);
        // Shared by the drifts, crates, pines and peaks in that order. Adding or removing a draw
        // in one step rearranges the steps after it, although the result still repeats on each
        // build.
        var rng = new Random(202);
        var snow = s.Mat(new Color(0.93f, 0.95f, 0.98f), "snow");
        var rock = s.Mat(new Color(0.42f, 0.42f, 0.45f), "rock");
        var pine = s.Mat(new Color(0.13f, 0.3f, 0.2f));
        var pineSnow = s.Mat(new Color(0.85f, 0.9f, 0.93f));
        var bark = s.Mat(new Color(0.3f, 0.2f, 0.13f));
        var wood = s.Mat(new Color(0.48f, 0.33f, 0.2f), "brick");
        var roof = s.Mat(new Color(0.9f, 0.92f, 0.95f), "snow");
        var canvas = s.Mat(new Color(0.36f, 0.42f, 0.3f));
        var metal = s.Mat(new Color(0.4f, 0.42f, 0.44f));
        var dark = s.Mat(new Color(0.1f, 0.1f, 0.1f));

        s.Box("Ground", new Vector3(0, -0.5f, 80), new Vector3(800, 1, 800), snow);
        // The ridge the player lies on.
        s.Box("Ridge", new Vector3(0, 5, -40), new Vector3(40, 10, 16), rock);
        // Overlaps the rock by 5 cm (9.95 against 10) so no gap shows, and puts the standing
        // surface at 10.25.
        s.Box("RidgeSnow", new Vector3(0, 10.1f, -40), new Vector3(40, 0.3f, 16), snow);
        s.Sphere("Boulder", new Vector3(-12, 11, -34), 3f, rock);
        s.Sphere("Boulder", new Vector3(13, 10.8f, -35), 2.4f, rock);

        // Rolling drifts.
        for (int i = 0; i < 14; i++)
        {
            // The centre lies 2 m below ground and the half height is 4, so a drift rises 2 m
            // above the snow. It gets no collider, so the flat ground remains the surface that
            // stops things.
            var p = new Vector3(-120 + (float)rng.NextDouble() * 240, -2, 20 + (float)rng.NextDouble() * 200);
            // Keeps drift centres out of the view from the ridge to the camp. Only the centre is
            // tested, so a drift just outside can still reach in with its edge.
            if (MathF.Abs(p.X) < 35 && p.Z < 150) continue;
            s.Piece("Drift", PrimitiveType.Sphere, p, new Vector3(40, 8, 30), snow, (float)rng.NextDouble() * 180, null, false);
        }

        // The camp: a fenced yard with cabins, tents and a watchtower.
        var camp = s.Group("Camp", new Vector3(0, 0, 90));
        for (float x = -30; x <= 30; x += 3)
        {
            SceneryLife.Small(s.Box("FencePost", new Vector3(x, 0.8f, -25), new Vector3(0.2f, 1.6f, 0.2f), bark, 0, camp, false));
            SceneryLife.Small(s.Box("FencePost", new Vector3(x, 0.8f, 25), new Vector3(0.2f, 1.6f, 0.2f), bark, 0, camp, false));
        }
        // The two front rails cover x -30 to -4 and 4 to 30, leaving an 8 m opening between them.
        s.Box("FenceRail", new Vector3(-17, 1.2f, -25), new Vector3(26, 0.15f, 0.1f), bark, 0, camp, false);
        s.Box("FenceRail", new Vector3(17, 1.2f, -25), new Vector3(26, 0.15f, 0.1f), bark, 0, camp, false);
        Cabin(s, camp, new Vector3(-18, 0, 5), 0, wood, roof, dark);
        Cabin(s, camp, new Vector3(16, 0, 10), 90, wood, roof, dark);
        Cabin(s, camp, new Vector3(0, 0, 18), 0, wood, roof, dark);
        Tent(s, camp, new Vector3(-6, 0, -8), canvas);
        Tent(s, camp, new Vector3(6, 0, -10), canvas);
        // Watchtower.
        for (int leg = 0; leg < 4; leg++)
            s.Box("TowerLeg", new Vector3(24 + (leg % 2 == 0 ? -1.6f : 1.6f), 4, -12 + (leg < 2 ? -1.6f : 1.6f)), new Vector3(0.3f, 8, 0.3f), bark, 0, camp);
        s.Box("TowerDeck", new Vector3(24, 8.1f, -12), new Vector3(4.2f, 0.3f, 4.2f), wood, 0, camp);
        s.Box("TowerRail", new Vector3(24, 8.8f, -14), new Vector3(4.2f, 1.1f, 0.15f), wood, 0, camp);
        s.Roof("TowerRoof", new Vector3(24, 10.6f, -12), new Vector3(4.6f, 1.2f, 4.6f), roof, 0, camp);
        // Supply crates and a truck.
        for (int i = 0; i < 6; i++)
            s.Box("Crate", new Vector3(-10 + i * 1.3f, 0.5f + (i % 3 == 2 ? 1f : 0f), 2 + (i % 2) * 1.2f), new Vector3(1.1f, 1f, 1.1f), wood, rng.Next(0, 30), camp);
        Truck(s, camp, new Vector3(10, 0, -3), 20, s.Mat(new Color(0.3f, 0.36f, 0.28f)), dark);
        // The radar the ridge is named for: a lattice mast behind the camp with its dish turning.
        s.Box("RadarMast", new Vector3(12, 5, 34), new Vector3(0.6f, 10, 0.6f), metal, 0, camp);
        // The dish has its own group at the mast's head, so turning it swings the plate and feed
        // together and leaves the mast still.
        var dish = s.Group("RadarDish", new Vector3(12, 10.6f, 34), 0, camp);
        s.Box("Dish", new Vector3(0, 0.4f, 0.3f), new Vector3(4.5f, 2.2f, 0.25f), metal, 0, dish, false);
        s.Box("Feed", new Vector3(0, 0.4f, 1.2f), new Vector3(0.15f, 0.15f, 1.6f), dark, 0, dish, false);
        SceneryLife.Turn(dish.gameObject);

        // Pine forest around the valley.
        for (int i = 0; i < 120; i++)
        {
            // Candidates fall in x -150 to 150 and z -20 to 260. Rejected ones are not retried, so
            // 120 is an upper limit and not the number of trees.
            float x = -150 + (float)rng.NextDouble() * 300, z = -20 + (float)rng.NextDouble() * 280;
            // Leaves 10 m around the fence, which spans x -30 to 30 and z 65 to 115.
            if (MathF.Abs(x) < 40 && z > 55 && z < 125) continue; // the camp clearing
            if (MathF.Abs(x) < 22 && z < 60) continue;            // the line of fire from the ridge
            if (z < -25) continue;
            Pine(s, new Vector3(x, 0, z), 0.8f + (float)rng.NextDouble() * 0.7f, pine, pineSnow, bark);
        }
        // Peaks.
        for (int i = 0; i < 12; i++)
        {
            // Steps of 72 m with up to 30 m of jitter stay well below the smallest base of 160 m,
            // so neighbouring peaks overlap into one range.
            float x = -400 + i * 72 + (float)rng.NextDouble() * 30;
            s.Cone("Peak", new Vector3(x, -5, 420 + (float)rng.NextDouble() * 80), 160 + (float)rng.NextDouble() * 60, 110 + (float)rng.NextDouble() * 80, i % 2 == 0 ? rock : snow);
        }
        // The raised height puts cloud centres at 190 or more, above the tallest possible peak at
        // -5 + 190 = 185.
        SceneryLife.Clouds(s, 21, 190f);
    }

    /// <summary>
    /// Builds a tree upwards from its foot at the given point, with all sizes multiplied by scale.
    /// At scale 1 the cones span 1.5 to 6.5, 4 to 8.2 and 6.4 to 9.8, overlapping so that no trunk
    /// shows between them. Only the trunk is solid, so shots pass through the needles.
    /// </summary>
    public static void Pine(Scenery s, Vector3 at, float scale, Material needles, Material snowTop, Material bark, Transform? parent = null)
    {
        s.Cylinder("PineTrunk", at + new Vector3(0, 1f * scale, 0), 0.25f * scale, 2f * scale, bark, parent, true);
        s.Cone("PineLow", at + new Vector3(0, 1.5f * scale, 0), 5f * scale, 5f * scale, needles, parent);
        s.Cone("PineMid", at + new Vector3(0, 4f * scale, 0), 3.8f * scale, 4.2f * scale, needles, parent);
        s.Cone("PineTop", at + new Vector3(0, 6.4f * scale, 0), 2.4f * scale, 3.4f * scale, snowTop, parent);
    }

    /// <summary>
    /// Takes the floor centre as its origin, with the door and windows on the local -z side; yaw
    /// turns the whole cabin.
    /// </summary>
    public static void Cabin(Scenery s, Transform parent, Vector3 at, float yaw, Material walls, Material roof, Material dark)
    {
        var g = s.Group("Cabin", at, yaw, parent);
        s.Box("Walls", new Vector3(0, 1.6f, 0), new Vector3(6, 3.2f, 5), walls, 0, g);
        s.Roof("Roof", new Vector3(0, 3.2f, 0), new Vector3(6.8f, 2f, 5.8f), roof, 90, g);
        // Door and windows stand just proud of the wall face at -2.5, which keeps them visible.
        // They need no collider because the wall behind is solid.
        s.Box("Door", new Vector3(0, 1f, -2.52f), new Vector3(1.1f, 2f, 0.05f), dark, 0, g, false);
        s.Box("Window", new Vector3(-2f, 1.8f, -2.52f), new Vector3(1f, 0.8f, 0.05f), dark, 0, g, false);
        s.Box("Window", new Vector3(2f, 1.8f, -2.52f), new Vector3(1f, 0.8f, 0.05f), dark, 0, g, false);
    }

    /// <summary>
    /// The tent is only a roof shape set on the ground, and roofs get no collider, so it gives no
    /// solid cover.
    /// </summary>
    static void Tent(Scenery s, Transform parent, Vector3 at, Material canvas)
        => s.Roof("Tent", at, new Vector3(3.4f, 2.2f, 4.5f), canvas, 0, parent);

    /// <summary>A covered lorry; returns its cab (the warm part when its engine runs).</summary>
    public static GameObject Truck(Scenery s, Transform? parent, Vector3 at, float yaw, Material paint, Material dark)
    {
        // The origin is at ground level under the wheels, so callers pass the height of the
        // surface the lorry stands on.
        var g = s.Group("Truck", at, yaw, parent);
        var cab = s.Box("Cab", new Vector3(0, 1.5f, 2.6f), new Vector3(2.4f, 2f, 1.8f), paint, 0, g);
        s.Box("Bed", new Vector3(0, 1.4f, -0.8f), new Vector3(2.4f, 1.6f, 4.6f), paint, 0, g);
        s.Roof("Cover", new Vector3(0, 2.2f, -0.8f), new Vector3(2.5f, 0.9f, 4.6f), paint, 0, g);
        // Wheels are boxes centred on the body's sides at x -1.2 and 1.2, so half of each 0.4 m
        // width sticks out.
        foreach (var (wx, wz) in new[] { (-1.2f, 2.4f), (1.2f, 2.4f), (-1.2f, -1.8f), (1.2f, -1.8f) })
            s.Box("Wheel", new Vector3(wx, 0.5f, wz), new Vector3(0.4f, 1f, 1f), dark, 0, g, false);
        return cab;
    }
}
