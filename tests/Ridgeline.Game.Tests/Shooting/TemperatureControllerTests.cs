/*
 * Checks which objects carry a temperature for the thermal scope and how warm they are. The first
 * class works on single pieces: a factory-built soldier, a scenery part, the rule for which skies
 * suit the thermal scope, and the colour palette. The second loads whole levels and searches them
 * for characters and engines, so it catches objects that a level places without giving them heat.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Characters;
using Ridgeline.Game.Level;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public class TemperatureControllerTests
{
    [Fact]
    public void A_soldier_glows_everywhere_it_is_drawn_with_skin_hottest_and_the_rifle_coolest()
    {
        using var host = new HeadlessHost();
        var body = CharacterFactory.Build("Soldier", null, Vector3.Zero, 0f, CharacterLook.Soldier);
        TemperatureController.AddToBody(body.Root, body.Weapon);
        float Heat(GameObject go) => go.GetComponent<TemperatureController>()!.temperature;

        // Starts from the renderers, not from the controllers, so a drawn part that AddToBody
        // passed over is found.
        var drawn = body.Root.GetComponentsInChildren<Renderer>().Select(r => r.gameObject).ToList();
        Assert.All(drawn, go => Assert.NotNull(go.GetComponent<TemperatureController>()));
        var face = drawn.First(go => go.name == "Skin");
        var helmet = drawn.First(go => go.name == "Helmet");
        var barrel = drawn.First(go => go.name == "Barrel");
        var torso = drawn.First(go => go.name == "Body");
        Assert.True(Heat(face) > Heat(torso) && Heat(torso) > Heat(helmet) && Heat(helmet) > Heat(barrel));
        // Everything on a body is well above the night air the world is drawn with.
        Assert.All(drawn, go => Assert.True(Heat(go) > ThermalCameraScript.DefaultEnvironmentTemperature));
    }

    [Fact]
    public void A_warm_scenery_part_leaves_the_static_batches_so_it_can_glow()
    {
        using var host = new HeadlessHost();
        var engine = new GameObject("Engine");
        // Marked static first, so the check below proves that AddTo cleared the flag.
        MeshRenderer.AddTo(engine, PrimitiveType.Cube, Color.white).isStatic = true;
        var tc = TemperatureController.AddTo(engine, TemperatureController.EngineHeat);
        Assert.False(engine.GetComponent<Renderer>()!.isStatic);
        // A second call reuses the controller already on the object and only overwrites its
        // temperature, so an object does not collect several.
        Assert.Same(tc, TemperatureController.AddTo(engine, 0.5f));
        Assert.Equal(0.5f, tc.temperature);
    }

    /// <summary>
    /// Either condition is enough. The rows pin the limits: 20 counts as night and 19.5 does not, 4
    /// is still night and 6 is not, and a fog of 0.015 is thick at midday while 0.01 is not.
    /// </summary>
    [Theory]
    [InlineData(22.5f, 0.001f, true)]
    [InlineData(4f, 0f, true)]
    [InlineData(20f, 0f, true)]
    [InlineData(19.5f, 0.01f, false)]
    [InlineData(13f, 0.015f, true)]
    [InlineData(6f, 0.005f, false)]
    public void Night_or_thick_fog_calls_for_the_thermal_scope(float hour, float fog, bool thermal)
        => Assert.Equal(thermal, ThermalCameraScript.SuitsSky(new SkyDefinition(hour, fog, "#000000")));

    [Fact]
    public void The_iron_palette_runs_from_black_at_the_cold_end_to_near_white_at_the_hot_end()
    {
        var p = ThermalCameraScript.IronPalette(64);
        Assert.Equal((64, 1), (p.width, p.height));
        // Pixels holds four bytes for each pixel, of which the first three are summed, so the
        // highest possible brightness is 3 * 255 = 765.
        int Brightness(int x) => p.Pixels![x * 4] + p.Pixels[x * 4 + 1] + p.Pixels[x * 4 + 2];
        Assert.True(Brightness(0) < 40);
        Assert.True(Brightness(63) > 700);
        // Samples a few points in order, so a palette with the right ends but a dark middle fails.
        Assert.True(Brightness(32) > Brightness(8) && Brightness(56) > Brightness(32));
    }
}

/// <summary>In the thermal scope every person a shipped level places shows up warm, whatever kind of character it is.</summary>
public class LevelHeatTests
{
    public static TheoryData<int> Levels => [1, 2, 3, 4, 5, 6];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_character_of_the_level_glows_from_head_to_boots(int level)
    {
        using var run = new EndToEnd.LevelRun(level);
        run.Host.Step();
        var people = new List<GameObject>();
        // Passing true includes inactive objects, so characters that are not yet switched on are
        // checked too.
        people.AddRange(GameObject.FindObjectsOfType<MultiPurposeAI>(true).Select(c => c.gameObject));
        people.AddRange(GameObject.FindObjectsOfType<AI>(true).Select(c => c.gameObject));
        people.AddRange(GameObject.FindObjectsOfType<EnemyAI>(true).Select(c => c.gameObject));
        people.AddRange(GameObject.FindObjectsOfType<DontShootCivilian>(true).Select(c => c.gameObject));
        Assert.NotEmpty(people);
        // One object may carry more than one of the character components and would then be listed
        // repeatedly.
        foreach (var root in people.Distinct())
        {
            // The head is found by its collider's tag, which does not depend on how a kind of
            // character names its parts.
            var head = root.GetComponentsInChildren<Collider>(true).FirstOrDefault(c => c.CompareTag("Head"));
            Assert.True(head != null, $"level {level}: {root.name} has no head");
            var warm = root.GetComponentsInChildren<TemperatureController>(true);
            // The warm part may sit anywhere below the head, since the drawn mesh need not be on
            // the object with the collider.
            Assert.True(warm.Any(tc => tc.transform.IsChildOf(head.transform)), $"level {level}: {root.name}'s head is cold in the thermal scope");
            // A lower bound on the count catches bodies where just the head or a few parts were
            // given heat.
            Assert.True(warm.Length >= 8, $"level {level}: only {warm.Length} warm parts on {root.name}");
            // Lasers and other effects that hang from the body keep their own colours.
            Assert.DoesNotContain(warm, tc => tc.GetComponent<LineRenderer>() != null || tc.GetComponent<ParticleSystem>() != null);
        }
    }

    [Fact]
    public void The_night_harbour_has_running_engines_besides_its_people()
    {
        using var run = new EndToEnd.LevelRun(5);
        run.Host.Step();
        // Temperature alone cannot tell an engine from hot skin, so parts that hang below a
        // character are filtered out and the rest are compared by name.
        var engines = GameObject.FindObjectsOfType<TemperatureController>(true)
            .Where(tc => tc.temperature >= 0.85f && tc.GetComponentInParent<MultiPurposeAI>() == null
                && tc.GetComponentInParent<EnemyAI>() == null && tc.GetComponentInParent<DontShootCivilian>() == null)
            .Select(tc => tc.gameObject.name).ToList();
        Assert.Contains("Funnel", engines);
        Assert.Contains("Cab", engines);
        // Also requires each controller in the level to sit on an object with a renderer, because
        // a missing one would throw here.
        Assert.All(GameObject.FindObjectsOfType<TemperatureController>(true), tc => Assert.False(tc.GetComponent<Renderer>()!.isStatic));
    }
}
