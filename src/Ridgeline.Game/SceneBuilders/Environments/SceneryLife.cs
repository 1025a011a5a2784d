using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Effects;

namespace Ridgeline.Game.SceneBuilders.Environments;

/// <summary>What keeps the scenery alive: moving water, drifting clouds, turning dishes and beacons, small props on their own layer.</summary>
public static class SceneryLife
{
    public static readonly int PropsLayer = LayerMask.NameToLayer("Props");

    /// <summary>Metres past which the view camera stops drawing small props (well beyond any target, so never in the scope's way).</summary>
    public const float PropDrawDistance = 320f;

    /// <summary>Water whose texture (one repeat every <paramref name="metersPerRepeat"/> metres) slides slowly along the surface.</summary>
    public static WaterShader Water(GameObject surface, float metersPerRepeat, float speed = 0.05f)
    {
        var w = surface.AddComponent<WaterShader>();
        var size = surface.transform.lossyScale;
        w.speed = speed;
        w.Tilling = new Vector2(MathF.Max(1f, size.X / metersPerRepeat), MathF.Max(1f, size.Z / metersPerRepeat));
        return w;
    }

    /// <summary>A few soft clouds high over the far scenery, drifting slowly across.</summary>
    public static void Clouds(Scenery s, int seed, float height = 130f, Color? tint = null)
    {
        var rng = new Random(seed);
        // Opaque and two puffs each: every moving piece is a draw call of its own.
        var white = s.Mat(tint ?? new Color(0.93f, 0.94f, 0.97f));
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(-380 + i * 190 + (float)rng.NextDouble() * 60, height + (float)rng.NextDouble() * 40, 380 + (float)rng.NextDouble() * 220);
            var cloud = s.Group("Cloud", at);
            for (int k = 0; k < 2; k++)
                s.Piece("Puff", PrimitiveType.Sphere, new Vector3(k * 26 - 13, k * 6, 0), new Vector3(50, 16, 32), white, 0, cloud, false);
            cloud.gameObject.AddComponent<Movement>().movementVector = new Vector3(0.8f + (float)rng.NextDouble() * 0.6f, 0, 0);
        }
    }

    /// <summary>Sets the object turning about the vertical (radar dishes, fans, a lighthouse lamp).</summary>
    public static Rotate Turn(GameObject go) => go.AddComponent<Rotate>();

    /// <summary>Puts small scenery on the props layer, whose draw distance the view camera limits.</summary>
    public static GameObject Small(GameObject go)
    {
        if (PropsLayer >= 0) go.layer = PropsLayer;
        return go;
    }

    /// <summary>Per-layer draw distances for the view camera: small props stop at <see cref="PropDrawDistance"/>.</summary>
    public static CullingLayerDistance LimitProps(Camera view)
    {
        var c = view.gameObject.GetComponent<CullingLayerDistance>() ?? view.gameObject.AddComponent<CullingLayerDistance>();
        var d = new float[CullingLayerDistance.LayerCount];
        if (PropsLayer >= 0) d[PropsLayer] = PropDrawDistance;
        c.distances = d;
        return c;
    }
}
