/*
 * Checks the components that set up a scene's look: weather, pulsing highlights, random textures,
 * water and per-layer culling distances. Each test builds its objects in a headless host, gives
 * the components their settings and lets them run, either by switching the object on or by
 * stepping the host. It then reads the render settings, materials or camera they were meant to
 * change. Tests of faulty settings also collect the log, and remove their sink in a finally block
 * so that it doesn't go on listening after a failed check.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Effects;

namespace Ridgeline.Game.Tests.Effects;

/// <summary>Sky and light, glows, random skins and culling distances, and what each does with a faulty design.</summary>
public class SceneryLookTests
{
    [Fact]
    public void Weather_sets_the_sky_the_light_and_the_ambient_when_its_object_comes_alive()
    {
        using var host = new HeadlessHost();
        var sun = new GameObject("Sun").AddComponent<Light>();
        var sky = RenderSettings.SkyMaterial("Night", Color.black, Color.black, Color.black);
        var level = new GameObject("Level");
        // The component applies its settings as soon as its object comes alive, so the object
        // stays off until all the fields are filled in.
        level.SetActive(false);
        var w = level.AddComponent<WeatherSetting>();
        w.light = sun;
        w.skybox = sky;
        w.lightColor = new Color(0.5f, 0.6f, 0.9f);
        w.lightIntensity = 0.2f;
        w.indirectIntensity = 0.4f;
        Assert.Null(RenderSettings.skybox); // nothing happens while the level is switched off

        level.SetActive(true);

        Assert.Same(sky, RenderSettings.skybox);
        Assert.Equal(new Color(0.5f, 0.6f, 0.9f), sun.color);
        Assert.Equal(0.2f, sun.intensity);
        Assert.Equal(0.4f, RenderSettings.ambientIntensity);
    }

    [Fact]
    public void Weather_without_light_or_sky_keeps_them_and_says_so_once()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var kept = RenderSettings.skybox = RenderSettings.SkyMaterial("Day", Color.white, Color.white, Color.white);
            // The object is already active, so the component comes alive with no light or sky set.
            // The explicit Apply is a second run, which is why a single warning shows that it
            // isn't repeated.
            var w = new GameObject("Level").AddComponent<WeatherSetting>();
            w.indirectIntensity = 0.3f;
            w.Apply();
            Assert.Same(kept, RenderSettings.skybox);
            Assert.Equal(0.3f, RenderSettings.ambientIntensity);
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("WeatherSetting on 'Level'"));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void A_highlight_pulses_its_own_glow_to_the_end_colour_and_back_without_end()
    {
        // At 50 frames a second a frame lasts 0.02 s, so each half second below is exactly 25
        // frames and the samples fall on the turning points and midpoints.
        using var host = new HeadlessHost(frameRate: 50f);
        var shared = new Material();
        var ring = new GameObject("Ring");
        var r = ring.AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        // Marked static on purpose, to show that the highlighter clears the flag on a renderer
        // whose look it keeps changing.
        r.isStatic = true;
        var h = ring.AddComponent<Highlighter>();
        h.duration = 1f;
        h.endValue = new Color(1f, 0.5f, 0f);
        // The highlighter makes its own material when it starts, so mat can't be read before this
        // step.
        host.Step();
        var m = h.mat!;
        Assert.NotSame(shared, m); // its own copy: other rings keep their glow
        Assert.True(m.IsKeywordEnabled("_EMISSION"));
        Assert.False(shared.IsKeywordEnabled("_EMISSION"));
        Assert.False(r.isStatic);

        Color Glow() => m.GetColor("_EmissionColor");
        // Eight samples at half-second steps cover four seconds. One way takes the duration of 1
        // s, so that is two full trips out and back, enough to show that the pulse repeats.
        float[] reds = new float[8];
        for (int i = 0; i < reds.Length; i++) { host.Advance(0.5f); reds[i] = Glow().r; }

        // Half-way, at the end colour, half-way back, at the start ... and again: in-out easing crosses the middle at half time.
        Assert.Equal([0.5f, 1f, 0.5f, 0f, 0.5f, 1f, 0.5f, 0f], reds.Select(v => MathF.Round(v, 1)));
        Assert.True(h.Pulse!.IsActive);
    }

    [Theory]
    [InlineData(1, 40)]
    [InlineData(3, 300)]
    public void A_random_skin_is_one_of_its_textures_and_each_turns_up(int count, int objects)
    {
        // The fixed seed makes the random choices the same on each run, so the spread checked
        // below can't fail by chance now and then.
        using var host = new HeadlessHost(seed: 4);
        var textures = Enumerable.Range(0, count).Select(i => new Texture("skin" + i)).ToArray();
        var seen = new List<Texture?>();
        for (int i = 0; i < objects; i++)
        {
            var go = new GameObject("Head" + i);
            MeshRenderer.AddTo(go, PrimitiveType.Sphere, Color.white);
            go.AddComponent<TextureChanger>().textures = textures;
        }
        host.Step();
        foreach (var r in GameObject.FindObjectsOfType<MeshRenderer>()) seen.Add(r.material.mainTexture);
        Assert.All(seen, t => Assert.Contains(t, textures));
        // Each texture must turn up at least half as often as an even split would give: 300
        // objects over 3 textures is 100 each, so 50 is the lower bound. With one texture and 40
        // objects it is 20.
        foreach (var t in textures) Assert.InRange(seen.Count(s => s == t), objects / count / 2, objects);
    }

    [Fact]
    public void A_random_skin_without_a_renderer_dresses_the_material_it_was_given()
    {
        using var host = new HeadlessHost();
        var given = new Material();
        var tc = new GameObject("Flag").AddComponent<TextureChanger>();
        // With no renderer on the object, the component falls back to the material in mat and
        // changes that very instance, so the test can read the result from its own reference.
        tc.mat = given;
        tc.textures = [new Texture("cloth")];
        host.Step();
        Assert.Equal("cloth", given.mainTexture!.name);
    }

    [Fact]
    public void Faulty_designs_are_left_alone_with_one_warning_each()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // Each object lacks one thing its component needs, except 'Nothing', which has neither
            // textures nor anything to put them on and still has to warn just once. The object
            // names are what tie each warning to its cause below.
            new GameObject("NoRenderer").AddComponent<WaterShader>();
            new GameObject("NoGlow").AddComponent<Highlighter>();
            var bare = new GameObject("NoTextures");
            MeshRenderer.AddTo(bare, PrimitiveType.Cube, Color.white);
            bare.AddComponent<TextureChanger>().textures = [];
            new GameObject("Nothing").AddComponent<TextureChanger>();
            new GameObject("NoCamera").AddComponent<CullingLayerDistance>().distances = [10f];
            var bareWater = new GameObject("NoMaterial");
            bareWater.AddComponent<MeshRenderer>();
            bareWater.AddComponent<WaterShader>();
            // Thirty frames give a component that warns on each update the chance to do so, which
            // would push the count past six.
            host.Step(30);

            var warnings = log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
            Assert.Equal(6, warnings.Count);
            foreach (var name in new[] { "'NoRenderer'", "'NoGlow'", "'NoTextures'", "'Nothing'", "'NoCamera'", "'NoMaterial'" })
                Assert.Single(warnings, w => w.Contains(name));
            // An empty texture list has to leave the renderer's material as it was, with no
            // texture set.
            Assert.Null(bare.GetComponent<MeshRenderer>()!.material.mainTexture);
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void Culling_distances_go_to_the_camera_one_per_layer_and_more_than_32_are_cut_with_a_warning()
    {
        using var host = new HeadlessHost();
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var cam = new GameObject("View").AddComponent<Camera>();
            var cull = cam.gameObject.AddComponent<CullingLayerDistance>();
            // The values run from 10 to 400 in steps of 10. The camera takes one for each of its
            // 32 layers, so the last one kept is 320 at index 31 and the eight from 330 upwards
            // are dropped.
            cull.distances = [.. Enumerable.Range(1, 40).Select(i => i * 10f)];
            var props = new GameObject("Small").AddComponent<Camera>();
            // Eleven entries, so the 60 lands on layer 10 while the layers before it hold 0, which
            // sets no limit of its own.
            props.gameObject.AddComponent<CullingLayerDistance>().distances = [0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 60f];
            host.Step(3);

            Assert.Equal(32, cam.layerCullDistances.Length);
            Assert.Equal(10f, cam.layerCullDistances[0]);
            Assert.Equal(320f, cam.layerCullDistances[31]);
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("40 distances"));
            // The two distances lie just inside and just outside the limit of 60 on layer 10.
            Assert.True(props.Draws(10, 59f));
            Assert.False(props.Draws(10, 61f));
            Assert.True(props.Draws(0, 1500f)); // 0: out to the far plane
        }
        finally { Log.RemoveSink(log); }
    }
}
