/*
 * Checks that thermal vision follows the zoom of the current rifle, using a rig that installs the
 * thermal camera script, a level sky and one warm capsule. A test builds its own rig, usually
 * calls PastSubscription, then sets Zooming and reads the vision flag or the skybox. The order
 * matters: zoom changes made before that call are expected to have no effect.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Shooting;

namespace Ridgeline.Game.Tests.Shooting;

public class ThermalViewTests
{
    sealed class ThermalRig : IDisposable
    {
        public ThermalRig()
        {
            Rig = new RigFixture();
            Thermal = ThermalCameraScript.Install(Rig.View);
            // The level puts up its sky after the cameras exist, as the level controller does when it starts.
            Sky = RenderSettings.SkyMaterial("Night", new Color(0, 0, 0.1f), new Color(0.1f, 0.1f, 0.2f), new Color(0, 0, 0));
            RenderSettings.skybox = Sky;
            View = GameObject.FindObjectOfType<ThermalView>()!;
            Warm = MeshRenderer.AddTo(new GameObject("Warm"), PrimitiveType.Capsule, new Color(0.5f, 0.4f, 0.3f));
            Warm.gameObject.AddComponent<TemperatureController>();
            Rig.Host.Step();
        }

        public RigFixture Rig { get; }
        public Material Sky { get; }
        public ThermalCameraScript Thermal { get; }
        public ThermalView View { get; }
        public MeshRenderer Warm { get; }

        /// <summary>
        /// Stops just beyond one second of game time, so that a zoom change made afterwards reaches
        /// the thermal view.
        /// </summary>
        public void PastSubscription() => Rig.Host.StepUntil(() => Time.time > 1.05f, 200);

        /// <summary>
        /// The skybox is static state that outlives the rig, so it is reset here to keep this sky
        /// out of the next test.
        /// </summary>
        public void Dispose()
        {
            Rig.Dispose();
            RenderSettings.Reset();
        }
    }

    [Fact]
    public void The_scope_turns_thermal_vision_on_and_off_only_once_a_second_has_passed()
    {
        using var t = new ThermalRig();
        t.Rig.Rifle.Zooming = true;
        Assert.False(t.Thermal.ThermalVission);
        // Closing the scope again makes the later opening a real change from false to true.
        t.Rig.Rifle.Zooming = false;

        t.PastSubscription();
        t.Rig.Rifle.Zooming = true;
        Assert.True(t.Thermal.ThermalVission);
        Assert.Contains(t.Rig.Logs.Lines, l => l.Message == "Enter");
        t.Rig.Rifle.Zooming = false;
        Assert.False(t.Thermal.ThermalVission);
    }

    [Fact]
    public void A_reload_before_the_scope_was_ever_opened_leaves_the_level_sky_up_and_touches_no_material()
    {
        using var t = new ThermalRig();
        t.PastSubscription();
        var material = t.Warm.material;
        // Taken before the reload, so an equal number five steps later shows that the material was
        // left unmodified.
        int version = material.Version;
        t.Rig.Holder.Reload();
        t.Rig.Host.Step(5);
        Assert.False(t.Thermal.ThermalVission);
        Assert.Same(t.Sky, RenderSettings.skybox);
        Assert.Equal(version, material.Version);
        Assert.Null(t.Rig.View.ReplacementShader);
    }

    [Fact]
    public void Closing_the_scope_brings_back_the_sky_the_level_showed_when_it_opened()
    {
        using var t = new ThermalRig();
        t.PastSubscription();
        t.Rig.Rifle.Zooming = true;
        t.Rig.Host.Step();
        Assert.Same(t.Thermal.SkyboxMaterialReplacement, RenderSettings.skybox);
        // Cameras without thermal vision keep drawing the level's sky colours from the replacement.
        Assert.Equal(t.Sky.GetColor("_SkyTop"), RenderSettings.skybox!.GetColor("_SkyTop"));
        t.Rig.Rifle.Zooming = false;
        t.Rig.Host.Step();
        Assert.Same(t.Sky, RenderSettings.skybox);
    }

    [Fact]
    public void The_subscription_stays_with_the_rifle_that_was_current_a_second_after_the_start()
    {
        using var t = new ThermalRig();
        t.PastSubscription();
        // Kept because Rig.Rifle gives a different rifle after SwitchGun; the NotSame check proves
        // that the zoom below happens on the new one.
        var first = t.Rig.Rifle;
        t.Rig.Holder.SwitchGun();
        Assert.NotSame(first, t.Rig.Rifle);
        t.Rig.Rifle.Zooming = true;
        Assert.False(t.Thermal.ThermalVission);
    }

    [Fact]
    public void A_disabled_view_no_longer_follows_the_scope()
    {
        using var t = new ThermalRig();
        t.PastSubscription();
        // Disabled only after the subscription time, so the false result comes from disabling and
        // not from zooming too early.
        t.View.enabled = false;
        t.Rig.Rifle.Zooming = true;
        Assert.False(t.Thermal.ThermalVission);
    }
}
