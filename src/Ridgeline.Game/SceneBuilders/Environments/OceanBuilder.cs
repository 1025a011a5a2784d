/*
 * Fills the given root with a harbour in one pass, working outwards from the quay to the ship,
 * pier and lighthouse. Scenery creates the pieces and shares their materials, while SceneryLife
 * adds the sliding water, the turning lamp, the clouds and the props layer for bollards. The lorry
 * comes from SnowBuilder, and its cab and the ship's funnel are given to the temperature
 * controller. Cranes, ship and lamp are groups whose parts use local coordinates.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.SceneBuilders.Environments;

/// <summary>
/// A harbour: open water, a quay with warehouses and stacked containers, a pier, gantry cranes,
/// a moored freighter and a lighthouse on the breakwater. The player watches from a warehouse roof.
/// </summary>
public static class OceanBuilder
{
    public static void Build(Transform root)
    {
        var s = new Scenery(root);
        // Only the container stacks draw from this seeded generator: one draw for a stack's
        // height, then one colour per container. An extra draw anywhere among them changes the
        // stacks that follow.
        var rng = new Random(404);
        var water = s.Mat(new Color(0.16f, 0.36f, 0.5f), "water");
        var quay = s.Mat(new Color(0.5f, 0.5f, 0.48f), "concrete");
        var shed = s.Mat(new Color(0.55f, 0.58f, 0.6f), "windows");
        var roofMat = s.Mat(new Color(0.4f, 0.42f, 0.44f), "concrete");
        var steel = s.Mat(new Color(0.85f, 0.6f, 0.12f));
        var dark = s.Mat(new Color(0.12f, 0.12f, 0.13f));
        var hull = s.Mat(new Color(0.55f, 0.12f, 0.1f));
        var white = s.Mat(new Color(0.92f, 0.92f, 0.9f));
        var woodMat = s.Mat(new Color(0.42f, 0.3f, 0.2f));
        Material[] containers =
        [
            s.Mat(new Color(0.7f, 0.18f, 0.12f), "brick"), s.Mat(new Color(0.15f, 0.35f, 0.6f), "brick"),
            s.Mat(new Color(0.2f, 0.5f, 0.28f), "brick"), s.Mat(new Color(0.85f, 0.55f, 0.15f), "brick"),
        ];

        SceneryLife.Water(s.Box("Water", new Vector3(0, -1.5f, 120), new Vector3(1200, 1, 1200), water), Scenery.MetersPerTile("water"));
        // The top is at -0.5 + 1 = 0.5 and the seaward edge at z = 20 + 70 = 90. The 0.5 in the
        // container, crane and lorry positions is this height.
        s.Box("Quay", new Vector3(0, -0.5f, 20), new Vector3(220, 2, 140), quay);
        // The player's warehouse.
        s.Box("Warehouse", new Vector3(0, 7.5f, -40), new Vector3(30, 16, 20), shed);
        s.Box("WarehouseRoof", new Vector3(0, 15.55f, -40), new Vector3(30, 0.1f, 20), roofMat);
        s.Box("Parapet", new Vector3(0, 16f, -30.2f), new Vector3(30, 0.9f, 0.4f), roofMat);
        for (int i = 0; i < 4; i++)
        {
            float x = -80 + i * 50;
            if (MathF.Abs(x) < 20) continue;
            s.Box("Shed", new Vector3(x, 6, -30), new Vector3(36, 12, 22), shed);
        }
        // Container stacks along the quay.
        for (int row = 0; row < 6; row++)
        for (int col = 0; col < 3; col++)
        {
            int height = 1 + rng.Next(3);
            float x = (col - 1) * 24 + (row % 2 == 0 ? -6 : 6);
            float z = 10 + row * 12;
            // Opens a lane down the middle by pushing near stacks outwards. An even row starts at
            // -30, -6, 18 and the -6 becomes -20; an odd row starts at -18, 6, 30 and the 6
            // becomes 20.
            if (MathF.Abs(x) < 8) x += 14 * MathF.Sign(x == 0 ? 1 : x);
            // Centres sit at quay top plus half a container plus 2.6 per level: 1.8, 4.4 and 7.0
            // for a stack of three.
            for (int k = 0; k < height; k++)
                s.Box("Container", new Vector3(x, 0.5f + 1.3f + k * 2.6f, z), new Vector3(6.1f, 2.6f, 2.5f), containers[rng.Next(containers.Length)], 90);
        }
        // Gantry cranes on the quay edge.
        foreach (float x in new[] { -45f, 40f })
        {
            // The origin is on the quay top, so the 28 m legs stand on it. The beam runs from
            // local z -16 to 40, which is world z 66 to 122, reaching past the quay edge and over
            // the freighter.
            var g = s.Group("Crane", new Vector3(x, 0.5f, 82));
            s.Box("LegL", new Vector3(-6, 14, 0), new Vector3(1.2f, 28, 1.2f), steel, 0, g);
            s.Box("LegR", new Vector3(6, 14, 0), new Vector3(1.2f, 28, 1.2f), steel, 0, g);
            s.Box("Beam", new Vector3(0, 28.5f, 12), new Vector3(1.6f, 1.6f, 56), steel, 0, g);
            s.Box("Cross", new Vector3(0, 27, 0), new Vector3(13, 1.4f, 1.4f), steel, 0, g);
            s.Box("Cabin", new Vector3(0, 26.8f, 18), new Vector3(2.6f, 2.2f, 2.6f), white, 0, g);
        }
        // The freighter moored off the quay.
        var ship = s.Group("Freighter", new Vector3(0, -1, 112), 90);
        s.Box("Hull", new Vector3(0, 2.5f, 0), new Vector3(18, 7, 90), hull, 0, ship);
        s.Box("Deck", new Vector3(0, 6.1f, 0), new Vector3(17, 0.3f, 88), s.Mat(new Color(0.35f, 0.36f, 0.33f)), 0, ship);
        s.Box("Bridge", new Vector3(0, 11, -34), new Vector3(14, 9, 10), white, 0, ship);
        s.Box("BridgeWindows", new Vector3(0, 14, -39.05f), new Vector3(12, 1.5f, 0.1f), dark, 0, ship, false);
        // The freighter keeps steam up and the crew's lorry idles on the quay: both show warm in the thermal scope.
        Shooting.TemperatureController.AddTo(s.Cylinder("Funnel", new Vector3(0, 18, -30), 1.6f, 6, hull, ship), Shooting.TemperatureController.EngineHeat);
        // Containers alternate between x -3.2 and 3.2, and the 9 m step leaves 1 m along the ship
        // between 8 m boxes. The modulo wraps the fifth back to the first colour.
        for (int k = 0; k < 5; k++)
            s.Box("DeckContainer", new Vector3((k % 2 - 0.5f) * 6.4f, 7.6f, -16 + k * 9), new Vector3(6.1f, 2.6f, 8), containers[k % containers.Length], 0, ship);
        // Pier and breakwater with the lighthouse.
        s.Box("Pier", new Vector3(70, 0.2f, 110), new Vector3(6, 0.4f, 70), woodMat);
        for (float z = 80; z <= 140; z += 6) s.Cylinder("Pile", new Vector3(70, -0.8f, z), 0.3f, 2.4f, woodMat);
        s.Box("Breakwater", new Vector3(-90, 0, 160), new Vector3(10, 3, 90), s.Mat(new Color(0.45f, 0.45f, 0.47f), "rock"), 20);
        s.Cylinder("Lighthouse", new Vector3(-104, 9, 200), 2.4f, 18, white);
        s.Cylinder("LighthouseBand", new Vector3(-104, 12, 200), 2.45f, 2, hull, null, false);
        s.Cylinder("Lantern", new Vector3(-104, 19, 200), 1.6f, 2.2f, s.Mat(new Color(1f, 0.95f, 0.7f), null, 1, new Color(1f, 0.9f, 0.5f)));
        // The lamp's shutter turns, sweeping its beam round.
        var lamp = s.Group("Lamp", new Vector3(-104, 19.2f, 200));
        s.Box("Shutter", new Vector3(0, 0, 1.2f), new Vector3(1.6f, 1.4f, 0.15f), dark, 0, lamp, false);
        s.Box("Shutter", new Vector3(0, 0, -1.2f), new Vector3(1.6f, 1.4f, 0.15f), dark, 0, lamp, false);
        SceneryLife.Turn(lamp.gameObject);
        s.Cone("LighthouseCap", new Vector3(-104, 20.1f, 200), 3.6f, 2f, dark);
        // A null parent places the lorry under the root. Truck returns the cab and not the whole
        // group, so only the cab is given the temperature below.
        var lorry = SnowBuilder.Truck(s, null, new Vector3(16, 0.5f, 92), 250, s.Mat(new Color(0.3f, 0.34f, 0.4f)), dark);
        Shooting.TemperatureController.AddTo(lorry, 0.85f);
        // Bollards and crates on the quay edge.
        for (float x = -100; x <= 100; x += 12) SceneryLife.Small(s.Cylinder("Bollard", new Vector3(x, 1, 88.5f), 0.35f, 1, dark));
        SceneryLife.Clouds(s, 41);
    }
}
