/*
 * Runs the WaterShader, Rotate and Movement components in a HeadlessHost and compares their state
 * with values worked out from elapsed game time. Each test creates the host first, builds its
 * objects, then lets frames pass with Step or Advance before it asserts. Tests that need a close
 * figure take a baseline after one Step and measure from there, because the first frame may
 * already have moved something.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Effects;

namespace Ridgeline.Game.Tests.Effects;

/// <summary>Water, drift and turntables move by game time, whatever the frame rate, and keep their numbers small.</summary>
public class SceneryMotionTests
{
    static (GameObject Go, MeshRenderer R) Drawn(string name, Material? shared = null)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = shared ?? new Material { mainTexture = new Texture("water") };
        // Starts out static so that the water test can show the component clearing the flag.
        r.isStatic = true;
        return (go, r);
    }

    [Theory]
    [InlineData(60f, 1f, 0.5f)]
    [InlineData(30f, 1f, 0.5f)]
    [InlineData(144f, 1f, 0.5f)]
    [InlineData(60f, 3f, 0.5f)] // 1.5 texture lengths on: the same picture as 0.5
    public void Water_scrolls_half_a_texture_per_second_at_speed_half_at_any_frame_rate(float fps, float seconds, float expected)
    {
        using var host = new HeadlessHost(frameRate: fps);
        var shared = new Material { mainTexture = new Texture("water") };
        var (go, r) = Drawn("Sea", shared);
        // This renderer gets no WaterShader, so any tiling seen on it must have come through the
        // shared material.
        var (_, other) = Drawn("Bay", shared);
        var water = go.AddComponent<WaterShader>();
        water.speed = 0.5f;
        water.Tilling = new Vector2(40, 40);
        host.Step(); // start
        float before = water.offsetValue;

        host.Advance(seconds);

        // The stored offset may have wrapped since the baseline: from 0.9 to 0.4 the difference is
        // -0.5, which Wrap01 brings back to 0.5.
        Assert.Equal(expected, EffectSupport.Wrap01(water.offsetValue - before), 3);
        Assert.InRange(water.offsetValue, 0f, 1f);
        Assert.Equal(new Vector2(0, water.offsetValue), shared.mainTextureOffset);
        Assert.Equal(new Vector2(40, 40), other.sharedMaterial!.mainTextureScale); // the shared material scrolls for both
        Assert.False(r.isStatic); // moving water is drawn on its own, not merged with the still scenery
    }

    [Fact]
    public void Water_offset_stays_within_one_texture_length_after_a_long_run_and_runs_backwards_too()
    {
        using var host = new HeadlessHost();
        var (go, _) = Drawn("Sea");
        var water = go.AddComponent<WaterShader>();
        water.speed = -0.75f;
        host.Step();
        float start = water.offsetValue;
        host.Advance(2f);
        // Two seconds at -0.75 is -1.5 lengths, so the offset ends half a texture from its start,
        // still as a positive fraction.
        Assert.Equal(EffectSupport.Wrap01(start - 1.5f), water.offsetValue, 3);
        water.speed = 3.3f;
        host.Advance(600f);
        Assert.InRange(water.offsetValue, 0f, 1f);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(25f)]
    public void A_turntable_placed_at_yaw_30_faces_yaw_130_one_second_later(float fps)
    {
        using var host = new HeadlessHost(frameRate: fps);
        var dish = new GameObject("Radar");
        dish.transform.eulerAngles = new Vector3(0, 30, 0);
        var turn = dish.AddComponent<Rotate>();
        host.Step(); // start reads the placement; the first frame already turns
        float first = turn.angle.Y;
        host.Advance(1f);
        // Rebases the turn on the placement yaw: 34 after the first frame and 134 a second later
        // give 134 - 34 + 30 = 130. The division by 360 is there because Wrap01 works on whole
        // turns.
        Assert.Equal(130f, EffectSupport.Wrap01((turn.angle.Y - first + 30f) / 360f) * 360f, 1);
        Assert.Equal(turn.angle.Y, dish.transform.eulerAngles.Y, 1);
    }

    [Fact]
    public void A_turntable_keeps_its_yaw_below_a_full_turn_and_its_tilt()
    {
        using var host = new HeadlessHost();
        var fan = new GameObject("Fan");
        fan.transform.eulerAngles = new Vector3(20, 0, 0);
        var turn = fan.AddComponent<Rotate>();
        host.Advance(100f); // 10,000 degrees
        Assert.InRange(turn.angle.Y, 0f, 360f);
        Assert.Equal(20f, turn.angle.X, 2);
        var forward = fan.transform.forward;
        // Yaw leaves the height of the forward vector alone, so -Y is sin 20°, about 0.34,
        // wherever the turn stopped.
        Assert.Equal(MathF.Sin(20f * MathF.PI / 180f), -forward.Y, 2); // still pitched 20° down
    }

    [Fact]
    public void Drift_moves_its_vector_per_second_of_game_time_and_stops_when_time_is_frozen()
    {
        using var host = new HeadlessHost(frameRate: 50f);
        var cloud = new GameObject("Cloud");
        cloud.transform.position = new Vector3(1, 80, 0);
        cloud.AddComponent<Movement>().movementVector = new Vector3(2, 0, -1);
        host.Advance(2f);
        // One frame at 50 per second drifts about 0.045 units, so the tolerance allows for one
        // frame more or less.
        Assert.True(Vector3.Distance(new Vector3(5, 80, -2), cloud.transform.position) < 0.05f, cloud.transform.position.ToString());
        Time.timeScale = 0f;
        var held = cloud.transform.position;
        host.Advance(1f);
        Assert.Equal(held, cloud.transform.position);
    }
}
