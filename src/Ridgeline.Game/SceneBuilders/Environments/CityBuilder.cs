/*
 * Builds a repeatable city under the given root, with fixed coordinates for the main structures
 * and a seeded Random for the variety. Build lays out ground, avenue, player's tower, parking deck
 * and street furniture itself, and hands each side of each band between cross streets to
 * BuildBlock. Car serves both the deck and the avenue, and Skyline closes the view with a ring of
 * distant towers. The helpers share Build's Scenery, materials and random generator, so the order
 * of their calls is part of the layout.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.SceneBuilders.Environments;

/// <summary>
/// The city: an avenue running away from the player's rooftop along +Z, cross streets, blocks of
/// towers with lit windows, rooftop clutter, parked cars, lamps and trees, and a skyline far off.
/// </summary>
public static class CityBuilder
{
    public static void Build(Transform root)
    {
        var s = new Scenery(root);
        // The fixed seed repeats the same numbers on each build. BuildBlock, the parked cars and
        // Skyline draw from this one generator in turn, so an added, removed or reordered draw
        // changes everything placed after it.
        var rng = new Random(101);
        var asphalt = s.Mat(new Color(0.23f, 0.24f, 0.26f), "concrete");
        var sidewalk = s.Mat(new Color(0.55f, 0.54f, 0.52f), "concrete");
        var stripe = s.Mat(new Color(0.92f, 0.85f, 0.45f));
        var roofMat = s.Mat(new Color(0.36f, 0.36f, 0.38f), "concrete");
        Material[] facades =
        [
            s.Mat(new Color(0.62f, 0.58f, 0.52f), "windows"),
            s.Mat(new Color(0.45f, 0.5f, 0.58f), "windows"),
            s.Mat(new Color(0.7f, 0.45f, 0.36f), "brick"),
            s.Mat(new Color(0.78f, 0.76f, 0.7f), "windows"),
            s.Mat(new Color(0.38f, 0.42f, 0.46f), "windows"),
        ];
        var metal = s.Mat(new Color(0.55f, 0.57f, 0.6f));
        var dark = s.Mat(new Color(0.12f, 0.12f, 0.14f));
        var wood = s.Mat(new Color(0.45f, 0.32f, 0.2f));
        var leaves = s.Mat(new Color(0.22f, 0.42f, 0.2f));
        var lampGlow = s.Mat(new Color(1f, 0.95f, 0.8f), null, 1f, new Color(1f, 0.9f, 0.6f));

        s.Box("Ground", new Vector3(0, -0.5f, 80), new Vector3(700, 1, 700), asphalt);

        // The avenue and its cross streets: stripes and kerbs.
        for (float z = -30; z < 260; z += 12) s.Box("Stripe", new Vector3(0, 0.02f, z), new Vector3(0.35f, 0.04f, 5f), stripe, solid: false);
        // Blocks between the cross streets (streets 12 wide at z = 40, 100, 160, 220).
        (float Z0, float Z1)[] bands = [(-30f, 34f), (46f, 94f), (106f, 154f), (166f, 214f), (226f, 274f)];
        foreach (var (z0, z1) in bands)
        {
            foreach (int side in new[] { -1, 1 })
            {
                // The sides mirror each other about x = 0 and leave 22 units of avenue between
                // them. On the right the sidewalk runs from 11 to 70, so it is 59 wide and centred
                // on 40.5; on the left Abs keeps the width positive. Buildings start 3 further
                // out, at 14.
                float xInner = 11f * side, xOuter = 70f * side;
                s.Box("Sidewalk", new Vector3((xInner + xOuter) * 0.5f, 0.12f, (z0 + z1) * 0.5f), new Vector3(MathF.Abs(xOuter - xInner), 0.24f, z1 - z0), sidewalk);
                BuildBlock(s, rng, side, xInner + 3f * side, z0 + 3f, z1 - 3f, facades, roofMat, metal, dark);
            }
        }

        // The player's own tower at the foot of the avenue.
        s.Box("VantageTower", new Vector3(0, 10, -46), new Vector3(26, 20, 18), facades[3]);
        s.Box("VantageRoof", new Vector3(0, 20.1f, -46), new Vector3(26, 0.2f, 18), roofMat);
        // The tower's front face is at z = -46 + 9 = -37, and this 0.4 thick wall centred on -37.2
        // ends flush with it.
        s.Box("Parapet", new Vector3(0, 20.6f, -37.2f), new Vector3(26, 1f, 0.4f), roofMat);
        s.Box("AcUnit", new Vector3(8, 21, -50), new Vector3(3, 1.8f, 2.2f), metal);
        s.Box("AcUnit", new Vector3(-9, 21, -51), new Vector3(2.4f, 1.6f, 2.4f), metal);

        // An open parking deck over the avenue's second block: a slab on pillars, low walls, parked cars.
        var deck = s.Group("ParkingDeck", new Vector3(4, 0, 84));
        var deckConcrete = s.Mat(new Color(0.62f, 0.6f, 0.57f), "concrete");
        // The deck's heights depend on each other: the slab fills y 8.4 to 9, so the 8.4 tall
        // pillars end at its underside, and the walls and cars start at 9. Change one and the
        // others must follow.
        s.Box("Slab", new Vector3(0, 8.7f, 0), new Vector3(28, 0.6f, 28), deckConcrete, 0, deck);
        for (int px = -1; px <= 1; px++)
            for (int pz = -1; pz <= 1; pz++)
                s.Box("Pillar", new Vector3(px * 12.5f, 4.2f, pz * 12.5f), new Vector3(0.8f, 8.4f, 0.8f), deckConcrete, 0, deck);
        s.Box("Wall", new Vector3(0, 9.5f, -13.8f), new Vector3(28, 1f, 0.4f), deckConcrete, 0, deck);
        s.Box("Wall", new Vector3(0, 9.5f, 13.8f), new Vector3(28, 1f, 0.4f), deckConcrete, 0, deck);
        s.Box("Wall", new Vector3(-13.8f, 9.5f, 0), new Vector3(0.4f, 1f, 28), deckConcrete, 0, deck);
        s.Box("Wall", new Vector3(13.8f, 9.5f, 0), new Vector3(0.4f, 1f, 28), deckConcrete, 0, deck);
        Car(s, new Vector3(-2, 9, 6), 0, s.Mat(new Color(0.15f, 0.25f, 0.55f)), dark);
        Car(s, new Vector3(9, 9, -4), 90, s.Mat(new Color(0.85f, 0.85f, 0.82f)), dark);
        Car(s, new Vector3(-9, 9, -7), 180, s.Mat(new Color(0.7f, 0.1f, 0.1f)), dark);

        // Street furniture along the avenue.
        for (float z = 0; z < 250; z += 18)
        {
            foreach (int side in new[] { -1, 1 })
            {
                float x = 10.2f * side;
                SceneryLife.Small(s.Cylinder("LampPost", new Vector3(x, 3f, z), 0.12f, 6f, dark));
                s.Box("LampHead", new Vector3(x - 0.8f * side, 6f, z), new Vector3(1.6f, 0.2f, 0.5f), lampGlow, solid: false);
                // The cast comes before the division, so z / 18 is the whole row number. Sides -1
                // and 1 have the same parity, so a row gets trees on both sides or on neither: row
                // 1 gives 0 and 2 and plants both, row 0 gives -1 and 1 and plants none.
                if (((int)z / 18 + side) % 2 == 0)
                {
                    s.Cylinder("TreeTrunk", new Vector3(x + 0.8f * side, 1.5f, z + 9), 0.2f, 3f, wood);
                    s.Sphere("TreeCrown", new Vector3(x + 0.8f * side, 4.2f, z + 9), 3.4f, leaves, solid: false);
                }
            }
        }
        Color[] carColors = [new(0.7f, 0.1f, 0.1f), new(0.15f, 0.25f, 0.55f), new(0.85f, 0.85f, 0.82f), new(0.1f, 0.1f, 0.1f), new(0.9f, 0.7f, 0.1f)];
        for (int i = 0; i < 14; i++)
        {
            // Four positions repeat across the avenue: -6.5, 6.5, -3, 3 for i = 0 to 3.
            float x = (i % 2 == 0 ? -1 : 1) * (i % 4 < 2 ? 6.5f : 3f);
            // The random part is below 5 and the step is 17, so successive cars stay more than 12
            // apart along the avenue, well over a car's length of 4.4.
            float z = 8 + i * 17 + (float)rng.NextDouble() * 5;
            Car(s, new Vector3(x, 0, z), rng.Next(2) == 0 ? 0 : 180, s.Mat(carColors[i % carColors.Length]), dark);
        }
        Skyline(s, rng, facades);
        SceneryLife.Clouds(s, 11);
    }

    /// <summary>
    /// Fills one side of a band with a row of buildings from z0 towards z1, with gaps of 1.5 to 3.5
    /// between them. Each building uses the same number of random draws whether or not it gets the
    /// rooftop extras, but the number of buildings depends on the depths drawn.
    /// </summary>
    static void BuildBlock(Scenery s, Random rng, int side, float xStart, float z0, float z1, Material[] facades, Material roof, Material metal, Material dark)
    {
        float z = z0;
        while (z < z1 - 6)
        {
            // The cap stops the last building at z1. The loop runs only while more than 6 units
            // remain, so a capped building is still deeper than 6.
            float depth = MathF.Min(8 + (float)rng.NextDouble() * 14, z1 - z);
            float width = 14 + (float)rng.NextDouble() * 22;
            float height = 8 + (float)rng.NextDouble() * 34;
            // Moving the centre out by half the width keeps the street face on xStart whatever the
            // width: from 14, a building 20 wide is centred on 24.
            float x = xStart + side * width * 0.5f;
            var facade = facades[rng.Next(facades.Length)];
            var c = new Vector3(x, height * 0.5f, z + depth * 0.5f);
            s.Box("Building", c, new Vector3(width, height, depth), facade);
            s.Box("Roof", new Vector3(x, height + 0.05f, c.Z), new Vector3(width, 0.1f, depth), roof);
            // A parapet on the street side, where a rooftop guard can take cover.
            s.Box("Parapet", new Vector3(x, height + 0.5f, c.Z), new Vector3(0.4f, 1f, depth), roof, 0f, null, true);
            if (rng.NextDouble() < 0.5)
                s.Box("AcUnit", new Vector3(x + side * 2, height + 0.9f, c.Z + 1), new Vector3(2.5f, 1.6f, 2f), metal);
            // The tower's parts are stacked from the roof: legs reach height + 2.9, the tank fills
            // 2.9 to 6.1, and the cap is placed at 6.1.
            if (rng.NextDouble() < 0.3)
            {
                s.Cylinder("WaterTower", new Vector3(x + side * 3, height + 4.5f, c.Z - 1), 1.8f, 3.2f, s.Mat(new Color(0.42f, 0.3f, 0.22f), "brick"));
                for (int leg = 0; leg < 4; leg++)
                    s.Box("TowerLeg", new Vector3(x + side * 3 + (leg % 2 == 0 ? -1.2f : 1.2f), height + 1.45f, c.Z - 1 + (leg < 2 ? -1.2f : 1.2f)), new Vector3(0.2f, 2.9f, 0.2f), dark);
                s.Cone("TowerCap", new Vector3(x + side * 3, height + 6.1f, c.Z - 1), 4f, 1.2f, dark);
            }
            z += depth + 1.5f + (float)rng.NextDouble() * 2f;
        }
    }

    /// <summary>
    /// The point given is the ground under the car's centre, since the wheels reach down to local y
    /// = 0; the street passes 0 and the deck 9. The car is long in Z, so yaw 0 or 180 lines it up
    /// with the avenue.
    /// </summary>
    static void Car(Scenery s, Vector3 at, float yaw, Material body, Material dark)
    {
        var g = s.Group("Car", at, yaw);
        s.Box("Body", new Vector3(0, 0.7f, 0), new Vector3(1.9f, 0.8f, 4.4f), body, 0, g);
        s.Box("Cabin", new Vector3(0, 1.4f, -0.2f), new Vector3(1.7f, 0.65f, 2.2f), s.Mat(new Color(0.25f, 0.3f, 0.36f)), 0, g);
        foreach (var (wx, wz) in new[] { (-0.9f, 1.4f), (0.9f, 1.4f), (-0.9f, -1.4f), (0.9f, -1.4f) })
            s.Box("Wheel", new Vector3(wx, 0.35f, wz), new Vector3(0.3f, 0.7f, 0.7f), dark, 0, g, false);
    }

    static void Skyline(Scenery s, Random rng, Material[] facades)
    {
        for (int i = 0; i < 40; i++)
        {
            // The float divisor matters: whole-number division would give 0 for all 40 towers and
            // stack them in one direction. Steps are 9 degrees, starting straight down the avenue
            // at i = 0.
            float a = (i / 40f) * MathF.Tau;
            float r = 330 + (float)rng.NextDouble() * 80;
            float h = 40 + (float)rng.NextDouble() * 90;
            // The ring is centred on z = 80, like the ground, and half the height as Y stands each
            // tower on y = 0.
            var p = new Vector3(MathF.Sin(a) * r, h * 0.5f, 80 + MathF.Cos(a) * r);
            s.Box("Skyline", p, new Vector3(25 + (float)rng.NextDouble() * 20, h, 25), facades[i % facades.Length], a * Mathf.Rad2Deg, null, false);
        }
    }
}
