using Ridgeline.Engine;
using Ridgeline.Game.Effects;

namespace Ridgeline.Bench;

/// <summary>
/// Frame cost and allocations of the scenery components: 200 objects with a scrolling water surface, a turntable, a
/// pulsing glow and a drift each, against the same 200 drawn objects standing still.
/// </summary>
public static class SceneryBench
{
    const int Objects = 200;

    public static void Run()
    {
        Harness.Result still, alive;
        using (var host = new HeadlessHost())
        {
            Populate(withEffects: false);
            host.Step(2);
            still = Harness.Measure(() => host.Step());
        }
        using (var host = new HeadlessHost())
        {
            Populate(withEffects: true);
            host.Step(2);
            alive = Harness.Measure(() => host.Step());
        }
        Harness.Print($"frame, {Objects} still drawn objects", still);
        Harness.Print($"frame, {Objects} x water, turn, glow, drift", alive, Objects * 4, "component");
    }

    static void Populate(bool withEffects)
    {
        var water = new Material { mainTexture = new Texture("water") };
        for (int i = 0; i < Objects; i++)
        {
            var go = new GameObject("o" + i);
            go.transform.position = new System.Numerics.Vector3(i, 0, 0);
            var r = go.AddComponent<MeshRenderer>();
            r.sharedMaterial = i % 2 == 0 ? water : new Material();
            if (!withEffects) continue;
            go.AddComponent<WaterShader>().speed = 0.05f;
            go.AddComponent<Rotate>();
            go.AddComponent<Highlighter>().endValue = Color.white;
            go.AddComponent<Movement>().movementVector = new System.Numerics.Vector3(0.5f, 0, 0);
        }
    }
}
